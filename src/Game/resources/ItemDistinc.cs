namespace SquadRescue.Game.PlayerResources;

/// <summary>A single, unique entry: it cannot be added to or taken from.</summary>
public class ItemDistinc : ItemArtifact
{
    public override bool IsCanStack
    {
        get => false;
        set => base.IsCanStack = value;
    }

    public override void Add(long number) => throw new NotImplementedException("A distinct item cannot be added to.");

    public override void Sub(long number) => throw new NotImplementedException("A distinct item cannot be taken from.");
}
