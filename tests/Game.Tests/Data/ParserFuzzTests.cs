using System.Text;
using Ombrel.CsvTools;
using Ombrel.Data;

namespace SquadRescue.Game.Tests.Data;

/// <summary>
/// Arbitrary text through every table reader: each either returns rows or fails with its documented
/// error. The record parser is also held against a plain character-by-character walk of the grammar,
/// which the fast search-based parser must match exactly.
/// </summary>
public sealed class ParserFuzzTests
{
    private const int Iterations = 3000;
    private const string Alphabet = "\"\"\",,,;\\\\\r\n\n ab1_~.|nX-";

    private static string RandomText(Random random)
    {
        var text = new StringBuilder();
        int pieces = random.Next(0, 40);
        for (int p = 0; p < pieces; p++)
        {
            if (random.Next(30) == 0) text.Append('a', random.Next(100, 3000));
            else text.Append(Alphabet[random.Next(Alphabet.Length)]);
        }
        return text.ToString();
    }

    private static string WithKeyRow(Random random, string keys, string body) => random.Next(2) == 0 ? keys + "\n" + body : body;

    [Fact]
    public void The_record_parser_matches_the_plain_walk_of_the_grammar()
    {
        var random = new Random(20240601);
        for (int i = 0; i < Iterations; i++)
        {
            string text = RandomText(random);
            foreach (char separator in new[] { ',', ';' })
            {
                var rows = CsvReader.ParseCsv(text, separator);
                Assert.True(Reference(text, separator).SequenceEqual(rows, RowComparer.Instance), $"text: {Escape(text)}");
                Assert.All(rows, row => Assert.NotEmpty(row));
            }
        }
    }

    /// <summary>
    /// Separators that are themselves quotes, backslashes, line ends, the terminator character or beyond
    /// one byte, in text with characters beyond one byte: the bulk stop search must not lose or invent
    /// a cell boundary for any of them.
    /// </summary>
    [Theory]
    [InlineData('"')]
    [InlineData('\\')]
    [InlineData('\n')]
    [InlineData('n')]
    [InlineData('\0')]
    [InlineData('\u00FF')]
    [InlineData('\u0122')]
    [InlineData('\u8022')]
    public void Unusual_separators_split_like_the_plain_walk(char separator)
    {
        const string wide = "\u00FF\u0122\u8022\0";
        var random = new Random(separator);
        for (int i = 0; i < Iterations / 3; i++)
        {
            var text = new StringBuilder(RandomText(random));
            for (int extra = random.Next(60); extra > 0; extra--)
                text.Insert(random.Next(text.Length + 1), random.Next(3) == 0 ? separator : wide[random.Next(wide.Length)]);
            string input = text.ToString();
            var rows = CsvReader.ParseCsv(input, separator);
            Assert.True(Reference(input, separator).SequenceEqual(rows, RowComparer.Instance), $"text: {Escape(input)}");
        }
    }

    [Fact]
    public void Typed_reads_of_arbitrary_text_return_records_or_fail_with_a_read_error()
    {
        var random = new Random(7);
        for (int i = 0; i < Iterations; i++)
        {
            string chests = WithKeyRow(random, "id,name,reward_id,reward_amount", RandomText(random));
            string scalars = WithKeyRow(random, "count,big,small,unsigned,ratio,precise,flag,letter,weapon,steps,tags", RandomText(random));
            string settings = WithKeyRow(random, "id,value", RandomText(random));

            ReturnsOrFails<CsvFormatException>(() => CsvReader.Deserialize<Chest>(chests), chests);
            ReturnsOrFails<CsvFormatException>(() => CsvReader.Deserialize<Scalars>(scalars), scalars);
            ReturnsOrFails<CsvFormatException>(() => CsvReader.DeserializeIdValue<GameSettings>(settings), settings);
        }
    }

