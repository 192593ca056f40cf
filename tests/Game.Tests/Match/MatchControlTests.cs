/*
 * Checks the match control: the ring the squad forms, the health pool that hits draw on, the ways
 * a match is won or lost, and the end panels and scene changes that follow. Tests that need a
 * squad fill it by hand through WithWaiting and Recruit, without walking the leader to the rescue
 * point. A match goes from Init to Play to GameOver; the world starts in Play unless play is
 * false. Scene loads are observed by registering recorders under the map names.
 */
using SquadRescue.TestSupport;
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Tests.Match;

public sealed class MatchControlTests
{
    /// <summary>A Traversal field with survivors waiting far from the leader, to fill the squad by hand.</summary>
    private static MatchWorld WithWaiting(int survivors, GameMode mode = GameMode.Traversal)
    {
        // The two calls that follow add to this same map object, so their return values are
        // dropped. The distant enemy keeps the match in play, because a kill of the last enemy
        // wins it.
        var map = MatchWorld.Map(mode);
        MatchWorld.WithRescue(map, new Vector2(20f, -20f), Enumerable.Repeat(HumanType.Pistol, survivors).ToArray());
        MatchWorld.With(map, (HumanType.EnemyNormal, -25f, 25f));
        return new MatchWorld(map);
    }

    /// <summary>
    /// Adds members straight from the rescue point's waiting list. The ring tests call
    /// ResetFormation afterwards and then read the distances.
    /// </summary>
    private static void Recruit(MatchWorld world, int count)
    {
        var waiting = EngineObject.FindObjectOfType<RecuseSuvivor>()!.squads;
        foreach (var member in waiting.Take(count)) world.Control.AddSquadmate(member);
    }

    /// <summary>
    /// The rows take both ends of each band, counting the leader: up to 5 gives 0.4, up to 10 gives
    /// 0.6, up to 15 gives 0.8, and 16 or more gives 1.0.
    /// </summary>
    [Theory]
    [InlineData(2, 0.4f)]
    [InlineData(5, 0.4f)]
    [InlineData(6, 0.6f)]
    [InlineData(10, 0.6f)]
    [InlineData(11, 0.8f)]
    [InlineData(15, 0.8f)]
    [InlineData(16, 1.0f)]
    [InlineData(21, 1.0f)]
    public void Ring_radius_follows_the_squad_size_and_member_one_sits_straight_ahead(int squadSize, float radius)
    {
        using var world = WithWaiting(20);
        Recruit(world, squadSize - 1);
        world.Control.ResetFormation();

        var squads = world.Control.squads;
        Assert.Equal(squadSize, squads.Count);
        Assert.Equal(Vector3.Zero, squads[0].distance);
        for (var i = 1; i < squadSize; i++) Assert.Equal(radius, squads[i].distance.Length(), 4);
        Assert.Equal(new Vector3(0f, 0f, radius), squads[1].distance);
        // With two in the squad there is only one follower and no neighbour to measure against.
        // Otherwise the followers share the full circle: a squad of 6 has five of them, 72 degrees
        // apart.
        if (squadSize > 2)
        {
            var step = MathUtil.Angle(squads[1].distance, squads[2].distance);
            Assert.Equal(360f / (squadSize - 1), step, 2);
        }
    }

    [Fact]
    public void Five_members_take_the_four_quarter_points_in_list_order()
    {
        using var world = WithWaiting(4);
        Recruit(world, 4);
        world.Control.ResetFormation();

        // The order is ahead, right, behind, left, which is clockwise seen from above.
        var expected = new[] { new Vector3(0, 0, 0.4f), new Vector3(0.4f, 0, 0), new Vector3(0, 0, -0.4f), new Vector3(-0.4f, 0, 0) };
        for (var i = 0; i < 4; i++)
            Assert.True(Vector3.Distance(expected[i], world.Control.squads[i + 1].distance) < 1e-5f, $"member {i + 1} at {world.Control.squads[i + 1].distance}");
    }

