using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// A spatial hash of ground points (agents), rebuilt once a frame, that answers "who is near this point"
/// by looking at nine buckets instead of every agent. Arrays grow to the largest crowd seen and are
/// reused, so rebuilding allocates nothing in steady state.
/// </summary>
internal sealed class NeighbourGrid
{
    private int[] head = new int[64];
    private int[] next = new int[64];
    private Vector2[] points = new Vector2[64];
    private float cellSize = 1f;
    private int mask = 63;

    public int Count { get; private set; }

    public Vector2 PointAt(int index) => points[index];

    /// <summary>Updates a point that moved a little; it stays filed in its old bucket until the next rebuild.</summary>
    public void SetPoint(int index, Vector2 point) => points[index] = point;

    /// <summary>Starts a rebuild for up to <paramref name="count"/> points in buckets of <paramref name="bucketSize"/>.</summary>
    public void Begin(int count, float bucketSize)
    {
        cellSize = MathF.Max(bucketSize, 0.01f);
        int size = 64;
        while (size < count * 2) size <<= 1;
        if (head.Length != size) head = new int[size];
        mask = size - 1;
        Array.Fill(head, -1);
        if (points.Length < count)
        {
            points = new Vector2[size];
            next = new int[size];
        }
        Count = 0;
    }

    /// <summary>Adds a point; its index is the order of addition.</summary>
    public void Add(Vector2 point)
    {
        int bucket = Bucket(Cell(point.X), Cell(point.Y));
        points[Count] = point;
        next[Count] = head[bucket];
        head[bucket] = Count;
        Count++;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the indices of the points in the nine buckets around
    /// <paramref name="point"/>; the caller checks the actual distances.
    /// </summary>
    public void Gather(Vector2 point, List<int> into)
    {
        into.Clear();
        int cx = Cell(point.X), cz = Cell(point.Y);
        Span<int> seen = stackalloc int[9];
        int seenCount = 0;
        for (int dz = -1; dz <= 1; dz++)
        for (int dx = -1; dx <= 1; dx++)
        {
            // Neighbouring cells can share a bucket after hashing; each bucket is read once.
            int bucket = Bucket(cx + dx, cz + dz);
            if (seen[..seenCount].Contains(bucket)) continue;
            seen[seenCount++] = bucket;
            for (int i = head[bucket]; i >= 0; i = next[i]) into.Add(i);
        }
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate / cellSize);

    private int Bucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (uint)mask);
}
