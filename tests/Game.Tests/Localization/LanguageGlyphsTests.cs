/*
 * Pins down how LanguageGlyphs gathers characters as sorted code points, from a given folder with
 * InTexts and for the font with ForFont. The first test writes its own small files into the host's
 * data folder, one of them cut off, so the expected list can be worked out by hand.
 */
using Ombrel.Localization;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Texts;

public sealed class LanguageGlyphsTests
{
    [Fact]
    public void The_characters_of_all_files_are_listed_once_in_order_and_a_broken_file_is_skipped()
    {
        using var host = new EngineHost(TestEngine.Options());
        var folder = Path.Combine(host.DataFolder, "Localization");
        Directory.CreateDirectory(Path.Combine(folder, "vi"));
        Directory.CreateDirectory(Path.Combine(folder, "ko"));
        File.WriteAllText(Path.Combine(folder, "vi", "localize.json"), """{"data":{"keys":["a"],"values":["Đã"]}}""");
        File.WriteAllText(Path.Combine(folder, "ko", "localize.json"), """{"data":{"keys":["a"],"values":["한 😀"]}}""");
        File.WriteAllText(Path.Combine(folder, "ko", "broken.json"), """{"data":{"keys":[""");

        var codePoints = LanguageGlyphs.InTexts(folder);

        // The 'a' occurs only as a key, so keys are read as well as values. The emoji counts as
        // one code point, 0x1F600, not as two surrogates.
        Assert.Equal([' ', 'a', 0xE3, 0x110, 0xD55C, 0x1F600], codePoints);
        Assert.Contains(host.Logs.Messages(LogLevel.Warning), w => w.Contains("broken.json", StringComparison.Ordinal));
        Assert.Empty(LanguageGlyphs.InTexts(Path.Combine(folder, "absent")));
    }

    [Fact]
    public void The_font_list_adds_printable_ASCII_to_the_shipped_texts()
    {
        using var host = new EngineHost(TestEngine.Options());

        var forFont = LanguageGlyphs.ForFont();

        Assert.Equal(forFont.Order(), forFont);
        // The range holds 0x7F - 0x20 = 95 code points, from the space to '~'.
        Assert.Subset(forFont.ToHashSet(), Enumerable.Range(0x20, 0x7F - 0x20).ToHashSet());
        Assert.Contains('ắ', forFont);
        Assert.DoesNotContain('\n', forFont);
    }
}
