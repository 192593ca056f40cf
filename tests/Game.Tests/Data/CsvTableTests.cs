/*
 * Checks the untyped table reader, which keys text cells by the header, and the helpers that group
 * its rows by tag or take an id from a file name. CSVReader.Read gives a dictionary for each row,
 * ReadPro a list for each column, and they treat blank lines differently. GetListGroupCSV compares
 * tags as text, while getListGroupCSV, whose name differs only in the case of its first letter,
 * compares them as integers.
 */
using Ombrel.Data;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Data;

public sealed class CsvTableTests
{
    /// <summary>
    /// Sorts the pairs by key, so the expected strings do not depend on dictionary order.
    /// </summary>
    private static string Show(List<Dictionary<string, string>> rows) =>
        string.Join(" / ", rows.Select(r => string.Join(" ", r.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"))));

    /// <summary>
    /// A pipe in a cell becomes a comma, and quotes are trimmed only at the ends, so say "hi" loses
    /// just its last one. Lines that are blank or hold only a comma give no row. A short row lacks
    /// the missing keys, cells past the header are dropped, and a repeated key keeps its last
    /// value.
    /// </summary>
    [Theory]
    [InlineData("id,name", "")]
    [InlineData("id,name\r\n1,\"a|b\"\n\n,\r\n2,say \"hi\"", "id=1 name=a,b / id=2 name=say \"hi")]
    [InlineData("id,name\n1\n2,b,extra", "id=1 / id=2 name=b")]
    [InlineData("id,id\n1,2", "id=2")]
    [InlineData("id,name\n\" x \",  y ", "id= x  name=  y ")]
    public void Rows_are_keyed_by_the_header_with_cleaned_cells(string text, string expected)
    {
        Assert.Equal(expected, Show(CSVReader.Read(text)));
    }

    [Fact]
    public void Keys_may_be_lower_cased_and_stripped_and_another_cell_pattern_used()
    {
        var rows = CSVReader.ReadSpecialSplit(" Id ;Name\n1;a", lowerCaseKey: true, keySplit: ";");
        Assert.Equal("id=1 name=a", Show(rows));
    }

    [Fact]
    public void A_text_asset_keeps_its_header_keys_as_written()
    {
        Assert.Equal(" Id =1", Show(CSVReader.Read(new TextAsset("t", " Id \n1"))));
    }

    [Fact]
    public void Column_reading_keeps_blank_lines_and_a_trailing_line_end_as_empty_first_cells()
    {
        // The blank line and the text's end each add an empty cell to id but none to name, so the
        // lists have four and two entries, and equal indexes need not mean the same row.
        var columns = CSVReader.ReadPro(new TextAsset("t", "id,name,id\n1,\"a\"\n\n2,b\n"));

        Assert.Equal(["id", "name"], columns.Keys);
        Assert.Equal(["1", "", "2", ""], columns["id"]);
        Assert.Equal(["a", "b"], columns["name"]);
    }

    [Fact]
    public void A_cell_under_an_empty_header_key_fails_column_reading()
    {
        Assert.Throws<FormatException>(() => CSVReader.ReadPro(new TextAsset("t", "id,,name\n1,2,3")));
    }

    [Fact]
    public void Column_reading_by_resource_path_loads_the_built_in_text()
    {
        using var temp = new TempFolder("assets");
        string assets = temp.Path;
        Directory.CreateDirectory(Path.Combine(assets, "Resources", "Tables"));
        File.WriteAllText(Path.Combine(assets, "Resources", "Tables", "waves.csv"), "wave,count\n1,5\n2,8");
        // Declared after the folder, so the host is disposed before its files are deleted.
        using var host = new EngineHost(new EngineOptions { DataFolder = Path.Combine(assets, "data"), AssetsFolder = assets });

        Assert.Equal(["5", "8"], CSVReader.ReadPro("Tables/waves")["count"]);
        Assert.Throws<FileNotFoundException>(() => CSVReader.ReadPro("Tables/missing"));
    }

    /// <summary>
    /// Numbers the rows r1, r2 and so on, so that ShowGroups can name them.
    /// </summary>
    private static List<Dictionary<string, string>> Tagged(params string[] tags) =>
        tags.Select((t, i) => new Dictionary<string, string> { ["tag"] = t, ["row"] = $"r{i + 1}" }).ToList();

    private static string ShowGroups(List<List<Dictionary<string, string>>> groups) =>
        string.Join(" ", groups.Select(g => "[" + string.Join(" ", g.Select(r => r["row"])) + "]"));

    /// <summary>
    /// A blank tag joins the group above it, and blanks at the start join the first tagged group. A
    /// tag that comes back after another one opens a new group, as in 1, 2, 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1", "1", "2", "2", "3" }, "[r1 r2] [r3 r4] [r5]")]
    [InlineData(new[] { "1", "1", "", " ", "2" }, "[r1 r2 r3 r4] [r5]")]
    [InlineData(new[] { "", "", "4", "4", "5" }, "[r1 r2 r3 r4] [r5]")]
    [InlineData(new[] { "1", "2", "1" }, "[r1] [r2] [r3]")]
    public void Rows_group_by_consecutive_tags_as_text_and_as_integers(string[] tags, string expected)
    {
        Assert.Equal(expected, ShowGroups(CSVHelper.GetListGroupCSV(Tagged(tags), "tag")));
        Assert.Equal(expected, ShowGroups(CSVHelper.getListGroupCSV(Tagged(tags), "tag")));
    }

    [Fact]
    public void Integer_tags_compare_by_value_and_text_tags_by_text()
    {
        var rows = Tagged("1", " 01");
        Assert.Equal("[r1] [r2]", ShowGroups(CSVHelper.GetListGroupCSV(rows, "tag")));
        Assert.Equal("[r1 r2]", ShowGroups(CSVHelper.getListGroupCSV(rows, "tag")));
    }

    [Fact]
    public void Without_any_tag_text_grouping_warns_and_keeps_one_group_while_integer_grouping_fails()
    {
        using var host = new EngineHost(TestEngine.Options());
        var log = host.Logs;
        // The space counts as blank, so neither row has a tag.
        var rows = Tagged("", " ");

        Assert.Equal("[r1 r2]", ShowGroups(CSVHelper.GetListGroupCSV(rows, "tag")));
        Assert.Equal(["Load Group csv count = 0"], log.Messages(LogLevel.Warning));
        Assert.Equal("result must not null", Assert.Throws<InvalidOperationException>(() => CSVHelper.getListGroupCSV(rows, "tag")).Message);
        Assert.Throws<FormatException>(() => CSVHelper.getListGroupCSV(Tagged("one"), "tag"));
    }

    /// <summary>
    /// Cut to 32 bits, 4294967296 would pass as 0; the second value is one below the smallest int,
    /// and the third exceeds 64 bits too. The error is a FormatException that quotes the tag, not
    /// the OverflowException int.Parse would throw.
    /// </summary>
    [Theory]
    [InlineData("4294967296")]
    [InlineData("-2147483649")]
    [InlineData("99999999999999999999")]
    public void An_integer_tag_beyond_32_bits_is_a_format_error(string tag)
    {
        var error = Assert.Throws<FormatException>(() => CSVHelper.getListGroupCSV(Tagged("1", tag), "tag"));
        Assert.Contains(tag, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("level_12", 12)]
    [InlineData("level_12_b", 12)]
    public void The_id_of_a_file_name_follows_the_first_underscore(string name, int id)
    {
        Assert.Equal(id, CSVHelper.GetIdFromFileName(name));
    }

    /// <summary>
    /// These have no underscore, no number after it, or a number one past either end of the int
    /// range.
    /// </summary>
    [Theory]
    [InlineData("level")]
    [InlineData("level_b")]
    [InlineData("a_2147483648")]
    [InlineData("a_-2147483649")]
    public void A_file_name_without_an_integer_id_fails(string name)
    {
        Assert.Throws<FormatException>(() => CSVHelper.GetIdFromFileName(name));
    }
}
