using System.Buffers;
using System.Runtime.InteropServices;

namespace Ombrel.CsvTools;

/// <summary>
/// The text a parse reads, seen as one run of characters: a whole string, read in place, or a window
/// over a <see cref="TextReader"/> that is refilled as the parse goes on, so that a file is never held
/// whole. Positions are indices into the current window; a refill may drop the characters before a
/// given position and then every position moves down by the number dropped. The window is pooled and
/// goes back to the pool when the source is disposed.
/// </summary>
internal sealed class CsvTextSource : IDisposable
{
    /// <summary>The first size of a reader's window, in characters.</summary>
    public const int FirstWindow = 1 << 16;

    /// <summary>Less room than this is not worth another read.</summary>
    private const int MinimumRead = 256;

    private readonly string? text;
    private readonly TextReader? reader;
    private char[] window = [];
    private int length;

    public CsvTextSource(string text)
    {
        this.text = text;
        length = text.Length;
        IsComplete = true;
    }

    /// <param name="reader">The text, read as the parse goes on.</param>
    /// <param name="firstWindow">The window's first size in characters; it grows for rows that do not fit.</param>
    public CsvTextSource(TextReader reader, int firstWindow = FirstWindow)
    {
        this.reader = reader;
        window = ArrayPool<char>.Shared.Rent(Math.Max(firstWindow, 2));
        window[0] = '\0';
    }

    /// <summary>The number of characters in the window.</summary>
    public int Length => length;

    /// <summary>Whether the window holds the text up to its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>
    /// The window's characters and one more, a '\0' after the last, so that a look at the character
    /// after a stop needs no bounds check; the parse still decides by <see cref="Length"/> what is text.
    /// </summary>
    public ReadOnlySpan<char> Terminated =>
        text != null ? MemoryMarshal.CreateReadOnlySpan(ref MemoryMarshal.GetReference(text.AsSpan()), length + 1) : window.AsSpan(0, length + 1);

    /// <summary>The characters from <paramref name="start"/> on, <paramref name="count"/> of them.</summary>
    public ReadOnlySpan<char> Slice(int start, int count) => text != null ? text.AsSpan(start, count) : window.AsSpan(start, count);

    /// <summary>
    /// Reads more of the text, dropping what lies before <paramref name="keepFrom"/>, and returns the
    /// number of characters dropped. The window doubles when what is kept fills more than half of it,
    /// so that a long row is read again only a few times while it is being completed.
    /// </summary>
    public int Refill(int keepFrom)
    {
        if (reader == null || IsComplete) throw new InvalidOperationException("The whole text is already read");
        int kept = length - keepFrom;
        int capacity = window.Length - 1;
        if (kept > capacity / 2)
        {
            var grown = ArrayPool<char>.Shared.Rent(2 * window.Length);
            window.AsSpan(keepFrom, kept).CopyTo(grown);
            ArrayPool<char>.Shared.Return(window);
            window = grown;
        }
        else window.AsSpan(keepFrom, kept).CopyTo(window);
        length = kept;
        // A reader may hand over fewer characters than asked for; the window is filled nearly as far as it goes.
        do
        {
            int read = reader.Read(window.AsSpan(length, window.Length - 1 - length));
            if (read == 0)
            {
                IsComplete = true;
                break;
            }
            length += read;
        }
        while (window.Length - 1 - length >= MinimumRead);
        window[length] = '\0';
        return keepFrom;
    }

    public void Dispose()
    {
        if (window.Length > 0) ArrayPool<char>.Shared.Return(window);
        window = [];
    }
}
