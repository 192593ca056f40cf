using SquadRescue.Engine;

namespace SquadRescue.Sdk.Analytics;

/// <summary>
/// Where the game's analytics go: the JSON-lines log in the data folder unless something else is
/// plugged in (tests plug in an <see cref="AnalyticsRecorder"/>). An engine reset restores the default.
/// </summary>
public static class AnalyticsPlatform
{
    private static IAnalyticsPlatform? current;

    static AnalyticsPlatform()
    {
        EngineReset.Register(() => current = null);
    }

    public static IAnalyticsPlatform Current
    {
        get => current ??= new JsonLinesAnalyticsPlatform();
        set => current = value;
    }
}
