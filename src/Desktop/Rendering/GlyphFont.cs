using System.Numerics;
using System.Text;
using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// A font with exactly the glyphs the game's texts use (rasterising only the listed code points keeps the
/// atlas small even for scripts with thousands of characters), drawn glyph by glyph. Drawing each glyph
/// itself lets zero-width marks (Thai vowels and tones) stay over the letter before them, and a lookup
/// table replaces the library's linear search per character.
/// </summary>
public sealed unsafe class GlyphFont : IGlyphAdvance, IDisposable
{
    private readonly Dictionary<int, int> indexOf = new();
    private readonly bool owned;
    private readonly float spacing;

    private GlyphFont(Font font, bool owned, float spacing)
    {
        Font = font;
        this.owned = owned;
        this.spacing = spacing;
        for (int i = 0; i < font.GlyphCount; i++) indexOf[font.Glyphs[i].Value] = i;
        indexOf.TryGetValue('?', out int fallback);
        Fallback = fallback;
    }

    public Font Font { get; }

    private int Fallback { get; }

    /// <summary>The library's built-in font: ASCII only, used when the game's font cannot be read.</summary>
    public static GlyphFont BuiltIn() => new(Raylib.GetFontDefault(), owned: false, spacing: 0.1f);

    /// <summary>
    /// Loads <paramref name="path"/> rasterised at <paramref name="pixelSize"/> with the given code points;
    /// null when the file is missing or unreadable.
    /// </summary>
    public static GlyphFont? Load(string path, int pixelSize, IEnumerable<int> codePoints)
    {
        int[] points = codePoints.Distinct().Order().ToArray();
        if (!File.Exists(path) || points.Length == 0) return null;
        Font font = Raylib.LoadFontEx(path, pixelSize, points, points.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GlyphFont(font, owned: true, spacing: 0f);
    }

    /// <summary>Draws one line (or several, split at line breaks) with its top left at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        float scale = size / Font.BaseSize;
        Vector2 pen = position;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                pen = new Vector2(position.X, pen.Y + size * LineSpacing);
                continue;
            }
            int index = IndexOf(rune.Value);
            GlyphInfo glyph = Font.Glyphs[index];
            Rectangle rec = Font.Recs[index];
            if (rune.Value != ' ')
            {
                float pad = Font.GlyphPadding;
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var target = new Rectangle(pen.X + (glyph.OffsetX - pad) * scale, pen.Y + (glyph.OffsetY - pad) * scale,
                    source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(Font.Texture, source, target, Vector2.Zero, 0f, color);
            }
            pen.X += Advance(glyph, rec, scale, size);
        }
    }

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>The width of the widest line and the height of all lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float scale = size / Font.BaseSize;
        float width = 0f, line = 0f;
        int lines = 1;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                width = MathF.Max(width, line);
                line = 0f;
                lines++;
                continue;
            }
            int index = IndexOf(rune.Value);
            line += Advance(Font.Glyphs[index], Font.Recs[index], scale, size);
        }
        return new Vector2(MathF.Max(width, line), size + (lines - 1) * size * LineSpacing);
    }

    /// <summary>How far the pen moves after <paramref name="rune"/> at the given size.</summary>
    public float AdvanceOf(Rune rune, float size)
    {
        int index = IndexOf(rune.Value);
        return Advance(Font.Glyphs[index], Font.Recs[index], size / Font.BaseSize, size);
    }

    private float Advance(GlyphInfo glyph, Rectangle rec, float scale, float size)
    {
        // Marks with no advance sit over the previous letter. The built-in font has no advances at all
        // and is spaced by its bitmap widths instead.
        if (glyph.AdvanceX != 0) return glyph.AdvanceX * scale + spacing * size;
        return owned ? 0f : rec.Width * scale + spacing * size;
    }

    private int IndexOf(int codePoint) => indexOf.TryGetValue(codePoint, out int index) ? index : Fallback;

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
