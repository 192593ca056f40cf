/*
 * Checks the change from the engine's coordinates to Raylib's, which mirrors x. One test compares
 * the matrix itself; the others project points through a CameraRig view and check that right and
 * far appear where a player expects them.
 */
using System.Numerics;
using Raylib_cs;
using SquadRescue.Desktop.Rendering;

namespace SquadRescue.Desktop.Tests.Rendering;

public class WorldSpaceTests
{
    [Fact]
    public void Draw_matrix_is_the_mirrored_transposed_world_matrix()
    {
        // Uneven scale, rotation and translation are combined so that a wrong order or a missed
        // transpose changes the result.
        Matrix4x4 world = Matrix4x4.CreateScale(1f, 2f, 3f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.2f) *
                          Matrix4x4.CreateTranslation(4f, 5f, 6f);
        // The mirror is multiplied last, so it acts on the finished world position; the transpose
        // turns the row-vector matrix into the column-vector form.
        Matrix4x4 expected = Matrix4x4.Transpose(world * Matrix4x4.CreateScale(-1f, 1f, 1f));
        WorldSpace.ToDrawMatrix(world, out Matrix4x4 actual);
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(3f, 0f, true)]    // engine +x is on the right of the screen
    [InlineData(-3f, 0f, false)]
    [InlineData(0f, 3f, null)]    // straight ahead stays in the middle
    public void Right_in_the_game_is_right_on_the_screen(float x, float z, bool? right)
    {
        var rig = new CameraRig();
        rig.Follow(Vector3.Zero, 0f);
        Camera3D view = rig.ToDraw();
        Vector2 screen = Raylib.GetWorldToScreenEx(WorldSpace.ToDraw(new Vector3(x, 0f, z)), view, 540, 960);
        // 270 is the middle of the 540-wide screen.
        if (right is null) Assert.Equal(270f, screen.X, 0.5f);
        else Assert.Equal(right.Value, screen.X > 270f);
    }

    [Fact]
    public void Farther_along_z_is_higher_on_the_screen()
    {
        var rig = new CameraRig();
        rig.Follow(Vector3.Zero, 0f);
        Camera3D view = rig.ToDraw();
        float near = Raylib.GetWorldToScreenEx(WorldSpace.ToDraw(new Vector3(0f, 0f, -2f)), view, 540, 960).Y;
        float far = Raylib.GetWorldToScreenEx(WorldSpace.ToDraw(new Vector3(0f, 0f, 6f)), view, 540, 960).Y;
        // Raylib counts y down from the top, so higher on the screen means a smaller value.
        Assert.True(far < near, $"far {far} should be above near {near}");
    }
}
