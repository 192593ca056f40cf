using System.Text.Json.Serialization;

namespace SquadRescue.Game.PlayerResources;

/// <summary>The player's holdings: currencies, artifact stacks and artifact-fragment stacks.</summary>
public class Inventory : IJsonOnDeserialized
{
    public List<ItemResources> resources = new();
    public List<ItemStack> artifacts = new();
    public List<ItemStack> fragments = new();

    public bool IsEmptyArtifact => artifacts.Count == 0;

    /// <summary>
    /// A stored form may carry null for a list or an entry (written by hand or by another tool); such a
    /// list holds nothing, and the registry binds to the lists, so they are made empty instead.
    /// </summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        resources = WithoutGaps(resources);
        artifacts = WithoutGaps(artifacts);
        fragments = WithoutGaps(fragments);
    }

    private static List<T> WithoutGaps<T>(List<T>? stored) where T : class
    {
        if (stored is null) return new List<T>();
        stored.RemoveAll(entry => entry is null);
        return stored;
    }
}
