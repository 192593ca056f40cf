using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ombrel.CsvTools;

/// <summary>
/// Splits text into rows of cells. It jumps from stop to stop (see <see cref="CsvStopFinder"/>) and
/// hands each cell to a sink as a stretch of the text; only a cell that holds escapes, or plain text
/// before its opening quote, is put together, and then straight into its final string. Text that
/// arrives in pieces is read up to the last whole row; a row cut off by the end of the window is taken
/// back and read again after a refill.
/// </summary>
internal static class CsvTokenizer
{
    /// <summary>
    /// Reads up to <paramref name="maxRows"/> rows from <paramref name="pos"/> on, passing over blank
    /// lines and refilling the source as needed; false once the text is used up.
    /// </summary>
    public static bool ReadRows<TSink>(CsvTextSource source, char separator, ref int pos, ref TSink sink, int maxRows)
        where TSink : struct, ICsvRowSink
    {
        while (true)
        {
            var outcome = ReadBatch(source.Terminated, source.Length, source.IsComplete, separator, ref pos, ref sink, maxRows);
            if (outcome != Outcome.NeedMore) return outcome == Outcome.Rows;
            int dropped = source.Refill(sink.KeepFrom(pos));
            sink.Moved(dropped);
            pos -= dropped;
        }
    }

    private enum Outcome
    {
        /// <summary>The rows asked for are read; more text follows.</summary>
        Rows,

        /// <summary>The text is used up.</summary>
        End,

        /// <summary>The window ended before the text did: refill and go on from where the batch stopped.</summary>
        NeedMore,
    }

    /// <summary>
    /// Reads rows until <paramref name="maxRows"/> are done or the window ends. When the window ends
    /// inside a row that is not the text's last, the row is taken back and <paramref name="pos"/> left at
    /// its start. The batches make the reading loop a method that is called often, so the runtime soon
    /// compiles it fully optimized from its measured behaviour, which one loop over the whole text would
    /// never get; and a call per row would cost more than it saves. It is kept out of its callers so that
    /// the stop search and the sink's calls fit in what the runtime is willing to inline into it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Outcome ReadBatch<TSink>(ReadOnlySpan<char> text, int n, bool complete, char separator, ref int pos, ref TSink sink, int maxRows)
        where TSink : struct, ICsvRowSink
    {
        var finder = new CsvStopFinder(text[..n], separator, pos);
        // Stops lie below n and the character after one at most at n, the terminator: reads need no bounds checks.
        ref char first = ref MemoryMarshal.GetReference(text);
        int rowStart = pos;
        int cellStart = pos;
        int at = pos;
        int left = maxRows;
        bool readSome = false;
        // A line end always ends the line, even when it was also given as the separator.
        bool separatorEndsLines = separator is '\r' or '\n';
        while (true)
        {
            int k = finder.NextOutside(at);
            if (k == n)
            {
                if (!complete) break;
                if (k > cellStart) sink.AddCell(text, cellStart, k - cellStart);
                if (sink.CellCount > 0) sink.EndRow();
                pos = n;
                return Outcome.End;
            }
            char c = Unsafe.Add(ref first, k);
            if (c == separator && !separatorEndsLines)
            {
                sink.AddCell(text, cellStart, k - cellStart);
                cellStart = at = k + 1;
            }
            else if (c == '\r' || c == '\n')
            {
                if (k > cellStart) sink.AddCell(text, cellStart, k - cellStart);
                cellStart = at = k + 1;
                if (sink.CellCount > 0)
                {
                    sink.EndRow();
                    readSome = true;
                    if (--left == 0)
                    {
                        pos = at;
                        return Outcome.Rows;
                    }
                }
                rowStart = at;
            }
            else if (c == '"')
            {
                int next = ReadQuoted(text, n, complete, ref finder, separator, cellStart, k, ref sink);
                if (next < 0) break;
                cellStart = at = next;
            }
            else at = k + 1;
        }
        sink.DiscardRow();
        pos = rowStart;
        return readSome ? Outcome.Rows : Outcome.NeedMore;
    }

    /// <summary>
    /// Reads a cell from its opening quote at <paramref name="quote"/> (plain text from
    /// <paramref name="cellStart"/> before it belongs to the cell) to the closing quote, which adds the
    /// cell at once and swallows a separator right after it; an unclosed cell runs to the end of the
    /// text. Returns where the next cell starts, or -1 when the window ends before the cell can be told.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int ReadQuoted<TSink>(ReadOnlySpan<char> text, int n, bool complete, ref CsvStopFinder stops, char separator, int cellStart, int quote, ref TSink sink)
        where TSink : struct, ICsvRowSink
    {
        var cell = new CsvQuotedCell(cellStart, quote);
        ref char first = ref MemoryMarshal.GetReference(text);
        int pos = quote + 1;
        while (true)
        {
            int k = stops.NextInside(pos);
            if (k == n)
            {
                if (!complete) return -1;
                if (!cell.IsEmpty(n)) Add(text, ref cell, n, ref sink);
                return n;
            }
            // The text ends in a '\0' terminator, which is what "no next character" reads as. A stop that
            // is the window's last character may mean something else once the text after it is in, but
            // whatever it is taken for here, the walk then meets the window's end within this row, and
            // the row is read again after the refill.
            char c = Unsafe.Add(ref first, k);
            char next = Unsafe.Add(ref first, k + 1);
            if (next == '"' && (c == '"' || c == '\\') || c == '\\' && next == 'n')
            {
                cell.AddEscape(k);
                pos = k + 2;
            }
            else if (c == '"')
            {
                Add(text, ref cell, k, ref sink);
                return next == separator && k + 1 < n ? k + 2 : k + 1;
            }
            else pos = k + 1;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Add<TSink>(ReadOnlySpan<char> text, ref CsvQuotedCell cell, int end, ref TSink sink)
        where TSink : struct, ICsvRowSink
    {
        if (cell.IsPlain) sink.AddCell(text, cell.PlainStart, end - cell.PlainStart);
        else sink.AddAssembled(cell.Assemble(text, end));
    }
}
