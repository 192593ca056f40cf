/*
 * Checks when enemies wake, whom they chase, how their blows are timed and how far they reach, and
 * how they die. Each test builds a small map in a MatchWorld, steps it by frames or seconds, and
 * reads the state left on the enemy, the leader and the match control. Map positions are pairs on
 * the ground, the second number being world Z. Two tests switch off the squad's bullet spawn
 * objects so that shooting cannot remove the enemies they are timing or measuring.
 */
using SquadRescue.TestSupport;
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Tests.Match;

public sealed class EnemyTests
{
    /// <summary>
    /// The rows sit on both sides of the limit: exactly 12 units still wakes the enemy, 12.5 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(12.5f, false)]
    [InlineData(12f, true)]
    public void In_traversal_an_enemy_wakes_only_within_twelve_units_of_a_squad_member(float distance, bool wakes)
    {
        using var world = new MatchWorld(MatchWorld.With(MatchWorld.Map(GameMode.Traversal), (HumanType.EnemyNormal, distance, 0f)));
        var enemy = world.Enemy(0);
        world.Frames(3);

        Assert.Equal(wakes, enemy.isActive);
        Assert.Equal(wakes, enemy.physicCollider!.Enabled);
        Assert.Equal(!wakes, enemy.navAgent!.IsStopped);
        if (!wakes)
        {
            // A hit of zero goes in first, so the checks after it show that being hit neither
            // makes a sleeping enemy findable nor gives it a target.
            enemy.TakeDamage(0);
            // The sphere uses the leader's own shooting mask, so an empty result means the leader
            // could not pick this enemy as a target either.
            var hits = Physics.OverlapSphere(enemy.Transform.Position + Vector3.UnitY, 1f, world.Leader.findShootMask);
            Assert.Empty(hits);
            Assert.Null(enemy.targetMove);
            return;
        }
        Assert.Same(world.Leader.Transform, enemy.targetMove);
        world.Run(1f);
        Assert.True(enemy.Transform.Position.X < distance - 2f);
        Assert.True(enemy.animator!.GetBool("Run"));
    }

    [Fact]
    public void A_sleeping_enemy_cannot_be_hit_by_a_bullet()
    {
        // At 13 units the enemy is one unit outside the waking range and straight ahead on Z, the
        // way the leader's body faces once its angles are zeroed. The bullet therefore flies at
        // it, and only the disabled collider keeps its health at 25.
        using var world = new MatchWorld(MatchWorld.With(MatchWorld.Map(GameMode.Traversal), (HumanType.EnemyNormal, 0f, 13f)));
        var enemy = world.Enemy(0);
        world.Leader.body!.EulerAngles = Vector3.Zero;
        world.Leader.AddBullet();
        world.Run(1f);
        Assert.Equal(25, enemy.currentHealth);
        Assert.False(enemy.isActive);
    }

    [Fact]
    public void In_survival_every_enemy_wakes_at_the_first_step_and_chases_the_leader()
    {
        var map = MatchWorld.WithRescue(MatchWorld.Map(GameMode.Survivor), new Vector2(0f, 0f), HumanType.Pistol);
        // With adds the enemies to the map it is given, so its return value can be dropped here.
        MatchWorld.With(map, (HumanType.EnemyNormal, 28f, 28f), (HumanType.EnemyBoss, -28f, -28f));
        // The match is started by hand so that the single frame after StartGame is the first step
        // of play. Both enemies stand about 39.6 units out, far beyond the twelve units that would
        // wake them in traversal.
        using var world = new MatchWorld(map, play: false);
        world.Control.StartGame();
        world.Frames(1);

        foreach (var enemy in world.Control.enemies)
        {
            Assert.True(enemy.isActive);
            Assert.Equal(EnemyHuman.DetectAnywhere, enemy.targetdistance);
            Assert.Same(world.Leader.Transform, enemy.targetMove);
        }
    }

