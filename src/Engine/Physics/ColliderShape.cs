using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SquadRescue.Engine;

/// <summary>
/// The Jitter shape of one collider: its sized base shape placed at the collider's pose relative to the
/// body it belongs to. It carries the collider back to every query and filter that sees the shape.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, PhysicsBody body, RigidBodyShape baseShape, Vector3 scale)
        : base(baseShape, JVector.Zero, JMatrix.Identity)
    {
        Collider = collider;
        Body = body;
        BaseShape = baseShape;
        Scale = scale;
        IsTrigger = collider.IsTrigger;
        ColliderId = collider.InstanceId;
        Owner = collider.SceneObject;
        OnChild = collider.Transform != body.Owner;
        Kind = baseShape switch
        {
            SphereShape => ShapeKind.Sphere,
            CapsuleShape => ShapeKind.Capsule,
            _ => ShapeKind.Box,
        };
        RefreshSize();
    }

    public enum ShapeKind { Sphere, Capsule, Box }

    // Copies of what queries read for every candidate, so a test touches this object and its body only.
    public ShapeKind Kind { get; }
    public SceneObject Owner { get; }
    public float Radius { get; private set; }
    public float HalfLength { get; private set; }
    public Vector3 HalfSize { get; private set; }

    /// <summary>Where a solid shape stands in the query index's list of shapes; -1 while it is not listed.</summary>
    public int IndexPlace { get; set; } = -1;

    /// <summary>Takes the base shape's current size (after it was resized).</summary>
    public void RefreshSize()
    {
        switch (BaseShape)
        {
            case SphereShape sphere: Radius = sphere.Radius; break;
            case CapsuleShape capsule: Radius = capsule.Radius; HalfLength = capsule.Length * 0.5f; break;
            case BoxShape box: HalfSize = (Vector3)box.Size * 0.5f; break;
        }
    }

    /// <summary>The collider's instance id, kept here so sorting results by it touches no other object.</summary>
    public int ColliderId { get; }

    public Collider Collider { get; }

    public PhysicsBody Body { get; }

    public RigidBodyShape BaseShape { get; }

    /// <summary>The world scale the base shape was last sized for.</summary>
    public Vector3 Scale { get; set; }

    /// <summary>Fixed when the shape is made; changing a collider's trigger flag makes a new shape.</summary>
    public bool IsTrigger { get; }

    /// <summary>True when the collider sits on another object than the body's own (a child part).</summary>
    public bool OnChild { get; }

    /// <summary>
    /// A copy of what the contact filter asks of the shape's body, kept current by the body whenever
    /// its part in pairs changes: the tree asks for every pair near a moving shape, and a crowd's
    /// bodies would otherwise each be read once more for every neighbour.
    /// </summary>
    public PairTraits Traits { get; set; }

    [Flags]
    public enum PairTraits
    {
        None = 0,
        Static = 1,
        Dynamic = 2,
        AgentDriven = 4,
        KeepsHeight = 8,
    }
}
