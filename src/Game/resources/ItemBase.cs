namespace SquadRescue.Game.PlayerResources;

/// <summary>A resource reference: its container kind and id.</summary>
public class ItemBase
{
    public TypeResources type;
    public int id;
}
