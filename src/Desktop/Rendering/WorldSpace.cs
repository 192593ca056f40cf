using System.Numerics;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (+x right, +y up, +z forward); the drawing library's is right-handed.
/// Mirroring x on the way in keeps the picture the right way round: what is to the right of the squad in
/// the game is on the right of the screen. Only world geometry is mirrored; the interface is drawn in
/// screen space and never is.
/// </summary>
public static class WorldSpace
{
    public static Vector3 ToDraw(Vector3 enginePoint) => new(-enginePoint.X, enginePoint.Y, enginePoint.Z);

    /// <summary>The way back; a mirror is its own inverse.</summary>
    public static Vector3 ToEngine(Vector3 drawPoint) => ToDraw(drawPoint);

    /// <summary>
    /// Turns an engine world matrix (row-vector convention) into the drawing library's column-major form
    /// with x mirrored, in place of <c>Transpose(world * Mirror)</c> without the multiplication.
    /// </summary>
    public static void ToDrawMatrix(in Matrix4x4 world, out Matrix4x4 draw)
    {
        // Row i of the result is column i of (world * Mirror); mirroring negates column 1.
        draw = new Matrix4x4(
            -world.M11, -world.M21, -world.M31, -world.M41,
            world.M12, world.M22, world.M32, world.M42,
            world.M13, world.M23, world.M33, world.M43,
            world.M14, world.M24, world.M34, world.M44);
    }
}
