namespace SquadRescue.Game.Match;

/// <summary>Attack style label of a tuning row.</summary>
public enum UnitType
{
    Default = 0,
    Rapid = 1,
    Pierce = 2,
    AOE = 3,
    Melee = 4,
}
