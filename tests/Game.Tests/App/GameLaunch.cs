using SquadRescue.Engine;
using SquadRescue.Game.Tests.Analytics;
using SquadRescue.Sdk.Analytics;
using SquadRescue.Sdk.Platform;

namespace SquadRescue.Game.Tests.App;

/// <summary>
/// One launch of the game on a data folder the test owns (kept when the host is disposed, so the next
/// launch finds what this one stored): no network, analytics recorded in memory and a dependency check
/// the test completes when it wants the services to start.
/// </summary>
public sealed class GameLaunch : IDisposable
{
    public GameLaunch(string dataFolder, SystemLanguage deviceLanguage = SystemLanguage.English,
        RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        Host = new EngineHost(new EngineOptions
        {
            DataFolder = dataFolder,
            DeviceLanguage = deviceLanguage,
            Reachability = NetworkReachability.NotReachable,
            Platform = platform,
        });
        AnalyticsPlatform.Current = Recorder;
        PlatformDependencies.Checker = Checker;
    }

    public EngineHost Host { get; }

    public AnalyticsRecorder Recorder { get; } = new();

    public ManualDependencyChecker Checker { get; } = new();

    public void Dispose() => Host.Dispose();
}
