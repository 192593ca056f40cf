/*
 * Checks what the match shows the player: health bars, the camera target, the spinning motion and
 * the status line. The tests share one small field with a normal enemy and a boss in far corners,
 * change a unit or the clock, and run the world until the display should have followed. Times are
 * probed just before and just after the expected moment, which leaves room for the length of a
 * frame.
 */
using SquadRescue.TestSupport;
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Tests.Match;

public sealed class PresentationTests
{
    /// <summary>
    /// The order matters: Enemy(0) is the normal enemy and Enemy(1) the boss, and the tests pick
    /// them by index.
    /// </summary>
    private static MatchWorld Field(GameMode mode = GameMode.Traversal)
        => new(MatchWorld.With(MatchWorld.Map(mode), (HumanType.EnemyNormal, -28f, -28f), (HumanType.EnemyBoss, 28f, -28f)));

    [Fact]
    public void An_enemy_hit_for_ten_shows_its_bar_at_three_fifths_for_half_a_second()
    {
        using var world = Field();
        var enemy = world.Enemy(0);
        var bar = enemy.hpBar!;
        Assert.False(bar.hpBarObj!.ActiveSelf);

        enemy.TakeDamage(10);

        Assert.True(bar.hpBarObj.ActiveSelf);
        // A normal enemy has 25 health, so 10 damage leaves 15, and 15 / 25 is 0.6.
        Assert.Equal(0.6f, bar.hpBar!.FillAmount, 4);
        // The bar is still up after 0.45 s and gone after 0.55 s, which brackets the half second.
        world.Run(0.45f);
        Assert.True(bar.hpBarObj.ActiveSelf);
        world.Run(0.1f);
        Assert.False(bar.hpBarObj.ActiveSelf);

        var boss = world.Enemy(1);
        boss.TakeDamage(10);
        // The text shows the health that remains, not the damage dealt.
        Assert.Equal("180", boss.hpBar!.hpText!.Value);
    }

    [Fact]
    public void With_time_standing_still_a_shown_enemy_bar_stays_shown()
    {
        using var world = Field();
        var enemy = world.Enemy(0);
        enemy.TakeDamage(5);
        Time.TimeScale = 0f;
        // Three seconds of frames pass without moving the scaled clock, so none of the bar's half
        // second is used up. Once the scale is back at 1, 0.6 s is enough to hide it.
        world.Run(3f);
        Assert.True(enemy.hpBar!.hpBarObj!.ActiveSelf);
        Time.TimeScale = 1f;
        world.Run(0.6f);
        Assert.False(enemy.hpBar.hpBarObj.ActiveSelf);
    }

    [Fact]
    public void The_leader_bar_shows_the_squad_health_and_stays_up()
    {
        using var world = Field();
        var bar = world.Leader.hpBar!;
        Assert.True(bar.hpBarObj!.ActiveSelf);
        Assert.Equal("100", bar.hpText!.Value);

        world.Leader.TakeDamage(30);
        world.Run(1f);

        Assert.True(bar.hpBarObj.ActiveSelf);
        Assert.Equal("70", bar.hpText.Value);
        Assert.Equal(0.7f, bar.hpBar!.FillAmount, 4);
    }

    [Fact]
    public void Bars_face_the_way_the_camera_looks()
    {
        using var world = Field();
        world.Frames(2);
        var camera = Camera.Main!.Transform;
        // Enemy bars stay hidden until a hit, so this blow makes exactly two visible: this enemy's
        // and the leader's.
        world.Enemy(0).TakeDamage(1);
        var shown = EngineObject.FindObjectsOfType<UIHealthBar>().Where(b => b.hpBarObj!.ActiveSelf).ToList();
        Assert.Equal(2, shown.Count);
        foreach (var bar in shown)
            Assert.True(Vector3.Distance(camera.Forward, bar.Transform.Forward) < 1e-4f, bar.SceneObject.Name);
    }

    [Fact]
    public void A_spinning_object_turns_a_full_circle_in_3_6_seconds()
    {
        using var world = Field();
        var spinner = new SceneObject("Spinner");
        var rotate = spinner.AddComponent<Rotate>();
        world.Frames(1);
        var start = spinner.Transform.EulerAngles.Y;

        world.Run(0.9f);
        // A full turn in 3.6 s is 100 degrees a second, so 0.9 s gives 90 degrees.
        Assert.Equal(90f, MathUtil.DeltaAngle(start, spinner.Transform.EulerAngles.Y), 1);
        world.Run(2.7f);
        Assert.Equal(0f, MathUtil.DeltaAngle(start, spinner.Transform.EulerAngles.Y), 1);
        // After 3.6 s in all, the wrapped angle is back where it began, which would also hold for
        // an object that never moved. The running angle is not wrapped, so it proves the full
        // turn.
        Assert.Equal(start + 360f, rotate.angle.Y, 1);
    }

    [Fact]
    public void The_camera_target_sits_on_the_leader_and_stays_where_it_was_after_a_loss()
    {
        using var world = Field();
        MatchWorld.Stick(0f, 1f);
        world.Run(1f);
        var target = CameraTarget.Instance!.Transform;
        Assert.True(Vector3.Distance(world.Leader.Transform.Position, target.Position) < 0.1f);

        world.Control.PlayerTakeDamage(100);
        // The stick is still pushed forward when the match is lost, so a target that kept
        // following input or a unit would drift during the next second.
        var lostAt = target.Position;
        world.Run(1f);
        Assert.Equal(lostAt, target.Position);
    }

    [Fact]
    public void The_status_line_counts_enemies_and_squad()
    {
        using var world = Field();
        world.Frames(1);
        var hud = EngineObject.FindObjectOfType<MatchHud>()!;
        Assert.Equal("Enemies: 2", hud.enemiesText!.Value);
        Assert.Equal("Squad: 1", hud.squadText!.Value);
        // The blow exceeds the enemy's 25 health and kills it, and the line catches up in the next
        // frame.
        world.Enemy(0).TakeDamage(100);
        world.Frames(1);
        Assert.Equal("Enemies: 1", hud.enemiesText.Value);
    }
}
