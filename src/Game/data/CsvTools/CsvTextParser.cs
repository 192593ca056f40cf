using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Ombrel.CsvTools;

internal static class CsvTextParser
{
    private const int BlockSize = 32;

    public static List<string[]> Parse(string text, char separator)
    {
        var rows = new List<string[]>();
        var row = new RowBuilder();
        var spill = new CellSpill(text);
        ref char chars = ref MemoryMarshal.GetReference(text.AsSpan());
        int n = text.Length;
        // A line end always ends the line, even when it was also given as the separator.
        bool separatorEndsLines = separator is '\r' or '\n';
        int blockStart = 0;
        uint mask = MaskAt(ref chars, 0, n, separator);
        int pos = 0;
        bool inQuotes = false;
        // The current cell: a pending slice of the text, or (rarely) the spill buffer.
        int pieceStart = 0;
        int pieceLength = 0;
        bool spilled = false;
        try
        {
            while (true)
            {
                while (mask == 0)
                {
                    blockStart += BlockSize;
                    if (blockStart >= n) goto Done;
                    mask = MaskAt(ref chars, blockStart, n, separator);
                }
                int k = blockStart + BitOperations.TrailingZeroCount(mask);
                mask &= mask - 1;
                if (k < pos) continue;
                char c = Unsafe.Add(ref chars, k);
                if (!inQuotes)
                {
                    if (c == separator && !separatorEndsLines)
                    {
                        row.Add(!spilled && pieceLength == 0
                            ? (k == pos ? "" : text.Substring(pos, k - pos))
                            : TakeCellEndingWith(text, spill, pos, k - pos, ref pieceStart, ref pieceLength, ref spilled));
                        pos = k + 1;
                    }
                    else if (c == '\r' || c == '\n')
                    {
                        AddPiece(spill, pos, k - pos, ref pieceStart, ref pieceLength, ref spilled);
                        if (spilled || pieceLength > 0) row.Add(TakeCell(text, spill, ref pieceStart, ref pieceLength, ref spilled));
                        if (row.Count > 0) rows.Add(row.TakeArray());
                        pos = k + 1;
                    }
                    else if (c == '"')
                    {
                        AddPiece(spill, pos, k - pos, ref pieceStart, ref pieceLength, ref spilled);
                        inQuotes = true;
                        pos = k + 1;
                    }
                    continue;
                }
                char next = k + 1 < n ? Unsafe.Add(ref chars, k + 1) : '\0';
                if (c == '"')
                {
                    if (next == '"' && k + 1 < n)
                    {
                        AddPiece(spill, pos, k + 1 - pos, ref pieceStart, ref pieceLength, ref spilled);
                        pos = k + 2;
                    }
                    else
                    {
                        row.Add(!spilled && pieceLength == 0
                            ? (k == pos ? "" : text.Substring(pos, k - pos))
                            : TakeCellEndingWith(text, spill, pos, k - pos, ref pieceStart, ref pieceLength, ref spilled));
                        inQuotes = false;
                        pos = k + 1;
                        if (pos < n && next == separator) pos++;
                    }
                }
                else if (c == '\\' && (next == '"' || next == 'n') && k + 1 < n)
                {
                    AddPiece(spill, pos, k - pos, ref pieceStart, ref pieceLength, ref spilled);
                    if (next == '"') AddPiece(spill, k + 1, 1, ref pieceStart, ref pieceLength, ref spilled);
                    else
                    {
                        if (!spilled) { spill.Begin(pieceStart, pieceLength); spilled = true; pieceLength = 0; }
                        spill.Append('\n');
                    }
                    pos = k + 2;
                }
            }
        Done:
            AddPiece(spill, pos, n - pos, ref pieceStart, ref pieceLength, ref spilled);
            if (spilled || pieceLength > 0) row.Add(TakeCell(text, spill, ref pieceStart, ref pieceLength, ref spilled));
            if (row.Count > 0) rows.Add(row.TakeArray());
            return rows;
        }
        finally
        {
            spill.Release();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void AddPiece(CellSpill spill, int start, int length, ref int pieceStart, ref int pieceLength, ref bool spilled)
    {
        if (length == 0) return;
        if (spilled) spill.Append(start, length);
        else if (pieceLength == 0) { pieceStart = start; pieceLength = length; }
        else if (pieceStart + pieceLength == start) pieceLength += length;
        else
        {
            spill.Begin(pieceStart, pieceLength);
            spill.Append(start, length);
            spilled = true;
            pieceLength = 0;
        }
    }

    private static string TakeCellEndingWith(string text, CellSpill spill, int start, int length, ref int pieceStart, ref int pieceLength, ref bool spilled)
    {
        AddPiece(spill, start, length, ref pieceStart, ref pieceLength, ref spilled);
        return TakeCell(text, spill, ref pieceStart, ref pieceLength, ref spilled);
    }

    private static string TakeCell(string text, CellSpill spill, ref int pieceStart, ref int pieceLength, ref bool spilled)
    {
        string cell;
        if (spilled) { cell = spill.TakeString(); spilled = false; }
        else cell = pieceLength == 0 ? "" : text.Substring(pieceStart, pieceLength);
        pieceLength = 0;
        return cell;
    }

    private static uint MaskAt(ref char chars, int start, int n, char separator)
    {
        if (start + BlockSize <= n)
        {
            ref ushort first = ref Unsafe.As<char, ushort>(ref Unsafe.Add(ref chars, start));
            if (Vector256.IsHardwareAccelerated)
            {
                return Vector256.ExtractMostSignificantBits(Matches(Vector256.LoadUnsafe(ref first), separator))
                    | (Vector256.ExtractMostSignificantBits(Matches(Vector256.LoadUnsafe(ref first, 16), separator)) << 16);
            }
            if (Vector128.IsHardwareAccelerated)
            {
                uint bits = 0;
                for (int part = 0; part < 4; part++)
                    bits |= Vector128.ExtractMostSignificantBits(Matches(Vector128.LoadUnsafe(ref first, (nuint)(part * 8)), separator)) << (part * 8);
                return bits;
            }
        }
        uint scalar = 0;
        int end = Math.Min(start + BlockSize, n);
        for (int i = start; i < end; i++)
        {
            char c = Unsafe.Add(ref chars, i);
            if (c == separator || c == '"' || c == '\r' || c == '\n' || c == '\\') scalar |= 1u << (i - start);
        }
        return scalar;
    }

    private static Vector256<ushort> Matches(Vector256<ushort> chars, char separator) =>
        Vector256.Equals(chars, Vector256.Create((ushort)separator)) | Vector256.Equals(chars, Vector256.Create((ushort)'"'))
        | Vector256.Equals(chars, Vector256.Create((ushort)'\r')) | Vector256.Equals(chars, Vector256.Create((ushort)'\n'))
        | Vector256.Equals(chars, Vector256.Create((ushort)'\\'));

    private static Vector128<ushort> Matches(Vector128<ushort> chars, char separator) =>
        Vector128.Equals(chars, Vector128.Create((ushort)separator)) | Vector128.Equals(chars, Vector128.Create((ushort)'"'))
        | Vector128.Equals(chars, Vector128.Create((ushort)'\r')) | Vector128.Equals(chars, Vector128.Create((ushort)'\n'))
        | Vector128.Equals(chars, Vector128.Create((ushort)'\\'));

    private sealed class RowBuilder
    {
        private string[] cells = new string[16];
        public int Count;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Add(string cell)
        {
            var array = cells;
            int count = Count;
            if ((uint)count < (uint)array.Length)
            {
                array[count] = cell;
                Count = count + 1;
            }
            else Grow(cell);
        }

        private void Grow(string cell)
        {
            Array.Resize(ref cells, cells.Length * 2);
            cells[Count++] = cell;
        }

        public string[] TakeArray()
        {
            var row = cells.AsSpan(0, Count).ToArray();
            Count = 0;
            return row;
        }
    }

    private sealed class CellSpill(string source)
    {
        private char[] buffer = ArrayPool<char>.Shared.Rent(256);
        private int length;

        public void Begin(int start, int count)
        {
            length = 0;
            Append(start, count);
        }

        public void Append(int start, int count)
        {
            EnsureRoom(count);
            source.AsSpan(start, count).CopyTo(buffer.AsSpan(length));
            length += count;
        }

        public void Append(char c)
        {
            EnsureRoom(1);
            buffer[length++] = c;
        }

        public string TakeString()
        {
            var s = new string(buffer, 0, length);
            length = 0;
            return s;
        }

        public void Release() => ArrayPool<char>.Shared.Return(buffer);

        private void EnsureRoom(int extra)
        {
            if (length + extra <= buffer.Length) return;
            var grown = ArrayPool<char>.Shared.Rent(Math.Max(length + extra, buffer.Length * 2));
            buffer.AsSpan(0, length).CopyTo(grown);
            ArrayPool<char>.Shared.Return(buffer);
            buffer = grown;
        }
    }
}
