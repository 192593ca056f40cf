using System.Globalization;
using SquadRescue.Engine;

namespace Ombrel.Localization;

/// <summary>
/// Loads the texts of a category in the owner's current culture on first use and keeps them until the
/// culture changes. A category without an asset is kept as an empty entry, so it is looked for only once.
/// </summary>
public class LocalizeProvider
{
    private readonly Localization localization;
    private readonly Dictionary<string, LanguageData?> data = new(StringComparer.Ordinal);

    public LocalizeProvider(Localization localization)
    {
        this.localization = localization;
    }

    /// <summary>The language folder of a culture: its name in lower case without dashes ("zh-CN" → "zhcn").</summary>
    public static string FolderName(System.Globalization.CultureInfo culture)
        => culture.Name.ToLowerInvariant().Replace("-", "", StringComparison.Ordinal);

    /// <summary>
    /// The text of <paramref name="key"/>, loading the category first when it is not cached. A missing
    /// asset or key is logged and gives the empty text; an empty category fails as <see cref="Load"/> does.
    /// </summary>
    public string Get(string category, string key)
    {
        if (!IsContain(category)) data[category] = Load(category);
        var asset = data[category];
        if (asset?.data is not null && key is not null && asset.data.TryGetValue(key, out var text) && text is not null)
            return text;
        var problem = asset?.data is null
            ? $"(no language data at {AssetPath(category)})"
            : $"(no such key in {AssetPath(category)})";
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Key is not exist: {0}-{1} {2}", category, key, problem));
        return "";
    }

    /// <summary>Reads the category's asset in the current culture; null when there is none.</summary>
    /// <exception cref="ArgumentException">The category is empty.</exception>
    /// <exception cref="InvalidOperationException">The category is already loaded.</exception>
    public LanguageData? Load(string category)
    {
        if (string.IsNullOrEmpty(category)) throw new ArgumentException("category is empty");
        if (data.ContainsKey(category)) throw new InvalidOperationException("category is exist: " + category);
        return Resources.Load<LanguageData>(AssetPath(category));
    }

    public void ClearData() => data.Clear();

    /// <summary>Whether the category has been loaded (or found missing) in the current culture.</summary>
    public bool IsContain(string category) => !string.IsNullOrEmpty(category) && data.ContainsKey(category);

    private string AssetPath(string category) => "Localization/" + FolderName(localization.localCultureInfo) + "/" + category;
}
