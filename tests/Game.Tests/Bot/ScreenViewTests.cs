using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Bot;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Bot;

/// <summary>
/// What a player sees is the main camera's view on a portrait screen: a camera ten units up looking
/// straight down (screen up is +z) sees a strip narrower than it is long, and sees more as it widens.
/// </summary>
public sealed class ScreenViewTests
{
    // With a 50 degree view ten units up, the ground seen reaches tan(25 degrees) * 10 = 4.66 along z
    // and 9/16 of that, 2.62, along x.
    [Theory]
    [InlineData(50f, 0f, 0f, true)]
    [InlineData(50f, 2.4f, 0f, true)]
    [InlineData(50f, -2.4f, 4.4f, true)]
    [InlineData(50f, 2.9f, 0f, false)]
    [InlineData(50f, -2.9f, 0f, false)]
    [InlineData(50f, 0f, 4.9f, false)]
    [InlineData(50f, 0f, -4.9f, false)]
    [InlineData(80f, 2.9f, 0f, true)]
    [InlineData(80f, 0f, 4.9f, true)]
    public void The_ground_seen_is_the_portrait_view_of_the_main_camera(float fieldOfView, float x, float z, bool seen)
    {
        using var host = TestEngine.NewHost();
        var rig = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        rig.Transform.Position = new Vector3(0f, 10f, 0f);
        rig.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        rig.AddComponent<Camera>().FieldOfView = 50f;
        host.Step(1);
        rig.GetComponent<Camera>()!.FieldOfView = fieldOfView;

        Assert.Equal(seen, new ScreenView().Sees(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void Nothing_is_seen_without_a_camera()
    {
        using var host = TestEngine.NewHost();

        Assert.False(new ScreenView().Sees(Vector3.Zero));
    }
}
