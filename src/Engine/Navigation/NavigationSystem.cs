using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// The navigation state of the current host: walkable grids built from the static obstacles (one per
/// agent radius, rebuilt when an obstacle changes), destinations with their shared flow fields, the
/// path finder for lone agents, and the neighbour hash that keeps agents apart.
/// Obstacles are the solid static colliders whose height range reaches into the band agents walk in
/// (above <see cref="StepHeight"/> and below <see cref="ClearHeight"/>), except those on objects that
/// carry an agent themselves; flat ground colliders only widen the grid's area.
/// </summary>
internal sealed class NavigationSystem
{
    public const float StepHeight = 0.25f;
    public const float ClearHeight = 2f;
    private const float AreaPadding = 5f;
    private const int DestinationLifetimeFrames = 60;
    public const int DestinationBlock = 4;

    private readonly PhysicsWorld physics;
    private readonly List<NavObstacle> obstacles = new();
    private readonly Dictionary<int, NavGrid> grids = new();
    private readonly Dictionary<long, NavDestination> destinations = new();
    private readonly List<long> expired = new();
    private readonly Stack<FlowField> spareFields = new();
    /// <summary>Fields spread one at a time, so they share one bucket queue.</summary>
    private readonly WaveBuckets fieldWave = new();
    private readonly Stack<NavDestination> spareDestinations = new();
    private readonly List<NavAgent> agents = new();
    private readonly List<NavBlocker> blockers = new();
    private readonly NeighbourGrid neighbours = new();
    private readonly List<int> nearby = new();
    private readonly List<int> touching = new();
    /// <summary>The agent whose separation walk filled <see cref="touching"/>, where it stood and the margin; -1 once used.</summary>
    private int touchingAgent = -1;
    private Vector2 touchingOrigin;
    private float touchingMargin;
    private int obstacleVersion = -1;
    private int neighbourFrame = -1;
    private int expiredFrame = -1;
    private int gridGeneration;
    private bool hasArea;
    private Vector2 areaMin;
    private Vector2 areaMax;

    private NavigationSystem(PhysicsWorld physics) => this.physics = physics;

    public static NavigationSystem Current
    {
        get
        {
            var host = EngineHost.RequireCurrent();
            return host.Context.Navigation ??= new NavigationSystem(host.Physics);
        }
    }

    public PathFinder PathFinder { get; } = new();

    /// <summary>How many walkable grids and flow fields have been built so far (for benchmarks).</summary>
    public int GridsBuilt { get; private set; }

    public int FieldsBuilt { get; private set; }

    /// <summary>Changes whenever any grid is rebuilt, so cached routes know to start again.</summary>
    public int GridGeneration => gridGeneration;

    // ---- agents and their neighbours ----

    public void Register(NavAgent agent)
    {
        agent.RegistryIndex = agents.Count;
        agents.Add(agent);
    }

    public void Unregister(NavAgent agent)
    {
        int index = agent.RegistryIndex;
        if (index < 0) return;
        int last = agents.Count - 1;
        agents[index] = agents[last];
        agents[index].RegistryIndex = index;
        agents.RemoveAt(last);
        agent.RegistryIndex = -1;
        neighbourFrame = -1; // indices moved: rebuild before the next use
    }

    /// <summary>
    /// Once a frame, files every agent's ground position into the neighbour hash, then every blocker's
    /// (indices from the agent count on).
    /// </summary>
    private void RefreshNeighbours(int frame)
    {
        if (neighbourFrame == frame) return;
        neighbourFrame = frame;
        int count = agents.Count + blockers.Count;
        neighbours.Begin(count);
        // A crowd packing closer finds more neighbours per agent; room for all of them is made only when agents are added.
        nearby.EnsureCapacity(count);
        touching.EnsureCapacity(count);
        foreach (var agent in agents)
        {
            var p = agent.Transform.Position;
            neighbours.Add(new Vector2(p.X, p.Z), agent.Radius, agent.IsMoving);
        }
        // A blocker never gives way.
        foreach (var blocker in blockers)
        {
            var p = blocker.Transform.Position;
            neighbours.Add(new Vector2(p.X, p.Z), blocker.Radius, moving: false);
        }
        neighbours.End();
    }

    /// <summary>
    /// The agents that may be near <paramref name="position"/> this frame, as neighbour slots. The list is
    /// shared by all agents (they move one at a time) and holds only until the next call.
    /// </summary>
    public List<int> GatherNeighbours(NavAgent agent, Vector2 position, int frame)
    {
        RefreshNeighbours(frame);
        touchingAgent = -1;
        if ((uint)agent.RegistryIndex >= (uint)neighbours.Count) nearby.Clear();
        else neighbours.Gather(position, agent.RegistryIndex, nearby);
        return nearby;
    }

