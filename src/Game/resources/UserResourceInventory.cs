namespace SquadRescue.Game.PlayerResources;

/// <summary>
/// A container whose entries are inventory items of type <typeparamref name="T"/>. It only holds the
/// list; the kinds derived from it say how entries are added, taken and read.
/// </summary>
public class UserResourceInventory<T> : UserResource where T : ItemInventory
{
    /// <summary>The bound list of the player record; a fresh empty list until bound.</summary>
    public List<T>? itemCollections = new();

    public override void SetValue(object? valueSet) => throw new NotImplementedException();

    public override void AddValue(int idAdd, long valueAdd) => throw new NotImplementedException();

    public override void SubValue(int idSub, long valueSub) => throw new NotImplementedException();

    public override long GetValue(int id) => throw new NotImplementedException();

    public virtual List<T>? CollectionsValue => itemCollections;

    /// <summary>The bound list; a container bound to no list fails every use.</summary>
    protected List<T> Entries =>
        itemCollections ?? throw new InvalidOperationException($"The {type} container is bound to no list.");

    protected static List<T>? AsList(object? valueSet) => valueSet switch
    {
        null => null,
        List<T> list => list,
        _ => throw new ArgumentException($"A container of {typeof(T).Name} entries binds only to a list of them.", nameof(valueSet)),
    };

    /// <summary>The first entry with that id, or null; ids are not unique and the first match wins.</summary>
    public T? GetItemById(int id) => Entries.Find(entry => entry.idItem == id);
}
