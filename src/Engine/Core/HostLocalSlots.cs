namespace SquadRescue.Engine;

/// <summary>
/// The slots of one host's <see cref="HostLocal{T}"/> values. Slot numbers are handed out once per
/// process (one for each <see cref="HostLocal{T}"/> made); the values live here, per host. A value is
/// made once even when the host's threads and the tasks it started ask for it at the same moment.
/// </summary>
internal sealed class HostLocalSlots
{
    private static int claimed;
    private readonly object gate = new();
    private volatile object?[] values = new object?[64];

    internal static int Claim() => Interlocked.Increment(ref claimed) - 1;

    internal T Get<T>(int slot, Func<T> create) where T : class
    {
        var known = values;
        if (slot < known.Length && known[slot] is T value) return value;
        lock (gate)
        {
            if (slot >= values.Length)
            {
                var grown = new object?[Math.Max(slot + 1, values.Length * 2)];
                Array.Copy(values, grown, values.Length);
                values = grown;
            }
            if (values[slot] is T made) return made;
            made = create();
            values[slot] = made;
            return made;
        }
    }

    internal object? Peek(int slot)
    {
        var known = values;
        return slot < known.Length ? known[slot] : null;
    }

    internal void Clear()
    {
        lock (gate) values = new object?[values.Length];
    }
}
