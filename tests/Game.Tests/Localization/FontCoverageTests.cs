/*
 * Holds the shipped font to the characters the language files need. LanguageGlyphs.ForFont gives
 * the wanted code points and TrueTypeCmap reads from the font file which code points have a glyph;
 * the font must cover each wanted one and lack one probe syllable. A second test requires the
 * licence text in the same folder.
 */
using Ombrel.Localization;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Texts;

public sealed class FontCoverageTests
{
    private static string FontsFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");

    [Fact]
    public void The_shipped_font_draws_every_character_the_interface_can_show()
    {
        using var host = new EngineHost(TestEngine.Options());
        var cmap = new TrueTypeCmap(File.ReadAllBytes(Path.Combine(FontsFolder, "SquadRescueSans-Regular.ttf")));

        var wanted = LanguageGlyphs.ForFont();
        var missing = wanted.Where(c => !cmap.Covers(c)).Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'").ToList();

        // Thai, Hangul, kana, Han and Vietnamese letters are all among the wanted characters.
        Assert.Contains(wanted, c => c is >= 0x0E01 and <= 0x0E5B);
        Assert.Contains(wanted, c => c is >= 0xAC00 and <= 0xD7A3);
        Assert.Contains(wanted, c => c is >= 0x30A0 and <= 0x30FF);
        Assert.Contains(wanted, c => c is >= 0x4E00 and <= 0x9FFF);
        Assert.Contains(0x1EAF, wanted); // ắ
        Assert.True(missing.Count == 0, "run src/Game/assets/Fonts/build_font.py; the font lacks " + string.Join(", ", missing));
        // U+AC01 is the probe for a font cut down to the texts: shipping the full Hangul block
        // fails here, and so would a text that starts to use this syllable.
        Assert.False(cmap.Covers(0xAC01), "the font holds more than the texts use: a Hangul syllable no text has");
    }

    [Fact]
    public void The_font_ships_with_its_licence()
        => Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(Path.Combine(FontsFolder, "OFL.txt")));
}
