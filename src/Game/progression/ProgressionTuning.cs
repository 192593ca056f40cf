namespace SquadRescue.Game.Progression;

/// <summary>
/// The numbers of the campaign: how much stronger enemies get with every round of the three maps,
/// what a match pays, what upgrades cost and what they give. One immutable set per game; the balance
/// lab plays the campaign with other sets to find the one that ships.
/// </summary>
public sealed record ProgressionTuning
{
    /// <summary>The set the game ships with.</summary>
    public static readonly ProgressionTuning Default = new();

    /// <summary>Enemy health bonus per completed round of the three maps, as a fraction of the tuning table's value.</summary>
    public float EnemyHealthPerCycle { get; init; } = 0.45f;

    /// <summary>Enemy damage bonus per completed round of the three maps.</summary>
    public float EnemyDamagePerCycle { get; init; } = 0.2f;

    /// <summary>How the bonus grows with the round: bonus = per-cycle × round ^ this power.</summary>
    public float CyclePower { get; init; } = 1f;

    public int CoinsPerKill { get; init; } = 2;

    public int CoinsPerBossKill { get; init; } = 10;

    public int CoinsPerRescue { get; init; } = 3;

    /// <summary>Bonus for a win on level 1; each later level adds <see cref="WinCoinsPerLevel"/>.</summary>
    public int WinCoins { get; init; } = 25;

    public int WinCoinsPerLevel { get; init; } = 10;

    /// <summary>Price of the first level of an upgrade; each further level costs <see cref="PriceGrowth"/> times the one before.</summary>
    public int BasePrice { get; init; } = 150;

    public float PriceGrowth { get; init; } = 1.25f;

    /// <summary>Squad damage bonus per firepower level, as a fraction of the tuning table's damage.</summary>
    public float FirepowerPerLevel { get; init; } = 0.12f;

    /// <summary>Leader health added per health level.</summary>
    public int HealthPerLevel { get; init; } = 20;

    /// <summary>Extra survivors at the start per starting-squad level.</summary>
    public int SquadPerLevel { get; init; } = 1;

    /// <summary>The highest level each upgrade can reach.</summary>
    public int MaxUpgradeLevel { get; init; } = 25;

    /// <summary>The starting squad costs this many times the base price curve: a survivor is worth more than a few points of damage.</summary>
    public float SquadPriceFactor { get; init; } = 1.5f;

    /// <summary>The enemy health and damage bonus of a level, as fractions of the tuning table's values.</summary>
    public (float Health, float Damage) EnemyBonus(int level)
    {
        var cycle = LevelPlan.Cycle(level);
        if (cycle == 0) return (0f, 0f);
        var weight = MathF.Pow(cycle, CyclePower);
        return (EnemyHealthPerCycle * weight, EnemyDamagePerCycle * weight);
    }

    /// <summary>What the next level of an upgrade costs when it stands at <paramref name="level"/>.</summary>
    public int Price(UpgradeKind kind, int level)
    {
        var factor = kind == UpgradeKind.StartingSquad ? SquadPriceFactor : 1f;
        var price = BasePrice * factor * MathF.Pow(PriceGrowth, level);
        return (int)MathF.Min(MathF.Round(price), int.MaxValue / 2f);
    }

    /// <summary>The win bonus of a level.</summary>
    public int WinBonus(int level) => WinCoins + WinCoinsPerLevel * (Math.Max(level, 1) - 1);
}
