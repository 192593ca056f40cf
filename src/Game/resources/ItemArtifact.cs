namespace SquadRescue.Game.PlayerResources;

/// <summary>A held artifact or artifact fragment and its count.</summary>
public abstract class ItemArtifact : ItemInventory
{
    public int idOnInventory;
    public int fragment;
    public int level = 1;

    private bool canStack;

    public override long Value => fragment;

    /// <summary>Whether entries of this kind stack; a run-time flag, not stored.</summary>
    public virtual bool IsCanStack
    {
        get => canStack;
        set => canStack = value;
    }
}
