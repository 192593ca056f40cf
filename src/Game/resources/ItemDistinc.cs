namespace SquadRescue.Game.PlayerResources;

/// <summary>A single, unique entry: it cannot be added to or taken from.</summary>
public class ItemDistinc : ItemArtifact
{
    public override bool IsCanStack
    {
        get => false;
        set => base.IsCanStack = value;
    }
}
