using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace Ombrel.CsvTools;

/// <summary>
/// Decodes a stream's bytes straight into the caller's characters, through one pooled byte buffer: UTF-8
/// unless the stream starts with a byte order mark of UTF-8, UTF-16 or UTF-32 (the mark is not text),
/// and bytes that are no valid text read as U+FFFD, as a <see cref="StreamReader"/> would read them.
/// UTF-8 goes through <see cref="CsvUtf8Decoder"/> where the processor supports it, and only what that
/// leaves (broken bytes, a character cut off by the end of the bytes read so far) through the runtime's
/// decoder. The stream is left open.
/// </summary>
internal sealed class CsvStreamTextReader : TextReader
{
    private const int BufferSize = 1 << 16;

    private readonly Stream stream;
    private byte[] bytes = ArrayPool<byte>.Shared.Rent(BufferSize);
    private bool begun;

    /// <summary>The runtime's decoder, for all text that <see cref="CsvUtf8Decoder"/> does not take.</summary>
    private Decoder? decoder;
    private int start;
    private int end;
    private bool streamEnded;
    private char pending;
    private bool hasPending;

    public CsvStreamTextReader(Stream stream) => this.stream = stream;

    public override int Read(Span<char> buffer)
    {
        if (hasPending && !buffer.IsEmpty)
        {
            buffer[0] = pending;
            hasPending = false;
            return 1;
        }
        if (buffer.Length >= 2) return Decode(buffer);
        // One character of room cannot take a character made of two; the second half waits.
        Span<char> two = stackalloc char[2];
        int written = buffer.IsEmpty ? 0 : Decode(two);
        if (written > 0) buffer[0] = two[0];
        (pending, hasPending) = (two[1], written == 2);
        return Math.Min(written, 1);
    }

    /// <summary>Decodes into <paramref name="buffer"/>, which has room for any one character; 0 at the end of the text.</summary>
    private int Decode(Span<char> buffer)
    {
        if (!begun) Begin();
        while (true)
        {
            int written = decoder == null ? DecodeUtf8(buffer) : DecodeWithRuntime(decoder, buffer);
            // Nothing written with bytes left means they were only part of a character: read on.
            if (written > 0 || streamEnded && start == end) return written;
            FillBytes();
        }
    }

    private int DecodeWithRuntime(Decoder runtime, Span<char> buffer)
    {
        runtime.Convert(bytes.AsSpan(start, end - start), buffer, flush: streamEnded, out int used, out int written, out _);
        start += used;
        return written;
    }

    /// <summary>
    /// Decodes the well-formed text that comes next; when there is none, the next sequence alone goes
    /// through the runtime's rules: a broken one becomes U+FFFD, one cut off by the end of the bytes read
    /// so far waits for more (or becomes U+FFFD at the end of the stream). No sequence is longer than
    /// four bytes, so four say all there is to say about the first.
    /// </summary>
    private int DecodeUtf8(Span<char> buffer)
    {
        int written = CsvUtf8Decoder.DecodeWellFormed(bytes.AsSpan(start, end - start), buffer, out int used);
        if (written == 0)
        {
            int next = Math.Min(4, end - start);
            Utf8.ToUtf16(bytes.AsSpan(start, next), buffer, out used, out written, replaceInvalidSequences: true, isFinalBlock: streamEnded && next == end - start);
        }
        start += used;
        return written;
    }

    public override int Read(char[] buffer, int index, int count) => Read(buffer.AsSpan(index, count));

    public override int Read()
    {
        Span<char> one = stackalloc char[1];
        return Read(one) == 1 ? one[0] : -1;
    }

    protected override void Dispose(bool disposing)
    {
        if (bytes.Length > 0) ArrayPool<byte>.Shared.Return(bytes);
        bytes = [];
        base.Dispose(disposing);
    }

    /// <summary>Reads the first bytes and chooses the encoding by the byte order mark they start with.</summary>
    private void Begin()
    {
        while (end < 4 && !streamEnded) FillBytes();
        var head = bytes.AsSpan(0, end);
        (Encoding encoding, int mark) = head switch
        {
            [0xEF, 0xBB, 0xBF, ..] => (Encoding.UTF8, 3),
            [0xFF, 0xFE, 0x00, 0x00, ..] => (Encoding.UTF32, 4),
            [0x00, 0x00, 0xFE, 0xFF, ..] => (new UTF32Encoding(bigEndian: true, byteOrderMark: true), 4),
            [0xFF, 0xFE, ..] => (Encoding.Unicode, 2),
            [0xFE, 0xFF, ..] => (Encoding.BigEndianUnicode, 2),
            _ => (Encoding.UTF8, 0),
        };
        start = mark;
        begun = true;
        if (encoding != Encoding.UTF8 || !CsvUtf8Decoder.IsSupported) decoder = encoding.GetDecoder();
    }

    /// <summary>Moves the unread bytes to the front and reads more after them.</summary>
    private void FillBytes()
    {
        bytes.AsSpan(start, end - start).CopyTo(bytes);
        end -= start;
        start = 0;
        int read = stream.Read(bytes, end, bytes.Length - end);
        if (read == 0) streamEnded = true;
        end += read;
    }
}
