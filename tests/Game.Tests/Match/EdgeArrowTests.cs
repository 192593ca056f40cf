using System.Numerics;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Tests.Match;

public sealed class EdgeArrowTests
{
    private static readonly Vector2 Min = new(40f, 40f);
    private static readonly Vector2 Max = new(500f, 840f);

    [Theory]
    // Straight up, down, right and left: the middle of each edge.
    [InlineData(0f, 1f, 270f, 840f, 90f)]
    [InlineData(0f, -1f, 270f, 40f, -90f)]
    [InlineData(1f, 0f, 500f, 440f, 0f)]
    [InlineData(-3f, 0f, 40f, 440f, 180f)]
    // Up and to the right on a tall screen: the ray meets the side first.
    [InlineData(1f, 1f, 500f, 670f, 45f)]
    // Steeply up: the top edge.
    [InlineData(1f, 4f, 370f, 840f, 75.96f)]
    public void An_arrow_sits_on_the_edge_where_the_way_from_the_centre_meets_it(float dx, float dy, float x, float y, float angle)
    {
        Assert.True(EdgeArrow.Place(new Vector2(dx, dy), Min, Max, out var position, out var turned));
        Assert.Equal(x, position.X, 1);
        Assert.Equal(y, position.Y, 1);
        Assert.Equal(angle, turned, 1);
        Assert.True(EdgeArrow.Inside(position, Min, Max));
    }

    [Fact]
    public void No_direction_places_no_arrow() =>
        Assert.False(EdgeArrow.Place(Vector2.Zero, Min, Max, out _, out _));
}