    /// <summary>
    /// How strongly, and which way, the agent is pushed off the agents it overlaps: the sum of the
    /// overlaps, each as a fraction of the two radii, along the line between them. The same walk keeps,
    /// in order, the neighbours within <paramref name="margin"/> of touching, for
    /// <see cref="ResolveOverlaps"/> to walk instead of the whole list while the agent stays within the
    /// margin of this position.
    /// </summary>
    public Vector2 Separation(NavAgent agent, Vector2 position, List<int> nearby, float margin)
    {
        touching.Clear();
        int self = agent.RegistryIndex;
        if ((uint)self >= (uint)neighbours.Count) return Vector2.Zero;
        touchingAgent = self;
        touchingOrigin = position;
        touchingMargin = margin;
        Vector2 push = Vector2.Zero;
        float radius = neighbours.SlotOf(self).Radius;
        foreach (int at in nearby)
        {
            ref readonly var slot = ref neighbours.SlotAt(at);
            int other = slot.Index;
            if (other == self) continue;
            Vector2 away = position - slot.Point;
            float reach = radius + slot.Radius;
            float distanceSquared = away.LengthSquared();
            float near = reach + margin;
            if (distanceSquared >= near * near) continue;
            touching.Add(at);
            if (distanceSquared >= reach * reach) continue;
            float distance = MathF.Sqrt(distanceSquared);
            // Agents exactly on top of each other part along a direction fixed by their order.
            Vector2 direction = distance > 1e-5f ? away / distance
                : new Vector2(MathF.Cos(self * 2.399963f), MathF.Sin(self * 2.399963f)) * (self < other ? 1f : -1f);
            push += direction * ((reach - distance) / reach);
        }
        return push;
    }

    /// <summary>
    /// Moves the agent's ground position out of the <paramref name="nearby"/> agents it still overlaps
    /// (half the overlap each, as the other does the same), one after another, and records its new
    /// position for the agents after it this frame. When the agent's separation walk kept the neighbours
    /// within its margin of touching, only those are walked for as long as the position stays within the
    /// margin of where that walk saw it (no other neighbour can be overlapped before then); should the
    /// pushes carry it farther, the whole list is walked from the start, so the outcome is the same.
    /// </summary>
    public Vector2 ResolveOverlaps(NavAgent agent, Vector2 position, List<int> nearby)
    {
        int self = agent.RegistryIndex;
        if ((uint)self >= (uint)neighbours.Count) return position;
        float limit = touchingMargin - TouchingAllowance;
        bool kept = touchingAgent == self && limit > 0f;
        touchingAgent = -1;
        if (!(kept && Resolve(self, position, touching, limit, out var resolved)))
            Resolve(self, position, nearby, float.PositiveInfinity, out resolved);
        neighbours.SetPoint(self, resolved);
        return resolved;
    }

    /// <summary>Records whether the agent gives way (it is moving) for the agents after it this frame.</summary>
    public void NoteMoving(NavAgent agent)
    {
        int self = agent.RegistryIndex;
        if ((uint)self < (uint)neighbours.Count) neighbours.SetMoving(self, agent.IsMoving);
    }

    /// <summary>Rounding room between the margin of the separation walk and the displacement trusted to it.</summary>
    private const float TouchingAllowance = 1e-3f;

    /// <summary>
    /// Walks <paramref name="list"/> pushing <paramref name="position"/> out of overlaps; false (and the
    /// walk abandoned) as soon as the position lies farther than <paramref name="limit"/> from where the
    /// separation walk saw the agent.
    /// </summary>
    private bool Resolve(int self, Vector2 position, List<int> list, float limit, out Vector2 result)
    {
        float radius = neighbours.SlotOf(self).Radius;
        float limitSquared = limit * limit;
        result = position;
        // Every position a neighbour could be checked against is the start or follows a push.
        if ((position - touchingOrigin).LengthSquared() > limitSquared) return false;
        foreach (int at in list)
        {
            ref readonly var slot = ref neighbours.SlotAt(at);
            if (slot.Index == self) continue;
            Vector2 away = position - slot.Point;
            float reach = radius + slot.Radius;
            float distanceSquared = away.LengthSquared();
            if (distanceSquared >= reach * reach || distanceSquared < 1e-10f) continue;
            float distance = MathF.Sqrt(distanceSquared);
            // A stopped agent or a blocker does not give way, so the moving one takes the whole overlap.
            float share = slot.Moving ? 0.5f : 1f;
            position += away / distance * ((reach - distance) * share);
            if ((position - touchingOrigin).LengthSquared() > limitSquared) return false;
        }
        result = position;
        return true;
    }

    /// <summary>A blocker joins the neighbour hash after the agents: agents keep off it, it never gives way.</summary>
    public void Register(NavBlocker blocker)
    {
        blockers.Add(blocker);
        neighbourFrame = -1;
    }

    public void Unregister(NavBlocker blocker)
    {
        if (blockers.Remove(blocker)) neighbourFrame = -1;
    }

    // ---- grids ----