    /// <summary>
    /// Text that arrives in pieces, through windows far smaller than a row, must read exactly like the
    /// whole text: rows cut off at a window's end (inside quotes, between a quote and what follows it,
    /// between CR and LF) are read again once more text is in, and records or the failure are the same.
    /// </summary>
    [Fact]
    public void Text_read_a_small_window_at_a_time_reads_like_the_whole_text()
    {
        var random = new Random(4242);
        for (int i = 0; i < Iterations / 3; i++)
        {
            string body = RandomText(random);
            string text = WithKeyRow(random, "id,name,reward_id,reward_amount", body);
            int window = random.Next(2, 40);
            char separator = random.Next(4) == 0 ? ';' : ',';

            using (var windowed = new CsvTextSource(new PieceReader(text, random.Next()), window))
            {
                var rows = CsvStringRows.Read(windowed, separator);
                Assert.True(CsvReader.ParseCsv(text, separator).SequenceEqual(rows, RowComparer.Instance), $"text: {Escape(text)}");
            }
            using (var windowed = new CsvTextSource(new PieceReader(text, random.Next()), window))
            {
                Assert.Equal(ReadOutcome(() => CsvReader.Deserialize<Chest>(text, separator)),
                    ReadOutcome(() => CsvReader.ReadRecords<Chest>(windowed, separator)));
            }
        }
    }

    /// <summary>The records as JSON, or the failure's type and message: two reads agree when these are equal.</summary>
    private static string ReadOutcome<T>(Func<T[]> read)
    {
        try
        {
            return System.Text.Json.JsonSerializer.Serialize(read(), new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
        }
        catch (CsvFormatException e)
        {
            return "failed: " + e.Message;
        }
    }

    [Fact]
    public void Simple_table_reads_of_arbitrary_text_return_rows_or_fail_with_a_format_error()
    {
        var random = new Random(99);
        for (int i = 0; i < Iterations; i++)
        {
            string text = WithKeyRow(random, "id,tag,name", RandomText(random));
            var rows = CSVReader.Read(text);
            Assert.All(rows, row => Assert.NotEmpty(row));
            ReturnsOrFails<FormatException>(() => CSVReader.ReadPro(new SquadRescue.Engine.TextAsset("t", text)), text);

            var groups = CSVHelper.GetListGroupCSV(rows, "tag");
            Assert.Equal(rows, groups.SelectMany(g => g));
            try
            {
                Assert.Equal(rows, CSVHelper.getListGroupCSV(rows, "tag").SelectMany(g => g));
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
            }
        }
    }

    private static void ReturnsOrFails<TError>(Func<object> read, string text) where TError : Exception
    {
        try
        {
            Assert.NotNull(read());
        }
        catch (TError)
        {
        }
        catch (Exception e)
        {
            Assert.Fail($"{e.GetType().Name}: {e.Message} for text: {Escape(text)}");
        }
    }

    private static string Escape(string text) => text.Replace("\r", "\\r").Replace("\n", "\\n");

    /// <summary>The grammar walked one character at a time, with no shortcuts.</summary>
    private static List<string[]> Reference(string text, char separator)
    {
        var rows = new List<string[]>();
        var row = new List<string>();
        var cell = new StringBuilder();
        bool inQuotes = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            char next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (!inQuotes)
            {
                if (c is '\r' or '\n')
                {
                    if (cell.Length > 0) row.Add(cell.ToString());
                    cell.Clear();
                    if (row.Count > 0) rows.Add(row.ToArray());
                    row.Clear();
                }
                else if (c == separator)
                {
                    row.Add(cell.ToString());
                    cell.Clear();
                }
                else if (c == '"') inQuotes = true;
                else cell.Append(c);
            }
            else if ((c == '\\' || c == '"') && next == '"')
            {
                cell.Append('"');
                i++;
            }
            else if (c == '"')
            {
                row.Add(cell.ToString());
                cell.Clear();
                inQuotes = false;
                if (next == separator && i + 1 < text.Length) i++;
            }
            else if (c == '\\' && next == 'n')
            {
                cell.Append('\n');
                i++;
            }
            else cell.Append(c);
        }
        if (cell.Length > 0) row.Add(cell.ToString());
        if (row.Count > 0) rows.Add(row.ToArray());
        return rows;
    }

    private sealed class RowComparer : IEqualityComparer<string[]>
    {
        public static readonly RowComparer Instance = new();
        public bool Equals(string[]? a, string[]? b) => a!.SequenceEqual(b!);
        public int GetHashCode(string[] row) => row.Length;
    }
}
