/*
 * Checks the routes that PathFinder lays over a 20 by 20 grid whose obstacles are widened by half
 * a unit. FindPath fills the caller's list with the points to walk to, leaving out the start, and
 * returns true only if the route ends at the goal itself. AssertWalkable then follows the legs,
 * while the tests check the last point and the number of corners.
 */
using System.Numerics;
using SquadRescue.Engine;

namespace SquadRescue.Engine.Tests.Navigation;

public class PathFinderTests
{
    private static readonly NavObstacle Wall = NavObstacle.Box(Vector2.Zero, new Vector2(0.5f, 5f), 0f);

    private static NavGrid Grid(params NavObstacle[] obstacles) =>
        NavGrid.Build(new Vector2(-10f), new Vector2(10f), obstacles, 0.5f);

    /// <summary>Every leg of the route, from the start, must be walkable in a straight line.</summary>
    private static void AssertWalkable(NavGrid grid, Vector2 start, List<Vector2> route)
    {
        // The route does not contain its start, so the first leg has to be checked from here. An
        // empty route would pass, which is why callers also look at the last point.
        Vector2 from = start;
        foreach (var point in route)
        {
            Assert.True(grid.HasLineOfSight(from, point), $"leg {from} -> {point} crosses an obstacle");
            from = point;
        }
    }

    [Fact]
    public void A_clear_line_is_one_straight_leg()
    {
        var route = new List<Vector2>();
        Assert.True(new PathFinder().FindPath(Grid(Wall), new Vector2(-3f, -8f), new Vector2(3f, -8f), route));
        Assert.Equal([new Vector2(3f, -8f)], route);
    }

    [Fact]
    public void A_route_behind_a_wall_goes_round_its_end_with_few_corners()
    {
        var grid = Grid(Wall);
        var route = new List<Vector2>();
        Vector2 start = new(-3f, 0f), goal = new(3f, 0f);
        Assert.True(new PathFinder().FindPath(grid, start, goal, route));
        AssertWalkable(grid, start, route);
        Assert.Equal(goal, route[^1]);
        Assert.InRange(route.Count, 2, 4); // smoothed: a corner or two at the wall's end, not a cell staircase
        // The wall ends at z = 5 and z = -5, so a route round it needs a point beyond one of them;
        // Y holds z here.
        Assert.Contains(route, p => MathF.Abs(p.Y) > 5f);
    }

    [Fact]
    public void A_goal_inside_an_obstacle_ends_at_the_nearest_cell_outside_it()
    {
        var grid = Grid(NavObstacle.Circle(new Vector2(5f, 0f), 1f));
        var route = new List<Vector2>();
        bool exact = new PathFinder().FindPath(grid, new Vector2(-5f, 0.2f), new Vector2(5f, 0.2f), route);
        Assert.False(exact);
        Assert.True(grid.IsWalkable(route[^1]));
        // The circle's radius of 1 plus the half unit of widening closes everything within 1.5 of
        // the centre; the rest of the range allows for the size of a cell.
        Assert.InRange(Vector2.Distance(route[^1], new Vector2(5f, 0f)), 1.4f, 2.3f);
    }

    [Fact]
    public void An_enclosed_goal_is_approached_as_near_as_the_walls_allow()
    {
        // A closed ring of boxes around (5, 5).
        var grid = Grid(
            NavObstacle.Box(new Vector2(5f, 8f), new Vector2(4f, 0.5f), 0f),
            NavObstacle.Box(new Vector2(5f, 2f), new Vector2(4f, 0.5f), 0f),
            NavObstacle.Box(new Vector2(2f, 5f), new Vector2(0.5f, 4f), 0f),
            NavObstacle.Box(new Vector2(8f, 5f), new Vector2(0.5f, 4f), 0f));
        var route = new List<Vector2>();
        Vector2 start = new(-8f, 5f);
        // The goal stands on open ground inside the ring, so the search fails because no way leads
        // in, not because the goal's cell is closed.
        Assert.False(new PathFinder().FindPath(grid, start, new Vector2(5f, 5f), route));
        AssertWalkable(grid, start, route);
        // The ring's outer face is at x = 1.5 and its widened edge at x = 1, which is 4 from the
        // goal; 5 leaves a margin for the cells.
        Assert.True(Vector2.Distance(route[^1], new Vector2(5f, 5f)) < 5f);
    }

    [Fact]
    public void Repeated_searches_give_the_same_route()
    {
        var grid = Grid(Wall);
        var finder = new PathFinder();
        var first = new List<Vector2>();
        var second = new List<Vector2>();
        finder.FindPath(grid, new Vector2(-3f, 1f), new Vector2(4f, -2f), first);
        finder.FindPath(grid, new Vector2(-6f, 6f), new Vector2(6f, 6f), second);
        // The same finder has searched for something else in between, and the list still holds
        // that route. Equality therefore needs both a search free of leftovers and a list that is
        // replaced, not added to.
        finder.FindPath(grid, new Vector2(-3f, 1f), new Vector2(4f, -2f), second);
        Assert.Equal(first, second);
    }
}
