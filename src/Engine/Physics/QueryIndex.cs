using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Unmanaged;

namespace SquadRescue.Engine;

/// <summary>
/// A flat spatial hash of the solid shapes' bounding spheres, for overlap queries in crowds: the
/// candidates of one query lie side by side in memory, with their centres at hand, instead of behind
/// the tree's nodes and their bodies. Rebuilt on the first query after anything moved; shapes too
/// large for its cells (walls, the ground) sit in a short list that every query takes. Every shape
/// also gets its rank in creation order when filed, so a query marks what it finds in a bit set and
/// reads the results out in creation order without sorting them.
/// </summary>
internal sealed class QueryIndex
{
    private const float CellSize = 2f;
    private const float LargeRadius = 2f * CellSize;

    private readonly List<ColliderShape> large = new();
    private readonly List<int> largeRank = new();
    private readonly List<int> gathered = new();
    /// <summary>
    /// The solid shapes, each with the handle of its body's simulation data, kept as shapes come and go.
    /// Filing walks this list, reading each shape and its pose without going through its body and the
    /// body's shape list. Its order does not matter: queries report in creation order.
    /// </summary>
    private readonly List<(ColliderShape Shape, JHandle<RigidBodyData> Pose)> sources = new();
    private long[] rankKeys = new long[256];
    private Collider[] byRank = new Collider[256];
    private ulong[] found = new ulong[4];
    private int ranked;
    private int rankedSmall;
    private int[] rankOfPlace = new int[256];
    private ColliderShape?[] shapeAtPlace = new ColliderShape?[256];
    private Entry[] filed = new Entry[256];
    private Entry[] staging = new Entry[256];
    private int[] stagingBucket = new int[256];
    private int[] bucketStart = new int[513];
    private int[] fill = new int[512];
    private int count;
    private int mask = 511;
    private int stride = 1;
    private FiledCells cells = FiledCells.None;
    private float largestRadius;

    /// <summary>Set whenever a body or shape moved, appeared or went; the next query rebuilds.</summary>
    public bool Stale { get; set; } = true;

    private struct Entry
    {
        public Vector3 Center;
        public float Radius;
        /// <summary>A capsule's half axis (centre to the centre of an end cap); zero for other shapes.</summary>
        public Vector3 HalfAxis;
        public float CoreRadius;
        public int CellX;
        public int CellZ;
        public ColliderShape.ShapeKind Kind;
        public int Rank;
        public ColliderShape Shape;
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    private int Bucket(int x, int z) => CountingBuckets.Of(x, z, stride, mask);

    /// <summary>A solid shape joined a body.</summary>
    public void Add(ColliderShape shape)
    {
        shape.IndexPlace = sources.Count;
        sources.Add((shape, shape.Body.Jitter.Handle));
    }

    /// <summary>A solid shape left its body: the last listed takes its place.</summary>
    public void Remove(ColliderShape shape)
    {
        int place = shape.IndexPlace, last = sources.Count - 1;
        if (place < 0) return;
        sources[place] = sources[last];
        sources[place].Shape.IndexPlace = place;
        sources.RemoveAt(last);
        shape.IndexPlace = -1;
    }

