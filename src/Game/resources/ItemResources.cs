namespace SquadRescue.Game.PlayerResources;

/// <summary>The amount of one currency; <see cref="ItemInventory.idItem"/> is a <see cref="TypeResourcesValue"/>.</summary>
public class ItemResources : ItemInventory
{
    public long value;

    public override long Value => value;

    /// <summary>No limit either way: a negative number lowers the amount.</summary>
    public override void Add(long number) => value += number;

    /// <summary>Never goes below 0.</summary>
    public override void Sub(long number)
    {
        if (number >= value) value = 0;
        else if (number < 0 && value > long.MaxValue + number) value = long.MaxValue;
        else value -= number;
    }
}
