/*
 * Checks the game manager as the shell around the game: its creation and repeated initialisation,
 * test mode, scene switching and the answer it gives to analytics. Each test opens its own
 * ShellFixture, which supplies the host, the manager and the analytics recorder, and steps the
 * host wherever a result needs frames to show. The manager is reached both through the fixture and
 * through GameManager.Instance, and the two must stay the same object.
 */
using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.App;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Tests.App;

public sealed class GameManagerTests
{
    [Fact]
    public void The_manager_comes_from_its_template_and_offers_twelve_languages_however_often_it_is_initialised()
    {
        using var f = new ShellFixture();
        var manager = f.Manager;
        Assert.Equal("(singleton) GameManager", manager.SceneObject.Name);
        Assert.Same(manager, GameManager.Instance);

        // Two further calls must leave the count at 12; an Init that appended to the list without
        // clearing it would raise the count.
        manager.Init();
        manager.Init();

        Assert.Equal(12, manager.systemLanguages.Count);
        Assert.Equal(
            "en fr ja ko zhcn zhtw ru pt id sp vi th",
            string.Join(" ", manager.systemLanguages.Select(l => l.prefix)));
        var spanish = manager.systemLanguages[9];
        Assert.Equal(("Español", SystemLanguage.Spanish), (spanish.name, spanish.systemLanguage));
    }

    [Fact]
    public void Test_mode_switches_the_log_viewer_on()
    {
        using var f = new ShellFixture();
        var reporter = f.Manager.reporter!;
        Assert.False(reporter.ActiveSelf);

        f.Manager.SetCheat();

        Log.Info("cheat panel opened");
        // A frame is run so that the line just logged can reach the viewer's text before it is
        // read.
        f.Host.Step(1);

        Assert.True(f.Manager.isTest);
        Assert.True(reporter.ActiveSelf);
        Assert.EndsWith("[Info] cheat panel opened", reporter.GetComponentInChildren<Text>()!.Value);
    }

    /// <summary>
    /// The value 7 is cast in to stand outside the known kinds, so the scene loaded beforehand,
    /// Start, must still be active.
    /// </summary>
    [Theory]
    [InlineData(TypeScene.ModePlay, "ModePlay")]
    [InlineData(TypeScene.Home, "Home")]
    [InlineData((TypeScene)7, "Start")]
    public void Scenes_are_switched_by_kind_and_an_unknown_kind_does_nothing(TypeScene kind, string expected)
    {
        using var f = new ShellFixture();
        foreach (var name in new[] { "Start", "ModePlay", "Home" })
            SceneManager.Register(name, () => new SceneObject(name + " marker"));
        SceneManager.LoadScene("Start");
        f.Host.Step(2);
        var manager = f.Manager;

        manager.LoadScene(kind);
        f.Host.Step(5);

        Assert.Equal(expected, SceneManager.ActiveScene.Name);
        // The manager has to outlive the change of scene, or state held on it would be lost with
        // the old one.
        Assert.Same(manager, GameManager.Instance);
    }

    [Fact]
    public void Analytics_asks_the_game_manager_whether_it_runs_in_the_editor_and_tracks_on_any_build()
    {
        using var f = new ShellFixture();

        Assert.True(BaseTracking.Instance!.IsValidTracking);
        BaseTracking.Instance.firebase.ButtonClick("start");

        Assert.False(GameManager.Instance!.IsEditor);
        Assert.Same(GameManager.Instance, FindObjectOfType<GameManager>());
        Assert.Single(f.Recorder.Events);
    }
}
