namespace SquadRescue.Game.PlayerResources;

/// <summary>
/// Artifact stacks: counts keyed by artifact id. Entries that do not stack are never added to; a stack
/// is cut to <see cref="limitStackCount"/> after each addition to it. Changes raise no event.
/// </summary>
public class UserResourceCollectionItem<T> : UserResourceInventory<T> where T : ItemArtifact, new()
{
    /// <summary>The largest count an existing stack keeps after an addition.</summary>
    public int limitStackCount = int.MaxValue;

    private bool isCanStack;

    /// <summary>Binds to the given list (it must exist) and gives every entry this container's kind.</summary>
    public override void SetValue(object? valueSet)
    {
        itemCollections = AsList(valueSet) ?? throw new ArgumentNullException(nameof(valueSet), $"The {type} container needs a list to bind to.");
        foreach (var entry in itemCollections) entry.type = type;
        isCanStack = new T().IsCanStack;
    }

    public override void AddValue(int idItem, long valueAdd)
    {
        if (!isCanStack) return;
        var entry = GetItemById(idItem);
        if (entry is not null)
        {
            entry.Add(valueAdd);
            entry.fragment = Math.Min(entry.fragment, limitStackCount);
        }
        else
        {
            Entries.Add(new T { idItem = idItem, fragment = unchecked((int)valueAdd), type = type });
        }
    }

    /// <summary>Takes from the first stack with that id; a stack may go below 0.</summary>
    public override void SubValue(int idItem, long number)
    {
        var entry = GetItemById(idItem);
        if (entry is not null && entry.IsCanStack) entry.Sub(number);
    }

    /// <summary>The first stack's count when entries stack, else the sum over all entries with that id.</summary>
    public override long GetValue(int id)
    {
        if (isCanStack) return GetItemById(id)?.Value ?? 0;
        return Entries.Where(entry => entry.idItem == id).Sum(entry => entry.Value);
    }
}
