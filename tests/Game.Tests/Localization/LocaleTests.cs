/*
 * Checks how Locale turns a device language into a CultureInfo, and what it does with a language
 * it has no culture for. A mapped language must give its culture silently; Unknown and unmapped
 * values give the caller's fallback, or English without one, and log a warning. The tests that
 * read warnings start an EngineHost first, because its Logs collect them.
 */
using System.Globalization;
using Ombrel.Localization;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Texts;

public sealed class LocaleTests
{
    [Fact]
    public void Every_device_language_but_Unknown_has_a_culture_listed_in_table_order()
    {
        // Taken from the enum itself, so a language added to SystemLanguage without a culture
        // fails here.
        var expected = Enum.GetValues<SystemLanguage>().Where(l => l != SystemLanguage.Unknown).ToHashSet();

        var supported = Locale.SupportLanguages;

        // Counted on the list, because the set comparison below would hide a duplicate. Sets also
        // lose the order, so the first ten entries and the last are compared separately.
        Assert.Equal(42, supported.Count);
        Assert.Equal(expected, supported.ToHashSet());
        Assert.All(expected, language => Assert.True(Locale.IsSupportLanguage(language)));
        Assert.False(Locale.IsSupportLanguage(SystemLanguage.Unknown));
        Assert.Equal(
            [SystemLanguage.Afrikaans, SystemLanguage.Arabic, SystemLanguage.Basque, SystemLanguage.Belarusian,
             SystemLanguage.Bulgarian, SystemLanguage.Catalan, SystemLanguage.Chinese, SystemLanguage.ChineseSimplified,
             SystemLanguage.ChineseTraditional, SystemLanguage.Czech],
            supported.Take(10));
        Assert.Equal(SystemLanguage.Vietnamese, supported[^1]);
        Assert.NotSame(supported, Locale.SupportLanguages);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Chinese, "zh-CN")]
    [InlineData(SystemLanguage.ChineseSimplified, "zh-CN")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh-TW")]
    [InlineData(SystemLanguage.SerboCroatian, "hr")]
    [InlineData(SystemLanguage.Norwegian, "no")]
    [InlineData(SystemLanguage.Hebrew, "he")]
    [InlineData(SystemLanguage.Vietnamese, "vi")]
    [InlineData(SystemLanguage.Thai, "th")]
    public void A_mapped_language_gives_its_culture_without_warning(SystemLanguage language, string culture)
    {
        using var host = new EngineHost(TestEngine.Options());

        Assert.Equal(culture, Locale.GetCultureInfoByLanguage(language).Name);
        Assert.Empty(host.Logs.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(SystemLanguage.Unknown, "The system language of this application is Unknown")]
    [InlineData((SystemLanguage)999, "The system language of this application cannot be found!")]
    public void Unknown_and_unmapped_languages_fall_back_with_their_warning(SystemLanguage language, string warning)
    {
        using var host = new EngineHost(TestEngine.Options());
        var fallback = CultureInfo.GetCultureInfo("ja");

        Assert.Equal("en", Locale.GetCultureInfoByLanguage(language).Name);
        Assert.Same(fallback, Locale.GetCultureInfoByLanguage(language, fallback));

        // Two lookups, two warnings: passing a fallback changes the result but not the logging.
        Assert.Equal([warning, warning], host.Logs.Messages(LogLevel.Warning));
        Assert.Same(Locale.DefaultCultureInfo, Locale.GetCultureInfo());
    }
}
