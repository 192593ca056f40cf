using System.Runtime.CompilerServices;
using SquadRescue.Engine;

namespace SquadRescue.Game.App;

/// <summary>
/// Where the network clock reads the time: two public HTTPS sites whose answers carry the standard
/// Date header. Tests point them at a local server and give their own client and time zone.
/// </summary>
public sealed class TimeSourceSettings
{
    private static readonly HostLocal<StrongBox<TimeSourceSettings>> current = new(static () => new(new TimeSourceSettings()));

    public static TimeSourceSettings Current
    {
        get => current.Value.Value!;
        set => current.Value.Value = value ?? new TimeSourceSettings();
    }

    public string PrimaryUrl { get; init; } = "https://www.google.com/";

    public string FallbackUrl { get; init; } = "https://www.wikipedia.org/";

    /// <summary>The client for the reads; null means the engine's shared client (normal certificate checks, a time-out).</summary>
    public HttpClient? Client { get; init; }

    /// <summary>The device's time zone, that the read time is converted to.</summary>
    public TimeZoneInfo LocalZone { get; init; } = TimeZoneInfo.Local;
}
