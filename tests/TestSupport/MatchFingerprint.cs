using System.Globalization;
using SquadRescue.Game.Bot;
using SquadRescue.Game.Replays;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.TestSupport;

/// <summary>
/// Plays a shipped map headless with the autoplay bot (of a given profile and seed), on a fresh engine
/// at 30 frames a second, and sums the run up: how it ended, when, with what squad, and a hash of every
/// unit's position and health in every frame, so two runs agree only if they agree all the way.
/// </summary>
public static class MatchFingerprint
{
    private const float MaxSeconds = 240f;

    public static string Play(string scene) => PlayFrames(scene).Summary;

    public static string Play(string scene, BotProfile profile, int seed) => PlayFrames(scene, profile, seed).Summary;

    /// <summary>Plays <paramref name="scene"/> and keeps the hash of every frame's units besides the summary, to tell where two runs part.</summary>
    public static (string Summary, IReadOnlyList<ulong> Frames) PlayFrames(string scene) => PlayFrames(scene, BotProfile.Expert, BotProfiles.DefaultSeed);

    public static (string Summary, IReadOnlyList<ulong> Frames) PlayFrames(string scene, BotProfile profile, int seed)
    {
        var frames = new List<ulong>();
        var leaderHealth = 0;
        var enemiesLeft = 0;
        var outcome = HeadlessMatch.Play(new MatchSetup(scene) { Bot = profile, BotSeed = seed, MaxSeconds = MaxSeconds }, control =>
        {
            frames.Add(MatchHash.Of(control));
            leaderHealth = control.squads.Count > 0 && Alive(control.squads[0]) ? control.squads[0].currentHealth : 0;
            enemiesLeft = control.enemies.Count;
        });
        var trace = new MatchHash();
        foreach (var frame in frames) trace.Mix(frame);
        var summary = string.Create(CultureInfo.InvariantCulture,
            $"{scene}: {outcome.Result.ToString().ToLowerInvariant()} after {outcome.Seconds:F3} s, squad {outcome.Squad}, leader health {leaderHealth}, enemies left {enemiesLeft}, trace {trace.Value:x16}");
        return (summary, frames);
    }
}
