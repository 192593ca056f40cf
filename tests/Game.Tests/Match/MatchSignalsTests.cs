/*
 * Builds small match worlds, brings about one situation in each and checks what the screen then
 * shows. Damage is dealt directly through the units or GameControl, a few frames are run so that
 * the interface components can react, and then the components found in the scene are inspected.
 * Positions and head counts on the maps are chosen so that one signal can be judged without
 * another mixing in.
 */
using SquadRescue.TestSupport;
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Tests.Match;

/// <summary>The screen's signals of a match: the end banner, the low-health edge, the arrows and the cleared bar.</summary>
public sealed class MatchSignalsTests
{
    /// <summary>
    /// Single throws when the scene holds none or several of T, so a missing or doubled component
    /// fails the test here.
    /// </summary>
    private static T Only<T>() where T : Behaviour => FindObjectsOfType<T>().Single();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_is_announced_at_once_and_the_banner_steps_aside_for_the_panel(bool win)
    {
        using var world = new MatchWorld(MatchWorld.With(MatchWorld.Map(GameMode.Traversal), (HumanType.EnemyNormal, 0f, 25f)));
        var banner = Only<EndBanner>();
        world.Frames(2);
        Assert.False(banner.victory!.ActiveSelf || banner.defeat!.ActiveSelf);

        // Killing the one enemy on the map wins the match, while a blow far above the leader's
        // health loses it.
        if (win)
        {
            world.Enemy(0).ActiveMe();
            world.Enemy(0).TakeDamage(1000);
        }
        else world.Control.PlayerTakeDamage(1000);
        world.Frames(1);

        Assert.Equal(win, banner.victory!.ActiveSelf);
        Assert.Equal(!win, banner.defeat!.ActiveSelf);
        // The panel comes up some time after the end, so the wait allows EndPanelDelay plus a
        // second of slack. One more frame then lets the banner see the panel and hide.
        Assert.True(world.RunUntil(() => (win ? world.Control.winUI : world.Control.loseUI)!.ActiveSelf, GameControl.EndPanelDelay + 1f));
        world.Frames(1);
        Assert.False(banner.victory.ActiveSelf || banner.defeat.ActiveSelf);
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(35, false)]
    [InlineData(20, true)]
    [InlineData(3, true)]
    public void The_edge_reddens_only_while_the_leader_is_low(int health, bool warns)
    {
        using var world = new MatchWorld(MatchWorld.With(MatchWorld.Map(GameMode.Traversal), (HumanType.EnemyNormal, 0f, 25f)));
        var warning = Only<LowHealthWarning>();
        // The damage is worked out backwards so that the leader is left with exactly the given
        // health: for 20 of 100 it is 80, and for 100 it is zero.
        world.Control.PlayerTakeDamage(world.Leader.totalHealth - health);
        var shown = false;
        for (var i = 0; i < 60; i++)
        {
            world.Frames(1);
            // A single visible frame within the 60 is enough, so the check does not depend on the
            // alpha at one chosen moment. For the healthy cases it demands that no frame showed
            // the edge.
            shown |= warning.edge!.SceneObject.ActiveSelf && warning.edge.Alpha > 0f;
        }
        Assert.Equal(warns, shown);

        // A win ends the warning, however low the leader was.
        world.Enemy(0).ActiveMe();
        world.Enemy(0).TakeDamage(1000);
        world.Frames(2);
        Assert.False(warning.edge!.SceneObject.ActiveSelf);
    }

    [Theory]
    // A rescue point far up the field gets an arrow; one beside the leader is on the screen and gets none.
    [InlineData(0f, 28f, 1)]
    [InlineData(1.5f, -18.5f, 0)]
    public void Rescue_points_off_the_screen_get_an_arrow_at_its_edge(float x, float z, int arrows)
    {
        // Six enemies are too many to be given arrows of their own, as the next test confirms, so
        // the arrows counted here come from the rescue point alone.
        using var world = new MatchWorld(MatchWorld.With(
            MatchWorld.WithRescue(MatchWorld.Map(GameMode.Traversal, leaderAt: new Vector2(0f, -20f)), new Vector2(x, z), HumanType.Pistol),
            (HumanType.EnemyNormal, 25f, 25f), (HumanType.EnemyNormal, -25f, 25f), (HumanType.EnemyNormal, 25f, -25f),
            (HumanType.EnemyNormal, -25f, -25f), (HumanType.EnemyNormal, 28f, 0f), (HumanType.EnemyNormal, -28f, 0f)));
        world.Frames(2);
        var shown = Only<EdgeArrows>().arrows.Where(a => a.SceneObject.ActiveSelf).ToList();
        Assert.Equal(arrows, shown.Count);
        foreach (var arrow in shown)
        {
            // The anchored position is in canvas units, and multiplying by the canvas scale turns
            // it into the pixels that Screen measures.
            var position = arrow.RectTransform.AnchoredPosition * Only<EdgeArrows>().canvas!.ScaleFactor;
            Assert.InRange(position.X, 0f, Screen.Width);
            // The arrow for a point up the field must lie in the band that starts at the status
            // share below the top of the screen. One pixel of slack absorbs rounding.
            Assert.InRange(position.Y, Screen.Height * (1f - EdgeArrows.StatusShare) - 1f, Screen.Height);
            Assert.Equal(EdgeArrows.RescueColour, arrow.Color);
        }
    }

