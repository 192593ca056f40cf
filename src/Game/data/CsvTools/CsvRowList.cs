using System.Buffers;

namespace Ombrel.CsvTools;

/// <summary>
/// Collects the rows of one parse in a pooled buffer and hands them over in a list of exactly their
/// count, so that the only arrays a parse leaves behind are the ones it returns.
/// </summary>
internal struct CsvRowList()
{
    private string[][] rows = ArrayPool<string[]>.Shared.Rent(1024);
    private int count;

    public void Add(string[] row)
    {
        if (count == rows.Length) Grow();
        rows[count++] = row;
    }

    /// <summary>The rows as a list; the buffer goes back to the pool, cleared so it holds no row alive.</summary>
    public List<string[]> ToListAndRelease()
    {
        var list = new List<string[]>(count);
        list.AddRange(new ArraySegment<string[]>(rows, 0, count));
        ArrayPool<string[]>.Shared.Return(rows, clearArray: true);
        rows = [];
        count = 0;
        return list;
    }

    private void Grow()
    {
        var grown = ArrayPool<string[]>.Shared.Rent(count * 2);
        rows.AsSpan(0, count).CopyTo(grown);
        ArrayPool<string[]>.Shared.Return(rows, clearArray: true);
        rows = grown;
    }
}
