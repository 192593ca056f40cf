using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Ombrel.CsvTools;

/// <summary>
/// Decodes well-formed UTF-8 32 bytes at a time where the processor can pack a vector's chosen lanes
/// together (AVX-512 VBMI2). Table text switches between ASCII and other letters every few characters,
/// and a decoder that takes one kind of run at a time pays a mispredicted branch at every switch; here
/// a block is classified, checked and decoded at once whatever it mixes. Each byte's lane computes the
/// character its sequence would give were it a lead, the lanes of continuation bytes are dropped, and
/// a four-byte sequence keeps its first continuation's lane for the low surrogate. It stops before the
/// first byte that does not start a complete well-formed sequence; such bytes are the caller's to
/// decode (see <see cref="CsvStreamTextReader"/>), so broken text reads exactly as the runtime reads it.
/// </summary>
internal static class CsvUtf8Decoder
{
    private const int BlockSize = 32;

    /// <summary>A block reads one byte before it and two after it.</summary>
    private const int BlockReach = BlockSize + 2;

    public static bool IsSupported => Avx512Vbmi2.IsSupported;

    /// <summary>
    /// Decodes <paramref name="bytes"/> into <paramref name="chars"/> up to the first byte that starts no
    /// complete well-formed sequence, or until <paramref name="chars"/> is full; returns the characters
    /// written and sets <paramref name="used"/> to the bytes they came from.
    /// </summary>
    public static int DecodeWellFormed(ReadOnlySpan<byte> bytes, Span<char> chars, out int used)
    {
        ref byte source = ref MemoryMarshal.GetReference(bytes);
        ref ushort target = ref Unsafe.As<char, ushort>(ref MemoryMarshal.GetReference(chars));
        int n = bytes.Length, room = chars.Length;
        int i = 0, o = 0;
        while (i < n)
        {
            if (i > 0 && i + BlockReach <= n && o + BlockSize <= room && DecodeBlock(ref source, ref target, ref i, ref o)) continue;
            // A block that is cut off or holds something out of the ordinary goes one sequence at a time.
            int stop = Math.Min(n, i + BlockSize);
            while (i < stop)
            {
                int length = DecodeOne(ref source, n - i, ref i, ref target, room - o, ref o);
                if (length == 0) goto done;
            }
        }
    done:
        used = i;
        return o;
    }

    /// <summary>Decodes the one sequence at <paramref name="i"/>; returns 0, moving nothing, when it is not complete and well formed or does not fit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int DecodeOne(ref byte source, int left, ref int i, ref ushort target, int room, ref int o)
    {
        if (room == 0) return 0;
        ref byte at = ref Unsafe.Add(ref source, i);
        uint lead = at;
        if (lead < 0x80)
        {
            Unsafe.Add(ref target, o++) = (ushort)lead;
            i++;
            return 1;
        }
        if (lead - 0xC2 <= 0xDF - 0xC2)
        {
            if (left < 2) return 0;
            uint c1 = Unsafe.Add(ref at, 1) ^ 0x80u;
            if (c1 > 0x3F) return 0;
            Unsafe.Add(ref target, o++) = (ushort)(((lead & 0x1F) << 6) | c1);
            i += 2;
            return 2;
        }
        if (lead - 0xE0 <= 0xEF - 0xE0)
        {
            if (left < 3) return 0;
            uint c1 = Unsafe.Add(ref at, 1) ^ 0x80u, c2 = Unsafe.Add(ref at, 2) ^ 0x80u;
            if ((c1 | c2) > 0x3F) return 0;
            uint c = ((lead & 0x0F) << 12) | (c1 << 6) | c2;
            // Overlong forms and surrogates are not text.
            if (c < 0x800 || c - 0xD800 <= 0xDFFF - 0xD800) return 0;
            Unsafe.Add(ref target, o++) = (ushort)c;
            i += 3;
            return 3;
        }
        if (lead - 0xF0 <= 0xF4 - 0xF0)
        {
            if (left < 4 || room < 2) return 0;
            uint c1 = Unsafe.Add(ref at, 1) ^ 0x80u, c2 = Unsafe.Add(ref at, 2) ^ 0x80u, c3 = Unsafe.Add(ref at, 3) ^ 0x80u;
            if ((c1 | c2 | c3) > 0x3F) return 0;
            uint c = ((lead & 0x07) << 18) | (c1 << 12) | (c2 << 6) | c3;
            if (c - 0x10000 > 0x10FFFF - 0x10000) return 0;
            c -= 0x10000;
            Unsafe.Add(ref target, o) = (ushort)(0xD800 + (c >> 10));
            Unsafe.Add(ref target, o + 1) = (ushort)(0xDC00 + (c & 0x3FF));
            o += 2;
            i += 4;
            return 4;
        }
        return 0;
    }

