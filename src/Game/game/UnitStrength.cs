using Ombrel.Stats;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// The unit figures of one match: for every unit type a damage and a health stat whose base is the
/// tuning table's value, with the match's modifiers on top (the player's upgrades on the squad, the
/// level's bonus on the enemies). Units read their figures here when they are made and started; a
/// match without this component plays the tuning table as it is.
/// </summary>
public sealed class UnitStrength : Behaviour
{
    private readonly Dictionary<HumanType, StatCollection> stats = new();
    private StatModifiable? leaderHealth;

    /// <summary>Squad damage bonus as a fraction of the table's damage (0.25 is a quarter more).</summary>
    public float SquadDamageBonus { get; private set; }

    public int LeaderHealthBonus { get; private set; }

    public float EnemyHealthBonus { get; private set; }

    public float EnemyDamageBonus { get; private set; }

    /// <summary>Builds the stats of every unit type with the given bonuses.</summary>
    public void Configure(float squadDamageBonus, int leaderHealthBonus, float enemyHealthBonus, float enemyDamageBonus)
    {
        SquadDamageBonus = squadDamageBonus;
        LeaderHealthBonus = leaderHealthBonus;
        EnemyHealthBonus = enemyHealthBonus;
        EnemyDamageBonus = enemyDamageBonus;
        stats.Clear();
        foreach (var (type, data) in GameUtils.humans)
        {
            var collection = new StatCollection();
            collection.CreateStat<StatModifiable>(StatType.Attack).StatBaseValue = data.Damage;
            collection.CreateStat<StatModifiable>(StatType.Health).StatBaseValue = data.Health;
            var enemy = GameUtils.IsEnemy(type);
            var damageBonus = enemy ? enemyDamageBonus : squadDamageBonus;
            if (damageBonus != 0f) collection.AddStatModifier(StatType.Attack, new StatModBasePercent(damageBonus), update: true);
            if (enemy && enemyHealthBonus != 0f) collection.AddStatModifier(StatType.Health, new StatModBasePercent(enemyHealthBonus), update: true);
            stats[type] = collection;
        }
        leaderHealth = new StatModifiable { StatBaseValue = GameUtils.MAX_HEALTH };
        if (leaderHealthBonus != 0)
        {
            leaderHealth.AddModifier(new StatModBaseAdd(leaderHealthBonus));
            leaderHealth.UpdateModifiers();
        }
    }

    /// <summary>Damage per shot or blow of a unit type in this match.</summary>
    public int Damage(HumanType type) => Figure(type, StatType.Attack, GameUtils.humans[type].Damage);

    /// <summary>Health of a unit type in this match; the leader's own health is <see cref="LeaderHealth"/>.</summary>
    public int Health(HumanType type) => Figure(type, StatType.Health, GameUtils.humans[type].Health);

    /// <summary>The leader's health, which is the whole squad's.</summary>
    public int LeaderHealth(HumanType weapon)
    {
        var table = GameUtils.humans[weapon].Health;
        return leaderHealth is null ? table : (int)MathF.Round(table + leaderHealth.StatValue - GameUtils.MAX_HEALTH);
    }

    private int Figure(HumanType type, StatType stat, int table)
        => stats.TryGetValue(type, out var collection) && collection.GetStat(stat) is { } s ? Math.Max(1, (int)MathF.Round(s.StatValue)) : table;

    /// <summary>The figures of the match that is being built or played, or null when it has none.</summary>
    public static UnitStrength? Current => GameControl.Existing is { } control ? Found(control.GetComponent<UnitStrength>()) : null;

    private static UnitStrength? Found(UnitStrength? strength) => Alive(strength) ? strength : null;
}