    [Fact]
    public void Ten_hits_of_ten_on_any_members_lose_at_the_tenth()
    {
        using var world = WithWaiting(2);
        Recruit(world, 2);
        // A copy is needed because the control's own list is emptied when the match is lost.
        var squads = world.Control.squads.ToList();
        for (var hit = 1; hit <= 9; hit++)
        {
            // The remainder spreads nine hits evenly over the leader and both followers. All of
            // them are charged to the leader, 9 times 10 leaving 10, while the followers stay at
            // 100.
            squads[hit % 3].TakeDamage(10);
            Assert.Equal(GameState.Play, world.Control.state);
        }
        Assert.Equal(10, world.Leader.currentHealth);
        Assert.All(squads.Skip(1), m => Assert.Equal(100, m.currentHealth));

        // The last hit goes to a follower on purpose: it must still bring the leader to zero and
        // end the match for the whole squad.
        squads[1].TakeDamage(10);

        Assert.Equal(GameState.GameOver, world.Control.state);
        Assert.Equal(0, squads[0].currentHealth);
        Assert.Empty(world.Control.squads);
        var death = squads[0].Transform.Find("PlayerDeath");
        Assert.NotNull(death);
        Assert.Equal(new Vector3(0f, 2f, 0f), death!.LocalPosition);
        Assert.All(squads, m => Assert.True(m.animator!.IsTriggerSet("Death")));
        var enemy = world.Enemy(0);
        Assert.Null(enemy.targetMove);
        Assert.True(enemy.rigid!.IsKinematic);
        Assert.False(enemy.physicCollider!.Enabled);
        Assert.True(enemy.navAgent!.IsStopped);
        Assert.True(enemy.animator!.IsTriggerSet("Win"));
    }

