using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// A spatial hash of ground points (agents), rebuilt once a frame, that answers "who is near this point"
/// by looking at nine cells instead of every agent. Each point's slot (where it is now, its radius,
/// whether it gives way) is stored side by side with the others of its bucket (sorted by bucket when
/// the grid is built), so a lookup and the walks over what it found read memory in order; points that
/// move keep their slot, and so their cell, until the next rebuild. Arrays grow to the largest crowd
/// seen and are reused, so rebuilding allocates nothing in steady state.
/// Cells are twice as wide as the largest radius, so that nine hold everything a point can touch. A
/// crowd with a few larger members (bosses among the horde) would make every cell as wide as theirs and
/// every lookup several times as long, so those few are filed apart, in cells of their own size, which
/// every lookup also reads; a larger point reads as many of the others' cells as its reach needs.
/// </summary>
internal sealed class NeighbourGrid
{
    /// <summary>The smallest radius cells are sized for, so that tiny points do not make cells of a hair's width.</summary>
    private const float MinimumRadius = 0.1f;

    /// <summary>A point counts as larger than the crowd when its radius exceeds the crowd's mean by this factor.</summary>
    private const float WideFactor = 1.25f;

    /// <summary>Larger points are filed apart only while they are at most this share of all points.</summary>
    private const int WideShareDivisor = 8;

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

    /// <summary>Buckets of cells over one run of the slots: the crowd's, or its larger points'.</summary>
    private sealed class CellTable
    {
        private int[] bucketStart = new int[129];
        private int[] fill = new int[128];
        private int mask = 127;
        private int stride = 1;
        private FiledCells cells = FiledCells.None;
        private int offset;

        public float CellSize { get; private set; } = 1f;

        public int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

        private int Bucket(int x, int z) => CountingBuckets.Of(x, z, stride, mask);

        /// <summary>
        /// Files the <paramref name="count"/> <paramref name="added"/> points whose radius is above
        /// <paramref name="crowdRadius"/> (<paramref name="larger"/>) or not, in order of addition, into
        /// <paramref name="slots"/> from <paramref name="at"/> on, sorted by bucket.
        /// </summary>
        public void File(Slot[] added, int total, float crowdRadius, bool larger, int count, float cellSize, Slot[] slots, int at, int[] slotOf, int[] bucketOfPoint)
        {
            CellSize = cellSize;
            offset = at;
            mask = CountingBuckets.Prepare(ref bucketStart, ref fill, count, 128);
            int size = mask + 1;
            cells = FiledCells.None;
            for (int i = 0; i < total; i++)
            {
                if (added[i].Radius > crowdRadius != larger) continue;
                added[i].CellX = Cell(added[i].Point.X);
                added[i].CellZ = Cell(added[i].Point.Y);
                cells.Include(added[i].CellX, added[i].CellZ);
            }
            stride = cells.Stride;
            for (int i = 0; i < total; i++)
            {
                if (added[i].Radius > crowdRadius != larger) continue;
                int bucket = Bucket(added[i].CellX, added[i].CellZ);
                bucketOfPoint[i] = bucket;
                bucketStart[bucket + 1]++;
            }
            for (int b = 0; b < size; b++) bucketStart[b + 1] += bucketStart[b];
            Array.Copy(bucketStart, fill, size);
            for (int i = 0; i < total; i++)
            {
                if (added[i].Radius > crowdRadius != larger) continue;
                int place = offset + fill[bucketOfPoint[i]]++;
                slots[place] = added[i];
                slotOf[i] = place;
            }
        }

        /// <summary>
        /// Adds the slot positions of the points filed in the cells within <paramref name="rings"/> cells
        /// of <paramref name="point"/>'s, row by row and along each row, each cell's in order of filing.
        /// </summary>
        public void Gather(Slot[] slots, Vector2 point, int rings, List<int> into)
        {
            int cx = Cell(point.X), cz = Cell(point.Y);
            int x0 = cx - rings, x1 = cx + rings, z0 = cz - rings, z1 = cz + rings;
            if (!cells.Clip(ref x0, ref x1, ref z0, ref z1)) return;
            for (int z = z0; z <= z1; z++)
            for (long first = x0; first <= x1; first += mask + 1)
            {
                int run = (int)Math.Min(x1 - first + 1, mask + 1);
                CountingBuckets.RowRuns(bucketStart, Bucket((int)first, z), run, mask, out int start, out int end, out int wrappedEnd);
                AddInRow(slots, start, end, z, (int)first, run, into);
                AddInRow(slots, 0, wrappedEnd, z, (int)first, run, into);
            }
        }

