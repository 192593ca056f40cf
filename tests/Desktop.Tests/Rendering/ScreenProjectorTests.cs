/*
 * Checks ScreenProjector against Raylib's own projection, and that it refuses points behind the
 * camera. Update must be given the view and screen size before TryWorldToScreen is asked for a
 * point.
 */
using System.Numerics;
using Raylib_cs;
using SquadRescue.Desktop.Rendering;

namespace SquadRescue.Desktop.Tests.Rendering;

public class ScreenProjectorTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 0f, 4f)]
    [InlineData(-6f, 2f, -3f)]
    [InlineData(10f, 1f, 20f)]
    public void A_point_lands_where_the_drawing_library_projects_it(float x, float y, float z)
    {
        var view = new Camera3D(new Vector3(1f, 17f, -11f), new Vector3(1f, 0f, 0.5f), Vector3.UnitY, 50f, CameraProjection.Perspective);
        var projector = new ScreenProjector();
        projector.Update(view, 540, 960);
        var world = new Vector3(x, y, z);

        Assert.True(projector.TryWorldToScreen(world, out var screen));

        // Raylib needs the point converted to draw space first, while the projector takes the
        // engine's coordinates directly.
        Vector2 window = Raylib.GetWorldToScreenEx(WorldSpace.ToDraw(world), view, 540, 960);
        Assert.Equal(window.X, screen.X, 0.05f);
        // The projector measures y up from the bottom edge and Raylib down from the top, hence the
        // flip by the 960 height.
        Assert.Equal(960f - window.Y, screen.Y, 0.05f);
    }

    [Fact]
    public void A_point_behind_the_eye_has_no_place_on_the_screen()
    {
        var view = new Camera3D(new Vector3(0f, 10f, -10f), Vector3.Zero, Vector3.UnitY, 50f, CameraProjection.Perspective);
        var projector = new ScreenProjector();
        projector.Update(view, 540, 960);
        // The eye looks along (0, -10, 10) and the point lies at (0, 10, -20) from it, so it is
        // behind.
        Assert.False(projector.TryWorldToScreen(new Vector3(0f, 20f, -30f), out _));
    }
}