    /// <summary>Files every solid shape where it is now.</summary>
    public void Rebuild()
    {
        large.Clear();
        count = 0;
        largestRadius = 0f;
        cells = FiledCells.None;
        int total = sources.Count;
        if (staging.Length < total)
        {
            staging = new Entry[total * 2];
            filed = new Entry[total * 2];
            stagingBucket = new int[total * 2];
        }
        foreach (var (shape, pose) in sources)
        {
            ShapeTests.BoundingSphere(shape, in pose.Data, out var center, out float radius, out var halfAxis);
            if (radius > LargeRadius)
            {
                large.Add(shape);
                continue;
            }
            largestRadius = MathF.Max(largestRadius, radius);
            int cellX = Cell(center.X), cellZ = Cell(center.Z);
            cells.Include(cellX, cellZ);
            staging[count++] = new Entry
            {
                Center = center, Radius = radius, HalfAxis = halfAxis, CoreRadius = shape.Radius,
                CellX = cellX, CellZ = cellZ, Kind = shape.Kind,
                Shape = shape,
            };
        }
        RankByCreation();
        // Counting sort by bucket, so each bucket's entries end up side by side.
        mask = CountingBuckets.Prepare(ref bucketStart, ref fill, count, 512);
        stride = cells.Stride;
        int size = mask + 1;
        for (int i = 0; i < count; i++)
        {
            int bucket = Bucket(staging[i].CellX, staging[i].CellZ);
            stagingBucket[i] = bucket;
            bucketStart[bucket + 1]++;
        }
        for (int b = 0; b < size; b++) bucketStart[b + 1] += bucketStart[b];
        Array.Copy(bucketStart, fill, size);
        for (int i = 0; i < count; i++) filed[fill[stagingBucket[i]]++] = staging[i];
        Array.Clear(staging, 0, count);
        Stale = false;
    }

    /// <summary>
    /// Numbers the filed shapes in creation order (collider id), the order queries report them in. The
    /// same shapes come in the same order from one filing to the next while nothing enters or leaves, so
    /// the numbers of the last filing are kept and the sort is only done again when the line-up changed.
    /// </summary>
    private void RankByCreation()
    {
        int total = count + large.Count;
        if (total == ranked && SameLineUp())
        {
            for (int i = 0; i < count; i++) staging[i].Rank = rankOfPlace[i];
            for (int j = 0; j < large.Count; j++) largeRank[j] = rankOfPlace[count + j];
            return;
        }
        ranked = total;
        if (rankKeys.Length < ranked)
        {
            rankKeys = new long[ranked * 2];
            byRank = new Collider[ranked * 2];
            rankOfPlace = new int[ranked * 2];
            shapeAtPlace = new ColliderShape?[ranked * 2];
        }
        // Each key packs the collider's id above the shape's place, so plain integers sort them.
        for (int i = 0; i < count; i++) rankKeys[i] = ((long)staging[i].Shape.ColliderId << 32) | (uint)i;
        for (int j = 0; j < large.Count; j++) rankKeys[count + j] = ((long)large[j].ColliderId << 32) | (uint)(count + j);
        rankKeys.AsSpan(0, ranked).Sort();
        largeRank.Clear();
        for (int j = 0; j < large.Count; j++) largeRank.Add(0);
        for (int rank = 0; rank < ranked; rank++)
        {
            int place = (int)(uint)rankKeys[rank];
            rankOfPlace[place] = rank;
            if (place < count)
            {
                staging[place].Rank = rank;
                byRank[rank] = staging[place].Shape.Collider;
            }
            else
            {
                largeRank[place - count] = rank;
                byRank[rank] = large[place - count].Collider;
            }
        }
        for (int i = 0; i < count; i++) shapeAtPlace[i] = staging[i].Shape;
        for (int j = 0; j < large.Count; j++) shapeAtPlace[count + j] = large[j];
        Array.Clear(shapeAtPlace, ranked, shapeAtPlace.Length - ranked);
        Array.Clear(byRank, ranked, byRank.Length - ranked);
        rankedSmall = count;
        int words = (ranked + 63) / 64;
        if (found.Length < words) found = new ulong[words * 2];
        // Room for a query that finds every shape, made while filing: a crowd drawing closer together
        // then never grows a result list in the middle of a frame.
        gathered.EnsureCapacity(ranked);
    }

    /// <summary>Whether the shapes just staged are those of the last numbering, place for place.</summary>
    private bool SameLineUp()
    {
        if (rankedSmall != count) return false;
        for (int i = 0; i < count; i++)
            if (!ReferenceEquals(shapeAtPlace[i], staging[i].Shape)) return false;
        for (int j = 0; j < large.Count; j++)
            if (!ReferenceEquals(shapeAtPlace[count + j], large[j])) return false;
        return true;
    }

