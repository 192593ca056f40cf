using System.Numerics;
using Raylib_cs;
using SquadRescue.Engine;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The camera of this frame as the interface sees it: engine-space points to interface pixels (origin lower
/// left, y up) and back, with the drawing space's mirrored x accounted for both ways. World canvases
/// (health bars) are placed through it and pointer presses on them are aimed through it. The view and
/// projection are multiplied once a frame, so the hundreds of bars and labels of a crowd cost a matrix
/// product each, as the drawing library's own projection would, without its rebuilding them every call.
/// </summary>
public sealed class ScreenProjector : IScreenProjector
{
    private Camera3D camera;
    private Matrix4x4 viewProjection = Matrix4x4.Identity;
    private int width = 1, height = 1;

    public void Update(Camera3D view, int screenWidth, int screenHeight)
    {
        camera = view;
        width = Math.Max(1, screenWidth);
        height = Math.Max(1, screenHeight);
        // The same right-handed look-at and perspective the library projects with (row-vector order here).
        viewProjection = Matrix4x4.CreateLookAt(view.Position, view.Target, view.Up)
                         * Matrix4x4.CreatePerspectiveFieldOfView(view.FovY * MathF.PI / 180f, (float)width / height, 0.01f, 1000f);
    }

    public bool TryWorldToScreen(Vector3 worldPoint, out Vector2 screenPoint)
    {
        Vector3 point = WorldSpace.ToDraw(worldPoint);
        screenPoint = default;
        if (Vector3.Dot(point - camera.Position, camera.Target - camera.Position) <= 0f) return false;
        Vector4 clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        if (!(MathF.Abs(clip.W) > 1e-9f)) return false;
        // Normalised device x and y run -1..1 left to right and bottom to top: straight to pixels, y up.
        screenPoint = new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (clip.Y / clip.W + 1f) * 0.5f * height);
        return true;
    }

    public bool TryScreenPointToRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction)
    {
        Ray ray = Raylib.GetScreenToWorldRayEx(new Vector2(screenPoint.X, height - screenPoint.Y), camera, width, height);
        origin = WorldSpace.ToEngine(ray.Position);
        direction = WorldSpace.ToEngine(ray.Direction);
        float length = direction.Length();
        if (!(length > 1e-6f)) return false;
        direction /= length;
        return true;
    }
}
