using System.Numerics;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace SquadRescue.Engine;

/// <summary>
/// One body of the Jitter world: a <see cref="RigidBody"/> component's, or the static body of an
/// object that has colliders but no rigid body. It remembers the pose last exchanged with its
/// transform, so a change on either side is noticed and carried over.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld world;

    public PhysicsBody(PhysicsWorld world, Transform owner, RigidBody? rigidBody, JitterBody jitter)
    {
        this.world = world;
        Owner = owner;
        RigidBody = rigidBody;
        Jitter = jitter;
    }

    public Transform Owner { get; }

    /// <summary>The component driving this body; null for a static body.</summary>
    public RigidBody? RigidBody { get; }

    public JitterBody Jitter { get; }

    public List<ColliderShape> Shapes { get; } = new();

    /// <summary>How many of <see cref="Shapes"/> sit on child objects, which can move without the body's own transform.</summary>
    public int ChildShapes { get; set; }

    public bool IsStatic => RigidBody is null;

    /// <summary>Dynamic bodies are pushed by contacts; static and kinematic ones are not.</summary>
    public bool IsDynamic { get; private set; }

    public bool FreezeY => RigidBody is { FreezePositionY: true };

    private int agentCount;

    /// <summary>Enabled navigation agents steering this body; while any do, agents keep it clear of other agents.</summary>
    public int AgentCount
    {
        get => agentCount;
        set
        {
            bool was = agentCount > 0;
            agentCount = value;
            if (was != agentCount > 0) world.PairsChanged(this);
        }
    }

    /// <summary>Whether the body turns with its transform: it has a box or a part on a child object.</summary>
    public bool TracksRotation { get; set; }

    public bool AgentDriven => AgentCount > 0;

    /// <summary>What the contact filter needs to know of this body, as its shapes carry it.</summary>
    public ColliderShape.PairTraits Traits =>
        (IsStatic ? ColliderShape.PairTraits.Static : 0) | (IsDynamic ? ColliderShape.PairTraits.Dynamic : 0)
        | (AgentDriven ? ColliderShape.PairTraits.AgentDriven : 0) | (FreezeY ? ColliderShape.PairTraits.KeepsHeight : 0);

    /// <summary>Position in the world's body list.</summary>
    public int Index { get; set; }

    public bool Dirty { get; set; }

    /// <summary>Whether Jitter's contact collections of the body were given room (see <see cref="JitterCapacity"/>).</summary>
    public bool ContactRoomReserved { get; set; }

    /// <summary>The transform change stamp the body was last brought in line with.</summary>
    public int SyncedStamp { get; set; }

    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    /// <summary>The height a body with <see cref="FreezeY"/> keeps.</summary>
    public float HeldY { get; set; }

    /// <summary>
    /// A transform carrying this body or one of its colliders was set. The body's own object turning
    /// leaves a body that does not follow rotation where it is.
    /// </summary>
    public void TransformChanged(Transform transform, bool turnedOnly)
    {
        if (turnedOnly && transform == Owner && !TracksRotation) return;
        world.MarkDirty(this);
    }

    /// <summary>Whether the body keeps its height changed: pairs with what lies below or above it may differ.</summary>
    public void HeightKeepingChanged() => world.PairsChanged(this);

    public void ApplyMotionType()
    {
        if (RigidBody is null) return;
        Jitter.MotionType = RigidBody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        IsDynamic = !RigidBody.IsKinematic;
        world.PairsChanged(this);
    }

    public void ApplyMass()
    {
        if (RigidBody is not null) Jitter.SetMassInertia(RigidBody.Mass);
    }

    public void ApplyVelocity(Vector3 velocity)
    {
        if (RigidBody is null) return;
        if (FreezeY) velocity.Y = 0f;
        Jitter.Velocity = velocity;
    }
}
