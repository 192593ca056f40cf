namespace SquadRescue.Game.PlayerResources;

/// <summary>The player's holdings: currencies, artifact stacks and artifact-fragment stacks.</summary>
public class Inventory
{
    public List<ItemResources> resources = new();
    public List<ItemStack> artifacts = new();
    public List<ItemStack> fragments = new();

    public bool IsEmptyArtifact => artifacts.Count == 0;
}
