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

public class SquadCrowdingTests
{
    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(3, 1f, 1f)]
    [InlineData(5, 0.83f, 0.85f)]
    [InlineData(7, 0.83f, 0.85f)]
    [InlineData(9, SquadCrowding.SmallestScale, SquadCrowding.SmallestScale)]
    [InlineData(16, SquadCrowding.SmallestScale, SquadCrowding.SmallestScale)]
    [InlineData(40, SquadCrowding.SmallestScale, SquadCrowding.SmallestScale)]
    public void Followers_are_drawn_smaller_as_the_ring_crowds(int squad, float low, float high) =>
        Assert.InRange(SquadCrowding.FollowerScale(squad), low, high);
}

public class CameraShakeTests
{
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(CameraShake.Seconds / 2f, 0.125f)]
    [InlineData(CameraShake.Seconds, 0f)]
    [InlineData(-0.1f, 0f)]
    public void A_kick_fades_away_within_its_time(float after, float strength)
    {
        var shake = new CameraShake();
        shake.Kick(0.5f, 10f);
        Assert.Equal(strength, shake.StrengthAt(10f + after), 3);
        if (strength == 0f) Assert.Equal(Vector3.Zero, shake.Offset(10f + after));
    }

    [Fact]
    public void Kicks_pile_up_to_a_limit_and_never_push_along_the_view()
    {
        var shake = new CameraShake();
        for (var i = 0; i < 20; i++) shake.Kick(0.3f, 1f + i * 0.01f);
        Assert.Equal(CameraShake.MaxStrength, shake.StrengthAt(1.19f), 3);
        for (var t = 1.19f; t < 1.5f; t += 0.013f)
        {
            var offset = shake.Offset(t);
            Assert.Equal(0f, offset.Z);
            Assert.True(offset.Length() <= CameraShake.MaxStrength, $"{offset} at {t}");
        }
    }
}
