namespace SquadRescue.Engine;

/// <summary>
/// The bucket queue a <see cref="FlowField"/> spreads its distances with (Dial's algorithm): one bucket
/// of cells per distance, modulo the largest step cost plus one. It is scratch, needed only while a field
/// spreads, so the navigation of a host shares one among all its fields, which take turns: the buckets
/// grow once, to the widest wave any field needed, instead of once for every field.
/// </summary>
internal sealed class WaveBuckets
{
    public const int BucketCount = GridSteps.Diagonal + 1;

    private readonly int[][] buckets = new int[BucketCount][];
    private readonly int[] sizes = new int[BucketCount];

    public WaveBuckets()
    {
        for (int i = 0; i < BucketCount; i++) buckets[i] = new int[16];
    }

    /// <summary>The field whose waiting cells the buckets hold.</summary>
    public FlowField? Owner { get; set; }

    public void Clear() => Array.Clear(sizes);

    public int SizeOf(int bucket) => sizes[bucket];

    public int CellAt(int bucket, int position) => buckets[bucket][position];

    public void Add(int bucket, int cell)
    {
        if (sizes[bucket] == buckets[bucket].Length) Array.Resize(ref buckets[bucket], sizes[bucket] * 2);
        buckets[bucket][sizes[bucket]++] = cell;
    }

    public void Empty(int bucket) => sizes[bucket] = 0;
}
