using System.Numerics;
using SquadRescue.Engine;

namespace SquadRescue.Engine.Tests.Navigation;

public sealed class NeighbourGridTests
{
    /// <summary>Crowds by how many of their points are larger than the rest, and by how much.</summary>
    public static TheoryData<string, int, float> Crowds => new()
    {
        { "all alike", 0, 0.3f },
        { "a few bosses", 12, 0.45f },
        { "one giant", 1, 2.5f },
        { "many bosses (no longer filed apart)", 120, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Every_point_finds_every_point_it_touches(string crowd, int larger, float largerRadius)
    {
        var random = new Random(crowd.Length);
        var grid = new NeighbourGrid();
        var points = new List<(Vector2 Point, float Radius)>();
        for (int i = 0; i < 400; i++)
        {
            // Packed closely, with some tiny ones mixed in, so that many pairs touch.
            float radius = i < larger ? largerRadius : i % 7 == 0 ? 0.12f : 0.3f;
            points.Add((new Vector2(random.NextSingle() * 14f - 7f, random.NextSingle() * 14f - 7f), radius));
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
        }
    }
}
