using System.Numerics;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Tests.Match;

public sealed class CameraFramingTests
{
    private static readonly Vector3 Offset = new(0f, 13f, -8.5f);
    private const float Fov = 50f;
    private const float Portrait = 540f / 960f;

    [Theory]
    [InlineData(1, 0, 1f, 1f)]
    [InlineData(5, 0, 1.2f, 1.3f)]
    [InlineData(1, 16, 1.3f, 1.4f)]
    [InlineData(12, 40, 1.69f, 1.7f)]
    [InlineData(40, 500, CameraFraming.MaxCrowdZoom, CameraFraming.MaxCrowdZoom)]
    public void The_camera_stands_further_out_as_the_squad_and_the_enemies_near_it_grow(int squad, int enemies, float low, float high) =>
        Assert.InRange(CameraFraming.CrowdZoom(squad, enemies), low, high);

    [Fact]
    public void More_of_either_never_brings_the_camera_closer()
    {
        for (var squad = 1; squad < 30; squad++)
        for (var enemies = 0; enemies < 100; enemies += 7)
        {
            Assert.True(CameraFraming.CrowdZoom(squad + 1, enemies) >= CameraFraming.CrowdZoom(squad, enemies));
            Assert.True(CameraFraming.CrowdZoom(squad, enemies + 1) >= CameraFraming.CrowdZoom(squad, enemies));
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(4f, 0f, 1.8f, 0f)]
    [InlineData(0f, -2f, 0f, -0.9f)]
    // A fast run looks at most three units ahead, still along the run.
    [InlineData(30f, 40f, 1.8f, 2.4f)]
    public void The_camera_looks_ahead_along_the_run_but_not_far(float vx, float vz, float x, float z)
    {
        var lead = CameraFraming.Lead(new Vector3(vx, 5f, vz));
        Assert.Equal(x, lead.X, 3);
        Assert.Equal(0f, lead.Y);
        Assert.Equal(z, lead.Z, 3);
    }

    [Theory]
    // Members near the leader fit at the crowd's zoom.
    [InlineData(1f, 0f, 0.5f, 1f, false)]
    // A member off to the side on a portrait screen takes the camera out until it fits.
    [InlineData(6f, 0f, 1f, 1.2f, true)]
    [InlineData(-6f, 0f, 1f, 1.2f, true)]
    // Toward the camera and away from it.
    [InlineData(0f, -7f, 1f, 1.2f, true)]
    [InlineData(0f, 9f, 1f, 1.2f, true)]
    // One too far for any zoom gets the furthest.
    [InlineData(60f, 0f, 1f, 1.2f, true)]
    public void Every_squad_member_stays_in_view(float x, float z, float least, float leastExpected, bool zoomsOut)
    {
        Vector3[] members = [Vector3.Zero, new(x, 0f, z)];
        var zoom = CameraFraming.ZoomToFit(members, Vector3.Zero, Offset, Fov, Portrait, least);
        if (!zoomsOut)
        {
            Assert.Equal(least, zoom);
            return;
        }
        Assert.True(zoom > leastExpected, $"zoom {zoom}");
        var fits = CameraFraming.Fits(members[1], Vector3.Zero, Offset, zoom, Fov, Portrait);
        Assert.Equal(zoom < CameraFraming.MaxZoom, fits);
        // The least zoom that fits: a little closer and the member is out.
        if (fits) Assert.False(CameraFraming.Fits(members[1], Vector3.Zero, Offset, zoom * 0.97f, Fov, Portrait));
    }
}
