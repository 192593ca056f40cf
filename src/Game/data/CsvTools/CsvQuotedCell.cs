using System.Runtime.CompilerServices;

namespace Ombrel.CsvTools;

/// <summary>
/// A cell that reaches past an opening quote: the plain text before the quote, then the quoted text,
/// whose escapes ("" and \" for a quote, \n for a line feed) are remembered where the stop search
/// met them, so that the cell is put together without searching its text again.
/// </summary>
internal struct CsvQuotedCell(int start, int quote)
{
    private const int Remembered = 8;
    private const int ShortCell = 128;

    private int escapeCount;
    private EscapePositions escapes;

    /// <summary>Notes the two-character escape at <paramref name="at"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddEscape(int at)
    {
        if (escapeCount < Remembered) escapes[escapeCount] = at;
        escapeCount++;
    }

    /// <summary>Whether the cell holds no character when its quoted text ends at <paramref name="end"/>.</summary>
    public readonly bool IsEmpty(int end) => quote == start && end == quote + 1;

    /// <summary>Whether the cell is just the text between its quotes, with nothing to put together.</summary>
    public readonly bool IsPlain => quote == start && escapeCount == 0;

    /// <summary>Where the plain cell's characters start (see <see cref="IsPlain"/>).</summary>
    public readonly int PlainStart => quote + 1;

    /// <summary>
    /// Builds a cell with escapes or a plain start, its quoted text ending at <paramref name="end"/> (a
    /// closing quote or the end of the text). A short one is put together on the stack and then copied,
    /// which costs less than filling the string in place through a callback; a long one is filled in place.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public readonly string Assemble(ReadOnlySpan<char> text, int end)
    {
        int length = quote - start + end - quote - 1 - escapeCount;
        if (length > ShortCell) return string.Create(length, new Source(text, this, end), static (cell, at) => at.Cell.Fill(cell, at.Text, at.End));
        Span<char> cell = stackalloc char[ShortCell];
        Fill(cell, text, end);
        return new string(cell[..length]);
    }

    private readonly void Fill(Span<char> cell, ReadOnlySpan<char> text, int end)
    {
        text.Slice(start, quote - start).CopyTo(cell);
        int written = quote - start;
        int pos = quote + 1;
        for (int i = 0; i < Math.Min(escapeCount, Remembered); i++)
        {
            int at = escapes[i];
            text.Slice(pos, at - pos).CopyTo(cell[written..]);
            written += at - pos;
            cell[written++] = text[at + 1] == 'n' ? '\n' : '"';
            pos = at + 2;
        }
        if (escapeCount > Remembered) FillSearching(cell[written..], text, pos, end);
        else text.Slice(pos, end - pos).CopyTo(cell[written..]);
    }

    /// <summary>The rest of a cell with more escapes than were remembered: finds them again.</summary>
    private static void FillSearching(Span<char> cell, ReadOnlySpan<char> text, int pos, int end)
    {
        int written = 0;
        while (pos < end)
        {
            int k = text[pos..end].IndexOfAny('"', '\\');
            if (k < 0) k = end - pos;
            text.Slice(pos, k).CopyTo(cell[written..]);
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
    }

    /// <summary>What a long cell is filled from.</summary>
    private readonly ref struct Source(ReadOnlySpan<char> text, CsvQuotedCell cell, int end)
    {
        public readonly ReadOnlySpan<char> Text = text;
        public readonly CsvQuotedCell Cell = cell;
        public readonly int End = end;
    }

    [InlineArray(Remembered)]
    private struct EscapePositions
    {
        private int first;
    }
}
