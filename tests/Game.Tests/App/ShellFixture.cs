using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.App;
using SquadRescue.Game.Content;
using SquadRescue.Game.Tests.Analytics;
using SquadRescue.Sdk.Analytics;
using SquadRescue.Sdk.Platform;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.App;

/// <summary>
/// A launch of the game's shell on a data folder of its own: the real content registered, analytics
/// recorded in memory and ready. <see cref="Relaunch"/> ends the run without a quit (as a killed
/// process would) and starts a new one on the same folder.
/// </summary>
public sealed class ShellFixture : IDisposable
{
    private readonly TempFolder dataFolder = new("shell");

    public ShellFixture() => Host = Launch();

    public EngineHost Host { get; private set; }

    public AnalyticsRecorder Recorder { get; private set; } = new();

    public GameManager Manager => GameManager.Instance!;

    public string? Property(string name) => Recorder.UserProperties.LastOrDefault(p => p.Name == name)?.Value;

    public void Relaunch()
    {
        Host.Dispose();
        Host = Launch();
    }

    private EngineHost Launch()
    {
        var launch = new GameLaunch(dataFolder.Path);
        Recorder = launch.Recorder;
        GameContent.RegisterAll();
        BaseTracking.Instance!.Init();
        launch.Checker.Complete(DependencyStatus.Available);
        launch.Host.Step(1);
        return launch.Host;
    }

    public void Dispose()
    {
        Host.Dispose();
        dataFolder.Dispose();
    }
}
