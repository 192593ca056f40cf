/*
 * Checks how difficulty and upgrades turn into numbers, first on the level plan and tuning alone,
 * then on a bare UnitStrength component, and finally on the units of a real match started from a
 * prepared progress file. The expected values depend on the default tuning, so rebalancing it
 * means updating these rows.
 */
using SquadRescue.Engine;
using SquadRescue.Game.Match;
using SquadRescue.Game.Progression;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Progression;

/// <summary>What a level and the upgrades do to the units of a match.</summary>
public sealed class LevelStrengthTests
{
    /// <summary>
    /// Counting from level 1, three maps repeat: level 9 is eight steps on, so 8 / 3 gives cycle 2
    /// and remainder 2 picks the third map. Level 0 is treated like level 1.
    /// </summary>
    [Theory]
    [InlineData(1, "Traversal", 0)]
    [InlineData(2, "Survival", 0)]
    [InlineData(3, "MapPinkBank", 0)]
    [InlineData(4, "Traversal", 1)]
    [InlineData(9, "MapPinkBank", 2)]
    [InlineData(31, "Traversal", 10)]
    [InlineData(0, "Traversal", 0)]
    public void Level_n_plays_the_maps_in_their_cycle_one_round_stronger_every_three_levels(int level, string scene, int cycle)
    {
        Assert.Equal(scene, LevelPlan.SceneOf(level));
        Assert.Equal(cycle, LevelPlan.Cycle(level));
    }

    [Fact]
    public void Upgrade_prices_and_enemy_bonuses_only_grow()
    {
        var tuning = ProgressionTuning.Default;
        // The last pass compares the price at MaxUpgradeLevel itself, so Price must answer for
        // that level too.
        foreach (var kind in Enum.GetValues<UpgradeKind>())
            for (var level = 0; level < tuning.MaxUpgradeLevel; level++)
                Assert.True(tuning.Price(kind, level + 1) > tuning.Price(kind, level), $"{kind} costs no more at {level + 1}");
        for (var level = 1; level < 40; level++)
            Assert.True(tuning.EnemyBonus(level + 1).Health >= tuning.EnemyBonus(level).Health);
    }

    [Fact]
    public void Modifiers_lift_the_tuning_table_per_unit_type()
    {
        using var host = TestEngine.NewHost();
        var strength = new SceneObject("Strength").AddComponent<UnitStrength>();

        // Damage and enemy health bonuses are fractions, the leader's health bonus is a flat
        // amount: a normal enemy's 25 becomes 25 * 1.6 = 40, a boss's damage of 5 doubles to 10,
        // and the leader gains 40.
        strength.Configure(squadDamageBonus: 0.3f, leaderHealthBonus: 40, enemyHealthBonus: 0.6f, enemyDamageBonus: 1f);

        Assert.Equal(13, strength.Damage(HumanType.Pistol));
        Assert.Equal(39, strength.Damage(HumanType.Rocket));
        Assert.Equal(140, strength.LeaderHealth(HumanType.Pistol));
        Assert.Equal(100, strength.Health(HumanType.Gatling));
        Assert.Equal(40, strength.Health(HumanType.EnemyNormal));
        Assert.Equal(10, strength.Damage(HumanType.EnemyBoss));
    }

    /// <summary>
    /// The health upgrade lowers boss damage from 6 to 3 only on MapPinkBank; on Traversal it
    /// changes nothing for the enemies.
    /// </summary>
    [Theory]
    [InlineData(1, "Traversal", 0, 25, 5)]
    [InlineData(4, "Traversal", 0, 36, 6)]
    [InlineData(4, "Traversal", 5, 36, 6)]
    [InlineData(8, "Survival", 0, 48, 7)]
    [InlineData(6, "MapPinkBank", 0, 36, 6)]
    [InlineData(6, "MapPinkBank", 5, 36, 3)]
    public void Enemies_of_a_later_level_are_stronger_and_the_health_upgrade_shields_the_bank(int level, string scene, int healthLevel, int normalHealth, int bossDamage)
    {
        // The file is written before the launch, because the game reads its progress while
        // starting.
        using var game = new CampaignFixture(prepareFolder: folder => File.WriteAllText(Path.Combine(folder, ProgressStore.FileName),
            $"{{\"levelReached\":{level},\"bestLevel\":{level},\"healthLevel\":{healthLevel},\"squadLevel\":2}}"));
        var control = game.UntilMatch(scene);

        Assert.Equal(normalHealth, control.enemies.First(e => e.humanType == HumanType.EnemyNormal).totalHealth);
        Assert.Equal(bossDamage, control.enemies.First(e => e.humanType == HumanType.EnemyBoss).damage);
        // Two extra survivors from the starting-squad upgrade (a map may put more beside the start).
        var extras = control.GetComponent<MatchProgress>()!.extras;
        Assert.Equal(2, extras.Count);
        Assert.All(extras, m => Assert.Contains(m, control.squads));
        // Index 0 is the leader; the extra survivors must not take over its role.
        Assert.All(control.squads.Skip(1), m => Assert.False(m.mainPlayer));
    }
}
