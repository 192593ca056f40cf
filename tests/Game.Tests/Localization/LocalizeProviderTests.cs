/*
 * Tests the provider that loads a category of texts from the current culture's folder and caches
 * it. Load is strict and throws for an empty or already cached category, while Get loads on demand
 * and answers a missing key with empty text and a warning. The last test follows the whole path
 * from device language through Locale and the folder name to a stored text.
 */
using System.Globalization;
using Ombrel.Localization;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Texts;

public sealed class LocalizeProviderTests
{
    [Fact]
    public void An_empty_category_and_a_second_load_are_refused_with_their_messages()
    {
        using var host = new EngineHost(TestEngine.Options());
        var provider = Localization.Current.Provider;

        // The comparison is exact: an ArgumentException given a parameter name appends it to
        // Message and would fail here.
        Assert.Equal("category is empty", Assert.Throws<ArgumentException>(() => provider.Load("")).Message);
        Assert.Equal("category is empty", Assert.Throws<ArgumentException>(() => provider.Get(null!, "play")).Message);
        provider.Get("localize", "play");
        Assert.Equal("category is exist: localize", Assert.Throws<InvalidOperationException>(() => provider.Load("localize")).Message);
    }

    [Fact]
    public void A_missing_asset_is_cached_empty_and_every_lookup_in_it_logs_the_missing_key()
    {
        using var host = new EngineHost(TestEngine.Options());
        var provider = Localization.Current.Provider;

        Assert.Equal("", provider.Get("shop", "title"));
        // The failed load leaves an empty category in the cache, so the next Get finds it there,
        // yet still logs its own warning.
        Assert.True(provider.IsContain("shop"));
        Assert.Equal("", provider.Get("shop", "title"));

        var warnings = host.Logs.Messages(LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.StartsWith("Key is not exist: shop-title ", w));
        Assert.Contains("Localization/en/shop", warnings[0]);
    }

    [Theory]
    [InlineData("no_such_key")]
    [InlineData("")]
    [InlineData(null)]
    public void A_missing_key_gives_the_empty_text_and_a_log_line(string? key)
    {
        using var host = new EngineHost(TestEngine.Options());

        Assert.Equal("", Localization.Current.Get("localize", key!));
        // A null key is formatted as empty text, so the null and "" rows both expect "localize- ".
        Assert.StartsWith($"Key is not exist: localize-{key} ", Assert.Single(host.Logs.Messages(LogLevel.Warning)));
    }

    /// <summary>
    /// FolderName only rewrites the name: pt-BR gives ptbr and does not fall back to its parent
    /// culture pt.
    /// </summary>
    [Theory]
    [InlineData("en", "en")]
    [InlineData("vi", "vi")]
    [InlineData("zh-CN", "zhcn")]
    [InlineData("zh-TW", "zhtw")]
    [InlineData("pt-BR", "ptbr")]
    public void The_language_folder_is_the_culture_name_lower_case_without_dashes(string culture, string folder)
        => Assert.Equal(folder, LocalizeProvider.FolderName(CultureInfo.GetCultureInfo(culture)));

    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, "開始遊戲")]
    [InlineData(SystemLanguage.Chinese, "开始游戏")]
    [InlineData(SystemLanguage.ChineseSimplified, "开始游戏")]
    [InlineData(SystemLanguage.Korean, "플레이")]
    public void A_device_language_reads_the_texts_of_its_culture_folder(SystemLanguage language, string play)
    {
        using var host = new EngineHost(TestEngine.Options(language));
        // Joins two mappings, so a mistake in either shows up: ChineseTraditional gives zh-TW,
        // whose folder is zhtw.
        Localization.Current.localCultureInfo = Locale.GetCultureInfoByLanguage(Application.DeviceLanguage);

        Assert.Equal(play, Localization.Current.Get("localize", "play"));
    }
}
