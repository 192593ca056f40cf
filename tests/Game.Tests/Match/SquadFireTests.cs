/*
 * Checks how squad members choose targets, turn to them and fire, using small maps with enemies at
 * chosen spots. Some tests let the match run and watch health or bullets frame by frame; others
 * set a member's target and last search time by hand and call the search once, to pin down which
 * branch it takes. Bullets are counted by instance id, which works only if they are collected
 * after each frame.
 */
using SquadRescue.TestSupport;
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Tests.Match;

public sealed class SquadFireTests
{
    /// <summary>Every bullet fired so far, by the game time it was first seen.</summary>
    private static void CollectBullets(Dictionary<int, float> seen)
    {
        // TryAdd keeps the time of the first sighting. A bullet that came and went between two
        // calls would be missed, so callers collect once a frame.
        foreach (var bullet in FindObjectsOfType<BaseBullet>())
            seen.TryAdd(bullet.InstanceId, Time.TimeSinceStart);
    }

    private static MatchWorld Duel(HumanType weapon, HumanType enemy, float distance, GameMode mode = GameMode.Traversal)
        => new(MatchWorld.With(MatchWorld.Map(mode, weapon), (enemy, 0f, distance)));

    [Fact]
    public void Three_pistol_bullets_kill_a_normal_enemy()
    {
        using var world = Duel(HumanType.Pistol, HumanType.EnemyNormal, 3.5f);
        var enemy = world.Enemy(0);
        var bullets = new Dictionary<int, float>();
        // The condition also does the collecting, so bullets are noted each time it is evaluated,
        // up to the one that kills.
        Assert.True(world.RunUntil(() =>
        {
            CollectBullets(bullets);
            return enemy.currentHealth <= 0;
        }, 5f));
        Assert.Equal(3, bullets.Count);
        // The only enemy is dead, which ends the match.
        Assert.Equal(GameState.GameOver, world.Control.state);
    }

    [Theory]
    [InlineData(HumanType.EnemyNormal, 3)]
    [InlineData(HumanType.EnemyBoss, 19)]
    public void Pistol_hits_needed_to_kill(HumanType type, int hits)
    {
        using var world = Duel(HumanType.Pistol, type, 6f);
        var enemy = world.Enemy(0);
        // The enemy must be awake before it is hit, as the next line checks.
        world.Frames(2);
        Assert.True(enemy.isActive);
        // Lands all hits but the last: two on a normal enemy, eighteen on a boss. The enemy must
        // survive these and fall to the next, so the count is exact in both directions.
        for (var i = 1; i < hits; i++) enemy.TakeDamage(10);
        Assert.True(enemy.currentHealth > 0);
        enemy.TakeDamage(10);
        Assert.True(enemy.currentHealth <= 0);
    }

    [Fact]
    public void A_gatling_fires_no_faster_than_every_fifth_of_a_second_and_only_facing_its_target()
    {
        // The second boss stands about 27 degrees to the side of the first, so turning from one to
        // the other takes a real change of facing.
        var map = MatchWorld.With(MatchWorld.Map(GameMode.Traversal, HumanType.Gatling),
            (HumanType.EnemyBoss, 0f, 6f), (HumanType.EnemyBoss, 3f, 6f));
        using var world = new MatchWorld(map);
        var leader = world.Leader;
        var bullets = new Dictionary<int, float>();
        var facing = new List<bool>();
        for (var i = 0; i < 120; i++)
        {
            var before = bullets.Count;
            world.Frames(1);
            CollectBullets(bullets);
            // Facing is sampled only after frames that brought a new bullet, so turning between
            // shots is allowed.
            if (bullets.Count > before) facing.Add(leader.isLookAtTarget);
        }
        var times = bullets.Values.Order().ToList();
        // Without enough shots the interval check below would pass having compared little or
        // nothing.
        Assert.True(times.Count >= 5, $"only {times.Count} shots");
        for (var i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= 0.2f - 1e-4f, $"shots {times[i - 1]} and {times[i]}");
        Assert.All(facing, Assert.True);
    }