    [Theory]
    [InlineData(HumanType.EnemyNormal, 1f)]
    [InlineData(HumanType.EnemyBoss, 2.2f)]
    public void Chasing_enemies_stand_against_squad_members_and_still_strike(HumanType type, float scale)
    {
        // A ring of four followers round the leader and a crowd closing in from every side.
        var map = MatchWorld.WithRescue(MatchWorld.Map(GameMode.Survivor, HumanType.Flame), Vector2.Zero,
            HumanType.Pistol, HumanType.Pistol, HumanType.Pistol, HumanType.Pistol);
        // Eight enemies stand 45 degrees apart on a circle of radius 9; for i = 2 the angle is a
        // quarter turn and the position is (9, 0).
        for (var i = 0; i < 8; i++)
        {
            var angle = MathF.Tau * i / 8f;
            map.enemies.Add(new MapEnemy { type = type, position = 9f * new Vector2(MathF.Sin(angle), MathF.Cos(angle)), scale = scale });
        }
        using var world = new MatchWorld(map);
        foreach (var member in world.Control.squads) ((SurvivorSquad)member).bulletSpawn!.SceneObject.SetActive(false);
        var health = world.Leader.currentHealth;
        world.Run(5f);

        // The agent's radius grows with the enemy's scale, so the boss row demands a wider gap
        // than the normal one.
        var agentRadius = UnitBuilder.EnemyRadius * scale + 0.05f;
        foreach (var enemy in world.Control.enemies)
        foreach (var member in world.Control.squads)
        {
            // The distance is taken on the ground plane, leaving out Y, so a difference in height
            // cannot hide an overlap.
            var gap = Vector2.Distance(new Vector2(enemy.Transform.Position.X, enemy.Transform.Position.Z),
                new Vector2(member.Transform.Position.X, member.Transform.Position.Z));
            Assert.True(gap > UnitBuilder.SquadBlockRadius + agentRadius - 0.1f, $"an enemy stands {gap} from a squad member's centre");
        }
        // Without this check the test would also pass for enemies that kept their distance by
        // never arriving.
        Assert.True(world.Leader.currentHealth < health, "the crowd never struck the leader");
    }

    [Fact]
    public void An_attack_lands_a_quarter_second_later_and_the_next_waits_for_the_cooldown()
    {
        using var world = new MatchWorld(MatchWorld.With(MatchWorld.Map(GameMode.Traversal, HumanType.Flame), (HumanType.EnemyBoss, 0f, 1.2f)));
        var boss = world.Enemy(0);
        world.Leader.bulletSpawn!.SceneObject.SetActive(false);
        var hits = new List<float>();
        var health = world.Leader.currentHealth;
        float? attackStarted = null;
        for (var i = 0; i < 240; i++)
        {
            world.Frames(1);
            // The frame on which canDamage is first seen false marks the start of the first
            // attack.
            if (attackStarted is null && !boss.canDamage) attackStarted = Time.RealtimeSinceStartup;
            // Frames without a loss are skipped. After each blow the new health becomes the base,
            // so every drop must be exactly one blow of 5.
            if (world.Leader.currentHealth == health) continue;
            Assert.Equal(health - 5, world.Leader.currentHealth);
            health = world.Leader.currentHealth;
            hits.Add(Time.RealtimeSinceStartup);
        }

        Assert.NotNull(attackStarted);
        Assert.InRange(hits[0] - attackStarted!.Value, 0.25f - 1e-4f, 0.25f + MatchWorld.Dt + 1e-4f);
        // The 1.25 seconds are the quarter second before a blow lands plus one more second of
        // waiting. Each of the two waits can end up to a frame late, hence the slack of two
        // frames.
        for (var i = 1; i < hits.Count; i++) Assert.InRange(hits[i] - hits[i - 1], 1.25f - 1e-4f, 1.25f + 2 * MatchWorld.Dt + 1e-4f);
        Assert.True(hits.Count >= 3);
        Assert.True(boss.animator!.IsTriggerSet("Attack1") || boss.animator.IsTriggerSet("Attack2"));
    }

    [Fact]
    public void An_attack_whose_prey_has_gone_out_of_reach_lands_nothing_and_is_ready_at_once()
    {
        using var world = new MatchWorld(MatchWorld.With(MatchWorld.Map(GameMode.Traversal), (HumanType.EnemyNormal, 0f, 20f)));
        var enemy = world.Enemy(0);
        // At 20 units the enemy would stay asleep, so the test wakes it, gives it a target and
        // marks an attack as under way by hand. It then calls the landing step directly.
        enemy.ActiveMe();
        enemy.targetMove = world.Leader.Transform;
        enemy.canDamage = false;

        enemy.TryDamageSuvivor();

        Assert.True(enemy.canDamage);
        Assert.Equal(100, world.Leader.currentHealth);
    }

