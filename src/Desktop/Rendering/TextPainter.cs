using System.Numerics;
using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>Text placement helpers over the game's font: centred and outlined labels.</summary>
public sealed class TextPainter
{
    public TextPainter(GlyphFont font) => Font = font;

    public GlyphFont Font { get; }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color) =>
        Font.Draw(text, position, size, color);

    public Vector2 Measure(ReadOnlySpan<char> text, float size) => Font.Measure(text, size);

    /// <summary>Draws the text with its centre at <paramref name="center"/>.</summary>
    public void DrawCentered(ReadOnlySpan<char> text, Vector2 center, float size, Color color) =>
        Font.Draw(text, center - Font.Measure(text, size) / 2f, size, color);

    /// <summary>Centred text with a dark outline, readable over any background.</summary>
    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 center, float size, Color color)
    {
        Vector2 at = center - Font.Measure(text, size) / 2f;
        var shade = new Color(0, 0, 0, color.A * 3 / 4);
        float d = MathF.Max(1f, size / 16f);
        Font.Draw(text, at + new Vector2(-d, 0f), size, shade);
        Font.Draw(text, at + new Vector2(d, 0f), size, shade);
        Font.Draw(text, at + new Vector2(0f, -d), size, shade);
        Font.Draw(text, at + new Vector2(0f, d), size, shade);
        Font.Draw(text, at, size, color);
    }
}
