using System.Numerics;
using SquadRescue.Engine;

namespace SquadRescue.Engine.Tests.Navigation;

public class FlowFieldTests
{
    private static readonly NavGrid Grid = NavGrid.Build(new Vector2(-10f), new Vector2(10f),
        [NavObstacle.Box(Vector2.Zero, new Vector2(0.5f, 5f), 0f)], 0.5f);

    [Fact]
    public void Distances_grow_away_from_the_goal_and_closed_cells_are_unreachable()
    {
        var field = new FlowField();
        field.Build(Grid, new Vector2(3f, 0f));
        int goal = Grid.IndexOf(new Vector2(3f, 0f));
        Assert.Equal(goal, field.GoalCell);
        Assert.Equal(0, field.DistanceAt(goal));
        Assert.Equal(FlowField.Unreachable, field.DistanceAt(Grid.IndexOf(new Vector2(0.25f, 0.25f))));
        // From right behind the wall the walk goes round its end: far longer than the 6 units straight across.
        Assert.True(field.DistanceAt(Grid.IndexOf(new Vector2(-3f, 0f))) > 120);
        Assert.Equal(10, field.DistanceAt(Grid.IndexOf(new Vector2(3.5f, 0f))));
    }

    [Fact]
    public void Walking_the_steer_points_from_behind_the_wall_reaches_the_goal_without_crossing_it()
    {
        var field = new FlowField();
        Vector2 goal = new(3f, 0f);
        field.Build(Grid, goal);
        Vector2 position = new(-3f, 0.1f);
        for (int i = 0; i < 400 && Vector2.Distance(position, goal) > 0.05f; i++)
        {
            Vector2 target = field.SteerPoint(position);
            Vector2 next = position + ClampStep(target - position, 0.1f);
            Assert.True(Grid.HasLineOfSight(position, next), $"stepped from {position} into a closed cell");
            position = next;
        }
        Assert.True(Vector2.Distance(position, goal) <= 0.05f, $"stuck at {position}");
    }

    [Fact]
    public void Rebuilding_for_another_goal_replaces_the_old_distances()
    {
        var field = new FlowField();
        field.Build(Grid, new Vector2(3f, 0f));
        field.Build(Grid, new Vector2(-3f, 0f));
        Assert.Equal(0, field.DistanceAt(Grid.IndexOf(new Vector2(-3f, 0f))));
        Assert.True(field.DistanceAt(Grid.IndexOf(new Vector2(3f, 0f))) > 120);
    }

    /// <summary>A wall across the middle and a closed room in one corner, open all round it, so its inside can never be reached.</summary>
    private static readonly NavGrid Rooms = NavGrid.Build(new Vector2(-10f), new Vector2(10f),
    [
        NavObstacle.Box(new Vector2(-2f, 0f), new Vector2(0.25f, 6f), 0f),
        NavObstacle.Box(new Vector2(6f, 3f), new Vector2(2f, 0.25f), 0f),
        NavObstacle.Box(new Vector2(6f, 7f), new Vector2(2f, 0.25f), 0f),
        NavObstacle.Box(new Vector2(4f, 5f), new Vector2(0.25f, 2f), 0f),
        NavObstacle.Box(new Vector2(8f, 5f), new Vector2(0.25f, 2f), 0f),
    ], 0.25f);

    private static readonly NavGrid Small = NavGrid.Build(new Vector2(-3f), new Vector2(3f), [], 0.25f);

    public static TheoryData<string> AskingOrders => new() { "nearest first", "farthest first", "a shut-in cell first", "scattered" };

    /// <summary>
    /// A field spreads only as far as the cells asked about, and carries on when asked about more, also
    /// after another field sharing its queue has spread meanwhile; a field used for one goal and rebuilt
    /// for another, or moved to another grid, starts clean. Whatever the order the cells are asked in,
    /// every distance is the one a full search of the grid finds.
    /// </summary>
    [Theory]
    [MemberData(nameof(AskingOrders))]
    public void Every_cell_has_its_shortest_walking_distance_whatever_the_order_it_is_asked_in(string order)
    {
        var wave = new WaveBuckets();
        var field = new FlowField(wave);
        var other = new FlowField(wave);
        // Left part way through waves on a smaller grid and a larger one, and again on the smaller one.
        foreach (var (grid, start) in new[] { (Small, new Vector2(1f, 1f)), (Rooms, new Vector2(-8f, -8f)), (Small, new Vector2(-1f, 2f)) })
        {
            field.Build(grid, start);
            field.DistanceAt(grid.IndexOf(start + new Vector2(0.5f, 0f)));
        }
        Vector2 goal = new(-6f, 1f), otherGoal = new(9f, -9f);
        field.Build(Rooms, goal);
        other.Build(Rooms, otherGoal);
        var expected = ShortestDistances(Rooms, Rooms.IndexOf(goal));
        var otherExpected = ShortestDistances(Rooms, Rooms.IndexOf(otherGoal));
        Assert.Equal(FlowField.Unreachable, expected[Rooms.IndexOf(new Vector2(6f, 5f))]);
        // The two fields take the queue from each other at every cell.
        foreach (int cell in Asked(order, expected))
        {
            Assert.True(expected[cell] == field.DistanceAt(cell), $"cell {cell} toward {goal}: {field.DistanceAt(cell)}, not {expected[cell]}");
            Assert.True(otherExpected[cell] == other.DistanceAt(cell), $"cell {cell} toward {otherGoal}: {other.DistanceAt(cell)}, not {otherExpected[cell]}");
        }
    }

    private static IEnumerable<int> Asked(string order, int[] expected)
    {
        var cells = Enumerable.Range(0, expected.Length);
        return order switch
        {
            "nearest first" => cells.OrderBy(c => expected[c]),
            "farthest first" => cells.Where(c => expected[c] != FlowField.Unreachable).OrderByDescending(c => expected[c]).Concat(cells),
            "a shut-in cell first" => cells.Prepend(Rooms.IndexOf(new Vector2(6f, 5f))),
            _ => cells.OrderBy(c => (c * 7919) % expected.Length),
        };
    }

    /// <summary>Every cell's walking distance to the goal by a plain search over the grid's allowed steps.</summary>
    private static int[] ShortestDistances(NavGrid grid, int goal)
    {
        var distances = Enumerable.Repeat(FlowField.Unreachable, grid.CellCount).ToArray();
        var queue = new PriorityQueue<int, int>();
        distances[goal] = 0;
        queue.Enqueue(goal, 0);
        while (queue.TryDequeue(out int cell, out int d))
        {
            if (d != distances[cell]) continue;
            for (int step = 0; step < 8; step++)
            {
                if ((grid.StepsFrom(cell) & (1 << step)) == 0) continue;
                int next = cell + GridSteps.Offset(step, grid.Width);
                int nd = d + GridSteps.Cost(step);
                if (nd >= distances[next]) continue;
                distances[next] = nd;
                queue.Enqueue(next, nd);
            }
        }
        return distances;
    }

    private static Vector2 ClampStep(Vector2 delta, float maxStep) =>
        delta.Length() <= maxStep ? delta : Vector2.Normalize(delta) * maxStep;
}
