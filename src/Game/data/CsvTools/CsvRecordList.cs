using System.Buffers;
using System.Runtime.CompilerServices;

namespace Ombrel.CsvTools;

/// <summary>
/// Collects the records of a read in pooled chunks and hands them over in one array of exactly their
/// count. Growing one array instead would leave a trail of ever larger discarded arrays, which for a
/// large table sit in the large object heap and make the collector walk every record read so far.
/// </summary>
internal struct CsvRecordList<T>()
{
    private const int FirstChunk = 64;
    private const int LargestChunk = 1 << 16;

    private readonly List<T[]> full = new();
    private T[] chunk = [];
    private int used;
    private int count;

    public void Add(T record)
    {
        if (used == chunk.Length) NextChunk();
        chunk[used++] = record;
        count++;
    }

    /// <summary>The records in one array; the chunks go back to the pool, cleared so they hold no record alive.</summary>
    public T[] ToArrayAndRelease()
    {
        var records = new T[count];
        int at = 0;
        foreach (var done in full)
        {
            done.CopyTo(records, at);
            at += done.Length;
            Return(done, done.Length);
        }
        chunk.AsSpan(0, used).CopyTo(records.AsSpan(at));
        if (chunk.Length > 0) Return(chunk, used);
        full.Clear();
        chunk = [];
        return records;
    }

    private void NextChunk()
    {
        if (chunk.Length > 0) full.Add(chunk);
        chunk = ArrayPool<T>.Shared.Rent(Math.Clamp(count, FirstChunk, LargestChunk));
        used = 0;
    }

    private static void Return(T[] done, int filled)
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) done.AsSpan(0, filled).Clear();
        ArrayPool<T>.Shared.Return(done);
    }
}
