using System.Globalization;
using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Replays;

/// <summary>
/// Names the build that plays a match: the module version ids of the engine, the platform stand-ins and
/// the game. The compiler derives them from the code, so identical code gives the same id on any machine
/// and any change to the code gives another.
/// </summary>
public static class BuildId
{
    public static string Current { get; } = Compute();

    private static string Compute()
    {
        var hash = 14695981039346656037UL;
        foreach (var type in new[] { typeof(EngineHost), typeof(Sdk.Analytics.AnalyticsRecord), typeof(GameControl) })
            foreach (var b in type.Assembly.ManifestModule.ModuleVersionId.ToByteArray())
                hash = (hash ^ b) * 1099511628211UL;
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }
}
