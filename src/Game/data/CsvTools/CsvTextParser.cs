using System.Runtime.CompilerServices;

namespace Ombrel.CsvTools;

/// <summary>
/// The record parser. It jumps from stop to stop (see <see cref="CsvStopFinder"/>) and cuts each cell
/// straight out of the text; only a cell that holds escapes, or plain text before its opening quote,
/// is assembled, and then straight into its final string.
/// </summary>
internal static class CsvTextParser
{
    public static List<string[]> Parse(string text, char separator)
    {
        var rows = new List<string[]>();
        var stops = new CsvStopFinder(text, separator);
        var row = new CsvRowCells();
        int pos = 0;
        while (ReadRow(text, ref stops, separator, ref pos, ref row) is { } cells) rows.Add(cells);
        return rows;
    }

    /// <summary>The next row from <paramref name="pos"/> on, passing over blank lines; null at the end of the text.</summary>
    private static string[]? ReadRow(string text, ref CsvStopFinder stops, char separator, ref int pos, ref CsvRowCells row)
    {
        int n = text.Length;
        int cellStart = pos;
        int at = pos;
        while (true)
        {
            int k = stops.NextOutside(at);
            if (k == n)
            {
                if (k > cellStart) row.Add(text.Substring(cellStart, k - cellStart));
                pos = n;
                return row.Count > 0 ? row.Take() : null;
            }
            char c = text[k];
            if (c == '\r' || c == '\n')
            {
                if (k > cellStart) row.Add(text.Substring(cellStart, k - cellStart));
                cellStart = at = k + 1;
                if (row.Count > 0)
                {
                    pos = at;
                    return row.Take();
                }
            }
            else if (c == separator)
            {
                row.Add(k == cellStart ? "" : text.Substring(cellStart, k - cellStart));
                cellStart = at = k + 1;
            }
            else if (c == '"')
            {
                cellStart = at = ReadQuoted(text, ref stops, separator, cellStart, k, ref row);
            }
            else at = k + 1;
        }
    }

    /// <summary>
    /// Reads a cell from its opening quote at <paramref name="quote"/> (plain text from
    /// <paramref name="cellStart"/> before it belongs to the cell) to the closing quote, which adds the
    /// cell at once and swallows a separator right after it; an unclosed cell runs to the end of the
    /// text. Returns where the next cell starts.
    /// </summary>
    private static int ReadQuoted(string text, ref CsvStopFinder stops, char separator, int cellStart, int quote, ref CsvRowCells row)
    {
        int n = text.Length;
        int start = quote + 1;
        int escapes = 0;
        int pos = start;
        while (true)
        {
            int k = stops.NextInside(pos);
            if (k == n)
            {
                if (quote > cellStart || n > start) row.Add(Cell(text, cellStart, quote, n, escapes));
                return n;
            }
            char c = text[k];
            char next = k + 1 < n ? text[k + 1] : '\0';
            if (next == '"' && (c == '"' || c == '\\') || c == '\\' && next == 'n')
            {
                escapes++;
                pos = k + 2;
            }
            else if (c == '"')
            {
                row.Add(Cell(text, cellStart, quote, k, escapes));
                return next == separator && k + 1 < n ? k + 2 : k + 1;
            }
            else pos = k + 1;
        }
    }

    /// <summary>The plain text [cellStart, quote) followed by the quoted text (quote, end) with its escapes resolved.</summary>
    private static string Cell(string text, int cellStart, int quote, int end, int escapes)
    {
        int start = quote + 1;
        if (cellStart == quote && escapes == 0) return end == start ? "" : text.Substring(start, end - start);
        return string.Create(quote - cellStart + end - start - escapes, (text, cellStart, quote, end), static (cell, at) =>
        {
            var (text, cellStart, quote, end) = at;
            text.AsSpan(cellStart, quote - cellStart).CopyTo(cell);
            int written = quote - cellStart;
            int pos = quote + 1;
            while (pos < end)
            {
                int k = text.AsSpan(pos, end - pos).IndexOfAny('"', '\\');
                if (k < 0) k = end - pos;
                text.AsSpan(pos, k).CopyTo(cell[written..]);
                written += k;
                pos += k;
                if (pos == end) break;
                char next = pos + 1 < end ? text[pos + 1] : '\0';
                if (next == '"') cell[written++] = '"';
                else if (text[pos] == '\\' && next == 'n') cell[written++] = '\n';
                else
                {
                    cell[written++] = text[pos++];
                    continue;
                }
                pos += 2;
            }
        });
    }
}
