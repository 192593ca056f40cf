using System.Globalization;
using SquadRescue.Engine;

namespace Ombrel.Localization;

/// <summary>Maps the languages a device reports to the cultures the interface texts are chosen by.</summary>
public static class Locale
{
    /// <summary>The culture used when the device's language is unknown or has no culture here.</summary>
    public static readonly CultureInfo DefaultCultureInfo = CultureInfo.GetCultureInfo("en");

    // Kept as an ordered list so the supported languages come out in this order; the generic Chinese
    // shares Simplified Chinese's culture.
    private static readonly (SystemLanguage Language, string Culture)[] entries =
    [
        (SystemLanguage.Afrikaans, "af"),
        (SystemLanguage.Arabic, "ar"),
        (SystemLanguage.Basque, "eu"),
        (SystemLanguage.Belarusian, "be"),
        (SystemLanguage.Bulgarian, "bg"),
        (SystemLanguage.Catalan, "ca"),
        (SystemLanguage.Chinese, "zh-CN"),
        (SystemLanguage.ChineseSimplified, "zh-CN"),
        (SystemLanguage.ChineseTraditional, "zh-TW"),
        (SystemLanguage.Czech, "cs"),
        (SystemLanguage.Danish, "da"),
        (SystemLanguage.Dutch, "nl"),
        (SystemLanguage.English, "en"),
        (SystemLanguage.Estonian, "et"),
        (SystemLanguage.Faroese, "fo"),
        (SystemLanguage.Finnish, "fi"),
        (SystemLanguage.French, "fr"),
        (SystemLanguage.German, "de"),
        (SystemLanguage.Greek, "el"),
        (SystemLanguage.Hebrew, "he"),
        (SystemLanguage.Hungarian, "hu"),
        (SystemLanguage.Icelandic, "is"),
        (SystemLanguage.Indonesian, "id"),
        (SystemLanguage.Italian, "it"),
        (SystemLanguage.Japanese, "ja"),
        (SystemLanguage.Korean, "ko"),
        (SystemLanguage.Latvian, "lv"),
        (SystemLanguage.Lithuanian, "lt"),
        (SystemLanguage.Norwegian, "no"),
        (SystemLanguage.Polish, "pl"),
        (SystemLanguage.Portuguese, "pt"),
        (SystemLanguage.Romanian, "ro"),
        (SystemLanguage.Russian, "ru"),
        (SystemLanguage.SerboCroatian, "hr"),
        (SystemLanguage.Slovak, "sk"),
        (SystemLanguage.Slovenian, "sl"),
        (SystemLanguage.Spanish, "es"),
        (SystemLanguage.Swedish, "sv"),
        (SystemLanguage.Thai, "th"),
        (SystemLanguage.Turkish, "tr"),
        (SystemLanguage.Ukrainian, "uk"),
        (SystemLanguage.Vietnamese, "vi"),
    ];

    /// <summary>Every device language that has a culture, with that culture.</summary>
    public static readonly IReadOnlyDictionary<SystemLanguage, CultureInfo> Languages =
        entries.ToDictionary(entry => entry.Language, entry => CultureInfo.GetCultureInfo(entry.Culture));

    /// <summary>A new list of the device languages that have a culture, in a fixed order.</summary>
    public static List<SystemLanguage> SupportLanguages => entries.Select(entry => entry.Language).ToList();

    public static bool IsSupportLanguage(SystemLanguage language) => Languages.ContainsKey(language);

    public static CultureInfo GetCultureInfo() => DefaultCultureInfo;

    public static CultureInfo GetCultureInfoByLanguage(SystemLanguage language)
        => GetCultureInfoByLanguage(language, DefaultCultureInfo);

    /// <summary>The culture of a device language; <paramref name="defaultValue"/>, with a warning, when there is none.</summary>
    public static CultureInfo GetCultureInfoByLanguage(SystemLanguage language, CultureInfo defaultValue)
    {
        if (language == SystemLanguage.Unknown)
        {
            Log.Warning("The system language of this application is Unknown");
            return defaultValue;
        }
        if (Languages.TryGetValue(language, out var culture)) return culture;
        Log.Warning("The system language of this application cannot be found!");
        return defaultValue;
    }
}
