using System.Numerics;
using Jitter2.Collision;

namespace SquadRescue.Engine;

/// <summary>
/// Ray casts and sphere overlaps: overlaps and short rays on the flat <see cref="QueryIndex"/>, long
/// rays on the Jitter tree. Filters and buffers live here and are reused, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld world;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly QueryIndex index = new();
    private readonly List<Collider> overlaps = new();
    private const float IndexedRayLength = 32f;
    private int rayMask;

    /// <summary>The query index, filed anew first if anything moved since it last was.</summary>
    public QueryIndex FreshIndex()
    {
        if (index.Stale) index.Rebuild();
        return index;
    }

    /// <summary>Something moved or changed: overlap queries must file the shapes again.</summary>
    public void Invalidate() => index.Stale = true;

    public void Clear() => index.Clear();

    /// <summary>A solid shape joined a body: overlap queries must find it from now on.</summary>
    public void Added(ColliderShape shape)
    {
        index.Add(shape);
        Invalidate();
    }

    /// <summary>A solid shape left its body.</summary>
    public void Removed(ColliderShape shape)
    {
        index.Remove(shape);
        Invalidate();
    }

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
        if (maxDistance <= IndexedRayLength)
        {
            // Short rays (aiming) walk the flat index; long ones go through the tree.
            if (!FreshIndex().Raycast(origin, unit, maxDistance, layerMask, out var hitShape, out float distance, out var hitNormal)) return false;
            hit = new RaycastHit(hitShape!.Collider, origin + unit * distance, hitNormal, distance);
            return true;
        }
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
        FreshIndex().Overlap(center, radius, layerMask, overlaps);
        return overlaps;
    }
}
