using System.Numerics;
using System.Text;
using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Draws and measures text without allocating: strings are encoded into one reused UTF-8 buffer before
/// they are handed to the drawing library (whose string overloads allocate on every call).
/// </summary>
public sealed unsafe class TextPainter
{
    private byte[] utf8 = new byte[256];

    public TextPainter(Font font) => Font = font;

    public Font Font { get; set; }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        fixed (byte* p = Encode(text)) Raylib.DrawTextEx(Font, (sbyte*)p, position, size, Spacing(size), color);
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
    }

    /// <summary>Draws the text with its centre at <paramref name="center"/>.</summary>
    public void DrawCentered(ReadOnlySpan<char> text, Vector2 center, float size, Color color)
    {
        Vector2 extent = Measure(text, size);
        Draw(text, center - extent / 2f, size, color);
    }

    /// <summary>Centred text with a dark outline, readable over any background.</summary>
    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 center, float size, Color color)
    {
        Vector2 at = center - Measure(text, size) / 2f;
        var shade = new Color(0, 0, 0, (int)color.A * 3 / 4);
        float d = MathF.Max(1f, size / 16f);
        Draw(text, at + new Vector2(-d, 0f), size, shade);
        Draw(text, at + new Vector2(d, 0f), size, shade);
        Draw(text, at + new Vector2(0f, -d), size, shade);
        Draw(text, at + new Vector2(0f, d), size, shade);
        Draw(text, at, size, color);
    }

    private static float Spacing(float size) => size / 10f;

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > utf8.Length) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        return utf8;
    }
}
