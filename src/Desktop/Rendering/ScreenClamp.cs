using System.Numerics;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Keeps things drawn over the world (labels, the bank's bar) readable: a box that would cross the
/// screen's edge, or reach up into the status line, is slid back inside. Window pixels, y down.
/// </summary>
public static class ScreenClamp
{
    /// <summary>Pixels kept between a box and the screen's edge.</summary>
    public const float Margin = 6f;

    /// <summary>The share of the screen's top that belongs to the status line.</summary>
    public const float StatusShare = 0.1f;

    /// <summary>
    /// Whether a box belongs on the screen at all: its centre is on it. One whose centre is off the screen
    /// (a rescue point out of view, which an arrow shows) is not drawn rather than pulled in.
    /// </summary>
    public static bool Shows(Vector2 topLeft, Vector2 size, Vector2 screen)
    {
        var centre = topLeft + size / 2f;
        return centre.X >= 0f && centre.X <= screen.X && centre.Y >= 0f && centre.Y <= screen.Y;
    }

    /// <summary>
    /// How far to move the box at <paramref name="topLeft"/> of <paramref name="size"/> to bring it inside
    /// the screen of <paramref name="screen"/> pixels, below the status line. A box wider or taller than
    /// the room is centred on it.
    /// </summary>
    public static Vector2 Shift(Vector2 topLeft, Vector2 size, Vector2 screen)
    {
        var min = new Vector2(Margin, MathF.Max(Margin, screen.Y * StatusShare));
        var max = new Vector2(screen.X - Margin, screen.Y - Margin);
        return new Vector2(Axis(topLeft.X, size.X, min.X, max.X), Axis(topLeft.Y, size.Y, min.Y, max.Y));
    }

    private static float Axis(float start, float length, float min, float max)
    {
        if (length >= max - min) return (min + max - length) / 2f - start;
        if (start < min) return min - start;
        if (start + length > max) return max - (start + length);
        return 0f;
    }
}
