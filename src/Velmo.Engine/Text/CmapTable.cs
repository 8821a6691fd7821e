/*
 * Maps a code point to a glyph index by reading the big-endian table bytes in place. Lookup walks
 * the encoding records and hands each Unicode subtable to LookupFormat4 or LookupFormat12
 * according to its format number, and the first non-zero glyph wins. Both helpers binary search
 * sorted ranges and return 0 for an unmapped code point, which lets Lookup go on to the next
 * record.
 */
using System.Buffers.Binary;

namespace Velmo.Engine.Text;

/// <summary>Looks code points up in a 'cmap' table's Unicode subtables (formats 4 and 12).</summary>
internal static class CmapTable
{
    /// <summary>The glyph for <paramref name="codePoint"/>, or 0 when no Unicode subtable maps it.</summary>
    public static int Lookup(ReadOnlySpan<byte> cmap, int codePoint)
    {
        if (cmap.Length < 4) return 0;
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (int i = 0; i < count; i++)
        {
            long at = 4 + 8L * i;
            // A truncated record list ends the search but keeps nothing from earlier records,
            // since a hit there has already returned.
            if (at + 8 > cmap.Length) break;
            var r = cmap.Slice((int)at, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(r);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(r[2..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 is the basic plane
            // and 10 is full Unicode.
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(r[4..]);
            if (offset > cmap.Length - 4L) continue;
            var sub = cmap[(int)offset..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            int glyph = format switch
            {
                4 => LookupFormat4(sub, codePoint),
                12 => LookupFormat12(sub, codePoint),
                _ => 0,
            };
            if (glyph != 0) return glyph;
        }
        return 0;
    }

    static int LookupFormat4(ReadOnlySpan<byte> sub, int codePoint)
    {
        if (codePoint is < 0 or > 0xFFFF || sub.Length < 14) return 0;
        int segCountX2 = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]);
        int segCount = segCountX2 / 2;
        // Four parallel arrays follow the 14-byte header, with 2 padding bytes after the end
        // codes. Three segments put them at 14, 22, 28 and 34.
        int ends = 14, starts = 16 + segCountX2, deltas = starts + segCountX2, ranges = deltas + segCountX2;
        if (segCount == 0 || ranges + segCountX2 > sub.Length) return 0;

        // End codes are sorted: binary search for the first segment ending at or after the code point.
        int lo = 0, hi = segCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + 2 * mid)..]) < codePoint) lo = mid + 1;
            else hi = mid;
        }
        // The loop also stops on the last segment when every end code is too small, so the end is
        // tested again.
        if (BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + 2 * lo)..]) < codePoint) return 0;
        int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + 2 * lo)..]);
        if (start > codePoint) return 0;
        int delta = BinaryPrimitives.ReadUInt16BigEndian(sub[(deltas + 2 * lo)..]);
        int rangeAt = ranges + 2 * lo;
        int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub[rangeAt..]);
        // The sum wraps at 16 bits: 0x4E2D with delta 0xB1D8 gives 0x10005, hence glyph 5.
        if (rangeOffset == 0) return (codePoint + delta) & 0xFFFF;

        // The offset is relative to the idRangeOffset entry itself.
        long glyphAt = rangeAt + (long)rangeOffset + 2L * (codePoint - start);
        if (glyphAt + 2 > sub.Length) return 0;
        int glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[(int)glyphAt..]);
        // A stored 0 means no glyph and must not have the delta added.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    static int LookupFormat12(ReadOnlySpan<byte> sub, int codePoint)
    {
        if (codePoint < 0 || sub.Length < 16) return 0;
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        // Clamps the claimed count to the 12-byte groups that fit, so the slices below stay in
        // bounds.
        if (groups > (sub.Length - 16) / 12) groups = (uint)((sub.Length - 16) / 12);
        uint c = (uint)codePoint;
        int lo = 0, hi = (int)groups - 1;
        while (lo <= hi)
        {
            int mid = lo + (hi - lo) / 2;
            var g = sub.Slice(16 + 12 * mid, 12);
            uint first = BinaryPrimitives.ReadUInt32BigEndian(g);
            uint last = BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            if (c < first) hi = mid - 1;
            else if (c > last) lo = mid + 1;
            else
            {
                // Glyphs run consecutively within a group: if 0x4E00 maps to 100, 0x4E2D maps to
                // 145.
                uint glyph = BinaryPrimitives.ReadUInt32BigEndian(g[8..]) + (c - first);
                return glyph <= 0xFFFF ? (int)glyph : 0;
            }
        }
        return 0;
    }
}
