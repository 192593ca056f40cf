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
    private readonly ScreenProjector projector;

    public OverlayPainter(TextPainter text, ScreenProjector projector)
    {
        this.text = text;
        this.projector = projector;
    }

    /// <summary>Projects an engine world point to window pixels; false when it is behind the eye.</summary>
    public bool TryProject(Vector3 enginePoint, out Vector2 window)
    {
        window = default;
        if (!projector.TryWorldToScreen(enginePoint, out Vector2 screen)) return false;
        window = projector.ToWindow(screen);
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
