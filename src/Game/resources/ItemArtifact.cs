namespace SquadRescue.Game.PlayerResources;

/// <summary>
/// A held artifact or artifact fragment and its count. Whether the count may change is told by
/// <see cref="IsCanStack"/>: stacks (<see cref="ItemStack"/>) always may, distinct entries
/// (<see cref="ItemDistinc"/>) never; a plain entry follows its run-time flag.
/// </summary>
public class ItemArtifact : ItemInventory
{
    public int idOnInventory;
    public int fragment;
    public int level = 1;

    private bool canStack;

    public override long Value => fragment;

    /// <summary>The count grows by <paramref name="number"/>, in 32 bits.</summary>
    public override void Add(long number)
    {
        if (!IsCanStack) throw new NotImplementedException("An artifact entry that does not stack cannot be added to.");
        fragment = unchecked(fragment + (int)number);
    }

    /// <summary>The count shrinks by <paramref name="number"/>, in 32 bits, with no floor.</summary>
    public override void Sub(long number)
    {
        if (!IsCanStack) throw new NotImplementedException("An artifact entry that does not stack cannot be taken from.");
        fragment = unchecked(fragment - (int)number);
    }

    /// <summary>Whether entries of this kind stack; a run-time flag, not stored.</summary>
    public virtual bool IsCanStack
    {
        get => canStack;
        set => canStack = value;
    }
}
