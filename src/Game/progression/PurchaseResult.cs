namespace SquadRescue.Game.Progression;

/// <summary>How a purchase on the start screen ended.</summary>
public enum PurchaseResult
{
    Bought = 0,
    NotEnoughCoins = 1,
    AtTopLevel = 2,
}
