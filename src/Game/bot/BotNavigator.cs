using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Bot;

/// <summary>
/// The bot's sense of the ground: routes round the obstacles, which points are open, how boxed-in a
/// point is, and a walk toward a goal that sidesteps when the squad is pushed against something the
/// route does not know (a crowd).
/// </summary>
internal sealed class BotNavigator(Random random)
{
    public const int RingDirections = 16;
    private const float RouteRefreshSeconds = 1.5f;

    private readonly PathFinder pathFinder = new();
    private readonly List<Vector2> route = new();
    private MatchArea? area;
    private NavGrid? grid;
    private Vector2 routeGoal = new(float.NaN);
    private int routeIndex;
    private float routeAge;
    private Vector2 lastProgressPoint;
    private float lastProgressTime;
    private Vector2 unstickDirection;
    private float unstickUntil;

    public MatchArea? Area => area;

    public void Begin(MatchArea? matchArea)
    {
        area = matchArea;
        grid = null;
        route.Clear();
    }

    /// <summary>Stands still, and counts standing as progress so that a walk after it does not sidestep at once.</summary>
    public Vector2 Stand(Vector2 leader, float time)
    {
        lastProgressPoint = leader;
        lastProgressTime = time;
        return Vector2.Zero;
    }

    /// <summary>Heads for <paramref name="goal"/> along a route round the obstacles, stopping <paramref name="keep"/> short of it.</summary>
    public Vector2 Walk(Vector2 leader, Vector2 goal, float keep, float time)
    {
        if (Vector2.Distance(leader, goal) <= keep) return Stand(leader, time);
        if (time < unstickUntil) return unstickDirection;
        if (Vector2.Distance(leader, lastProgressPoint) > 0.5f)
        {
            lastProgressPoint = leader;
            lastProgressTime = time;
        }
        else if (time - lastProgressTime > 1.5f)
        {
            // Pushed against something the route does not know (a crowd): sidestep for a moment.
            var angle = random.NextSingle() * MathF.Tau;
            unstickDirection = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            unstickUntil = time + 0.6f;
            lastProgressTime = time;
            return unstickDirection;
        }
        var next = NextRoutePoint(leader, goal, time);
        return Normalized(next - leader);
    }

    private Vector2 NextRoutePoint(Vector2 leader, Vector2 goal, float time)
    {
        var map = Grid();
        if (map is null || map.HasLineOfSight(leader, goal)) return goal;
        if (route.Count == 0 || Vector2.Distance(goal, routeGoal) > 1f || time - routeAge > RouteRefreshSeconds)
        {
            routeGoal = goal;
            routeAge = time;
            routeIndex = 0;
            if (!pathFinder.FindPath(map, leader, goal, route) || route.Count == 0) return goal;
        }
        while (routeIndex < route.Count - 1
               && (Vector2.Distance(leader, route[routeIndex]) < 0.6f || map.HasLineOfSight(leader, route[routeIndex + 1])))
            routeIndex++;
        return route[routeIndex];
    }

    private NavGrid? Grid()
    {
        if (grid is not null || !Alive(area)) return grid;
        grid = NavGrid.Build(area.groundMin, area.groundMax, area.obstacles, inflationRadius: 0.45f);
        return grid;
    }

    /// <summary>Inside the ground and clear of obstacles.</summary>
    public bool IsOpen(Vector2 point)
    {
        if (Alive(area) && (point.X < area.groundMin.X || point.Y < area.groundMin.Y || point.X > area.groundMax.X || point.Y > area.groundMax.Y))
            return false;
        var map = Grid();
        return map is null || map.IsWalkable(point);
    }

    /// <summary>The share of a ring of points three units round <paramref name="point"/> that is open ground: low in pens and corners.</summary>
    public float Openness(Vector2 point)
    {
        var open = 0;
        for (var k = 0; k < RingDirections; k += 2)
            if (IsOpen(point + 3f * RingDirection(k))) open++;
        return open / (RingDirections / 2f);
    }

    /// <summary>Being driven into a corner is worse than standing in the open.</summary>
    public float EdgePenalty(Vector2 point)
    {
        if (!Alive(area)) return 0f;
        var edge = MathF.Min(MathF.Min(point.X - area.groundMin.X, area.groundMax.X - point.X),
            MathF.Min(point.Y - area.groundMin.Y, area.groundMax.Y - point.Y));
        return edge < 4f ? (4f - edge) * 0.75f : 0f;
    }

    /// <summary>The k-th of a ring of <see cref="RingDirections"/> unit directions, clockwise from +z.</summary>
    public static Vector2 RingDirection(int k)
    {
        var angle = k * MathF.Tau / RingDirections;
        return new Vector2(MathF.Sin(angle), MathF.Cos(angle));
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public static Vector2 Normalized(Vector2 v) => v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.Zero;
}
