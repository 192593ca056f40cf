/*
 * Compares each shipped localize.json with the English one: same keys, no blank values, composed
 * Unicode, the same numbered placeholders and no text left in English. Read turns a file into two
 * parallel lists, where index i of the keys belongs to index i of the values. FolderNames drives
 * both the directory check and the per-language theory. The last test goes through a running
 * engine instead, to check the named accessors.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Ombrel.Localization;
using SquadRescue.Engine;
using SquadRescue.Game.Texts;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Texts;

/// <summary>The shipped language files, read as raw text so a broken stored form cannot hide behind the loader.</summary>
public sealed partial class LanguageFilesTests
{
    private static readonly string[] FolderNames = ["en", "fr", "ja", "ko", "zhcn", "zhtw", "ru", "pt", "id", "es", "vi", "th"];

    public static readonly TheoryData<string> Folders = new(FolderNames);

    private static string LocalizationFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Localization");

    /// <summary>
    /// The lists are built while the JsonDocument is still open, since a lazy query would read it
    /// after disposal. A JSON null among the values stays null, so the blank check can report it
    /// with its key.
    /// </summary>
    private static (List<string> Keys, List<string?> Values) Read(string folder)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(LocalizationFolder, folder, "localize.json")));
        var data = document.RootElement.GetProperty("data");
        return (data.GetProperty("keys").EnumerateArray().Select(k => k.GetString()!).ToList(),
                data.GetProperty("values").EnumerateArray().Select(v => v.GetString()).ToList());
    }

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Sorted, so a translation may reorder its placeholders but not drop, add or repeat one: "{1}
    /// of {0}" and "{0} / {1}" both give "{0} {1}".
    /// </summary>
    private static string Placeholders(string text) => string.Join(" ", Placeholder().Matches(text).Select(m => m.Value).Order());

    [Fact]
    public void Exactly_the_twelve_offered_languages_have_files()
        => Assert.Equal(FolderNames.Order(), Directory.GetDirectories(LocalizationFolder).Select(Path.GetFileName).Order());

    [Theory]
    [MemberData(nameof(Folders))]
    public void Each_file_pairs_every_English_key_with_a_real_text(string folder)
    {
        var english = Read("en");
        var (keys, values) = Read(folder);

        Assert.Equal(keys.Count, values.Count);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(english.Keys.Order(), keys.Order());
        for (var i = 0; i < keys.Count; i++)
        {
            var text = values[i];
            Assert.False(string.IsNullOrWhiteSpace(text), $"{folder}/{keys[i]} is empty");
            Assert.True(text!.IsNormalized(NormalizationForm.FormC), $"{folder}/{keys[i]} is not precomposed, so its marks would be drawn apart");
            // Files may list their keys in different orders, so the English text is found by key,
            // not by i. IndexOf cannot give -1, because the sorted key lists were just found
            // equal.
            var englishText = english.Values[english.Keys.IndexOf(keys[i])]!;
            Assert.Equal(Placeholders(englishText), Placeholders(text));
            if (folder != "en" && !keys[i].StartsWith("language_", StringComparison.Ordinal) && text == englishText)
                Assert.Fail($"{folder}/{keys[i]} is still the English text");
        }
    }

    [Fact]
    public void The_English_file_names_the_keys_code_asks_for_and_every_offered_language()
    {
        var keys = Read("en").Keys;

        Assert.Subset(keys.ToHashSet(), new HashSet<string> { "play", "store", "no_ads", "battle", "library", "artifact" });
        // Assert.Subset takes the superset first, so further keys are allowed. Only the Chinese
        // folders differ from their key suffix: zhcn gives language_zh-CN, while fr gives
        // language_fr.
        Assert.Subset(keys.ToHashSet(), FolderNames.Select(folder => "language_" + folder switch { "zhcn" => "zh-CN", "zhtw" => "zh-TW", var f => f }).ToHashSet());
    }

    [Fact]
    public void The_named_accessors_ask_for_their_own_key_in_the_current_culture()
    {
        using var host = new EngineHost(TestEngine.Options());
        Assert.Equal(["Play", "Store", "No Ads", "Battle", "Library", "Artifact"],
            [R.localize.play, R.localize.store, R.localize.no_ads, R.localize.battle, R.localize.library, R.localize.artifact]);

        Localization.Current.localCultureInfo = System.Globalization.CultureInfo.GetCultureInfo("fr");

        Assert.Equal("Sans pub", R.localize.no_ads);
    }
}
