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
    }

    public Collider Collider { get; }

    public PhysicsBody Body { get; }

    public RigidBodyShape BaseShape { get; }

    /// <summary>The world scale the base shape was last sized for.</summary>
    public Vector3 Scale { get; set; }

    /// <summary>Fixed when the shape is made; changing a collider's trigger flag makes a new shape.</summary>
    public bool IsTrigger { get; }

    /// <summary>True when the collider sits on another object than the body's own (a child part).</summary>
    public bool OnChild => Collider.Transform != Body.Owner;
}
