namespace SquadRescue.Game.PlayerResources;

/// <summary>An entry whose count grows and shrinks (the count may go negative).</summary>
public class ItemStack : ItemArtifact
{
    public override bool IsCanStack
    {
        get => true;
        set => base.IsCanStack = value;
    }
}
