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

    private static Vector2 ClampStep(Vector2 delta, float maxStep) =>
        delta.Length() <= maxStep ? delta : Vector2.Normalize(delta) * maxStep;
}
