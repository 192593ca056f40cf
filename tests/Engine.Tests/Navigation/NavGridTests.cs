using System.Numerics;
using SquadRescue.Engine;

namespace SquadRescue.Engine.Tests.Navigation;

public class NavGridTests
{
    // A 20 x 20 area with a wall 1 unit thick along x = 0, from z = -5 to z = 5.
    private static readonly NavObstacle Wall = NavObstacle.Box(Vector2.Zero, new Vector2(0.5f, 5f), 0f);

    private static NavGrid Build(float inflation, params NavObstacle[] obstacles) =>
        NavGrid.Build(new Vector2(-10f), new Vector2(10f), obstacles, inflation);

    [Theory]
    [InlineData(0f, 0.75f, 0f, true)]     // just beside the bare wall
    [InlineData(0.5f, 0.75f, 0f, false)]  // the same spot is closed for half-unit agents
    [InlineData(0.5f, 1.25f, 0f, true)]   // far enough for them
    [InlineData(0.5f, 0.25f, 5.75f, true)] // past the wall's end, clear of its rounded corner
    [InlineData(0f, 0.25f, 0.25f, false)] // inside the wall
    [InlineData(0f, 50f, 50f, true)]      // off the grid is open ground
    public void Cells_are_closed_within_the_agent_radius_of_an_obstacle(float inflation, float x, float z, bool walkable) =>
        Assert.Equal(walkable, Build(inflation, Wall).IsWalkable(new Vector2(x, z)));

    [Fact]
    public void A_turned_box_closes_its_own_footprint_not_its_unturned_one()
    {
        // 4 x 1 box turned 90 degrees: its long side now runs along x.
        var grid = Build(0f, NavObstacle.Box(Vector2.Zero, new Vector2(0.5f, 2f), 90f));
        Assert.False(grid.IsWalkable(new Vector2(1.75f, 0.25f)));
        Assert.True(grid.IsWalkable(new Vector2(0.25f, 1.75f)));
    }

    [Fact]
    public void Circles_close_a_round_area()
    {
        var grid = Build(0.5f, NavObstacle.Circle(new Vector2(3f, 3f), 1f));
        Assert.False(grid.IsWalkable(new Vector2(4.25f, 3.25f)));
        Assert.True(grid.IsWalkable(new Vector2(4.25f, 4.25f)));
    }

    [Theory]
    [InlineData(-3f, 0f, 3f, 0f, false)]   // straight through the wall
    [InlineData(-3f, 7f, 3f, 7f, true)]    // past its end
    [InlineData(-3f, -3f, -3f, 3f, true)]  // along its side
    [InlineData(-3f, 5f, 3f, 6f, false)]   // clipping its corner
    public void Line_of_sight_follows_the_closed_cells(float x0, float z0, float x1, float z1, bool clear) =>
        Assert.Equal(clear, Build(0.5f, Wall).HasLineOfSight(new Vector2(x0, z0), new Vector2(x1, z1)));

    [Fact]
    public void The_nearest_walkable_cell_of_a_point_inside_an_obstacle_is_just_outside_it()
    {
        var grid = Build(0.5f, Wall);
        int cell = grid.NearestWalkableIndex(new Vector2(0.25f, 0.25f));
        Vector2 center = grid.CellCenter(cell);
        Assert.True(grid.IsWalkable(center));
        Assert.InRange(MathF.Abs(center.X), 1f, 1.5f);
    }

    [Fact]
    public void A_huge_area_gets_coarser_cells_instead_of_too_many()
    {
        var grid = NavGrid.Build(new Vector2(-5000f), new Vector2(5000f), [], 0.5f);
        Assert.True(grid.CellCount <= NavGrid.MaxCells);
        Assert.True(grid.CellSize > NavGrid.DefaultCellSize);
    }

    [Fact]
    public void Bad_sizes_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => NavGrid.Build(Vector2.Zero, Vector2.One, [], 0.5f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavGrid.Build(Vector2.Zero, Vector2.One, [], -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavObstacle.Circle(Vector2.Zero, float.NaN));
    }
}
