namespace SquadRescue.Game.PlayerResources;

/// <summary>An artifact with the level it is shown at.</summary>
public class DataItemArtifact(int level, ItemArtifact itemArtifact)
{
    public int level = level;
    public ItemArtifact itemArtifact = itemArtifact;
}
