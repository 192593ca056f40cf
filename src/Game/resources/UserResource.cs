namespace SquadRescue.Game.PlayerResources;

/// <summary>
/// A container of one kind of the player's resources, bound to a list inside the player record, so
/// every change lands in the record itself.
/// </summary>
public abstract class UserResource
{
    public TypeResources type;

    /// <summary>Told of a change with the entry id and the amount of the change; may be empty.</summary>
    public Action<int, long>? eventChangeValue;

    /// <summary>Binds the container to a list of the player record.</summary>
    public abstract void SetValue(object? valueSet);

    public abstract void AddValue(int idAdd, long valueAdd);

    public abstract void SubValue(int idSub, long valueSub);

    public abstract long GetValue(int id);

    public void InvokeEventChange(int id, long value) => eventChangeValue?.Invoke(id, value);
}
