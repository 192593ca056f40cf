using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ombrel.CsvTools;

/// <summary>
/// The record parser. It jumps from stop to stop (see <see cref="CsvStopFinder"/>) and cuts each cell
/// straight out of the text; only a cell that holds escapes, or plain text before its opening quote,
/// is assembled, and then straight into its final string.
/// </summary>
internal static class CsvTextParser
{
    /// <summary>
    /// Rows read per call of <see cref="ReadRows"/>. The batches make the reading loop a method that is
    /// called often, so the runtime soon compiles it fully optimized from its measured behaviour, which
    /// one loop over the whole text would never get; and a call per row would cost more than it saves.
    /// </summary>
    private const int RowsPerBatch = 256;

    public static List<string[]> Parse(string text, char separator)
    {
        var stops = new CsvStopFinder(text, separator);
        var row = new CsvRowCells();
        var rows = new CsvRowList();
        int pos = 0;
        while (ReadRows(text, ref stops, separator, ref pos, ref row, ref rows)) { }
        return rows.ToListAndRelease();
    }

    /// <summary>
    /// Reads up to <see cref="RowsPerBatch"/> rows from <paramref name="pos"/> on, passing over blank
    /// lines; false once the text is used up.
    /// </summary>
    private static bool ReadRows(string text, ref CsvStopFinder stops, char separator, ref int pos, ref CsvRowCells row, ref CsvRowList rows)
    {
        // Worked on as locals, so that the stop masks can stay in registers.
        var finder = stops;
        var cells = row;
        int n = text.Length;
        int cellStart = pos;
        int at = pos;
        int left = RowsPerBatch;
        // A line end always ends the line, even when it was also given as the separator.
        bool separatorEndsLines = separator is '\r' or '\n';
        while (true)
        {
            int k = finder.NextOutside(at);
            if (k == n)
            {
                if (k > cellStart) cells.Add(text.Substring(cellStart, k - cellStart));
                if (cells.Count > 0) rows.Add(cells.Take());
                at = n;
                break;
            }
            char c = CharAt(text, k);
            if (c == separator && !separatorEndsLines)
            {
                cells.Add(k == cellStart ? "" : text.Substring(cellStart, k - cellStart));
                cellStart = at = k + 1;
            }
            else if (c == '\r' || c == '\n')
            {
                if (k > cellStart) cells.Add(text.Substring(cellStart, k - cellStart));
                cellStart = at = k + 1;
                if (cells.Count > 0)
                {
                    rows.Add(cells.Take());
                    if (--left == 0) break;
                }
            }
            else if (c == '"')
            {
                cellStart = at = ReadQuoted(text, ref finder, separator, cellStart, k, ref cells);
            }
            else at = k + 1;
        }
        stops = finder;
        row = cells;
        pos = at;
        return at < n;
    }

    /// <summary>
    /// Reads a cell from its opening quote at <paramref name="quote"/> (plain text from
    /// <paramref name="cellStart"/> before it belongs to the cell) to the closing quote, which adds the
    /// cell at once and swallows a separator right after it; an unclosed cell runs to the end of the
    /// text. Returns where the next cell starts.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int ReadQuoted(string text, ref CsvStopFinder stops, char separator, int cellStart, int quote, ref CsvRowCells row)
    {
        int n = text.Length;
        var cell = new CsvQuotedCell(cellStart, quote);
        int pos = quote + 1;
        while (true)
        {
            int k = stops.NextInside(pos);
            if (k == n)
            {
                if (!cell.IsEmpty(n)) row.Add(cell.ToString(text, n));
                return n;
            }
            char c = CharAt(text, k);
            // The text ends in a '\0' terminator, which is what "no next character" reads as.
            char next = CharAt(text, k + 1);
            if (next == '"' && (c == '"' || c == '\\') || c == '\\' && next == 'n')
            {
                cell.AddEscape(k);
                pos = k + 2;
            }
            else if (c == '"')
            {
                row.Add(cell.ToString(text, k));
                return next == separator && k + 1 < n ? k + 2 : k + 1;
            }
            else pos = k + 1;
        }
    }

    /// <summary>The character at <paramref name="index"/>, which is known to be inside the text or at its terminator.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static char CharAt(string text, int index) => Unsafe.Add(ref MemoryMarshal.GetReference(text.AsSpan()), index);
}
