using SquadRescue.Engine;
using SquadRescue.Game.Ads;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using SquadRescue.Game.Progression;
using SquadRescue.Game.Tests.App;
using SquadRescue.Game.Tests.Ads;
using SquadRescue.Game.Tests.Analytics;
using SquadRescue.Sdk.Ads;
using SquadRescue.Sdk.Analytics;
using SquadRescue.Sdk.Platform;
using SquadRescue.Sdk.RemoteConfig;
using SquadRescue.TestSupport;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Tests.Progression;

/// <summary>
/// The whole game on a data folder of its own: the loading scene, the real match scenes and the local
/// ad SDK (short loads, rewarded videos that run their length and close themselves), analytics recorded
/// in memory. <see cref="Restart"/> quits the way closing the window does and launches again on the same folder.
/// </summary>
public sealed class CampaignFixture : IDisposable
{
    public const float Dt = 1f / 30f;
    public const float RewardedDuration = 1f;

    private readonly TempFolder folder = new("campaign");
    private readonly float fillRate;

    public CampaignFixture(float fillRate = 1f, Action<string>? prepareFolder = null)
    {
        this.fillRate = fillRate;
        prepareFolder?.Invoke(folder.Path);
        Host = Launch();
    }

    public EngineHost Host { get; private set; }

    public AnalyticsRecorder Recorder { get; private set; } = new();

    public string DataFolder => folder.Path;

    public ProgressManager Progress => ProgressManager.Instance!;

    public GameControl Control => GameControl.Instance;

    public IEnumerable<string> Events => Recorder.Events.Select(e => e.Name);

    /// <summary>Closes the game as the window's button does (a quit, so everything is saved) and starts it again.</summary>
    public void Restart()
    {
        Host.Quit();
        Host.Dispose();
        Host = Launch();
    }

    private EngineHost Launch()
    {
        var launch = new GameLaunch(folder.Path);
        Recorder = launch.Recorder;
        RemoteConfigPlatform.Current = new FixedRemoteConfig(new Dictionary<string, string>());
        AdMediation.Settings = new AdSdkSettings
        {
            initializationSeconds = 0,
            loadLatencySeconds = 0.2f,
            fillRate = fillRate,
            interstitialCloseDelaySeconds = 0.5f,
            rewardedDurationSeconds = RewardedDuration,
            appOpenCloseDelaySeconds = 0.5f,
            autoClose = true,
            randomSeed = 7,
        };
        GameContent.RegisterAll();
        launch.Checker.Complete(DependencyStatus.Available);
        SceneManager.LoadScene(LoadingSceneBuilder.SceneName);
        return launch.Host;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="seconds"/> of game time passed first.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        var end = Time.RealtimeSinceStartup + seconds;
        while (!condition())
        {
            if (Time.RealtimeSinceStartup > end) return false;
            Host.Tick(Dt);
        }
        return true;
    }

    /// <summary>Runs until a match scene is active and its start screen is up.</summary>
    public GameControl UntilMatch(string scene)
    {
        Assert.True(RunUntil(() => SceneManager.ActiveScene.Name == scene && !GameControl.IsNull && GameControl.Instance.squads.Count > 0, 20f),
            $"the match \"{scene}\" never came; the active scene is \"{SceneManager.ActiveScene.Name}\"");
        Host.Step(2, Dt);
        return GameControl.Instance;
    }

    /// <summary>Presses the start button and plays a little, so the match is under way.</summary>
    public void StartPlay()
    {
        Control.startButton!.GetComponent<Button>()!.Press();
        Host.Step(5, Dt);
    }

    /// <summary>Wakes and kills every enemy with the squad's own damage path, then waits for the victory panel.</summary>
    public void WinNow()
    {
        foreach (var enemy in Control.enemies.ToList())
        {
            enemy.ActiveMe();
            enemy.TakeDamage(1_000_000);
        }
        Assert.True(RunUntil(() => Control.winUI!.ActiveSelf, GameControl.EndPanelDelay + 3f), "no victory panel");
        AdsReady();
    }

    /// <summary>Hits the leader (or the bank) until the match is lost, then waits for the defeat panel.</summary>
    public void LoseNow()
    {
        var control = Control;
        while (control.state != GameState.GameOver) control.PlayerTakeDamage(1000);
        Assert.True(RunUntil(() => control.loseUI!.ActiveSelf, GameControl.EndPanelDelay + 3f), "no defeat panel");
        AdsReady();
    }

    /// <summary>Gives the local SDK time to load a rewarded video again after whatever was shown.</summary>
    public void AdsReady()
    {
        // A player cannot press a panel button while the interstitial covers it: wait until it is closed.
        RunUntil(() => Count("ad_interstitial_closed") >= Count("ad_interstitial_show") && AdOverlays.ActiveOverlay is null, 10f);
        if (fillRate > 0f) RunUntil(() => AdsManager.Instance!.HaveAds(), 10f);
        Host.Step(2, Dt);
    }

    private int Count(string name) => Recorder.Events.Count(e => e.Name == name);

    public ResultsView Panel(bool victory) => (victory ? Control.winUI! : Control.loseUI!).GetComponent<ResultsView>()!;

    public static UpgradeCard Card(UpgradeKind kind) => FindObjectsOfType<UpgradeCard>().Single(c => c.kind == kind);

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }
}
