using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// Walks its object to <see cref="Destination"/> over the walkable grid, every frame: round static
/// obstacles (inflated by <see cref="Radius"/>), turning toward its motion at <see cref="AngularSpeed"/>,
/// speeding up and braking at <see cref="Acceleration"/> so that it comes to rest within
/// <see cref="StoppingDistance"/> of the destination, and steering clear of other agents.
/// It does not move its object while stopped (<see cref="IsStopped"/>) or disabled.
/// On an object with a <see cref="RigidBody"/> the agent moves the object through the body's velocity,
/// so walls and other bodies still hold it; otherwise it sets the object's position.
/// A lone agent follows its own A* route; agents sharing a destination cell follow one shared field.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>How hard overlapping agents push apart, in multiples of the agent's speed.</summary>
    private const float SeparationStrength = 1.5f;
    /// <summary>Room for the corners of a smoothed route round a few obstacles, so routes rarely need more once walking.</summary>
    private const int RouteCapacity = 16;

    private readonly List<Vector2> route = new(RouteCapacity);
    private int routeIndex;
    private Vector3 destination;
    private bool hasDestination;
    private bool isStopped;
    private float speed = 3.5f;
    private float acceleration = 8f;
    private float angularSpeed = 120f;
    private float stoppingDistance;
    private float radius = 0.5f;
    private Vector2 velocity;
    private PhysicsBody? drivenBody;
    private RigidBody? rigidBody;
    private bool wasShared;
    private int cachedAgentCell = -1;
    private int cachedDestinationCell = -1;
    private int cachedGeneration = -1;
    private NavGrid? cachedGrid;
    private NavDestination? cachedEntry;
    private int cachedEntryGeneration;
    private bool followingRoute;
    private bool cachedDirect;
    private Vector2 cachedSteer;
    private float cachedRemaining;
    private Quaternion turnedTo;
    /// <summary>The ground direction (x, z) this agent last turned its object to, as a unit vector.</summary>
    private Vector2 turnedFacing = Vector2.UnitY;
    private float stepAngle = float.NaN;
    private float stepCos;
    private float stepSin;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The point the agent walks to. Setting it is the same as <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : Transform.Position;
        set => SetDestination(value);
    }

    public bool HasDestination => hasDestination;

    /// <summary>Heads for a new destination; a route is searched again only when it lies in another cell.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            Log.Warning($"NavAgent on '{SceneObject.Name}': ignored the destination {target}, which is not a finite point.");
            return false;
        }
        destination = target;
        hasDestination = true;
        return true;
    }

    /// <summary>Forgets the destination; the agent brakes to a halt.</summary>
    public void ResetPath() => hasDestination = false;

    /// <summary>While set the agent leaves its object where it is; clearing it lets the agent walk on.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set
        {
            if (isStopped == value) return;
            isStopped = value;
            if (value) Halt();
        }
    }

    /// <summary>Top speed in units per second; 3.5 by default.</summary>
    public float Speed { get => speed; set => speed = NonNegative(value, nameof(Speed)); }

    /// <summary>Speeding up and braking, in units per second squared; 8 by default.</summary>
    public float Acceleration { get => acceleration; set => acceleration = NonNegative(value, nameof(Acceleration)); }

    /// <summary>Turning rate in degrees per second; 120 by default.</summary>
    public float AngularSpeed { get => angularSpeed; set => angularSpeed = NonNegative(value, nameof(AngularSpeed)); }

    /// <summary>The agent stops this far from its destination; 0 by default.</summary>
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = NonNegative(value, nameof(StoppingDistance)); }

    /// <summary>How far the agent keeps from obstacles and, with another agent's radius, from other agents; 0.5 by default.</summary>
    public float Radius { get => radius; set => radius = NonNegative(value, nameof(Radius)); }

    /// <summary>Whether the agent turns its object toward its motion; on by default.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The agent's current ground velocity.</summary>
    public Vector3 Velocity => new(velocity.X, 0f, velocity.Y);

    /// <summary>Straight-line distance to the destination (along the route when one is followed), as of the last frame.</summary>
    public float RemainingDistance => cachedRemaining;

    internal bool IsMoving => velocity != Vector2.Zero;

    private static float NonNegative(float value, string name)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(name, value, "A navigation setting must be a finite number, zero or more.");
        return value;
    }

    protected override void OnEnable() => NavigationSystem.Current.Register(this);

    protected override void OnDisable()
    {
        Halt();
        ReleaseBody();
        NavigationSystem.Current.Unregister(this);
    }

    protected override void OnDestroy() => ReleaseBody();

    /// <summary>Stops at once: no velocity of its own, and none left on the body it drove.</summary>
    private void Halt()
    {
        velocity = Vector2.Zero;
        if (RegistryIndex >= 0) NavigationSystem.Current.NoteMoving(this);
        if (drivenBody is not null && Alive(rigidBody) && rigidBody.Body == drivenBody) rigidBody.Velocity = Vector3.Zero;
    }

    private void ReleaseBody()
    {
        if (drivenBody is not null) drivenBody.AgentCount--;
        drivenBody = null;
    }

    /// <summary>Follows the rigid body on its object, so bodies steered by agents are known to the contact filter.</summary>
    private void TrackBody()
    {
        if (!Alive(rigidBody)) rigidBody = GetComponent<RigidBody>();
        var body = Alive(rigidBody) ? rigidBody.Body : null;
        if (body == drivenBody) return;
        ReleaseBody();
        drivenBody = body;
        if (body is not null) body.AgentCount++;
    }

    protected override void OnFrame()
    {
        TrackBody();
        float dt = Time.DeltaTime;
        if (isStopped || dt <= 0f) return; // with time stood still nothing walks
        var nav = NavigationSystem.Current;
        int frame = Time.FrameCount;
        var position3 = Transform.Position;
        var position = new Vector2(position3.X, position3.Z);
        Vector2 desired = Vector2.Zero;
        NavGrid? grid = null;
        if (hasDestination)
        {
            var goal = new Vector2(destination.X, destination.Z);
            // The grid last used serves until a grid is dropped or an obstacle changes.
            grid = cachedGrid is not null && nav.Serves(cachedGrid, cachedGeneration, radius)
                ? cachedGrid
                : nav.GridFor(radius, position, goal);
            Vector2 steer = SteerPoint(nav, grid, position, goal, frame, out float remaining, out bool reachable);
            cachedRemaining = remaining;
            // Arrived: within the stopping distance, or as near as the grid lets it get to a goal it cannot stand on.
            float toGo = MathF.Min(remaining - stoppingDistance, reachable ? float.MaxValue : Vector2.Distance(position, steer));
            if (toGo > 1e-3f)
            {
                // Brake in time: the speed from which the acceleration stops the agent in the distance left.
                float desiredSpeed = MathF.Min(speed, MathF.Sqrt(2f * acceleration * toGo));
                desiredSpeed = MathF.Min(desiredSpeed, toGo / dt);
                Vector2 toSteer = steer - position;
                if (toSteer.LengthSquared() > 1e-12f) desired = Vector2.Normalize(toSteer) * desiredSpeed;
            }
        }
        var nearby = nav.GatherNeighbours(this, position, frame);
        // Agents with somewhere to go also give way to agents they overlap, even once arrived.
        float margin = hasDestination ? radius : 0f;
        if (hasDestination) desired += nav.Separation(this, position, nearby, margin) * (speed * SeparationStrength);
        velocity = MoveTowards(velocity, desired, acceleration * dt);
        if (velocity.LengthSquared() < 1e-8f) velocity = Vector2.Zero;
        nav.NoteMoving(this);
        Move(nav, grid, position, position3.Y, nearby, dt);
        if (UpdateRotation && velocity.LengthSquared() > 1e-4f) TurnToward(velocity, dt);
    }

    private void Move(NavigationSystem nav, NavGrid? grid, Vector2 position, float height, List<int> nearby, float dt)
    {
        Vector2 next = position;
        if (velocity != Vector2.Zero) next = nav.ResolveOverlaps(this, position + velocity * dt, nearby);
        if (drivenBody is not null)
        {
            // The body covers the same step through its velocity, so walls and bodies can still stop it.
            Vector2 v = (next - position) / dt;
            rigidBody!.Velocity = new Vector3(v.X, 0f, v.Y);
            return;
        }
        if (next == position) return;
        if (grid is not null && !grid.IsWalkable(next) && grid.IsWalkable(position))
        {
            // Pushed toward an obstacle: slide along it on one axis, or hold still.
            var alongX = new Vector2(next.X, position.Y);
            var alongZ = new Vector2(position.X, next.Y);
            next = grid.IsWalkable(alongX) ? alongX : grid.IsWalkable(alongZ) ? alongZ : position;
        }
        Transform.Position = new Vector3(next.X, height, next.Y);
    }

    /// <summary>
    /// Turns the object toward <paramref name="direction"/> by at most the angular speed. Worked with
    /// unit vectors rather than angles: crowds turn every frame, and this needs no trigonometry unless
    /// the turn is cut short by the angular speed.
    /// </summary>
    private void TurnToward(Vector2 direction, float dt)
    {
        // The facing this agent set last time, unless something else has turned the object since.
        var rotation = Transform.Rotation;
        Vector2 facing = rotation == turnedTo ? turnedFacing : FacingOf(rotation);
        Vector2 wanted = Vector2.Normalize(direction);
        float cos = Vector2.Dot(facing, wanted);
        // Positive when the wanted direction lies toward larger yaw.
        float sin = wanted.X * facing.Y - wanted.Y * facing.X;
        if (cos > 0f && MathF.Abs(sin) < AlignedSin) return;
        float step = angularSpeed * dt * (MathF.PI / 180f);
        if (step < MathF.PI)
        {
            if (step != stepAngle)
            {
                (stepSin, stepCos) = MathF.SinCos(step);
                stepAngle = step;
            }
            if (cos < stepCos)
            {
                // Farther off than one step: turn by the step.
                float turn = sin >= 0f ? stepSin : -stepSin;
                wanted = Vector2.Normalize(new Vector2(facing.X * stepCos + facing.Y * turn, facing.Y * stepCos - facing.X * turn));
            }
        }
        turnedFacing = wanted;
        // A turn about the vertical axis by the yaw whose sine and cosine are the facing's x and z, from the half-angle identities.
        float halfCos = MathF.Sqrt(MathF.Max(0f, (1f + wanted.Y) * 0.5f));
        float halfSin = MathF.Sqrt(MathF.Max(0f, (1f - wanted.Y) * 0.5f));
        Transform.Rotation = new Quaternion(0f, wanted.X < 0f ? -halfSin : halfSin, 0f, halfCos);
        turnedTo = Transform.Rotation;
    }

    /// <summary>Within a hundredth of a degree the agent counts as facing its motion.</summary>
    private static readonly float AlignedSin = MathF.Sin(0.01f * MathF.PI / 180f);

    /// <summary>The ground direction an object's forward axis points along (straight ahead when it points up or down).</summary>
    private static Vector2 FacingOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var ground = new Vector2(forward.X, forward.Z);
        return ground.LengthSquared() > 1e-12f ? Vector2.Normalize(ground) : Vector2.UnitY;
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        Vector2 delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length < 1e-9f ? target : current + delta / length * maxDelta;
    }

    /// <summary>
    /// The point to walk straight toward now: the destination itself when nothing is in the way, else
    /// the next corner of the agent's own A* route or, for a destination shared with other agents, of
    /// the shared field. Worked out again only when the agent enters another cell, the destination
    /// moves to another cell (another block of cells, for a shared field), or the grid changes.
    /// </summary>
    private Vector2 SteerPoint(NavigationSystem nav, NavGrid grid, Vector2 position, Vector2 goal, int frame,
        out float remaining, out bool reachable)
    {
        int agentCell = grid.IndexOf(position);
        int goalCell = grid.IndexOf(goal);
        Vector2 routeGoal = goal;
        if (goalCell < 0)
        {
            // A goal out on the open ground beyond the grid is routed to where it leaves the grid.
            routeGoal = grid.NearestPointOn(goal);
            goalCell = grid.IndexOf(routeGoal);
        }
        reachable = grid.IsWalkable(goal);
        // An entry that lapsed and was reset for another cell meanwhile no longer counts as the one held.
        bool sameBlock = cachedEntry is not null && cachedEntry.Generation == cachedEntryGeneration
            && grid == cachedGrid && nav.GridGeneration == cachedGeneration
            && (goalCell == cachedDestinationCell || NavigationSystem.SameBlock(grid, goalCell, cachedDestinationCell));
        var entry = sameBlock ? cachedEntry! : nav.DestinationAt(grid, goalCell, frame);
        if (sameBlock) entry.Use(frame);
        bool regrid = grid != cachedGrid || nav.GridGeneration != cachedGeneration;
        bool entryChanged = entry != cachedEntry || entry.Generation != cachedEntryGeneration;
        if (entryChanged && wasShared) entry.InheritedShared = true;
        bool shared = entry.Shared;
        wasShared = shared;
        bool goalCellChanged = goalCell != cachedDestinationCell;
        cachedDestinationCell = goalCell;
        if (regrid || entryChanged || agentCell != cachedAgentCell || (goalCellChanged && (cachedDirect || followingRoute)))
        {
            cachedGrid = grid;
            cachedGeneration = nav.GridGeneration;
            cachedEntry = entry;
            cachedEntryGeneration = entry.Generation;
            cachedAgentCell = agentCell;
            cachedDirect = reachable && grid.HasLineOfSight(position, goal);
            followingRoute = false;
            if (!cachedDirect)
            {
                if (shared)
                {
                    var field = nav.FieldFor(entry, grid, routeGoal);
                    cachedSteer = field.SteerPoint(position);
                    // The shared field ends where the destination was when it was built; from there the
                    // agent finds its own way to where the destination is now.
                    followingRoute = cachedSteer == field.GoalPoint && grid.IndexOf(field.GoalPoint) != goalCell;
                }
                else followingRoute = true;
                if (followingRoute)
                {
                    nav.PathFinder.FindPath(grid, position, goal, route);
                    routeIndex = 0;
                }
            }
        }
        if (cachedDirect)
        {
            remaining = Vector2.Distance(position, goal);
            return goal;
        }
        if (followingRoute)
        {
            AdvanceRoute(grid, position);
            cachedSteer = route[routeIndex];
        }
        remaining = Vector2.Distance(position, cachedSteer) + Vector2.Distance(cachedSteer, goal);
        return cachedSteer;
    }

    /// <summary>Skips route corners already reached or already in plain sight of the next one.</summary>
    private void AdvanceRoute(NavGrid grid, Vector2 position)
    {
        float near = grid.CellSize * 0.5f;
        while (routeIndex < route.Count - 1 &&
               (Vector2.Distance(position, route[routeIndex]) < near || grid.HasLineOfSight(position, route[routeIndex + 1])))
            routeIndex++;
    }
}
