using System.Numerics;
using SquadRescue.Engine;

namespace SquadRescue.Engine.Tests.Navigation;

public sealed class NeighbourGridTests
{
    /// <summary>
    /// Crowds by their size, how many of their points are larger than the rest and by how much, and
    /// whether half of them stand far off to the side (so that the filed cells' rows are far wider than
    /// the grid has buckets, and lookups run off the end of the bucket table).
    /// </summary>
    public static TheoryData<string, int, int, float, bool> Crowds => new()
    {
        { "all alike", 400, 0, 0.3f, false },
        { "a few bosses", 400, 12, 0.45f, false },
        { "one giant", 400, 1, 2.5f, false },
        { "many bosses (no longer filed apart)", 400, 120, 0.6f, false },
        { "two camps far apart", 400, 0, 0.3f, true },
        { "two camps and a few bosses", 400, 12, 0.45f, true },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Every_point_finds_every_point_it_touches_once_row_by_row(string crowd, int count, int larger, float largerRadius, bool twoCamps)
    {
        var random = new Random(crowd.Length);
        var grid = new NeighbourGrid();
        var points = new List<(Vector2 Point, float Radius)>();
        for (int i = 0; i < count; i++)
        {
            // Packed closely, with some tiny ones mixed in, so that many pairs touch.
            float radius = i < larger ? largerRadius : i % 7 == 0 ? 0.12f : 0.3f;
            float camp = twoCamps && i % 2 == 1 ? 900f : 0f;
            points.Add((new Vector2(camp + random.NextSingle() * 14f - 7f, random.NextSingle() * 14f - 7f), radius));
        }
        grid.Begin(points.Count);
        foreach (var (point, radius) in points) grid.Add(point, radius, moving: true);
        grid.End();

        var found = new List<int>();
        for (int a = 0; a < points.Count; a++)
        {
            grid.Gather(points[a].Point, a, found);
            var seen = found.Select(at => grid.SlotAt(at).Index).ToHashSet();
            for (int b = 0; b < points.Count; b++)
            {
                if (b == a || Vector2.Distance(points[a].Point, points[b].Point) >= points[a].Radius + points[b].Radius) continue;
                Assert.True(seen.Contains(b), $"{crowd}: point {a} (radius {points[a].Radius}) missed touching point {b} (radius {points[b].Radius})");
            }
            Assert.Equal(found.Count, seen.Count);
            AssertRowByRow(grid, found, larger, $"{crowd}: point {a}");
        }
    }

    [Fact]
    public void A_giant_reaching_past_more_cells_than_there_are_buckets_finds_each_point_once()
    {
        // Cells 0.6 wide and 128 buckets: the giant's rows run from cell -84 to 84, read in pieces of
        // 128 cells, from -84 and from 44; the points sit at both ends of each piece.
        float[] along = [-50.1f, -20f, 0.5f, 25.9f, 26.7f, 30f, 49.9f];
        var grid = new NeighbourGrid();
        grid.Begin(along.Length + 1);
        grid.Add(Vector2.Zero, 50f, moving: true);
        foreach (float x in along) grid.Add(new Vector2(x, 0.1f), 0.3f, moving: true);
        grid.End();

        var found = new List<int>();
        grid.Gather(Vector2.Zero, 0, found);
        Assert.Equal(Enumerable.Range(0, along.Length + 1), found.Select(at => grid.SlotAt(at).Index).Order());
        AssertRowByRow(grid, found, larger: 1, "the giant");
    }

    /// <summary>
    /// Agents push each other apart in the order a lookup lists them, so matches replay only if that
    /// order is fixed: row by row, along each row, and in order of addition within a cell (the larger
    /// points, listed first, make one run of their own).
    /// </summary>
    private static void AssertRowByRow(NeighbourGrid grid, List<int> found, int larger, string what)
    {
        int runs = 1;
        for (int i = 1; i < found.Count; i++)
        {
            ref readonly var before = ref grid.SlotAt(found[i - 1]);
            ref readonly var slot = ref grid.SlotAt(found[i]);
            if ((before.CellZ, before.CellX, before.Index).CompareTo((slot.CellZ, slot.CellX, slot.Index)) > 0) runs++;
        }
        Assert.True(runs <= (larger > 0 ? 2 : 1), $"{what}: its neighbours were listed out of row order ({runs} runs)");
    }
}
