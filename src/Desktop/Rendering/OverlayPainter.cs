using System.Numerics;
using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Draws what hangs over the 3D view in screen space: health bars and labels placed over world points.
/// Painting them flat at the projected point is what "facing the camera" means, and keeps them sharp and
/// never mirrored.
/// </summary>
public sealed class OverlayPainter
{
    private readonly TextPainter text;
    private Camera3D camera;

    public OverlayPainter(TextPainter text) => this.text = text;

    /// <summary>The camera of the 3D view this frame.</summary>
    public void Begin(Camera3D view) => camera = view;

    /// <summary>Projects an engine world point to the screen; false when it is behind the eye.</summary>
    public bool TryProject(Vector3 enginePoint, out Vector2 screen)
    {
        Vector3 point = WorldSpace.ToDraw(enginePoint);
        Vector3 toPoint = point - camera.Position;
        Vector3 ahead = camera.Target - camera.Position;
        screen = default;
        if (Vector3.Dot(toPoint, ahead) <= 0f) return false;
        screen = Raylib.GetWorldToScreen(point, camera);
        return true;
    }

    /// <summary>A bar of the given screen size centred at <paramref name="center"/>, filled by <paramref name="fill"/>.</summary>
    public static void Bar(Vector2 center, Vector2 size, float fill, Color color, byte opacity = 255)
    {
        var back = new Rectangle(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
        Raylib.DrawRectangleRec(Expand(back, 1.5f), new Color(20, 20, 24, (int)opacity));
        Raylib.DrawRectangleRec(back, new Color(70, 70, 76, (int)opacity));
        back.Width *= Math.Clamp(fill, 0f, 1f);
        Raylib.DrawRectangleRec(back, new Color(color.R, color.G, color.B, opacity));
    }

    public void HealthBar(Vector3 enginePoint, float fill, bool friendly, float scale)
    {
        if (!TryProject(enginePoint, out Vector2 at)) return;
        Color color = friendly ? new Color(80, 220, 90, 255) : new Color(235, 60, 50, 255);
        Bar(at, new Vector2(56f, 8f) * scale, fill, color);
    }

    public void Label(Vector3 enginePoint, ReadOnlySpan<char> label, float size, Color color)
    {
        if (TryProject(enginePoint, out Vector2 at)) text.DrawOutlined(label, at, size, color);
    }

    private static Rectangle Expand(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
