using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SquadRescue.Engine;

/// <summary>
/// A collision shape on a scene object; a trigger volume when <see cref="IsTrigger"/> is set. It belongs
/// to the nearest <see cref="RigidBody"/> on its object or up the hierarchy and moves with it; without
/// one it is a static obstacle. Disabled colliders and colliders of inactive objects take no part in
/// contacts, triggers or queries.
/// </summary>
public abstract class Collider : Component
{
    private bool enabled = true;
    private bool isTrigger;
    private bool created;
    private bool destroyed;
    private Vector3 center;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Refresh();
        }
    }

    /// <summary>A trigger volume reports what enters it and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (Shape is not null) World?.Rebuild(this);
        }
    }

    /// <summary>The shape's centre in the object's own (scaled) axes.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            GeometryChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Shape?.Body.RigidBody;

    /// <summary>Present while the collider takes part in the physics world.</summary>
    internal ColliderShape? Shape { get; set; }

    internal bool Participates => created && enabled && !destroyed && SceneObject.ActiveInHierarchy;

    private static PhysicsWorld? World => EngineHost.Current?.Physics;

    internal override void InternalCreate()
    {
        created = true;
        Refresh();
    }

    internal override void InternalActiveChanged(bool active)
    {
        // An object first activated after its build gets no creation call for plain components.
        if (active) created = true;
        Refresh();
    }

    internal override void InternalDestroy()
    {
        destroyed = true;
        Refresh();
    }

    private void Refresh() => World?.Refresh(this);

    /// <summary>Called by subclasses when a size changes, so the world shape follows.</summary>
    protected void GeometryChanged()
    {
        if (Shape is not null) World?.Reshape(this);
    }

    /// <summary>A Jitter shape of this collider's kind, sized for the object's world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Resizes a shape made by <see cref="CreateShape"/> for a new scale or size, in place.</summary>
    internal abstract void ResizeShape(RigidBodyShape shape, Vector3 scale);

    /// <summary>Whether the shape turns with the object's own rotation (boxes) or stays upright (spheres, capsules).</summary>
    internal virtual bool TurnsWithObject => false;

    /// <summary>The ground footprint in world space and the height range it occupies, for the walkable grid.</summary>
    internal abstract NavObstacle Footprint(out float bottom, out float top);

    /// <summary>The world position of <see cref="Center"/>.</summary>
    internal Vector3 WorldCenter => Transform.TransformPoint(center);

    /// <summary>A size small enough to vanish but large enough for the collision code.</summary>
    internal const float MinimumSize = 1e-4f;

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    internal static void CheckSize(float value, string name)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(name, value, "A collider size must be a finite number, zero or more.");
    }
}
