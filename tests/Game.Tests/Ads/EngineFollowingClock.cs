using SquadRescue.Engine;

namespace SquadRescue.Game.Tests.Ads;

/// <summary>A device clock that moves with the engine's real time, plus whatever a test adds without running frames.</summary>
public sealed class EngineFollowingClock : TimeProvider
{
    private static readonly DateTimeOffset Origin = new(2026, 3, 28, 12, 0, 0, TimeSpan.Zero);
    private TimeSpan added;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Origin + TimeSpan.FromSeconds((double)Time.RealtimeSinceStartup) + added;

    /// <summary>Moves the clock on without a frame, as time passes while the application sleeps.</summary>
    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    public void Advance(TimeSpan span) => added += span;

    /// <summary>Moves the clock on so that exactly <paramref name="seconds"/> have passed since <paramref name="since"/>.</summary>
    public void SetSecondsSince(DateTimeOffset since, double seconds) => Advance(since.AddSeconds(seconds) - GetLocalNow());
}