    /// <summary>
    /// Decodes the block at <paramref name="i"/> (a byte before it and two after it are readable, and
    /// there is room for 32 characters) when every sequence in it is well formed; sequences that run past
    /// the block are left for the next one. False, moving nothing, for anything else.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool DecodeBlock(ref byte source, ref ushort target, ref int i, ref int o)
    {
        var block = Vector256.LoadUnsafe(ref source, (nuint)i);
        uint high = block.ExtractMostSignificantBits();
        if (high == 0)
        {
            Widen(block).StoreUnsafe(ref target, (nuint)o);
            i += BlockSize;
            o += BlockSize;
            return true;
        }
        uint continuation = Vector256.Equals(block & Vector256.Create((byte)0xC0), Vector256.Create((byte)0x80)).ExtractMostSignificantBits();
        uint lead2 = InRange(block, 0xC2, 0xDF).ExtractMostSignificantBits();
        uint lead3 = InRange(block, 0xE0, 0xEF).ExtractMostSignificantBits();
        uint lead4 = InRange(block, 0xF0, 0xF4).ExtractMostSignificantBits();
        ulong expected = ((ulong)(lead2 | lead3 | lead4) << 1) | ((ulong)(lead3 | lead4) << 2) | ((ulong)lead4 << 3);
        if ((high & ~(continuation | lead2 | lead3 | lead4)) != 0 || continuation != (uint)expected) return false;
        uint cut = (lead2 & 0x8000_0000u) | (lead3 & 0xC000_0000u) | (lead4 & 0xE000_0000u);
        int take = cut == 0 ? BlockSize : BitOperations.TrailingZeroCount(cut);
        uint taken = take == BlockSize ? uint.MaxValue : (1u << take) - 1;

        var b0 = Widen(block);
        var b1 = Widen(Vector256.LoadUnsafe(ref source, (nuint)(i + 1))) & Vector512.Create((ushort)0x3F);
        var b2 = Widen(Vector256.LoadUnsafe(ref source, (nuint)(i + 2))) & Vector512.Create((ushort)0x3F);
        var before = Widen(Vector256.LoadUnsafe(ref source, (nuint)(i - 1)));
        var isLead2 = InRange(b0, 0xC2, 0xDF);
        var isLead3 = InRange(b0, 0xE0, 0xEF);
        var isLead4 = InRange(b0, 0xF0, 0xF4);
        var isLow = InRange(before, 0xF0, 0xF4);
        var two = ((b0 & Vector512.Create((ushort)0x1F)) << 6) | b1;
        var three = ((b0 & Vector512.Create((ushort)0x0F)) << 12) | (b1 << 6) | b2;
        // The code point above 0x10000, shifted down by ten bits: what the high surrogate carries.
        var plane = ((b0 & Vector512.Create((ushort)0x07)) << 8) | (b1 << 2) | (b2 >>> 4);
        var lowSurrogate = ((b1 & Vector512.Create((ushort)0x0F)) << 6) | b2 | Vector512.Create((ushort)0xDC00);
        ulong malformed = ((isLead3 & (Vector512.LessThan(three, Vector512.Create((ushort)0x800))
                | Vector512.Equals(three & Vector512.Create((ushort)0xF800), Vector512.Create((ushort)0xD800))))
            | (isLead4 & ~InRange(plane, 0x40, 0x43F))).ExtractMostSignificantBits();
        if ((malformed & taken) != 0) return false;

        var chars = Vector512.ConditionalSelect(isLead2, two, b0);
        chars = Vector512.ConditionalSelect(isLead3, three, chars);
        chars = Vector512.ConditionalSelect(isLead4, plane + Vector512.Create((ushort)0xD7C0), chars);
        chars = Vector512.ConditionalSelect(isLow, lowSurrogate, chars);
        var isContinuation = Vector512.Equals(b0 & Vector512.Create((ushort)0xC0), Vector512.Create((ushort)0x80));
        var keep = (~isContinuation | isLow) & Vector512.LessThan(Vector512<ushort>.Indices, Vector512.Create((ushort)take));
        Avx512Vbmi2.Compress(Vector512<ushort>.Zero, keep, chars).StoreUnsafe(ref target, (nuint)o);
        i += take;
        o += take - BitOperations.PopCount(continuation & taken) + BitOperations.PopCount(lead4 & taken);
        return true;
    }

    private static Vector512<ushort> Widen(Vector256<byte> bytes) => Vector512.WidenLower(bytes.ToVector512());

    private static Vector256<byte> InRange(Vector256<byte> bytes, byte low, byte highest) =>
        Vector256.LessThanOrEqual(bytes - Vector256.Create(low), Vector256.Create((byte)(highest - low)));

    private static Vector512<ushort> InRange(Vector512<ushort> values, ushort low, ushort highest) =>
        Vector512.LessThanOrEqual(values - Vector512.Create(low), Vector512.Create((ushort)(highest - low)));
}
