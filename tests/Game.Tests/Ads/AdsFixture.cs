using SquadRescue.Engine;
using SquadRescue.Game.Ads;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.App;
using SquadRescue.Game.Content;
using SquadRescue.Game.Tests.Analytics;
using SquadRescue.Sdk.Ads;
using SquadRescue.Sdk.Analytics;
using SquadRescue.Sdk.Platform;
using SquadRescue.Sdk.RemoteConfig;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Ads;

/// <summary>
/// A fresh engine with the ad templates, ready analytics recorded in memory, a game manager with a new
/// player record, the local ad SDK with short, certain loads, and a device clock that follows the engine.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public const float Latency = 0.5f;
    public const float InterstitialCloseDelay = 1f;
    public const float RewardedDuration = 2f;

    public readonly EngineHost Host;
    public readonly AnalyticsRecorder Recorder = new();
    public readonly EngineFollowingClock Clock = new();
    public readonly GameManager Manager;

    public AdsFixture(RuntimePlatform platform = RuntimePlatform.Desktop, float fillRate = 1f,
        IReadOnlyDictionary<string, string>? remoteValues = null)
    {
        Host = new EngineHost(TestEngine.Options() with { Platform = platform });
        AnalyticsPlatform.Current = Recorder;
        var checker = new ManualDependencyChecker();
        PlatformDependencies.Checker = checker;
        RemoteConfig = new FixedRemoteConfig(remoteValues ?? new Dictionary<string, string>());
        RemoteConfigPlatform.Current = RemoteConfig;
        AdMediation.Settings = new AdSdkSettings
        {
            initializationSeconds = 0,
            loadLatencySeconds = Latency,
            fillRate = fillRate,
            interstitialCloseDelaySeconds = InterstitialCloseDelay,
            rewardedDurationSeconds = RewardedDuration,
            appOpenCloseDelaySeconds = 1,
            randomSeed = 7,
        };
        AnalyticsTemplates.Register();
        AdsTemplates.Register();

        BaseTracking.Instance!.Init();
        checker.Complete(DependencyStatus.Available);
        EnginePump.Until(Host, () => BaseTracking.Instance!.IsReady);

        Manager = new SceneObject("GameManager").AddComponent<GameManager>();
        Manager.dataCreatePlayer = new DataCreatePlayer();
        Service.Clock = Clock;
    }

    public FixedRemoteConfig RemoteConfig { get; }

    public DataCreatePlayer Player => Manager.dataCreatePlayer!;

    public AdsManager Facade => AdsManager.Instance!;

    public AdvertisementService Service => (AdvertisementService)AdvertisementManager.Instance!;

    public MemoryLogSink Logs => Host.Logs;

    public IReadOnlyList<string> Events => Recorder.Events.Select(e => e.Name).ToList();

    public AdOverlay? Overlay => AdOverlays.ActiveOverlay;

    /// <summary>Starts advertising as the loading scene does, and waits until the first ads have loaded.</summary>
    public AdsFixture Start()
    {
        Service.Init();
        Service.LoadAds();
        Facade.Init();
        Run(Latency + 0.5f);
        return this;
    }

    public void Run(float seconds) => Host.RunFor(seconds);

    public void ClearEvents() => Recorder.Clear();

    /// <summary>The text parameters of the last event of that name.</summary>
    public (string Location, string Button) ContextOf(string eventName)
    {
        var record = Recorder.Events.Last(e => e.Name == eventName);
        return (record.Parameters.Single(p => p.Name == "location").TextValue,
            record.Parameters.Single(p => p.Name == "button_name").TextValue);
    }

    public int LogCount(string line) => Logs.Entries.Count(e => e.Message == line);

    /// <summary>Waits for the full-screen ad to come up.</summary>
    public AdOverlay WaitForOverlay()
    {
        Assert.True(Host.RunUntil(() => Overlay is not null, 2f), "no full-screen ad came up");
        return Overlay!;
    }

    /// <summary>The full-screen ad, if one comes up within a second.</summary>
    public AdOverlay? WaitForOverlayOrNull()
    {
        Host.RunUntil(() => Overlay is not null, 1f);
        return Overlay;
    }

    /// <summary>Watches the full-screen ad on screen until it may be closed, closes it and lets the results arrive.</summary>
    public void WatchToTheEnd()
    {
        var overlay = WaitForOverlay();
        Assert.True(Host.RunUntil(() => overlay.CloseEnabled, RewardedDuration + 1f));
        overlay.Close();
        Host.Step(3);
    }

    /// <summary>Closes the rewarded video at once, before it has granted anything.</summary>
    public void SkipVideo()
    {
        WaitForOverlay().Skip();
        Host.Step(3);
    }

    public void Dispose()
    {
        var folder = Host.DataFolder;
        Host.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
