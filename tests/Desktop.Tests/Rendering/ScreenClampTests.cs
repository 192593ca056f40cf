using System.Numerics;
using SquadRescue.Desktop.Rendering;

namespace SquadRescue.Desktop.Tests.Rendering;

public class ScreenClampTests
{
    private static readonly Vector2 Screen = new(540f, 960f);

    [Theory]
    // Inside: left alone.
    [InlineData(100f, 400f, 120f, 30f, 0f, 0f)]
    // Cut off at the right or left edge: slid in to the margin.
    [InlineData(480f, 400f, 120f, 30f, -66f, 0f)]
    [InlineData(-40f, 400f, 120f, 30f, 46f, 0f)]
    // Up in the status line (the top tenth): slid down below it.
    [InlineData(200f, 20f, 120f, 30f, 0f, 76f)]
    // Off the bottom.
    [InlineData(200f, 950f, 120f, 30f, 0f, -26f)]
    // Wider than the room: centred on it.
    [InlineData(-100f, 400f, 800f, 30f, -30f, 0f)]
    public void A_box_crossing_the_edge_or_the_status_line_is_slid_back_inside(float x, float y, float width, float height, float dx, float dy)
    {
        var shift = ScreenClamp.Shift(new Vector2(x, y), new Vector2(width, height), Screen);
        Assert.Equal(dx, shift.X, 3);
        Assert.Equal(dy, shift.Y, 3);
    }

    [Theory]
    [InlineData(480f, 400f, true)]
    [InlineData(-40f, 400f, true)]
    // Centre past an edge, or behind: not drawn at all.
    [InlineData(-100f, 400f, false)]
    [InlineData(200f, 1000f, false)]
    [InlineData(500f, -40f, false)]
    public void Only_a_box_whose_centre_is_on_the_screen_shows(float x, float y, bool shows) =>
        Assert.Equal(shows, ScreenClamp.Shows(new Vector2(x, y), new Vector2(120f, 30f), Screen));
}