    /// <summary>Fills <paramref name="into"/> with the collider of every solid shape on <paramref name="mask"/> that the sphere touches, in creation order.</summary>
    public void Overlap(Vector3 center, float radius, int mask, List<Collider> into)
    {
        into.Clear();
        into.EnsureCapacity(ranked);
        for (int j = 0; j < large.Count; j++)
        {
            var shape = large[j];
            if (OnMask(shape.Owner.Layer, mask) && ShapeTests.SphereTouches(shape, center, radius)) Mark(largeRank[j]);
        }
        GatherNear(center, radius);
        foreach (int i in gathered)
        {
            ref readonly var entry = ref filed[i];
            // Layers are read from the objects, since an object may change layer at any time.
            if (!OnMask(entry.Shape.Owner.Layer, mask)) continue;
            bool touches = entry.Kind switch
            {
                ColliderShape.ShapeKind.Sphere => true,
                ColliderShape.ShapeKind.Capsule => ShapeTests.DistanceSquaredToSegment(center, entry.Center - entry.HalfAxis, entry.Center + entry.HalfAxis)
                                                   <= (radius + entry.CoreRadius) * (radius + entry.CoreRadius),
                _ => ShapeTests.SphereTouches(entry.Shape, center, radius),
            };
            if (touches) Mark(entry.Rank);
        }
        // Read the marks out lowest rank first, clearing them for the next query.
        int words = (ranked + 63) / 64;
        for (int w = 0; w < words; w++)
        {
            ulong bits = found[w];
            if (bits == 0) continue;
            found[w] = 0;
            while (bits != 0)
            {
                int bit = System.Numerics.BitOperations.TrailingZeroCount(bits);
                into.Add(byRank[w * 64 + bit]);
                bits &= bits - 1;
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> with every solid shape whose bounding sphere meets the given sphere,
    /// and every large shape; the caller tests them exactly.
    /// </summary>
    public void Near(Vector3 center, float radius, List<ColliderShape> into)
    {
        into.Clear();
        into.EnsureCapacity(ranked);
        into.AddRange(large);
        GatherNear(center, radius);
        foreach (int i in gathered) into.Add(filed[i].Shape);
    }

    /// <summary>Fills <see cref="gathered"/> with the place of every filed shape whose bounding sphere meets the given sphere.</summary>
    private void GatherNear(Vector3 center, float radius)
    {
        gathered.Clear();
        float reach = radius + largestRadius;
        int x0 = Cell(center.X - reach), x1 = Cell(center.X + reach);
        int z0 = Cell(center.Z - reach), z1 = Cell(center.Z + reach);
        if (!cells.Clip(ref x0, ref x1, ref z0, ref z1)) return;
        for (int z = z0; z <= z1; z++)
        for (long first = x0; first <= x1; first += mask + 1)
        {
            int run = (int)Math.Min(x1 - first + 1, mask + 1);
            CountingBuckets.RowRuns(bucketStart, Bucket((int)first, z), run, mask, out int start, out int end, out int wrappedEnd);
            GatherInRow(center, radius, start, end, z, (int)first, run);
            GatherInRow(center, radius, 0, wrappedEnd, z, (int)first, run);
        }
    }

    /// <summary>Adds to <see cref="gathered"/> the places from <paramref name="start"/> to <paramref name="end"/> filed in row <paramref name="z"/>, in the <paramref name="cells"/> cells from <paramref name="x0"/> on, whose bounding sphere meets the given sphere.</summary>
    private void GatherInRow(Vector3 center, float radius, int start, int end, int z, int x0, int cells)
    {
        for (int i = start; i < end; i++)
        {
            ref readonly var entry = ref filed[i];
            if (entry.CellZ != z || (uint)(entry.CellX - x0) >= (uint)cells) continue;
            float touch = radius + entry.Radius;
            if (Vector3.DistanceSquared(center, entry.Center) <= touch * touch) gathered.Add(i);
        }
    }

    private void Mark(int rank) => found[rank >> 6] |= 1UL << (rank & 63);

    private static bool OnMask(int layer, int mask) => (uint)layer < LayerMask.LayerCount && (mask & (1 << layer)) != 0;

    /// <summary>
    /// The nearest solid shape on <paramref name="mask"/> that a ray of unit <paramref name="direction"/>
    /// enters within <paramref name="maxDistance"/>; shapes the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask,
        out ColliderShape? hitShape, out float hitDistance, out Vector3 hitNormal)
    {
        hitShape = null;
        hitDistance = maxDistance;
        hitNormal = default;
        foreach (var shape in large)
            if (OnMask(shape.Owner.Layer, mask)) Consider(shape, origin, direction, ref hitShape, ref hitDistance, ref hitNormal);
        Vector3 end = origin + direction * maxDistance;
        Vector3 low = Vector3.Min(origin, end) - new Vector3(largestRadius);
        Vector3 high = Vector3.Max(origin, end) + new Vector3(largestRadius);
        int x0 = Cell(low.X), x1 = Cell(high.X), z0 = Cell(low.Z), z1 = Cell(high.Z);
        if (!cells.Clip(ref x0, ref x1, ref z0, ref z1)) return hitShape is not null;
        // A cell can hold a hit only if the ray passes within its half diagonal plus the largest radius.
        float cellReach = CellSize * 0.7072f + largestRadius;
        var ground = new Vector2(direction.X, direction.Z);
        float groundLength2 = ground.LengthSquared();
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            if (groundLength2 > 1e-12f)
            {
                var toCell = new Vector2((x + 0.5f) * CellSize - origin.X, (z + 0.5f) * CellSize - origin.Z);
                float t = Math.Clamp(Vector2.Dot(toCell, ground) / groundLength2, 0f, hitDistance);
                if ((toCell - ground * t).LengthSquared() > cellReach * cellReach) continue;
            }
            int bucket = Bucket(x, z);
            for (int i = bucketStart[bucket], last = bucketStart[bucket + 1]; i < last; i++)
            {
                ref readonly var entry = ref filed[i];
                if (entry.CellX != x || entry.CellZ != z) continue;
                // The ray must pass within the bounding sphere, before the nearest hit so far.
                Vector3 toCenter = entry.Center - origin;
                float along = Vector3.Dot(toCenter, direction);
                if (along + entry.Radius < 0f || along - entry.Radius > hitDistance) continue;
                if ((toCenter - direction * along).LengthSquared() > entry.Radius * entry.Radius || !OnMask(entry.Shape.Owner.Layer, mask)) continue;
                Consider(entry.Shape, origin, direction, ref hitShape, ref hitDistance, ref hitNormal);
            }
        }
        return hitShape is not null;
    }

    private static void Consider(ColliderShape shape, Vector3 origin, Vector3 direction,
        ref ColliderShape? hitShape, ref float hitDistance, ref Vector3 hitNormal)
    {
        if (!ShapeTests.RayHits(shape, origin, direction, out float distance, out var normal) || distance > hitDistance) return;
        // Equal distances: the older collider wins, so the answer does not depend on filing order.
        if (distance == hitDistance && hitShape is not null && hitShape.ColliderId < shape.ColliderId) return;
        hitShape = shape;
        hitDistance = distance;
        hitNormal = normal;
    }

    public void Clear()
    {
        large.Clear();
        foreach (var (shape, _) in sources) shape.IndexPlace = -1;
        sources.Clear();
        Array.Clear(filed);
        Array.Clear(byRank);
        Array.Clear(shapeAtPlace);
        count = 0;
        ranked = 0;
        rankedSmall = 0;
        Stale = true;
    }
}

