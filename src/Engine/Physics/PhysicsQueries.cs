using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace SquadRescue.Engine;

/// <summary>
/// Ray casts and sphere overlaps on the Jitter tree. Filters and buffers live here and are reused, so
/// a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld world;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<Collider> overlaps = new();
    private long[] sortKeys = new long[64];
    private Collider[] sortItems = new Collider[64];
    private int rayMask;

    public PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
        rayPre = AcceptForRay;
        rayPost = AcceptRayResult;
    }

    private static bool OnMask(ColliderShape shape, int mask)
    {
        int layer = shape.Owner.Layer;
        return (uint)layer < LayerMask.LayerCount && (mask & (1 << layer)) != 0;
    }

    private bool AcceptForRay(IDynamicTreeProxy proxy) => proxy is ColliderShape { IsTrigger: false } s && OnMask(s, rayMask);

    // A ray starting inside a shape reports it with no normal; such shapes are not hit, as the caller
    // is usually inside its own collider.
    private static bool AcceptRayResult(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance >= 0f)) return false;
        world.SyncDirty();
        Vector3 unit = direction / length;
        rayMask = layerMask;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.Tree.RayCast(origin, unit, rayPre, rayPost, out var proxy, out var normal, out var lambda)
            : world.Tree.RayCast(origin, unit, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(shape.Collider, origin + unit * lambda, normal, lambda);
        return true;
    }

    public IReadOnlyList<Collider> OverlapSphere(Vector3 center, float radius, int layerMask)
    {
        overlaps.Clear();
        if (!(radius >= 0f) || !float.IsFinite(radius)) return overlaps;
        world.SyncDirty();
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        var sink = new ListSink(candidates);
        candidates.Clear();
        world.Tree.Query(ref sink, in box);
        int found = 0;
        foreach (var proxy in candidates)
        {
            if (proxy is not ColliderShape { IsTrigger: false } shape || !OnMask(shape, layerMask) || !ShapeTests.SphereTouches(shape, center, radius))
                continue;
            if (found == sortKeys.Length)
            {
                Array.Resize(ref sortKeys, found * 2);
                Array.Resize(ref sortItems, found * 2);
            }
            // Creation order: the collider's id above the position found, so plain integers sort it.
            sortKeys[found] = ((long)shape.ColliderId << 32) | (uint)found;
            sortItems[found] = shape.Collider;
            found++;
        }
        sortKeys.AsSpan(0, found).Sort();
        for (int i = 0; i < found; i++) overlaps.Add(sortItems[(int)(uint)sortKeys[i]]);
        Array.Clear(sortItems, 0, found);
        return overlaps;
    }

    /// <summary>Collects tree query results into a list without boxing or allocating.</summary>
    internal struct ListSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
