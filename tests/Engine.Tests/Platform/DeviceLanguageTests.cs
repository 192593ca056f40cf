/*
 * Checks how a locale name such as `pt-BR` becomes a `SystemLanguage`, and where the engine's
 * reported language comes from. Parsing is tested directly through
 * `DeviceLanguageReader.FromLocaleName`, while the lookup in the operating system is tested by
 * changing process environment variables and then starting an `EngineHost`. Those variables are
 * shared by the whole process, so the test that changes them puts the earlier values back.
 */
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Platform;

public sealed class DeviceLanguageTests
{
    [Theory]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("fr_FR", SystemLanguage.French)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("vi_VN.UTF-8", SystemLanguage.Vietnamese)]
    [InlineData("th_TH.TIS-620", SystemLanguage.Thai)]
    [InlineData("ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("zh_CN.GB18030", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("in_ID", SystemLanguage.Indonesian)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    [InlineData("sw_KE", SystemLanguage.Unknown)]
    public void A_locale_name_tells_its_language_or_Unknown(string? locale, SystemLanguage expected)
        => Assert.Equal(expected, DeviceLanguageReader.FromLocaleName(locale));

    /// <summary>
    /// An empty or unset variable passes the question on to the next one, but "C" counts as an
    /// answer: the fourth row stops at LC_ALL with Unknown and never reaches the Korean LANG.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", "fr_FR.UTF-8", "de_DE.UTF-8", SystemLanguage.Japanese)]
    [InlineData("", "fr_FR.UTF-8", "de_DE.UTF-8", SystemLanguage.French)]
    [InlineData(null, null, "ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("C", null, "ko_KR.UTF-8", SystemLanguage.Unknown)]
    public void The_operating_system_language_follows_the_locale_variables_in_order(
        string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var names = new[] { "LC_ALL", "LC_MESSAGES", "LANG" };
        // Taken before anything is changed; an unset variable is saved as null.
        var saved = names.ToDictionary(n => n, Environment.GetEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable("LC_ALL", lcAll);
            Environment.SetEnvironmentVariable("LC_MESSAGES", lcMessages);
            Environment.SetEnvironmentVariable("LANG", lang);

            Assert.Equal(expected, DeviceLanguageReader.FromOperatingSystem());
            // A null `DeviceLanguage` makes the host ask the operating system, so both routes must
            // agree.
            using var host = new EngineHost(TestEngine.Options() with { DeviceLanguage = null });
            Assert.Equal(expected, Application.DeviceLanguage);
        }
        finally
        {
            // Runs even when an assertion throws, and a saved null removes the variable again.
            foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        }
    }

    [Fact]
    public void A_language_given_to_the_host_is_reported_instead_of_the_operating_system_one()
    {
        using var host = new EngineHost(TestEngine.Options(SystemLanguage.Thai));

        Assert.Equal(SystemLanguage.Thai, Application.DeviceLanguage);
    }

    [Fact]
    public void Every_language_but_the_generic_Chinese_and_Unknown_is_told_from_some_locale()
    {
        var told = new[] { "af", "ar", "eu", "be", "bg", "ca", "cs", "da", "nl", "en", "et", "fo", "fi", "fr", "de", "el",
            "he", "hu", "is", "id", "it", "ja", "ko", "lv", "lt", "no", "pl", "pt", "ro", "ru", "hr", "sk", "sl", "es", "sv",
            "th", "tr", "uk", "vi", "zh_CN", "zh_TW" }.Select(DeviceLanguageReader.FromLocaleName).ToHashSet();

        // The comparison is of whole sets, so it catches both a language no code leads to and a
        // code that falls through to Unknown.
        var expected = Enum.GetValues<SystemLanguage>().Except([SystemLanguage.Chinese, SystemLanguage.Unknown]);
        Assert.Equal(expected.ToHashSet(), told);
    }
}
