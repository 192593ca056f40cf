using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// Queries against the current host's physics world. Trigger volumes are not hit by queries: they
/// only report what enters them.
/// </summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static PhysicsWorld World => EngineHost.RequireCurrent().Physics;

    /// <summary>
    /// Casts a ray and reports the nearest collider on <paramref name="layerMask"/> that it enters within
    /// <paramref name="maxDistance"/>. Colliders the ray starts inside are not hit. The direction need
    /// not be of unit length; a zero direction hits nothing.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
        => World.Queries.Raycast(origin, direction, maxDistance, layerMask, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.Queries.Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>
    /// Every enabled collider on <paramref name="layerMask"/> that the sphere touches, in the order the
    /// colliders were made. The list is reused by the next call: copy it to keep it.
    /// </summary>
    public static IReadOnlyList<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers)
        => World.Queries.OverlapSphere(center, radius, layerMask);
}