    /// <summary>
    /// The reach is 3.1 units for scale 2.2, 3.4 for scale 2.8 and 2.5 for scale 1, so only the
    /// last row falls short of the three-unit stop and does no harm.
    /// </summary>
    [Theory]
    [InlineData(HumanType.EnemyNormal, 2.2f, 2)]
    [InlineData(HumanType.EnemyBoss, 2.8f, 5)]
    [InlineData(HumanType.EnemyNormal, 1f, 0)]
    public void At_the_bank_enemies_stop_three_units_short_and_only_long_reaches_land_their_blows(HumanType type, float scale, int blow)
    {
        var map = MatchWorld.Map(GameMode.PinkBank);
        foreach (var angle in new[] { 0f, 120f, 240f })
        {
            var direction = new Vector2(MathF.Sin(angle * MathUtil.Deg2Rad), MathF.Cos(angle * MathUtil.Deg2Rad));
            map.enemies.Add(new MapEnemy { type = type, position = map.bank!.position + 8f * direction, scale = scale });
        }
        using var world = new MatchWorld(map);
        var bank = world.Control.pinkBank!;
        var enemies = world.Control.enemies.ToList();
        world.Frames(1);
        Assert.All(enemies, e =>
        {
            Assert.True(e.isActive);
            Assert.Equal(EnemyHuman.BankStoppingDistance, e.navAgent!.StoppingDistance);
            Assert.Same(bank, e.targetMove);
        });

        // The enemies start 8 units out. These four seconds let them walk in and settle, so that
        // the next five measure only steady striking.
        world.Run(4f);
        var health = world.Control.pinkmodeHP;
        world.Run(5f);

        foreach (var enemy in enemies)
        {
            Assert.InRange(Vector3.Distance(enemy.Transform.Position, bank.Position), 2.95f, 3.15f);
            Assert.True(enemy.animator!.IsTriggerSet("Attack1") || enemy.animator.IsTriggerSet("Attack2"));
        }
        // Each enemy lands a blow every 1.25 s while its reach, 2 + half its scale, passes three units.
        var lost = health - world.Control.pinkmodeHP;
        // Five seconds hold four blows at 1.25 seconds each, and the range allows one fewer or one
        // more for each of the three enemies. For the boss row that is a loss of 45 to 75.
        if (blow == 0) Assert.Equal(0, lost);
        else Assert.InRange(lost, 3 * 3 * blow, 3 * 5 * blow);
        Assert.Equal(100, world.Leader.currentHealth);
    }

    [Fact]
    public void A_dying_enemy_is_removed_once_turns_dark_and_vanishes_a_second_later()
    {
        // The second enemy keeps the match in play, since killing the last one would end it.
        var map = MatchWorld.With(MatchWorld.Map(GameMode.Traversal), (HumanType.EnemyNormal, 0f, 10f), (HumanType.EnemyNormal, 20f, 20f));
        using var world = new MatchWorld(map);
        var enemy = world.Enemy(0);
        world.Frames(1);

        enemy.TakeDamage(30);
        // The first hit has already killed the enemy. This one must not take a second enemy off
        // the list or end the match.
        enemy.TakeDamage(30);

        Assert.Single(world.Control.enemies);
        Assert.Equal(GameState.Play, world.Control.state);
        Assert.False(enemy.Enabled);
        Assert.False(enemy.physicCollider!.Enabled);
        Assert.False(enemy.navAgent!.Enabled);
        Assert.Contains(new[] { "Death1", "Death2", "Death3" }, enemy.animator!.IsTriggerSet);
        Assert.All(enemy.GetComponentsInChildren<Renderer>(includeInactive: true), r => Assert.Same(world.Control.deathMat, r.Material));
        Assert.NotNull(enemy.Transform.Find("Death"));
        // The two runs bracket the one-second delay: still there after 0.9 seconds, gone after
        // 1.1.
        world.Run(0.9f);
        Assert.True(Alive(enemy.SceneObject));
        world.Run(0.2f);
        Assert.False(Alive(enemy.SceneObject));
    }
}