    [Fact]
    public void A_flame_thrower_fires_by_re_arming_its_flame_and_creates_no_bullet()
    {
        using var world = Duel(HumanType.Flame, HumanType.EnemyBoss, 3f);
        var flame = world.Leader.bulletSpawn!.GetComponent<FlameDamage>()!;
        // Any loss against the table's full health shows that the flame has hit.
        Assert.True(world.RunUntil(() => world.Enemy(0).currentHealth < GameUtils.humans[HumanType.EnemyBoss].Health, 3f));
        Assert.Equal(25, flame.damage);
        Assert.Single(flame.enemiesTakeDamage);
        Assert.Empty(FindObjectsOfType<BaseBullet>());
    }

    [Fact]
    public void The_full_search_takes_the_last_enemy_in_query_order_whose_aim_ray_hits()
    {
        // The side enemies stand about 6.7 units away, the third 20. The third comes last in the
        // map but is not the one expected, so coming last is not enough by itself.
        var map = MatchWorld.With(MatchWorld.Map(GameMode.Survivor, HumanType.Rocket),
            (HumanType.EnemyNormal, -3f, 6f), (HumanType.EnemyNormal, 3f, 6f), (HumanType.EnemyNormal, 0f, 20f));
        using var world = new MatchWorld(map);
        world.Frames(1);
        var leader = world.Leader;
        leader.targetEnemy = null;
        // No target and a long-past search time lead the call into the full search, not the
        // teammates' targets used in the next test.
        leader.lastFindTargetTime = -10f;

        leader.FindTargetShoot();

        Assert.Same(world.Enemy(1).Transform, leader.targetEnemy);
        Assert.Equal(Time.TimeSinceStart, leader.lastFindTargetTime);
    }

    [Fact]
    public void A_target_out_of_range_is_dropped_for_the_nearest_target_of_a_teammate()
    {
        var map = MatchWorld.WithRescue(MatchWorld.Map(GameMode.Survivor), new Vector2(0f, 0f), HumanType.Rocket, HumanType.Rocket);
        MatchWorld.With(map, (HumanType.EnemyNormal, 0f, 9f), (HumanType.EnemyNormal, 2f, 3f), (HumanType.EnemyNormal, -1.5f, 2.5f));
        using var world = new MatchWorld(map);
        world.Frames(2);
        // From the start these stand 9, about 3.6 and about 2.9 units away.
        var (far, nearer, nearest) = (world.Enemy(0).Transform, world.Enemy(1).Transform, world.Enemy(2).Transform);
        var leader = world.Leader;
        var (first, second) = ((SurvivorSquad)world.Control.squads[1], (SurvivorSquad)world.Control.squads[2]);
        leader.targetEnemy = far;
        // Marks the full search as just done, so a replacement has to come from the teammates,
        // whose targets are set by hand below. The one 2.9 away must win over the one at 3.6.
        leader.lastFindTargetTime = Time.TimeSinceStart;
        first.targetEnemy = nearer;
        second.targetEnemy = nearest;

        leader.FindTargetShoot();

        Assert.Same(nearest, leader.targetEnemy);
        Assert.Equal(Time.TimeSinceStart, leader.lastFindTargetTime);
    }

    [Fact]
    public void A_member_turns_back_to_the_cursor_once_no_target_has_been_seen_for_1_3_seconds()
    {
        using var world = Duel(HumanType.Pistol, HumanType.EnemyNormal, 3.5f);
        var leader = world.Leader;
        var enemy = world.Enemy(0);
        Assert.True(world.RunUntil(() => enemy.currentHealth <= 0, 5f));
        var diedAt = Time.TimeSinceStart;
        // Makes sure the leader does not face the cursor yet; otherwise the wait below would end
        // at once and prove nothing.
        Assert.NotSame(leader.targetMove, leader.targetRotation);

        Assert.True(world.RunUntil(() => leader.targetRotation == leader.targetMove, 3f));
        // The last frame that saw the target came shortly before the killing bullet landed.
        Assert.InRange(Time.TimeSinceStart - diedAt, 1f, 1.3f + MatchWorld.Dt);
        Assert.False(leader.animator!.GetBool("Shoot"));
    }
}
