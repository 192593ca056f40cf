namespace SquadRescue.Engine;

/// <summary>
/// The slots of one host's <see cref="HostLocal{T}"/> values. Slot numbers are handed out once per
/// process (one for each <see cref="HostLocal{T}"/> made); the values live here, per host.
/// </summary>
internal sealed class HostLocalSlots
{
    private static int claimed;
    private object?[] values = new object?[64];

    internal static int Claim() => Interlocked.Increment(ref claimed) - 1;

    internal T Get<T>(int slot, Func<T> create) where T : class
    {
        if (slot < values.Length && values[slot] is T value) return value;
        if (slot >= values.Length) Array.Resize(ref values, Math.Max(slot + 1, values.Length * 2));
        var made = create();
        values[slot] = made;
        return made;
    }

    internal object? Peek(int slot) => slot < values.Length ? values[slot] : null;

    internal void Clear() => Array.Clear(values);
}
