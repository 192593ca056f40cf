using System.Text.Json;
using SquadRescue.Engine;

namespace Ombrel.Localization;

/// <summary>
/// The characters the interface can show, so a font loader can rasterise just those glyphs instead of
/// whole scripts.
/// </summary>
public static class LanguageGlyphs
{
    /// <summary>The folder holding one sub-folder of language files per culture.</summary>
    public static string LocalizationFolder => Path.Combine(Application.AssetsFolder, "Resources", "Localization");

    /// <summary>
    /// Printable ASCII (numbers, typed codes, log lines and the "#category_key" stand-in of a missing
    /// text) together with every character of the shipped language files, ascending.
    /// </summary>
    public static int[] ForFont()
    {
        var codePoints = InTexts(LocalizationFolder);
        for (var c = 0x20; c < 0x7F; c++) codePoints.Add(c);
        return codePoints.ToArray();
    }

    /// <summary>
    /// Every distinct code point of the keys and texts of the language files under
    /// <paramref name="localizationFolder"/>. A file that cannot be read is skipped with a warning.
    /// </summary>
    public static SortedSet<int> InTexts(string localizationFolder)
    {
        var codePoints = new SortedSet<int>();
        if (!Directory.Exists(localizationFolder)) return codePoints;
        foreach (var file in Directory.EnumerateFiles(localizationFolder, "*.json", SearchOption.AllDirectories))
        {
            LanguageData? asset;
            try
            {
                asset = Json.Deserialize<LanguageData>(File.ReadAllText(file));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
            {
                Log.Warning($"Language file '{file}' could not be read: {ex.Message}");
                continue;
            }
            if (asset?.data is null) continue;
            foreach (var pair in asset.data)
            {
                Add(codePoints, pair.Key);
                Add(codePoints, pair.Value);
            }
        }
        return codePoints;
    }

    private static void Add(SortedSet<int> codePoints, string? text)
    {
        if (text is null) return;
        foreach (var rune in text.EnumerateRunes()) codePoints.Add(rune.Value);
    }
}
