/*
 * Checks where TextBlock.NextLine breaks text, using a made-up font whose widths are easy to
 * count. Lines calls it repeatedly, each time from the position the last call returned, and
 * collects the pieces. On the way it checks that every call moves forward and reports the right
 * width.
 */
using System.Text;
using SquadRescue.Desktop.Rendering;

namespace SquadRescue.Desktop.Tests.Rendering;

public class TextBlockTests
{
    /// <summary>Every character is one unit wide per unit of size, except zero-width marks.</summary>
    private sealed class FixedWidth : IGlyphAdvance
    {
        public float AdvanceOf(Rune rune, float size) => rune.Value == 0x0E49 ? 0f : size;
    }

    private static List<string> Lines(string text, float width)
    {
        var lines = new List<string>();
        // The loop has no step of its own: a call that returned its own start would never end,
        // which the first assertion stops.
        for (int start = 0; start < text.Length;)
        {
            int next = TextBlock.NextLine(new FixedWidth(), text, start, width, 1f, out int end, out float measured);
            Assert.True(next > start, "a line must move on");
            float expected = 0f;
            foreach (Rune r in text[start..end].EnumerateRunes()) expected += new FixedWidth().AdvanceOf(r, 1f);
            Assert.Equal(expected, measured, 3);
            // The line ends at end but the next begins at next, which skips the break: "PLAY
            // AGAIN" at width 6 gives end 4 and next 5, dropping the space.
            lines.Add(text[start..end]);
            start = next;
        }
        return lines;
    }

    /// <summary>
    /// A line may fill the width exactly: "tap to start" is 12 wide and fits in 12.
    /// </summary>
    [Theory]
    [InlineData("PLAY AGAIN", 20f, new[] { "PLAY AGAIN" })]
    [InlineData("PLAY AGAIN", 6f, new[] { "PLAY", "AGAIN" })]
    [InlineData("tap to start the game", 12f, new[] { "tap to start", "the game" })]
    [InlineData("one\ntwo", 20f, new[] { "one", "two" })]
    [InlineData("one\n\ntwo", 20f, new[] { "one", "", "two" })]
    [InlineData("unbreakable", 4f, new[] { "unbr", "eaka", "ble" })]
    [InlineData("你好世界再见", 4f, new[] { "你好世界", "再见" })]
    public void Wraps_at_spaces_ideographs_or_where_it_must(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    /// <summary>
    /// Width 2 holds two letters with their marks, four characters in all; counting characters
    /// would break after the first letter.
    /// </summary>
    [Fact]
    public void Zero_width_marks_stay_on_their_letter()
    {
        // "ก้" is a letter and a tone mark of no width: two characters, one unit wide.
        Assert.Equal(["ก้ก้", "ก้"], Lines("ก้ก้ก้", 2f));
    }
}
