using System.Numerics;
using Raylib_cs;
using SquadRescue.Engine;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The camera of this frame as the interface sees it: engine-space points to interface pixels (origin lower
/// left, y up) and back, with the drawing space's mirrored x accounted for both ways. World canvases
/// (health bars) are placed through it and pointer presses on them are aimed through it.
/// </summary>
public sealed class ScreenProjector : IScreenProjector
{
    private Camera3D camera;
    private int width = 1, height = 1;

    public void Update(Camera3D view, int screenWidth, int screenHeight)
    {
        camera = view;
        width = Math.Max(1, screenWidth);
        height = Math.Max(1, screenHeight);
    }

    public bool TryWorldToScreen(Vector3 worldPoint, out Vector2 screenPoint)
    {
        Vector3 point = WorldSpace.ToDraw(worldPoint);
        screenPoint = default;
        if (Vector3.Dot(point - camera.Position, camera.Target - camera.Position) <= 0f) return false;
        Vector2 window = Raylib.GetWorldToScreenEx(point, camera, width, height);
        screenPoint = new Vector2(window.X, height - window.Y);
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
