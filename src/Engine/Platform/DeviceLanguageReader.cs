/*
 * Turns a locale name into a SystemLanguage value. FromOperatingSystem picks the name, from the
 * environment variables first and the current UI culture last, and hands it to FromLocaleName.
 * That method cuts the name down to its language code and looks it up in a fixed table, except for
 * Chinese, where the rest of the name decides between two scripts. Nothing is cached, so each call
 * reads the environment again.
 */
using System.Globalization;

namespace SquadRescue.Engine;

/// <summary>Tells the device language from the operating system's locale settings.</summary>
public static class DeviceLanguageReader
{
    /// <summary>
    /// Keys match in any letter case. Several codes may share a language, as "he" and "iw" do; "zh"
    /// is absent because FromLocaleName settles it before the lookup.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> byIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian, ["hr"] = SystemLanguage.SerboCroatian, ["sr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The language of the locale environment variables, else of the current culture.</summary>
    public static SystemLanguage FromOperatingSystem()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            // The first variable that is not blank decides, even when it maps to Unknown: with
            // LC_ALL=C and LANG=fr_FR the answer is Unknown, not French.
            if (!string.IsNullOrWhiteSpace(value)) return FromLocaleName(value);
        }
        return FromLocaleName(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>
    /// The language of a locale name such as "fr_FR.UTF-8", "zh-TW" or "pt-BR";
    /// <see cref="SystemLanguage.Unknown"/> for "C", "POSIX", an empty name or a language not listed.
    /// </summary>
    public static SystemLanguage FromLocaleName(string? localeName)
    {
        if (string.IsNullOrWhiteSpace(localeName)) return SystemLanguage.Unknown;
        // Drops the encoding and modifier, then unifies the separator: "fr_FR.UTF-8" becomes
        // "fr-FR", and "C.UTF-8" becomes "C" for the next test.
        var name = localeName.Split('.', '@')[0].Replace('_', '-');
        if (name is "C" or "POSIX") return SystemLanguage.Unknown;
        var parts = name.Split('-');
        var language = parts[0];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            var rest = string.Join('-', parts.Skip(1)).ToUpperInvariant();
            // The exact matches cover a bare region or script; the prefix covers a script followed
            // by a region, so "zh-Hant-TW" gives "HANT-TW" and is Traditional. Plain "zh" and
            // "zh-Hans-HK" fall to Simplified.
            return rest is "TW" or "HK" or "MO" or "HANT" || rest.StartsWith("HANT", StringComparison.Ordinal)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        }
        return byIsoCode.GetValueOrDefault(language, SystemLanguage.Unknown);
    }
}
