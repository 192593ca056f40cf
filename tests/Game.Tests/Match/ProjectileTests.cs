/*
 * Follows single shots from the muzzle to their end, for pistol bullets and for the flame. Shots
 * are triggered by hand and targets are held still, so that the flight, the hit and the clean-up
 * can be timed without the fight interfering. Bullets are judged by velocity, parent and lifetime,
 * and flames by the list of enemies already hit in the current burst.
 */
using SquadRescue.TestSupport;
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Tests.Match;

public sealed class ProjectileTests
{
    /// <summary>Fires one round from the leader's pistol along world +z.</summary>
    private static BaseBullet Fire(MatchWorld world)
    {
        // Turning the body to zero angles points the muzzle along +z. Single requires that no
        // other bullet exists, so call this while none is in flight.
        var leader = world.Leader;
        leader.body!.EulerAngles = Vector3.Zero;
        leader.AddBullet();
        return FindObjectsOfType<BaseBullet>().Single();
    }

    [Fact]
    public void A_bullet_with_nothing_in_its_way_flies_level_at_twenty_units_a_second_for_two_seconds()
    {
        var map = MatchWorld.With(MatchWorld.Map(GameMode.Traversal), (HumanType.EnemyNormal, 25f, -25f));
        // The crate is 1.2 wide around x 0.2 and so stands across the line of fire, yet the bullet
        // is expected to keep its speed and height past it. The one enemy is off to the side, out
        // of reach.
        map.obstacles.Add(new MapObstacle { kind = ObstacleKind.Crate, position = new Vector2(0.2f, 6f), size = new Vector3(1.2f) });
        using var world = new MatchWorld(map);
        var bullet = Fire(world);
        var start = bullet.Transform.Position;
        world.Frames(1);
        var first = bullet.Transform.Position;
        world.Run(1f);

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 20f), bullet.rigid!.Velocity) < 1e-3f);
        Assert.InRange(bullet.Transform.Position.Z - first.Z, 19.5f, 20.5f);
        Assert.Equal(start.Y, bullet.Transform.Position.Y, 3);
        Assert.Equal(10, bullet.damage);
        // Together with the time already flown this comes to just under two seconds, and the next
        // 0.1 s carries the bullet past its lifetime.
        world.Run(0.95f);
        Assert.True(Alive(bullet));
        world.Run(0.1f);
        Assert.False(Alive(bullet));
        Assert.Equal(25, world.Enemy(0).currentHealth);
    }

    [Fact]
    public void A_bullet_sticks_in_the_first_enemy_hits_it_once_shows_its_impact_and_is_gone_a_second_later()
    {
        // Both bosses stand on the bullet's line at x 0.18, so a bullet that went through the
        // first would reach the second.
        var map = MatchWorld.With(MatchWorld.Map(GameMode.Survivor), (HumanType.EnemyBoss, 0.18f, 6f), (HumanType.EnemyBoss, 0.18f, 8f));
        using var world = new MatchWorld(map);
        world.Frames(1);
        // Stopping the agents keeps the bosses in line, since they would otherwise walk while the
        // bullet flies.
        foreach (var enemy in world.Control.enemies) enemy.navAgent!.IsStopped = true;
        var (front, back) = (world.Enemy(0), world.Enemy(1));
        var bullet = Fire(world);
        var height = bullet.Transform.Position.Y;
        world.Frames(1);

        // A velocity of exactly zero marks the moment the bullet sticks. The 0.3 s after it give a
        // repeated hit time to show up in the health.
        Assert.True(world.RunUntil(() => bullet.rigid!.Velocity == Vector3.Zero, 1f));
        world.Run(0.3f);

        var boss = GameUtils.humans[HumanType.EnemyBoss].Health;
        Assert.Equal(boss - 10, front.currentHealth);
        Assert.Equal(boss, back.currentHealth);
        Assert.Same(front.Transform, bullet.Transform.Parent);
        // The bullet is drawn to the enemy's vertical axis but keeps the height at which it flew,
        // so its local x and z are zero while its world y is unchanged.
        Assert.Equal(0f, bullet.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, bullet.Transform.LocalPosition.Z, 4);
        Assert.Equal(height, bullet.Transform.Position.Y, 3);
        Assert.False(bullet.bulletObj!.ActiveSelf);
        Assert.True(bullet.hitObj!.ActiveSelf);
        // With the 0.3 s above this makes 1.05 s since the hit, just beyond the second for which
        // the impact stays.
        world.Run(0.75f);
        Assert.False(Alive(bullet));
    }

    [Fact]
    public void A_flame_burst_hits_an_enemy_once_and_the_next_burst_hits_it_again_and_it_burns_for_a_second()
    {
        var map = MatchWorld.With(MatchWorld.Map(GameMode.Survivor, HumanType.Flame), (HumanType.EnemyBoss, 0.18f, 3f));
        using var world = new MatchWorld(map);
        world.Frames(1);
        var boss = world.Enemy(0);
        boss.navAgent!.IsStopped = true;
        var leader = world.Leader;
        // The leader fires by hand: its own fire cycle waits on a long reload, its body faces the cursor (+z).
        leader.reload = 1000f;
        leader.targetRotation = leader.targetMove;
        leader.body!.EulerAngles = Vector3.Zero;
        var flame = leader.bulletSpawn!.GetComponent<FlameDamage>()!;
        var full = boss.currentHealth;

        leader.AddBullet();
        world.Frames(3);
        Assert.Equal(full - 25, boss.currentHealth);
        // The flame keeps the ids of those it has hit in this burst, and an id in the list is not
        // hurt again. A new burst has to start with the list cleared, or the second 25 damage
        // below would not land.
        Assert.Equal([boss.InstanceId], flame.enemiesTakeDamage);
        Assert.True(boss.burnObj!.ActiveSelf);

        // Within the same burst, entering again hits nothing.
        boss.Transform.Position += new Vector3(0f, 0f, 10f);
        // Frames must run after each move, so that the boss is seen to leave the flame and then to
        // enter it again.
        world.Frames(2);
        boss.Transform.Position -= new Vector3(0f, 0f, 10f);
        world.Frames(2);
        Assert.Equal(full - 25, boss.currentHealth);

        // The burn is given time to go out before the second burst is fired.
        world.RunUntil(() => !boss.burnObj.ActiveSelf, 2f);
        leader.AddBullet();
        world.Frames(3);
        Assert.Equal(full - 50, boss.currentHealth);
    }

    [Fact]
    public void The_flame_of_a_survivor_still_waiting_burns_nobody()
    {
        var map = MatchWorld.WithRescue(MatchWorld.Map(GameMode.Survivor), new Vector2(10f, 0f), HumanType.Flame);
        // The enemy stands two units in front of the waiting survivor, in line with its muzzle, so
        // a working flame would reach it.
        MatchWorld.With(map, (HumanType.EnemyNormal, 10.18f, 2f));
        using var world = new MatchWorld(map);
        world.Frames(1);
        var waiting = FindObjectOfType<RecuseSuvivor>()!.squads[0];
        var flame = waiting.bulletSpawn!.GetComponent<FlameDamage>()!;
        waiting.body!.EulerAngles = Vector3.Zero;
        // The damage is set by hand to the enemy's full health, so the unchanged 25 below cannot
        // come from a flame with no strength.
        flame.damage = 25;

        // Playing the effect directly starts the flame without going through AddBullet, which
        // leaves the survivor's waiting state as the reason that nobody is hit.
        waiting.bulletSpawn.Play();
        world.Frames(3);

        Assert.Equal(25, world.Enemy(0).currentHealth);
        Assert.Empty(flame.enemiesTakeDamage);
    }
}
