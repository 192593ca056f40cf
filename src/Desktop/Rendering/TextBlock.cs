using System.Numerics;
using System.Text;
using SquadRescue.Engine;
using Color = Raylib_cs.Color;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Lays a text out in a box: wrapped at spaces (or between ideographs, which have none) to the box's width,
/// placed by the text's alignment, drawn line by line. Works on spans, so it allocates nothing.
/// </summary>
public static class TextBlock
{
    /// <summary>
    /// Draws <paramref name="text"/> in the window-space box (top left origin, y down); returns the top of
    /// the place just after its last character, where a text cursor goes.
    /// </summary>
    public static Vector2 Draw(GlyphFont font, ReadOnlySpan<char> text, Vector2 topLeft, Vector2 box, float size,
        TextAlignment alignment, Color color)
    {
        float across = Horizontal(alignment);
        if (text.IsEmpty || size <= 0.5f)
            return new Vector2(topLeft.X + across * box.X, topLeft.Y + Vertical(alignment) * (box.Y - size));
        int lines = 0;
        for (int start = 0; start < text.Length; lines++) start = NextLine(font, text, start, box.X, size, out _, out _);
        float lineHeight = size * GlyphFont.LineSpacing;
        float height = size + (lines - 1) * lineHeight;
        float y = topLeft.Y + Vertical(alignment) * (box.Y - height);
        Vector2 after = topLeft;
        for (int start = 0; start < text.Length;)
        {
            int next = NextLine(font, text, start, box.X, size, out int end, out float width);
            float x = topLeft.X + across * (box.X - width);
            font.Draw(text[start..end], new Vector2(x, y), size, color);
            after = new Vector2(x + width, y);
            y += lineHeight;
            start = next;
        }
        return after;
    }

    /// <summary>
    /// Finds the line that starts at <paramref name="start"/>: it ends at a line break, or at the last place
    /// to break before the text grows wider than <paramref name="maxWidth"/>. Returns where the next line
    /// starts; <paramref name="end"/> excludes the space or line break the line ended at.
    /// </summary>
    public static int NextLine(IGlyphAdvance font, ReadOnlySpan<char> text, int start, float maxWidth, float size,
        out int end, out float width)
    {
        width = 0f;
        int breakEnd = -1, breakNext = -1;
        float breakWidth = 0f;
        int i = start;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out Rune rune, out int used);
            if (rune.Value == '\n')
            {
                end = i;
                return i + used;
            }
            if (rune.Value == ' ')
            {
                breakEnd = i;
                breakNext = i + used;
                breakWidth = width;
            }
            else if (IsIdeograph(rune) && i > start)
            {
                breakEnd = i;
                breakNext = i;
                breakWidth = width;
            }
            float advance = font.AdvanceOf(rune, size);
            if (width + advance > maxWidth && i > start && rune.Value != ' ')
            {
                if (breakNext > start)
                {
                    end = breakEnd;
                    width = breakWidth;
                    return breakNext;
                }
                end = i;
                return i;
            }
            width += advance;
            i += used;
        }
        end = text.Length;
        return text.Length;
    }

    private static bool IsIdeograph(Rune rune) =>
        rune.Value is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    private static float Horizontal(TextAlignment a) => a switch
    {
        TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => 0f,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => 1f,
        _ => 0.5f,
    };

    private static float Vertical(TextAlignment a) => a switch
    {
        TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => 0f,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => 1f,
        _ => 0.5f,
    };
}
