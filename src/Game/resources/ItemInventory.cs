namespace SquadRescue.Game.PlayerResources;

/// <summary>An entry of one of the player's inventory lists.</summary>
public abstract class ItemInventory
{
    public TypeResources type;
    public int idItem;

    public abstract long Value { get; }

    public abstract void Add(long number);

    public abstract void Sub(long number);
}