    [Fact]
    public void The_last_few_enemies_get_arrows_and_the_bar_shows_how_many_fell()
    {
        using var world = new MatchWorld(MatchWorld.With(MatchWorld.Map(GameMode.Traversal),
            (HumanType.EnemyNormal, 25f, 25f), (HumanType.EnemyNormal, -25f, 25f), (HumanType.EnemyNormal, 0f, 28f),
            (HumanType.EnemyNormal, 25f, -25f), (HumanType.EnemyNormal, -25f, -25f), (HumanType.EnemyNormal, 28f, 0f)));
        world.Frames(2);
        var arrows = Only<EdgeArrows>().arrows;
        Assert.DoesNotContain(arrows, a => a.SceneObject.ActiveSelf);

        var first = world.Enemy(0);
        first.ActiveMe();
        first.TakeDamage(1000);
        world.Frames(2);

        // One kill leaves five of the six enemies, which is few enough for arrows. The colour
        // filter keeps arrows of another kind out of the count.
        Assert.Equal(EdgeArrows.FewEnemies, arrows.Count(a => a.SceneObject.ActiveSelf && a.Color == EdgeArrows.EnemyColour));
        // The bar fills with the share of enemies fallen, here one of six.
        Assert.Equal(1f / 6f, Only<ClearedBar>().fill!.FillAmount, 3);
    }

    [Fact]
    public void Resting_followers_keep_facing_their_way_instead_of_turning_on_the_leader()
    {
        using var world = new MatchWorld(MatchWorld.With(MatchWorld.WithRescue(MatchWorld.Map(GameMode.Traversal), new Vector2(0f, 2f),
            HumanType.Pistol, HumanType.Pistol, HumanType.Pistol), (HumanType.EnemyNormal, 0f, 28f)));
        MatchWorld.Stick(0f, 1f);
        // The leader walks up the field into the rescue point, and the squad reaches four once the
        // three waiting pistols have joined.
        Assert.True(world.RunUntil(() => world.Control.squads.Count == 4, 5f));
        // Another second of walking gives the followers a heading, and two seconds with the stick
        // released let them come to rest before their aim is checked.
        world.Run(1f);
        MatchWorld.Stick(0f, 0f);
        world.Run(2f);

        foreach (var member in world.Control.squads.Skip(1))
        {
            var aim = Vector3.Transform(Vector3.UnitZ, member.body!.Rotation);
            var toLeader = Vector3.Normalize(world.Leader.Transform.Position - member.Transform.Position);
            // Both directions have a length of about one, so a dot product below 0.9 means the
            // body points at least some 26 degrees away from the leader.
            Assert.True(Vector3.Dot(new Vector3(aim.X, 0f, aim.Z), toLeader) < 0.9f, $"{member.SceneObject.Name} aims at the leader");
        }
    }

    [Theory]
    [InlineData(30, "70")]
    [InlineData(100, "0")]
    [InlineData(107, "0")]
    public void The_leader_bar_never_shows_less_than_nothing(int damage, string shown)
    {
        using var world = new MatchWorld(MatchWorld.With(MatchWorld.Map(GameMode.Traversal), (HumanType.EnemyNormal, 0f, 25f)));
        // A loss empties the squad list, so the bar is held beforehand.
        var bar = world.Leader.hpBar!;
        // With 100 health, a blow of 107 would leave -7 if it were simply subtracted, yet the text
        // must read 0.
        world.Control.PlayerTakeDamage(damage);
        Assert.Equal(shown, bar.hpText!.Value);
    }
}
