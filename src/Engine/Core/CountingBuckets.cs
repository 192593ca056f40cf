namespace SquadRescue.Engine;

/// <summary>
/// The bucket tables of a counting sort by cell, as the crowd's hashes use them: a power of two of
/// buckets, at least twice the items so that buckets stay short, grown as crowds grow and then reused.
/// </summary>
internal static class CountingBuckets
{
    /// <summary>
    /// Makes <paramref name="bucketStart"/> (cleared, one slot more than the buckets) and
    /// <paramref name="fill"/> big enough for <paramref name="count"/> items in at least
    /// <paramref name="minimum"/> buckets; returns the mask that maps a hash to its bucket.
    /// </summary>
    public static int Prepare(ref int[] bucketStart, ref int[] fill, int count, int minimum)
    {
        int size = minimum;
        while (size < count * 2) size <<= 1;
        if (fill.Length < size)
        {
            fill = new int[size];
            bucketStart = new int[size + 1];
        }
        Array.Clear(bucketStart, 0, size + 1);
        return size - 1;
    }

    /// <summary>The bucket of cell (<paramref name="x"/>, <paramref name="z"/>) under <paramref name="mask"/>, rows <paramref name="stride"/> buckets apart.</summary>
    public static int Of(int x, int z, int stride, int mask) => (z * stride + x) & mask;

    /// <summary>
    /// Where the entries of <paramref name="cells"/> cells side by side in a row lie, the first of them
    /// in <paramref name="firstBucket"/> (at most <paramref name="mask"/> + 1 cells): the places from
    /// <paramref name="start"/> to <paramref name="end"/>, then, for a row that runs past the last bucket,
    /// from 0 to <paramref name="wrappedEnd"/>; in the order of the cells along the row. The caller
    /// still checks each entry's cell, as other cells may share the buckets.
    /// </summary>
    public static void RowRuns(int[] bucketStart, int firstBucket, int cells, int mask, out int start, out int end, out int wrappedEnd)
    {
        int last = firstBucket + cells - 1;
        start = bucketStart[firstBucket];
        if (last <= mask)
        {
            end = bucketStart[last + 1];
            wrappedEnd = 0;
        }
        else
        {
            end = bucketStart[mask + 1];
            wrappedEnd = bucketStart[last - mask];
        }
    }
}