    /// <summary>
    /// The grid for agents of <paramref name="radius"/>; rebuilt when obstacles changed. It covers the
    /// static colliders with some padding and does not grow: beyond it lies open ground, where agents
    /// walk straight (so bodies shoved off the edge of an arena cost no rebuilt grids or fields). Only a
    /// scene without static colliders takes its area from <paramref name="from"/> and <paramref name="to"/>.
    /// </summary>
    public NavGrid GridFor(float radius, Vector2 from, Vector2 to)
    {
        if (physics.ObstacleVersion != obstacleVersion) CollectObstacles();
        if (!hasArea)
        {
            areaMin = Vector2.Min(from, to) - new Vector2(AreaPadding);
            areaMax = Vector2.Max(from, to) + new Vector2(AreaPadding);
            hasArea = true;
        }
        int key = RadiusKey(radius);
        if (!grids.TryGetValue(key, out var grid))
        {
            grid = NavGrid.Build(areaMin, areaMax, obstacles, key / 20f);
            GridsBuilt++;
            grids[key] = grid;
        }
        return grid;
    }

    /// <summary>
    /// Whether a grid handed out at <paramref name="generation"/> still serves agents of
    /// <paramref name="radius"/>: no grid was dropped and no obstacle changed since.
    /// </summary>
    public bool Serves(NavGrid grid, int generation, float radius) =>
        generation == gridGeneration && physics.ObstacleVersion == obstacleVersion && grid.InflationRadius == RadiusKey(radius) / 20f;

    /// <summary>Agent radii are told apart to a twentieth of a unit; each step has its own grid.</summary>
    private static int RadiusKey(float radius) => (int)MathF.Round(radius * 20f);

    private void CollectObstacles()
    {
        obstacleVersion = physics.ObstacleVersion;
        obstacles.Clear();
        // The area starts again from the obstacles (a new scene may lie elsewhere).
        hasArea = false;
        foreach (var body in physics.StaticBodies)
        {
            foreach (var shape in body.Shapes)
            {
                if (shape.IsTrigger) continue;
                var collider = shape.Collider;
                if (collider.GetComponent<NavAgent>() is not null) continue;
                var footprint = collider.Footprint(out float bottom, out float top);
                var (min, max) = footprint.Bounds(0f);
                if (!hasArea) { areaMin = min; areaMax = max; hasArea = true; }
                areaMin = Vector2.Min(areaMin, min - new Vector2(AreaPadding));
                areaMax = Vector2.Max(areaMax, max + new Vector2(AreaPadding));
                if (top > StepHeight && bottom < ClearHeight) obstacles.Add(footprint);
            }
        }
        DropGrids();
    }

    private void DropGrids()
    {
        grids.Clear();
        foreach (var destination in destinations.Values) Retire(destination);
        destinations.Clear();
        gridGeneration++;
    }

    // ---- destinations ----

    /// <summary>
    /// The destination entry for a goal cell. Goals in one block of <see cref="DestinationBlock"/> by
    /// <see cref="DestinationBlock"/> cells share an entry, so a target walking about keeps its field
    /// for a while; agents walk the last stretch to the target's actual cell on their own.
    /// </summary>
    public NavDestination DestinationAt(NavGrid grid, int cell, int frame)
    {
        ExpireDestinations(frame);
        long key = ((long)RadiusKey(grid.InflationRadius) << 32) | (uint)BlockOf(grid, cell);
        if (!destinations.TryGetValue(key, out var destination))
        {
            // A target walking about leaves a trail of expired entries; reuse them rather than make new ones.
            destination = spareDestinations.Count > 0 ? spareDestinations.Pop() : new NavDestination();
            destinations[key] = destination;
        }
        destination.Use(frame);
        return destination;
    }

    private static int BlockOf(NavGrid grid, int cell) => cell < 0 ? -1
        : (cell / grid.Width / DestinationBlock) * ((grid.Width + DestinationBlock - 1) / DestinationBlock) + (cell % grid.Width) / DestinationBlock;

    public static bool SameBlock(NavGrid grid, int cellA, int cellB) => BlockOf(grid, cellA) == BlockOf(grid, cellB);

    /// <summary>The destination's field, built on first use.</summary>
    public FlowField FieldFor(NavDestination destination, NavGrid grid, Vector2 goal)
    {
        if (destination.Field is { } field && field.Grid == grid) return field;
        field = destination.Field ?? (spareFields.Count > 0 ? spareFields.Pop() : new FlowField(fieldWave));
        field.Build(grid, goal);
        FieldsBuilt++;
        destination.Field = field;
        return field;
    }

    private void ExpireDestinations(int frame)
    {
        if (expiredFrame == frame) return;
        expiredFrame = frame;
        expired.Clear();
        foreach (var (key, destination) in destinations)
            if (frame - destination.LastUsedFrame > DestinationLifetimeFrames) expired.Add(key);
        foreach (var key in expired)
            if (destinations.Remove(key, out var destination)) Retire(destination);
    }

    /// <summary>Keeps an entry that no longer stands for a cell, and its field, for reuse.</summary>
    private void Retire(NavDestination destination)
    {
        if (destination.Field is not null) spareFields.Push(destination.Field);
        destination.Reset();
        spareDestinations.Push(destination);
    }
}
