using Ombrel.CsvTools;

namespace Ombrel.Localization;

/// <summary>
/// The texts of one category in one culture, a data asset at
/// <c>Localization/&lt;culture folder&gt;/&lt;category&gt;</c>. Stored as the dictionary's two parallel
/// lists; the dictionary rebuilds itself from them after loading.
/// </summary>
public class LanguageData
{
    public StringStringDictionary data = new();
}
