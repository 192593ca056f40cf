namespace SquadRescue.Engine;

/// <summary>
/// The bucket tables of a counting sort by spatial hash, as the crowd's hashes use them: a power of two of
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

    /// <summary>The bucket of cell (<paramref name="x"/>, <paramref name="z"/>) under <paramref name="mask"/>: two large primes spread neighbouring cells apart.</summary>
    public static int Of(int x, int z, int mask) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (uint)mask);
}
