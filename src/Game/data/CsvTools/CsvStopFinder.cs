using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Ombrel.CsvTools;

/// <summary>
/// Finds the next character that can end a run of plain cell text, 64 characters at a time. Outside
/// quotes the stops are the separator, the quote and the two line ends; inside quotes they are the
/// quote and the backslash. Both bit masks of a block come from one pass, and a run of plain text
/// costs one bit test per block. Characters are compared as bytes, characters from 255 up all reading
/// as 255, so a separator from 255 up also flags every other such character; callers check the
/// character they land on and pass over one that is no stop.
/// </summary>
internal ref struct CsvStopFinder
{
    private const int BlockSize = 64;

    private readonly ref char chars;
    private readonly int length;
    private readonly char separator;
    private readonly byte separatorByte;
    private int blockStart;
    private ulong outsideBits;
    private ulong insideBits;

    /// <summary>A search over <paramref name="text"/> that starts at <paramref name="start"/>.</summary>
    public CsvStopFinder(ReadOnlySpan<char> text, char separator, int start)
    {
        chars = ref MemoryMarshal.GetReference(text);
        length = text.Length;
        this.separator = separator;
        separatorByte = (byte)Math.Min(separator, (char)255);
        blockStart = start;
        (outsideBits, insideBits) = Load(ref chars, start, length, separator, separatorByte);
    }

    /// <summary>The first stop for unquoted text at or after <paramref name="pos"/>, or the text length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int NextOutside(int pos) => Next(pos, inside: false);

    /// <summary>The first stop for quoted text at or after <paramref name="pos"/>, or the text length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int NextInside(int pos) => Next(pos, inside: true);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Next(int pos, bool inside)
    {
        while (true)
        {
            int offset = pos - blockStart;
            if ((uint)offset < BlockSize)
            {
                ulong bits = (inside ? insideBits : outsideBits) & (ulong.MaxValue << offset);
                if (bits != 0) return blockStart + BitOperations.TrailingZeroCount(bits);
                pos = blockStart + BlockSize;
            }
            if (pos >= length) return length;
            blockStart = pos;
            (outsideBits, insideBits) = Load(ref chars, pos, length, separator, separatorByte);
        }
    }

    /// <summary>The outside and inside stop masks of the block of text starting at <paramref name="start"/>.</summary>
    private static (ulong Outside, ulong Inside) Load(ref char chars, int start, int length, char separator, byte separatorByte)
    {
        ref ushort first = ref Unsafe.As<char, ushort>(ref Unsafe.Add(ref chars, start));
        if (start + BlockSize <= length)
        {
            if (Vector256.IsHardwareAccelerated)
            {
                var (outsideLow, insideLow) = Masks(Bytes(ref first, 0), Bytes(ref first, 16), separatorByte);
                var (outsideHigh, insideHigh) = Masks(Bytes(ref first, 32), Bytes(ref first, 48), separatorByte);
                return (outsideLow | ((ulong)outsideHigh << 32), insideLow | ((ulong)insideHigh << 32));
            }
            if (Vector128.IsHardwareAccelerated)
            {
                ulong outside = 0, inside = 0;
                for (int part = 0; part < BlockSize; part += 16)
                {
                    var (o, i) = Masks(Bytes128(ref first, part), Bytes128(ref first, part + 8), separatorByte);
                    outside |= (ulong)o << part;
                    inside |= (ulong)i << part;
                }
                return (outside, inside);
            }
        }
        ulong outsideScalar = 0, insideScalar = 0;
        int count = Math.Min(BlockSize, length - start);
        for (int i = 0; i < count; i++)
        {
            char c = (char)Unsafe.Add(ref first, i);
            if (c == separator || c == '"' || c == '\r' || c == '\n') outsideScalar |= 1UL << i;
            if (c == '"' || c == '\\') insideScalar |= 1UL << i;
        }
        return (outsideScalar, insideScalar);
    }

    /// <summary>Sixteen characters, each as a byte; characters above 255 become 255.</summary>
    private static Vector256<ushort> Bytes(ref ushort first, int offset) =>
        Vector256.Min(Vector256.LoadUnsafe(ref first, (nuint)offset), Vector256.Create((ushort)255));

    private static Vector128<ushort> Bytes128(ref ushort first, int offset) =>
        Vector128.Min(Vector128.LoadUnsafe(ref first, (nuint)offset), Vector128.Create((ushort)255));

    private static (uint Outside, uint Inside) Masks(Vector256<ushort> low, Vector256<ushort> high, byte separatorByte)
    {
        var bytes = Vector256.Narrow(low, high);
        var quote = Vector256.Equals(bytes, Vector256.Create((byte)'"'));
        var outside = quote | Vector256.Equals(bytes, Vector256.Create(separatorByte))
            | Vector256.Equals(bytes, Vector256.Create((byte)'\r')) | Vector256.Equals(bytes, Vector256.Create((byte)'\n'));
        var inside = quote | Vector256.Equals(bytes, Vector256.Create((byte)'\\'));
        return (outside.ExtractMostSignificantBits(), inside.ExtractMostSignificantBits());
    }

    private static (ushort Outside, ushort Inside) Masks(Vector128<ushort> low, Vector128<ushort> high, byte separatorByte)
    {
        var bytes = Vector128.Narrow(low, high);
        var quote = Vector128.Equals(bytes, Vector128.Create((byte)'"'));
        var outside = quote | Vector128.Equals(bytes, Vector128.Create(separatorByte))
            | Vector128.Equals(bytes, Vector128.Create((byte)'\r')) | Vector128.Equals(bytes, Vector128.Create((byte)'\n'));
        var inside = quote | Vector128.Equals(bytes, Vector128.Create((byte)'\\'));
        return ((ushort)outside.ExtractMostSignificantBits(), (ushort)inside.ExtractMostSignificantBits());
    }
}
