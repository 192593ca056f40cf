using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>What a ray struck: the collider, where, how far along the ray, and whose body it was.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public Vector3 Point { get; }

    /// <summary>The surface normal at the point, facing the ray's origin.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float Distance { get; }

    /// <summary>The rigid body the collider moves with, or null for a static collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The transform of the object owning the hit collider's rigid body, or the collider's own when it has none.</summary>
    public Transform Transform => RigidBody is { } body ? body.Transform : Collider.Transform;
}
