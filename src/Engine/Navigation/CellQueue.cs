namespace SquadRescue.Engine;

/// <summary>
/// A binary min-heap of grid cells keyed by integer cost, reused between searches so a search allocates
/// nothing once its arrays have grown to the grid's size.
/// </summary>
internal sealed class CellQueue
{
    private int[] cells = new int[64];
    private int[] keys = new int[64];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, int key)
    {
        if (Count == cells.Length)
        {
            Array.Resize(ref cells, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (keys[parent] <= key) break;
            cells[i] = cells[parent];
            keys[i] = keys[parent];
            i = parent;
        }
        cells[i] = cell;
        keys[i] = key;
    }

    public int Pop(out int key)
    {
        int top = cells[0];
        key = keys[0];
        int lastCell = cells[--Count];
        int lastKey = keys[Count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= Count) break;
            if (child + 1 < Count && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= lastKey) break;
            cells[i] = cells[child];
            keys[i] = keys[child];
            i = child;
        }
        cells[i] = lastCell;
        keys[i] = lastKey;
        return top;
    }
}
