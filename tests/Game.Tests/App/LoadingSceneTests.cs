/*
 * Follows start-up frame by frame, from the loading scene to the first match. Each test makes a
 * Launch on a temporary folder, steps its host a counted number of frames and then reads the game
 * manager, the active scene, the preferences or the recorded analytics. Exact frame counts matter
 * here: an extra frame of delay in the loading controller shifts the expected results. Tests that
 * need the services completed tell the dependency checker so before stepping, and two launches can
 * share a folder to imitate a later run.
 */
using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.App;
using SquadRescue.Game.Content;
using SquadRescue.Game.Tests.Analytics;
using SquadRescue.Game.UI;
using SquadRescue.Sdk.Analytics;
using SquadRescue.Sdk.Platform;
using Ombrel.Localization;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.App;

/// <summary>A launch into the loading scene, with a stand-in first match and analytics recorded in memory.</summary>
public sealed class LoadingSceneTests
{
    private sealed class Launch : IDisposable
    {
        private readonly GameLaunch launch;

        /// <summary>
        /// The order matters: the host must exist before scenes are registered or preferences
        /// written, and the language setting must be in place before the loading scene starts,
        /// since its first frame already chooses the culture.
        /// </summary>
        public Launch(string dataFolder, SystemLanguage deviceLanguage = SystemLanguage.English, string? languageSetting = null)
        {
            launch = new GameLaunch(dataFolder, deviceLanguage, RuntimePlatform.Android);
            GameContent.RegisterAll();
            // An empty scene takes the name of the first match, so arriving there can be detected
            // without building a real one.
            SceneManager.Register(SceneLoadData.FirstSceneName, () => new SceneObject("FirstMatch"));
            if (languageSetting is not null) Preferences.SetString(UtilityGame.LanguageSetting, languageSetting);
            SceneManager.LoadScene(LoadingSceneBuilder.SceneName);
        }

        public EngineHost Host => launch.Host;

        public AnalyticsRecorder Recorder => launch.Recorder;

        public ManualDependencyChecker Checker => launch.Checker;

        public bool InFirstMatch => SceneManager.ActiveScene.Name == SceneLoadData.FirstSceneName;

        public void Dispose() => launch.Dispose();
    }

    [Fact]
    public void The_first_step_starts_every_service_within_the_controller_creation()
    {
        using var temp = new TempFolder("launch");
        using var launch = new Launch(temp.Path);
        launch.Host.Tick(1f / 60f);

        Assert.Equal(12, GameManager.Instance!.systemLanguages.Count);
        Assert.NotNull(GameManager.Instance!.dataCreatePlayer);
        Assert.Same(Localization.Current, GameManager.Instance!.localization);
        Assert.True(EngineObject.Alive(BaseTracking.Instance));
        // After one frame the record is loaded but not yet stamped; the stamp appears in the
        // second frame.
        Assert.Equal(0, GameManager.Instance!.dataCreatePlayer!.createdTimestamp);

        launch.Host.Tick(1f / 60f);
        Assert.True(GameManager.Instance!.dataCreatePlayer!.createdTimestamp > 0);
    }

    [Fact]
    public void The_first_match_waits_for_the_101st_counter_step_and_the_app_open_request_comes_once()
    {
        using var temp = new TempFolder("launch");
        using var launch = new Launch(temp.Path);
        launch.Checker.Complete(DependencyStatus.Available);

        // Frame 1 creates the controller, frame 2 starts the switch with counter step 1, so step 101 falls on frame 102.
        launch.Host.Step(102);
        // Step 101 falls in the frame just run, yet the scene becomes active one frame later, so
        // this frame must still show the loading scene.
        Assert.False(launch.InFirstMatch);

        launch.Host.Step(1);
        Assert.True(launch.InFirstMatch);
        // The default of -1 lies outside the range, so a loading time that was never stored fails
        // the check.
        Assert.InRange(Preferences.GetInt(SceneLoadData.LoadingTimeKey, -1), 0, 5);

        // Three more seconds leave time for a repeated app-open request to show up as a second
        // event.
        launch.Host.RunFor(3f);
        Assert.Single(launch.Recorder.Events, e => e.Name == BrevantEventName.AD_OAA_IMPRESS);
    }

    [Fact]
    public void A_first_run_is_stamped_once_and_a_later_run_keeps_the_stamp()
    {
        using var temp = new TempFolder("launch");
        var folder = temp.Path;
        long stamp;
        using (var first = new Launch(folder))
        {
            first.Host.Step(3);
            stamp = GameManager.Instance!.dataCreatePlayer!.createdTimestamp;
            // The margin of 15 hours on either side exceeds every time zone offset (-12 to +14
            // hours), so a stamp based on local clock time passes as well as one in UTC.
            Assert.InRange(stamp, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 15 * 3600, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 15 * 3600);
            // Pausing makes the manager store the record, and leaving the block disposes this host
            // before the second launch opens the same folder.
            first.Host.Pause(true);
        }
        using var second = new Launch(folder);
        second.Host.Step(3);
        Assert.Equal(stamp, GameManager.Instance!.dataCreatePlayer!.createdTimestamp);
    }

    /// <summary>
    /// A setting wins over the device when it is the exact name of a language: Russian gives ru on
    /// a Vietnamese device. The match is case-sensitive, so russian falls back to vi, and Klingon
    /// falls back to the Korean device's ko. An unknown device language without a setting gives en.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Vietnamese, null, "vi")]
    [InlineData(SystemLanguage.German, null, "de")]
    [InlineData(SystemLanguage.Unknown, null, "en")]
    [InlineData(SystemLanguage.Vietnamese, "Russian", "ru")]
    [InlineData(SystemLanguage.Japanese, "ChineseTraditional", "zh-TW")]
    [InlineData(SystemLanguage.Vietnamese, "russian", "vi")]
    [InlineData(SystemLanguage.Korean, "Klingon", "ko")]
    public void The_culture_comes_from_the_language_setting_else_the_device(SystemLanguage device, string? setting, string culture)
    {
        using var temp = new TempFolder("launch");
        using var launch = new Launch(temp.Path, device, setting);
        launch.Host.Tick(1f / 60f);
        Assert.Equal(culture, Localization.Current.localCultureInfo.Name);
    }

    [Fact]
    public void A_setting_that_names_no_language_is_reported_and_start_up_goes_on()
    {
        using var temp = new TempFolder("launch");
        using var launch = new Launch(temp.Path, SystemLanguage.French, "Klingon");
        launch.Checker.Complete(DependencyStatus.Available);
        // The switch needs 103 frames, so 110 leaves a few to spare.
        launch.Host.Step(110);
        Assert.Contains(launch.Host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Klingon"));
        Assert.True(launch.InFirstMatch);
    }
}
