using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.Content;
using SquadRescue.Sdk.Analytics;
using SquadRescue.Sdk.Platform;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Analytics;

/// <summary>A fresh engine with the tracking template, an in-memory analytics platform and a dependency check the test ends.</summary>
public sealed class TrackingFixture : IDisposable
{
    public readonly EngineHost Host;
    public readonly AnalyticsRecorder Recorder = new();
    public readonly ManualDependencyChecker Checker = new();

    public TrackingFixture(bool recordInMemory = true)
    {
        Host = new EngineHost(TestEngine.Options());
        if (recordInMemory) AnalyticsPlatform.Current = Recorder;
        PlatformDependencies.Checker = Checker;
        AnalyticsTemplates.Register();
    }

    public string DataFolder => Host.DataFolder;

    public MemoryLogSink Log => Host.Logs;

    public BaseTracking Tracking => BaseTracking.Instance!;

    public FirebaseTrackingBase Layer => Tracking.firebase;

    /// <summary>Starts tracking as the loading scene does.</summary>
    public FirebaseTrackingBase Start()
    {
        Tracking.Init();
        return Layer;
    }

    /// <summary>Ends the dependency check and lets its outcome reach the main thread.</summary>
    public void EndCheck(DependencyStatus status = DependencyStatus.Available)
    {
        Checker.Complete(status);
        Host.Step(1);
    }

    public IReadOnlyList<string> EventNames => Recorder.Events.Select(e => e.Name).ToList();

    public string? Property(string name) => Recorder.UserProperties.LastOrDefault(p => p.Name == name)?.Value;

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
