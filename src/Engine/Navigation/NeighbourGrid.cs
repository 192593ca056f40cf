using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// A spatial hash of ground points (agents), rebuilt once a frame, that answers "who is near this point"
/// by looking at nine cells instead of every agent. The points of one bucket are stored side by side
/// (sorted by bucket when the grid is built), so a lookup reads memory in order. Arrays grow to the
/// largest crowd seen and are reused, so rebuilding allocates nothing in steady state.
/// </summary>
internal sealed class NeighbourGrid
{
    private struct Slot
    {
        public Vector2 Point;
        public int CellX;
        public int CellZ;
        public int Index;
    }

    private Vector2[] points = new Vector2[64];
    private Slot[] slots = new Slot[64];
    private int[] bucketOfPoint = new int[64];
    private int[] bucketStart = new int[129];
    private int[] fill = new int[128];
    private float cellSize = 1f;
    private int mask = 127;

    public int Count { get; private set; }

    public Vector2 PointAt(int index) => points[index];

    /// <summary>Updates a point that moved a little; it stays filed in its old cell until the next rebuild.</summary>
    public void SetPoint(int index, Vector2 point) => points[index] = point;

    /// <summary>Starts a rebuild for up to <paramref name="count"/> points in cells of <paramref name="cellEdge"/>.</summary>
    public void Begin(int count, float cellEdge)
    {
        cellSize = MathF.Max(cellEdge, 0.01f);
        if (points.Length < count)
        {
            points = new Vector2[count * 2];
            slots = new Slot[count * 2];
            bucketOfPoint = new int[count * 2];
        }
        Count = 0;
    }

    /// <summary>Adds a point; its index is the order of addition.</summary>
    public void Add(Vector2 point) => points[Count++] = point;

    /// <summary>Files the added points into their cells; call after the last <see cref="Add"/>.</summary>
    public void End()
    {
        int size = 128;
        while (size < Count * 2) size <<= 1;
        if (fill.Length < size)
        {
            fill = new int[size];
            bucketStart = new int[size + 1];
        }
        mask = size - 1;
        Array.Clear(bucketStart, 0, size + 1);
        for (int i = 0; i < Count; i++)
        {
            int bucket = Bucket(Cell(points[i].X), Cell(points[i].Y));
            bucketOfPoint[i] = bucket;
            bucketStart[bucket + 1]++;
        }
        for (int b = 0; b < size; b++) bucketStart[b + 1] += bucketStart[b];
        Array.Copy(bucketStart, fill, size);
        for (int i = 0; i < Count; i++)
        {
            var p = points[i];
            slots[fill[bucketOfPoint[i]]++] = new Slot { Point = p, CellX = Cell(p.X), CellZ = Cell(p.Y), Index = i };
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the indices of the points filed in the nine cells around
    /// <paramref name="point"/>; the caller checks the actual distances against the current points.
    /// </summary>
    public void Gather(Vector2 point, List<int> into)
    {
        into.Clear();
        int cx = Cell(point.X), cz = Cell(point.Y);
        for (int z = cz - 1; z <= cz + 1; z++)
        for (int x = cx - 1; x <= cx + 1; x++)
        {
            int bucket = Bucket(x, z);
            for (int i = bucketStart[bucket], end = bucketStart[bucket + 1]; i < end; i++)
            {
                ref readonly var slot = ref slots[i];
                if (slot.CellX == x && slot.CellZ == z) into.Add(slot.Index);
            }
        }
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate / cellSize);

    private int Bucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (uint)mask);
}
