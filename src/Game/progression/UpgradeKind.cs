namespace SquadRescue.Game.Progression;

/// <summary>What the player can buy on the start screen.</summary>
public enum UpgradeKind
{
    Firepower = 0,
    LeaderHealth = 1,
    StartingSquad = 2,
}
