using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Loads a font file with exactly the glyphs the game's texts use: rasterising only the listed code points
/// keeps the atlas small even for scripts with thousands of characters.
/// </summary>
public static class FontLoader
{
    /// <summary>The printable ASCII range, enough for numbers and the built-in labels.</summary>
    public static int[] Ascii() => Enumerable.Range(32, 95).ToArray();

    /// <summary>
    /// Loads <paramref name="path"/> at <paramref name="pixelSize"/> with <paramref name="codePoints"/>;
    /// returns false (and the library's built-in font) when the file is missing or unreadable.
    /// </summary>
    public static bool TryLoad(string path, int pixelSize, IReadOnlyCollection<int> codePoints, out Font font)
    {
        font = Raylib.GetFontDefault();
        if (!File.Exists(path) || codePoints.Count == 0) return false;
        int[] points = codePoints.Distinct().Order().ToArray();
        Font loaded = Raylib.LoadFontEx(path, pixelSize, points, points.Length);
        if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0) return false;
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        font = loaded;
        return true;
    }

    public static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
    }
}
