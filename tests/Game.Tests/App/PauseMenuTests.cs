/*
 * Checks the pause menu inside a running match: freezing and resuming, the order in which windows
 * close, restart and quit. Match builds the world and registers the templates, and each test then
 * drives PauseMenu.Current through Toggle, Open or a button press. Pausing is shared state held by
 * UtilityGame and the time scale, so the tests look at those as well as the menu.
 */
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using SquadRescue.TestSupport;
using SquadRescue.Game.UI;

namespace SquadRescue.Game.Tests.App;

public sealed class PauseMenuTests
{
    /// <summary>
    /// The templates must be registered before the two frames run, because the tests take
    /// PauseMenu.Current as present right afterwards. The caller owns the returned world and
    /// disposes it.
    /// </summary>
    private static MatchWorld Match()
    {
        var world = new MatchWorld(MatchWorld.With(MatchWorld.Map(GameMode.Survivor), (HumanType.EnemyNormal, 0f, 20f)));
        AppTemplates.Register();
        SettingsWindow.Register();
        world.Frames(2);
        return world;
    }

    [Fact]
    public void Pausing_holds_the_match_still_until_resumed()
    {
        using var world = Match();
        var menu = PauseMenu.Current!;
        var enemy = world.Enemy(0).Transform;
        menu.Toggle();
        Assert.True(menu.IsOpen && UtilityGame.IsGamePause);
        Assert.True(menu.panel!.ActiveInHierarchy);
        var still = enemy.Position;
        world.Run(1f);
        // A whole second passes without the enemy moving; the same second after resuming must move
        // it, which shows that the stillness came from the pause.
        Assert.Equal(still, enemy.Position);

        menu.Toggle();
        Assert.False(menu.IsOpen || UtilityGame.IsGamePause);
        world.Run(1f);
        Assert.NotEqual(still, enemy.Position);
    }

    [Fact]
    public void Escape_closes_the_settings_first_then_the_pause()
    {
        using var world = Match();
        var menu = PauseMenu.Current!;
        menu.Open();
        menu.settingsButton!.Press();
        world.Frames(1);
        Assert.True(WindowManager.IsOpen(SettingsPanel.WindowPath));
        // With the settings open, Toggle closes just that window; a second Toggle is needed to end
        // the pause.
        menu.Toggle();
        Assert.False(WindowManager.IsOpen(SettingsPanel.WindowPath));
        Assert.True(menu.IsOpen);
        menu.Toggle();
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void Restart_plays_the_map_again_with_time_running()
    {
        using var world = Match();
        var before = world.Control;
        var menu = PauseMenu.Current!;
        menu.Open();
        menu.restartButton!.Press();
        world.Frames(3);
        // A new control object proves that the match was rebuilt, and the time scale must be back
        // at 1 or the new match would start frozen.
        Assert.NotSame(before, GameControl.Instance);
        Assert.Equal(GameState.Init, GameControl.Instance.state);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(UtilityGame.IsGamePause);
    }

    [Fact]
    public void Quit_asks_the_program_to_close()
    {
        using var world = Match();
        var menu = PauseMenu.Current!;
        menu.Open();
        menu.quitButton!.Press();
        Assert.True(world.Host.QuitRequested);
    }
}
