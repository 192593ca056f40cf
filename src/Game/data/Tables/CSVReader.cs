using System.Text.RegularExpressions;
using SquadRescue.Engine;

namespace Ombrel.Data;

/// <summary>
/// A light reader for design tables that need no typed records. Lines and cells are cut by regular
/// expressions; there is no quoting grammar, only quotes trimmed from cell ends, and "|" in a cell
/// stands for a comma.
/// </summary>
public static class CSVReader
{
    public const string SPLIT_RE = ",";
    public const string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";
    public const string TRIM_CHARS = "\"";
    public const string comma = "|";

    private static readonly Regex LineSplit = new(LINE_SPLIT_RE, RegexOptions.Compiled);

    /// <summary>Rows keyed by the header cells exactly as written.</summary>
    public static List<Dictionary<string, string>> Read(TextAsset asset) => ReadRows(asset.Text, SPLIT_RE, key => key);

    public static List<Dictionary<string, string>> Read(string content, bool lowerCaseKey = false) =>
        ReadSpecialSplit(content, lowerCaseKey, SPLIT_RE);

    /// <summary>Rows with <paramref name="keySplit"/> as the cell pattern; keys lower-cased if asked, then stripped of spaces.</summary>
    public static List<Dictionary<string, string>> ReadSpecialSplit(string content, bool lowerCaseKey = false, string keySplit = SPLIT_RE) =>
        ReadRows(content, keySplit, key => (lowerCaseKey ? key.ToLowerInvariant() : key).Trim(' '));

    /// <summary>The table at a built-in resource path, column by column.</summary>
    public static Dictionary<string, List<string>> ReadPro(string file) =>
        ReadPro(Resources.Load<TextAsset>(file) ?? throw new FileNotFoundException($"No text asset at resource path '{file}'", file));

    /// <summary>A map from each header key to the cells of its column. Blank lines are kept, as one empty first cell.</summary>
    public static Dictionary<string, List<string>> ReadPro(TextAsset asset)
    {
        var columns = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        string[] lines = LineSplit.Split(asset.Text);
        if (lines.Length <= 1) return columns;
        string[] header = Regex.Split(lines[0], SPLIT_RE);
        foreach (string key in header)
        {
            if (key.Length > 0) columns.TryAdd(key, new List<string>());
        }
        for (int line = 1; line < lines.Length; line++)
        {
            string[] cells = Regex.Split(lines[line], SPLIT_RE);
            int width = Math.Min(header.Length, cells.Length);
            for (int column = 0; column < width; column++)
            {
                if (!columns.TryGetValue(header[column], out var cellsOfColumn))
                    throw new FormatException($"Line {line} has a cell under column {column}, which has no header key");
                cellsOfColumn.Add(Clean(cells[column]));
            }
        }
        return columns;
    }

    private static List<Dictionary<string, string>> ReadRows(string content, string cellPattern, Func<string, string> keyOf)
    {
        var rows = new List<Dictionary<string, string>>();
        string[] lines = LineSplit.Split(content);
        if (lines.Length <= 1) return rows;
        string[] keys = Regex.Split(lines[0], cellPattern).Select(keyOf).ToArray();
        for (int line = 1; line < lines.Length; line++)
        {
            string[] cells = Regex.Split(lines[line], cellPattern);
            if (cells.All(c => c.Length == 0)) continue;
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            int width = Math.Min(keys.Length, cells.Length);
            for (int column = 0; column < width; column++) row[keys[column]] = Clean(cells[column]);
            rows.Add(row);
        }
        return rows;
    }

    private static string Clean(string cell) => cell.AsSpan().Trim(TRIM_CHARS).ToString().Replace(comma, ",", StringComparison.Ordinal);
}
