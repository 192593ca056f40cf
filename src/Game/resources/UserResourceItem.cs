namespace SquadRescue.Game.PlayerResources;

/// <summary>
/// Currencies and counters: one 64-bit amount per id. Changes are announced with the requested amount,
/// even where a subtraction stops at 0.
/// </summary>
public class UserResourceItem<T> : UserResourceInventory<T> where T : ItemResources, new()
{
    /// <summary>Binds to the given list; binding to none is accepted (later uses then fail).</summary>
    public override void SetValue(object? valueSet) => itemCollections = AsList(valueSet);

    public override void AddValue(int idItem, long valueAdd)
    {
        var entry = GetItemById(idItem);
        if (entry is not null) entry.Add(valueAdd);
        else Entries.Add(new T { idItem = idItem, value = valueAdd, type = type });
        InvokeEventChange(idItem, valueAdd);
    }

    public override void SubValue(int id, long value)
    {
        var entry = GetItemById(id);
        if (entry is null) return;
        entry.Sub(value);
        InvokeEventChange(id, -value);
    }

    public override long GetValue(int id) => GetItemById(id)?.Value ?? 0;

    /// <summary>
    /// Sets an existing entry to <paramref name="value"/>; a missing one is added and reported as a
    /// newcomer's earning.
    /// </summary>
    public void AddOrOverrideValue(int id, long value)
    {
        var entry = GetItemById(id);
        if (entry is not null)
        {
            entry.value = value;
            InvokeEventChange(id, value);
            return;
        }
        AddValue(id, value);
        ResourceTracking.Report(type, id, "Newbie", value, TypeActionResources.Earn);
    }
}