    [Fact]
    public void In_the_pink_bank_mode_240_hits_of_five_break_the_bank_and_leave_the_leader_alone()
    {
        using var world = new MatchWorld(MatchWorld.With(MatchWorld.Map(GameMode.PinkBank), (HumanType.EnemyNormal, -25f, -25f)));
        var control = world.Control;
        Assert.False(world.Leader.hpBar!.SceneObject.ActiveSelf);
        Assert.Equal(1f, control.pinkHpBar!.hpBar!.FillAmount);
        Assert.Equal("1200", control.pinkHpBar.hpText!.Value);

        // 239 hits of 5 take 1195 from the bank's 1200 and leave 5. The hits are aimed at the
        // leader, yet in this mode the bank pays for them.
        for (var hit = 1; hit < 240; hit++) world.Leader.TakeDamage(5);
        Assert.Equal(5, control.pinkmodeHP);
        Assert.Equal(GameState.Play, control.state);
        Assert.Equal(0f, control.meshPink!.GetBlendShapeWeight(0));

        // The final hit enters through the control instead of the leader and draws on the same
        // pool.
        control.PlayerTakeDamage(5);

        Assert.Equal(GameState.GameOver, control.state);
        Assert.Equal(0, control.pinkmodeHP);
        Assert.Equal("0", control.pinkHpBar.hpText.Value);
        Assert.Equal(0f, control.pinkHpBar.hpBar.FillAmount);
        Assert.Equal(100f, control.meshPink.GetBlendShapeWeight(0));
        Assert.True(control.pinkPigExplode!.ActiveSelf);
        Assert.Equal(100, control.mainSquad!.currentHealth);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_after_the_end_changes_nothing(bool won)
    {
        using var world = WithWaiting(1);
        if (won) world.Enemy(0).TakeDamage(1000);
        else world.Control.PlayerTakeDamage(100);
        // Health is read after the match has ended, since the losing row has already spent it.
        var health = world.Control.mainSquad!.currentHealth;

        world.Control.PlayerTakeDamage(10);
        world.Control.mainSquad.TakeDamage(10);

        Assert.Equal(GameState.GameOver, world.Control.state);
        Assert.Equal(health, world.Control.mainSquad.currentHealth);
        // Six seconds outlast the five-second delay, so the right panel has come and the wrong one
        // had its chance.
        world.Run(6f);
        Assert.Equal(won, world.Control.winUI!.ActiveSelf);
        Assert.Equal(!won, world.Control.loseUI!.ActiveSelf);
    }

    /// <summary>
    /// With a time scale of 0 game time stands still, so the panel can only appear if its delay is
    /// counted in real time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Killing_the_last_enemy_wins_and_shows_the_panel_five_real_seconds_later(float timeScale)
    {
        using var world = WithWaiting(1);
        Recruit(world, 1);
        Time.TimeScale = timeScale;
        var killedAt = Time.RealtimeSinceStartup;

        world.Enemy(0).TakeDamage(1000);

        Assert.Equal(GameState.GameOver, world.Control.state);
        Assert.All(world.Control.squads, m => Assert.True(m.animator!.IsTriggerSet("Win")));
        Assert.True(world.RunUntil(() => world.Control.winUI!.ActiveSelf, 6f));
        Assert.InRange(Time.RealtimeSinceStartup - killedAt, 5f, 5f + MatchWorld.Dt + 1e-4f);
        Assert.False(world.Control.loseUI!.ActiveSelf);
    }

    /// <summary>
    /// A win moves on in a circle from Traversal to Survival to MapPinkBank and back to Traversal.
    /// The other operations load the current mode's own map again.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Traversal, "next win", "Survival")]
    [InlineData(GameMode.Survivor, "next win", "MapPinkBank")]
    [InlineData(GameMode.PinkBank, "next win", "Traversal")]
    [InlineData(GameMode.Survivor, "next lose", "Survival")]
    [InlineData(GameMode.PinkBank, "no win", "MapPinkBank")]
    [InlineData(GameMode.Traversal, "no lose", "Traversal")]
    public void Panel_buttons_load_the_next_map_after_a_win_and_the_same_map_otherwise(GameMode mode, string button, string expected)
    {
        using var world = new MatchWorld(MatchWorld.With(MatchWorld.Map(mode), (HumanType.EnemyNormal, -25f, -25f)));
        var loaded = new List<string>();
        // Recorders take the place of the maps, so a load adds its name to the list and builds
        // nothing.
        foreach (var name in GameControl.gameModeDic.Values) SceneManager.Register(name, () => loaded.Add(name));
        var control = world.Control;
        // The panel is switched on directly, without playing the match to its end.
        var win = button.EndsWith("win", StringComparison.Ordinal);
        (win ? control.winUI : control.loseUI)!.SetActive(true);

        // The shipped panels carry a claim button after a win and a no-thanks button after a loss; the
        // controller's retry and no-thanks-after-a-win operations have no button of their own any more.
        Action press = button switch
        {
            "next win" => control.nextWinButton!.Press,
            "next lose" => () => control.OnNext(false),
            "no win" => control.OnNoThanks,
            _ => control.noLoseButton!.Press,
        };
        press();
        world.Frames(1);

        Assert.Equal([expected], loaded);
    }

    [Fact]
    public void The_next_button_of_an_unknown_mode_loads_nothing()
    {
        using var world = WithWaiting(1);
        var loaded = 0;
        foreach (var name in GameControl.gameModeDic.Values) SceneManager.Register(name, () => loaded++);
        // The value 7 is cast in to stand outside the modes that have a map; both operations must
        // then do nothing instead of failing on the lookup.
        world.Control.gameMode = (GameMode)7;

        world.Control.OnNext(true);
        world.Control.OnNoThanks();
        world.Frames(2);

        Assert.Equal(0, loaded);
    }

    [Fact]
    public void Nothing_moves_or_fires_before_the_start_button_and_the_button_starts_play()
    {
        var map = MatchWorld.With(MatchWorld.Map(GameMode.Survivor), (HumanType.EnemyNormal, 0f, 3f));
        using var world = new MatchWorld(map, play: false);
        // The stick is pushed before play starts and stays pushed. The leader must stand still for
        // two seconds and move right as soon as the button is pressed, with no new input.
        MatchWorld.Stick(1f, 0f);
        world.Run(2f);
        Assert.Equal(GameState.Init, world.Control.state);
        Assert.Equal(Vector3.Zero, world.Leader.Transform.Position);
        // Three units would be close enough to wake an enemy even in traversal, so only the state
        // before the start holds this one back.
        Assert.False(world.Enemy(0).isActive);
        Assert.Empty(EngineObject.FindObjectsOfType<BaseBullet>());

        world.Control.startButton!.GetComponent<Button>()!.Press();

        Assert.Equal(GameState.Play, world.Control.state);
        Assert.False(world.Control.startButton.ActiveSelf);
        world.Run(0.5f);
        Assert.True(world.Leader.Transform.Position.X > 1f);
        Assert.True(world.Enemy(0).isActive);
    }
}
