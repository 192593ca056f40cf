using System.Numerics;
using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The space the camera sees, as six planes in drawing space. Figures wholly outside it are skipped before
/// they are posed: a software renderer would otherwise transform every vertex of an off-screen horde.
/// </summary>
public struct ViewFrustum
{
    private Vector4 left, right, bottom, top, near, far;
    private bool set;

    public static ViewFrustum From(Camera3D camera, float aspect, float nearPlane = 0.05f, float farPlane = 1000f)
    {
        Matrix4x4 view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FovY * MathF.PI / 180f,
            MathF.Max(aspect, 1e-3f), nearPlane, farPlane);
        Matrix4x4 m = view * projection;
        // Planes of the clip volume, read from the columns of the row-vector view-projection matrix.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum
        {
            left = Normalise(c4 + c1), right = Normalise(c4 - c1), bottom = Normalise(c4 + c2),
            top = Normalise(c4 - c2), near = Normalise(c3), far = Normalise(c4 - c3), set = true,
        };
    }

    /// <summary>Whether a sphere around an engine-space point may be seen; always true before a view is set.</summary>
    public readonly bool MaySee(Vector3 engineCenter, float radius)
    {
        if (!set) return true;
        Vector3 c = WorldSpace.ToDraw(engineCenter);
        return Inside(left, c, radius) && Inside(right, c, radius) && Inside(bottom, c, radius) &&
               Inside(top, c, radius) && Inside(near, c, radius) && Inside(far, c, radius);
    }

    private static bool Inside(Vector4 plane, Vector3 c, float radius) =>
        plane.X * c.X + plane.Y * c.Y + plane.Z * c.Z + plane.W >= -radius;

    private static Vector4 Normalise(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
