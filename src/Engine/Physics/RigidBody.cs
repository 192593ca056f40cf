using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// Makes its object (and the colliders on it and on its children without a body of their own) move
/// under physics: by <see cref="Velocity"/>, or directly when its transform's position is set, which
/// the next contacts and trigger checks see as a jump. There is no gravity and the body never spins;
/// by default it also keeps its height (<see cref="FreezePositionY"/>). A dynamic body is stopped by
/// static colliders and other bodies; a kinematic one moves regardless and pushes dynamic ones aside.
/// </summary>
public sealed class RigidBody : Component
{
    private Vector3 velocity;
    private bool isKinematic;
    private float mass = 1f;
    private bool freezePositionY = true;
    private bool created;
    private bool destroyed;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? (Vector3)b.Jitter.Velocity : velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentException($"A velocity must be finite, not {value}.", nameof(value));
            velocity = value;
            Body?.ApplyVelocity(value);
        }
    }

    /// <summary>
    /// A kinematic body follows its velocity and position exactly, pushing dynamic bodies and passing
    /// through static ones; switching it keeps the current velocity.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            Body?.ApplyMotionType();
        }
    }

    /// <summary>How hard the body is to push, relative to other bodies; 1 by default.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(Mass), value, "A mass must be a finite positive number.");
            mass = value;
            Body?.ApplyMass();
        }
    }

    /// <summary>
    /// Keeps the body at the height it was placed at: contacts and vertical velocity do not lift or
    /// sink it. On by default, since units walk on flat ground and nothing pulls them down again.
    /// </summary>
    public bool FreezePositionY
    {
        get => freezePositionY;
        set
        {
            if (freezePositionY == value) return;
            freezePositionY = value;
            if (Body is not { } b) return;
            if (value)
            {
                b.HeldY = Transform.Position.Y;
                b.ApplyVelocity(Velocity);
            }
            b.HeightKeepingChanged();
        }
    }

    /// <summary>Keeps the simulated velocity while the body is out of the world (its object inactive).</summary>
    internal void RememberVelocity(Vector3 value) => velocity = value;

    /// <summary>The body's world position: its object's.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>Present while the body takes part in the physics world.</summary>
    internal PhysicsBody? Body { get; set; }

    internal bool Participates => created && !destroyed && SceneObject.ActiveInHierarchy;

    private static PhysicsWorld? World => EngineHost.Current?.Physics;

    internal override void InternalCreate()
    {
        created = true;
        World?.Refresh(this);
    }

    internal override void InternalActiveChanged(bool active)
    {
        if (active) created = true;
        World?.Refresh(this);
    }

    internal override void InternalDestroy()
    {
        destroyed = true;
        World?.Refresh(this);
    }
}
