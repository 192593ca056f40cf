/*
 * Checks how CSV text splits into rows of text cells, before any conversion to field types.
 */
using Ombrel.CsvTools;

namespace SquadRescue.Game.Tests.Data;

public sealed class CsvParseTests
{
    /// <summary>
    /// Blank lines give no rows, and a separator right before a line end adds no cell, so ",,"
    /// gives two. Backslash escapes count only within quotes. Text after a closing quote starts a
    /// new cell, yet a quote opening inside a plain cell continues it.
    /// </summary>
    public static TheoryData<string, string[][]> Cases => new()
    {
        { "1,a\r\n\r\n2,b", [["1", "a"], ["2", "b"]] },
        { "a,b,\nc", [["a", "b"], ["c"]] },
        { ",,\n", [["", ""]] },
        { "a,,b", [["a", "", "b"]] },
        { " a , b ", [[" a ", " b "]] },
        { "\"x,y\",z", [["x,y", "z"]] },
        { "\"a\"\"b\"", [["a\"b"]] },
        { "\"a\\\"b\"", [["a\"b"]] },
        { "\"a\\nb\"", [["a\nb"]] },
        { "a\\nb", [["a\\nb"]] },
        { "\"a\\b\"", [["a\\b"]] },
        { "\"a\"b,c", [["a", "b", "c"]] },
        { "\"\",x", [["", "x"]] },
        { "a,\"\"\n", [["a", ""]] },
        { "ab\"cd\"", [["abcd"]] },
        { "\"line1\r\nline2\",z\nnext", [["line1\r\nline2", "z"], ["next"]] },
        { "\"never closed,\nstill", [["never closed,\nstill"]] },
        { "", [] },
        { "\n\r\n\r", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_splits_into_rows_of_cells(string text, string[][] expected)
    {
        Assert.Equal(expected, CsvReader.ParseCsv(text));
    }

    [Fact]
    public void Another_separator_splits_cells_and_the_comma_is_then_ordinary()
    {
        Assert.Equal([["a,b", "c", "d;e"]], CsvReader.ParseCsv("a,b;c;\"d;e\"", ';'));
    }
}
