using System.Globalization;
using System.Text;

namespace SquadRescue.Bench.Csv;

/// <summary>
/// Generates the benchmark table: game-data-like rows whose description is always quoted and holds
/// separators and doubled quotes, often non-ASCII words (accents, Cyrillic, CJK, an emoji) and now and
/// then a line break; the note, unquoted, is non-ASCII or empty. Standard quoting only, no empty last
/// cell and no blank line, so that every reader agrees on every cell.
/// </summary>
public static class CsvBenchTable
{
    public const string Header = "id,name,description,hp,speed,kind,note,elite";

    private static readonly string[] Words =
        ["gold", "gem", "pistol", "rocket", "flame", "survivor", "zombie", "squad", "rescue", "wave", "bank", "map"];

    private static readonly string[] WideWords =
        ["Überfall", "café", "niño", "спасение", "отряд", "救援", "ゾンビ", "구조", "🧟", "Ωmega"];

    /// <summary>A table of about <paramref name="utf8Bytes"/> bytes in UTF-8, the same for the same size.</summary>
    public static string Generate(int utf8Bytes)
    {
        var random = new Random(42);
        string Word() => Words[random.Next(Words.Length)];
        string Wide() => WideWords[random.Next(WideWords.Length)];
        var text = new StringBuilder(utf8Bytes + 256);
        text.Append(Header).Append('\n');
        int bytes = Header.Length + 1;
        var row = new StringBuilder(256);
        for (int id = 1; bytes < utf8Bytes; id++)
        {
            row.Clear();
            row.Append(id).Append(',').Append(Word()).Append('_').Append(random.Next(1000)).Append(',');
            row.Append('"').Append(Word()).Append(", ").Append(Wide()).Append(" and \"\"").Append(Word()).Append("\"\" ");
            if (random.Next(8) == 0) row.Append(random.Next(2) == 0 ? "\n" : "\r\n");
            row.Append(Wide()).Append(' ').Append(Word()).Append('"').Append(',');
            row.Append(random.Next(1, 5000)).Append(',');
            row.Append((random.NextDouble() * 10).ToString("F2", CultureInfo.InvariantCulture)).Append(',');
            row.Append((CsvBenchKind)random.Next(4)).Append(',');
            if (random.Next(4) != 0) row.Append(Wide());
            row.Append(',').Append(random.Next(5) == 0 ? "true" : "false").Append('\n');
            text.Append(row);
            bytes += Encoding.UTF8.GetByteCount(row.ToString());
        }
        return text.ToString();
    }
}