        /// <summary>Adds the places from <paramref name="start"/> to <paramref name="end"/> filed in row <paramref name="z"/>, in the <paramref name="cells"/> cells from <paramref name="x0"/> on.</summary>
        private void AddInRow(Slot[] slots, int start, int end, int z, int x0, int cells, List<int> into)
        {
            for (int i = offset + start, last = offset + end; i < last; i++)
            {
                ref readonly var slot = ref slots[i];
                if (slot.CellZ == z && (uint)(slot.CellX - x0) < (uint)cells) into.Add(i);
            }
        }
    }

    private readonly CellTable crowd = new();
    private readonly CellTable wide = new();
    private Slot[] added = new Slot[64];
    private Slot[] slots = new Slot[64];
    private int[] slotOf = new int[64];
    private int[] bucketOfPoint = new int[64];
    private float crowdRadius = MinimumRadius;
    private int wideCount;

    public int Count { get; private set; }

    /// <summary>The slot at a position <see cref="Gather"/> listed.</summary>
    public ref readonly Slot SlotAt(int position) => ref slots[position];

    /// <summary>The slot of the point added <paramref name="index"/>-th.</summary>
    public ref readonly Slot SlotOf(int index) => ref slots[slotOf[index]];

    /// <summary>Updates a point that moved a little; it stays filed in its old cell until the next rebuild.</summary>
    public void SetPoint(int index, Vector2 point) => slots[slotOf[index]].Point = point;

    public void SetMoving(int index, bool moving) => slots[slotOf[index]].Moving = moving;

    /// <summary>Starts a rebuild for up to <paramref name="count"/> points.</summary>
    public void Begin(int count)
    {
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
        added[Count] = new Slot { Point = point, Radius = radius, Moving = moving, Index = Count };
        Count++;
    }

    /// <summary>Files the added points into their cells; call after the last <see cref="Add"/>.</summary>
    public void End()
    {
        float largest = MinimumRadius, sum = 0f;
        for (int i = 0; i < Count; i++)
        {
            largest = MathF.Max(largest, added[i].Radius);
            sum += added[i].Radius;
        }
        float widerThan = Count > 0 ? sum / Count * WideFactor : 0f;
        crowdRadius = MinimumRadius;
        wideCount = 0;
        for (int i = 0; i < Count; i++)
        {
            if (added[i].Radius <= widerThan) crowdRadius = MathF.Max(crowdRadius, added[i].Radius);
            else wideCount++;
        }
        if (wideCount == 0 || wideCount * WideShareDivisor > Count)
        {
            crowdRadius = largest;
            wideCount = 0;
        }
        int crowdCount = Count - wideCount;
        crowd.File(added, Count, crowdRadius, larger: false, crowdCount, 2f * crowdRadius, slots, 0, slotOf, bucketOfPoint);
        if (wideCount > 0) wide.File(added, Count, crowdRadius, larger: true, wideCount, 2f * largest, slots, crowdCount, slotOf, bucketOfPoint);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the slot positions (for <see cref="SlotAt"/>) of the points that
    /// may touch the point added <paramref name="index"/>-th when it stands at <paramref name="point"/>:
    /// those filed in the nine cells around it, more for a larger point; the caller checks the actual distances.
    /// The larger points come first: an agent is pushed out of its neighbours one after another, and
    /// with the pushes off the crowd around it last, a crowd flows round its bosses as it did when they
    /// were filed among it (with them last, the balance lab's hardest map got a tenth harder to win).
    /// </summary>
    public void Gather(Vector2 point, int index, List<int> into)
    {
        into.Clear();
        float radius = SlotOf(index).Radius;
        int rings = radius <= crowdRadius ? 1 : (int)MathF.Ceiling((radius + crowdRadius) / crowd.CellSize);
        if (wideCount > 0) wide.Gather(slots, point, 1, into);
        crowd.Gather(slots, point, rings, into);
    }
}
