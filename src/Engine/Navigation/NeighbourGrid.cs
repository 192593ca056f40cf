using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// A spatial hash of ground points (agents), rebuilt once a frame, that answers "who is near this point"
/// by looking at nine cells instead of every agent. Each point's slot (where it is now, its radius,
/// whether it gives way) is stored side by side with the others of its bucket (sorted by bucket when
/// the grid is built), so a lookup and the walks over what it found read memory in order; points that
/// move keep their slot, and so their cell, until the next rebuild. Arrays grow to the largest crowd
/// seen and are reused, so rebuilding allocates nothing in steady state.
/// </summary>
internal sealed class NeighbourGrid
{
    public struct Slot
    {
        public Vector2 Point;
        public float Radius;
        /// <summary>Whether the point gives way to others (a moving agent) or holds its ground.</summary>
        public bool Moving;
        public int CellX;
        public int CellZ;
        public int Index;
    }

    private Slot[] added = new Slot[64];
    private Slot[] slots = new Slot[64];
    private int[] slotOf = new int[64];
    private int[] bucketOfPoint = new int[64];
    private int[] bucketStart = new int[129];
    private int[] fill = new int[128];
    private float cellSize = 1f;
    private int mask = 127;

    public int Count { get; private set; }

    /// <summary>The slot at a position <see cref="Gather"/> listed.</summary>
    public ref readonly Slot SlotAt(int position) => ref slots[position];

    /// <summary>The slot of the point added <paramref name="index"/>-th.</summary>
    public ref readonly Slot SlotOf(int index) => ref slots[slotOf[index]];

    /// <summary>Updates a point that moved a little; it stays filed in its old cell until the next rebuild.</summary>
    public void SetPoint(int index, Vector2 point) => slots[slotOf[index]].Point = point;

    public void SetMoving(int index, bool moving) => slots[slotOf[index]].Moving = moving;

    /// <summary>Starts a rebuild for up to <paramref name="count"/> points in cells of <paramref name="cellEdge"/>.</summary>
    public void Begin(int count, float cellEdge)
    {
        cellSize = MathF.Max(cellEdge, 0.01f);
        if (added.Length < count)
        {
            added = new Slot[count * 2];
            slots = new Slot[count * 2];
            slotOf = new int[count * 2];
            bucketOfPoint = new int[count * 2];
        }
        Count = 0;
    }

    /// <summary>Adds a point; its index is the order of addition.</summary>
    public void Add(Vector2 point, float radius, bool moving)
    {
        added[Count] = new Slot { Point = point, Radius = radius, Moving = moving, CellX = Cell(point.X), CellZ = Cell(point.Y), Index = Count };
        Count++;
    }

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
            int bucket = Bucket(added[i].CellX, added[i].CellZ);
            bucketOfPoint[i] = bucket;
            bucketStart[bucket + 1]++;
        }
        for (int b = 0; b < size; b++) bucketStart[b + 1] += bucketStart[b];
        Array.Copy(bucketStart, fill, size);
        for (int i = 0; i < Count; i++)
        {
            int at = fill[bucketOfPoint[i]]++;
            slots[at] = added[i];
            slotOf[i] = at;
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the slot positions (for <see cref="SlotAt"/>) of the points
    /// filed in the nine cells around <paramref name="point"/>; the caller checks the actual distances.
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
                if (slot.CellX == x && slot.CellZ == z) into.Add(i);
            }
        }
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate / cellSize);

    private int Bucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (uint)mask);
}
