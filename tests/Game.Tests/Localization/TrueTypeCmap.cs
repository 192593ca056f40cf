/*
 * Walks the font's bytes in place, using absolute offsets into the array. The constructor finds
 * the cmap table, ranks its subtables and keeps the offset of the best; Covers then picks the scan
 * that fits that subtable's format. Numbers are read big-endian through U16 and U32, which throw
 * when the array ends too soon.
 */
using System.Buffers.Binary;

namespace SquadRescue.Game.Tests.Texts;

/// <summary>
/// Reads which code points a TrueType/OpenType font maps to a glyph, from its Unicode character map
/// (format 12 when present, else format 4). Just enough of the file format to check a font's coverage.
/// </summary>
public sealed class TrueTypeCmap
{
    private readonly byte[] font;
    private readonly int table;

    public TrueTypeCmap(byte[] font)
    {
        this.font = font;
        var cmap = FindTable("cmap") ?? throw new InvalidDataException("the font has no character map");
        var count = U16(cmap + 2);
        int? best = null;
        // Rank 0 means unusable, so the strict comparison below skips such subtables and keeps the
        // first of equal rank. Format 12 ranks higher because format 4 stops at U+FFFF.
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var (platform, encoding) = (U16(record), U16(record + 2));
            var subtable = cmap + (int)U32(record + 4);
            var format = U16(subtable);
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, _, 12) => 2,
                (3, 1, 4) or (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank) (best, bestRank) = (subtable, rank);
        }
        table = best ?? throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
    }

    public bool Covers(int codePoint) => U16(table) == 12 ? CoversFormat12(codePoint) : CoversFormat4(codePoint);

    private bool CoversFormat12(int codePoint)
    {
        var groups = U32(table + 12);
        for (var i = 0; i < groups; i++)
        {
            var group = table + 16 + i * 12;
            var (start, end, glyph) = (U32(group), U32(group + 4), U32(group + 8));
            // Glyph ids run on from the group's first: with start 0x20 and glyph 3, 0x41 gives 3 +
            // 0x21 = 36. Glyph 0 is the missing-character glyph.
            if (codePoint >= start && codePoint <= end) return glyph + (codePoint - start) != 0;
        }
        return false;
    }

    private bool CoversFormat4(int codePoint)
    {
        if (codePoint > 0xFFFF) return false;
        var segments = U16(table + 6) / 2;
        var ends = table + 14;
        // The extra 2 skips the padding word between the end and start arrays.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var i = 0; i < segments; i++)
        {
            // Segments are sorted by end, so the first one ending at or after the code point is
            // the only candidate.
            if (codePoint > U16(ends + i * 2)) continue;
            var start = U16(starts + i * 2);
            if (codePoint < start) return false;
            var delta = U16(deltas + i * 2);
            var rangeOffset = U16(rangeOffsets + i * 2);
            // The delta wraps at 16 bits: 0x41 + 0xFFC3 = 0x10004, which gives glyph 4.
            if (rangeOffset == 0) return ((codePoint + delta) & 0xFFFF) != 0;
            // rangeOffset counts bytes from its own entry in the array, not from the start of the
            // table.
            var glyph = U16(rangeOffsets + i * 2 + rangeOffset + (codePoint - start) * 2);
            return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
        }
        return false;
    }

    private int? FindTable(string tag)
    {
        var count = U16(4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag) return (int)U32(record + 8);
        }
        return null;
    }

    private int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset));

    /// <summary>
    /// Returned as long, so values above int.MaxValue stay positive.
    /// </summary>
    private long U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(offset));
}
