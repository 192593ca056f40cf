namespace SquadRescue.Game.Match;

/// <summary>The tuning of one unit type.</summary>
public sealed class HumanData
{
    /// <summary>Starting and full health.</summary>
    public int Health;

    /// <summary>Damage per shot or flame hit (squad), per landed attack (enemy).</summary>
    public int Damage;

    /// <summary>Seconds between shots (squad); pause after a landed attack (enemy).</summary>
    public float Cooldown;

    /// <summary>Target range in world units (squad); 0 for enemies.</summary>
    public float Range;

    /// <summary>Distance at which an enemy notices a squad member; 0 for squad members.</summary>
    public float RangeDetect;

    public UnitType UnitType;

    public HumanData(int health, int damage, float cooldown, float range, float rangeDetect, UnitType unitType)
    {
        Health = health;
        Damage = damage;
        Cooldown = cooldown;
        Range = range;
        RangeDetect = rangeDetect;
        UnitType = unitType;
    }
}
