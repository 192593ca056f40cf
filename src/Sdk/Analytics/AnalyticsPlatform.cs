using System.Runtime.CompilerServices;
using SquadRescue.Engine;

namespace SquadRescue.Sdk.Analytics;

/// <summary>
/// Where the game's analytics go: the JSON-lines log in the data folder unless something else is
/// plugged in (tests plug in an <see cref="AnalyticsRecorder"/>). Each engine host starts with the default.
/// </summary>
public static class AnalyticsPlatform
{
    private static readonly HostLocal<StrongBox<IAnalyticsPlatform>> current = new(static () => new(new JsonLinesAnalyticsPlatform()));

    public static IAnalyticsPlatform Current
    {
        get => current.Value.Value!;
        set => current.Value.Value = value;
    }
}
