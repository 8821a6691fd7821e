/*
 * Builds OpenType tables, whole fonts and collections as byte arrays, and reads directories and
 * checksums back for comparison. Builders such as Head, Name and Cmap return bare table bytes;
 * wrapped in Table records, these go to Sfnt for one font or to Collection for several faces. Both
 * writers keep the order given and learn a table's offset only as its bytes are appended.
 * Directory and Sum then let a test compare a finished font with its input. Numbers are
 * big-endian, and no state is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Velmo.Engine.Tests.Text;

/// <summary>
/// Builds tiny fonts and collections byte by byte, independently of the engine's writer, so extraction
/// results can be checked against what was put in.
/// </summary>
internal static class SyntheticFont
{
    public const uint TrueType = 0x00010000;
    public const uint Cff = 0x4F54544F;
    /// <summary>
    /// The format sets the checksum adjustment in head so that Sum over a whole finished font gives
    /// this value.
    /// </summary>
    public const uint Magic = 0xB1B0AFBA;
    public const int Zhong = 0x4E2D;
    public const int Wen = 0x6587;

    /// <summary>
    /// Collection shares tables by the Data array itself, so pass the same array to share one; a
    /// copy with equal bytes is stored again.
    /// </summary>
    public sealed record Table(string Tag, byte[] Data);

    /// <summary>A 54-byte head table with a deliberately wrong checksum adjustment.</summary>
    public static byte[] Head(ushort unitsPerEm = 1000)
    {
        var b = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), 0x00012345);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 0xDEADBEEF);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), unitsPerEm);
        // 54 is not a multiple of 4, so this last byte falls in a partial word. Sum pads that word
        // to 0x00010000; code that drops the tail gets a different total.
        b[53] = 0x01;
        return b;
    }

    public static byte[] Utf16(string s) => Encoding.BigEndianUnicode.GetBytes(s);

    /// <summary>A format-0 name table; records are (platform, encoding, language, nameId, raw string bytes).</summary>
    public static byte[] Name(params (int Platform, int Encoding, int Language, int NameId, byte[] Text)[] records)
    {
        var strings = new List<byte>();
        int storage = 6 + 12 * records.Length;
        var b = new byte[storage];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), (ushort)records.Length);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), (ushort)storage);
        for (int i = 0; i < records.Length; i++)
        {
            var r = records[i];
            var at = b.AsSpan(6 + 12 * i);
            BinaryPrimitives.WriteUInt16BigEndian(at, (ushort)r.Platform);
            BinaryPrimitives.WriteUInt16BigEndian(at[2..], (ushort)r.Encoding);
            BinaryPrimitives.WriteUInt16BigEndian(at[4..], (ushort)r.Language);
            BinaryPrimitives.WriteUInt16BigEndian(at[6..], (ushort)r.NameId);
            BinaryPrimitives.WriteUInt16BigEndian(at[8..], (ushort)r.Text.Length);
            // Counted from the storage area, not the table start, and taken before this text is
            // appended. With family "Velmo Test SC" (26 bytes) the first record gets 0 and the
            // second 26.
            BinaryPrimitives.WriteUInt16BigEndian(at[10..], (ushort)strings.Count);
            strings.AddRange(r.Text);
        }
        return [.. b, .. strings];
    }

    /// <summary>English Windows names for family, subfamily and full name.</summary>
    public static byte[] WindowsNames(string family, string subfamily) => Name(
        (3, 1, 0x0409, 1, Utf16(family)),
        (3, 1, 0x0409, 2, Utf16(subfamily)),
        (3, 1, 0x0409, 4, Utf16(family + " " + subfamily)));

    /// <summary>
    /// A format-4 subtable. Segments with glyph ids use idRangeOffset into the glyph array; the others map by
    /// idDelta. The closing 0xFFFF segment is added here.
    /// </summary>
    public static byte[] Format4(params (int Start, int End, int Delta, int[]? Glyphs)[] segments)
    {
        // The format needs a last segment ending at 0xFFFF; delta 1 sends that code to glyph 0, as
        // the sum wraps in 16 bits. Nothing here sorts, so callers must pass segments in ascending
        // code order.
        var segs = segments.Append((0xFFFF, 0xFFFF, 1, null)).ToArray();
        int n = segs.Length;
        var glyphArray = new List<int>();
        var rangeOffsets = new int[n];
        for (int i = 0; i < n; i++)
        {
            // A segment without glyphs keeps range offset 0, which tells a reader to use the delta
            // alone.
            if (segs[i].Glyphs is not { } glyphs) continue;
            // Distance in bytes from this idRangeOffset entry to the segment's first glyph id.
            rangeOffsets[i] = 2 * (n - i) + 2 * glyphArray.Count;
            // Appended after the offset is taken, since Count must still be the index of this
            // segment's first glyph. In ChineseCmap, 中 is segment 1 of 4 and the array is empty,
            // so its offset is 2 * 3 + 0 = 6.
            glyphArray.AddRange(glyphs);
        }
        int length = 16 + 8 * n + 2 * glyphArray.Count;
        var b = new byte[length];
        var s = b.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s, 4);
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], (ushort)length);
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], (ushort)(2 * n));
        for (int i = 0; i < n; i++)
        {
            // Two padding bytes follow the end codes, so the later arrays count from 16 instead of
            // 14. With n = 4 the arrays start at 14, 24, 32 and 40, and the glyph ids at 48.
            BinaryPrimitives.WriteUInt16BigEndian(s[(14 + 2 * i)..], (ushort)segs[i].End);
            BinaryPrimitives.WriteUInt16BigEndian(s[(16 + 2 * n + 2 * i)..], (ushort)segs[i].Start);
            // Deltas are added modulo 65536, so a negative one is stored as two's complement: 1 -
            // 0x41 = -64 becomes 0xFFC0, and 0x41 + 0xFFC0 wraps to glyph 1.
            BinaryPrimitives.WriteUInt16BigEndian(s[(16 + 4 * n + 2 * i)..], unchecked((ushort)segs[i].Delta));
            BinaryPrimitives.WriteUInt16BigEndian(s[(16 + 6 * n + 2 * i)..], (ushort)rangeOffsets[i]);
        }
        for (int i = 0; i < glyphArray.Count; i++)
            BinaryPrimitives.WriteUInt16BigEndian(s[(16 + 8 * n + 2 * i)..], (ushort)glyphArray[i]);
        return b;
    }

    /// <summary>
    /// A format-12 subtable, whose 32-bit fields can hold code points above 0xFFFF. A code maps to
    /// StartGlyph plus its distance from First. Groups are written as passed, so the caller keeps
    /// them ascending and without overlap.
    /// </summary>
    public static byte[] Format12(params (int First, int Last, int StartGlyph)[] groups)
    {
        var b = new byte[16 + 12 * groups.Length];
        var s = b.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s, 12);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], (uint)b.Length);
        BinaryPrimitives.WriteUInt32BigEndian(s[12..], (uint)groups.Length);
        for (int i = 0; i < groups.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(s[(16 + 12 * i)..], (uint)groups[i].First);
            BinaryPrimitives.WriteUInt32BigEndian(s[(20 + 12 * i)..], (uint)groups[i].Last);
            BinaryPrimitives.WriteUInt32BigEndian(s[(24 + 12 * i)..], (uint)groups[i].StartGlyph);
        }
        return b;
    }

    public static byte[] Cmap(params (int Platform, int Encoding, byte[] Subtable)[] subtables)
    {
        var header = new byte[4 + 8 * subtables.Length];
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(2), (ushort)subtables.Length);
        var body = new List<byte>();
        for (int i = 0; i < subtables.Length; i++)
        {
            var at = header.AsSpan(4 + 8 * i);
            BinaryPrimitives.WriteUInt16BigEndian(at, (ushort)subtables[i].Platform);
            BinaryPrimitives.WriteUInt16BigEndian(at[2..], (ushort)subtables[i].Encoding);
            // Counted from the start of the cmap table and read before the subtable is appended; a
            // single subtable lands at 4 + 8 = 12.
            BinaryPrimitives.WriteUInt32BigEndian(at[4..], (uint)(header.Length + body.Count));
            body.AddRange(subtables[i].Subtable);
        }
        return [.. header, .. body];
    }

    /// <summary>Maps A–C to glyphs 1–3 (delta), 中 to 7 (glyph array) and 文 to 9 (delta).</summary>
    public static byte[] ChineseCmap() => Cmap((3, 1, Format4(
        (0x41, 0x43, 1 - 0x41, null),
        (Zhong, Zhong, 0, [7]),
        (Wen, Wen, 9 - Wen, null))));

    /// <summary>Two faces sharing cmap and an odd-length table; face 1 has one table more than face 0.</summary>
    public static Table[][] TwoFaces()
    {
        var cmap = new Table("cmap", ChineseCmap());
        var odd = new Table("DUMY", [1, 2, 3, 4, 5]);
        return
        [
            [new("head", Head()), new("name", WindowsNames("Velmo Test SC", "Regular")), cmap, odd],
            [new("name", WindowsNames("Velmo Test JP", "Bold")), new("head", Head(2048)), odd, new("post", [9, 8, 7]), cmap],
        ];
    }

    /// <summary>A standalone sfnt with its tables in the given order and aligned.</summary>
    public static byte[] Sfnt(uint version, params Table[] tables)
    {
        // Zero bytes hold the place of the directory, so file.Count is a table's real offset from
        // the first append on. The directory is built in dir and copied over them at the end.
        var file = new List<byte>(new byte[12 + 16 * tables.Length]);
        var dir = new byte[12 + 16 * tables.Length];
        BinaryPrimitives.WriteUInt32BigEndian(dir, version);
        BinaryPrimitives.WriteUInt16BigEndian(dir.AsSpan(4), (ushort)tables.Length);
        for (int i = 0; i < tables.Length; i++)
        {
            var at = dir.AsSpan(12 + 16 * i);
            BinaryPrimitives.WriteUInt32BigEndian(at, Tag(tables[i].Tag));
            // The header length is a multiple of 4 and each table is padded after it, so this
            // offset is aligned.
            BinaryPrimitives.WriteUInt32BigEndian(at[8..], (uint)file.Count);
            // The length leaves out the padding: a 5-byte table records 5 but takes up 8.
            BinaryPrimitives.WriteUInt32BigEndian(at[12..], (uint)tables[i].Data.Length);
            file.AddRange(tables[i].Data);
            while (file.Count % 4 != 0) file.Add(0);
        }
        var bytes = file.ToArray();
        dir.CopyTo(bytes, 0);
        return bytes;
    }

    /// <summary>
    /// A collection whose shared tables (same array) are stored once. Tables start at odd offsets and the
    /// directory checksums are left zero, so nothing downstream can lean on the source being tidy.
    /// </summary>
    public static byte[] Collection(ushort major, Table[][] faces, uint sfntVersion = Cff)
    {
        // A version 2 header has three more 32-bit fields after the face offsets, left zero here.
        // Two faces need 20 bytes in version 1 and 32 in version 2.
        int header = (major == 2 ? 24 : 12) + 4 * faces.Length;
        var file = new List<byte>(new byte[header]);
        var faceOffsets = new int[faces.Length];
        var dirAt = new List<(int Face, int Record, Table Table)>();
        for (int f = 0; f < faces.Length; f++)
        {
            faceOffsets[f] = file.Count;
            var dir = new byte[12 + 16 * faces[f].Length];
            BinaryPrimitives.WriteUInt32BigEndian(dir, sfntVersion);
            BinaryPrimitives.WriteUInt16BigEndian(dir.AsSpan(4), (ushort)faces[f].Length);
            file.AddRange(dir);
        }

        var placed = new Dictionary<byte[], int>(ReferenceEqualityComparer.Instance);
        // Directory records wait here until the bytes are in their final array, where they can be
        // written at absolute positions.
        var bytes = new List<(int At, uint Tag, int Offset, int Length)>();
        for (int f = 0; f < faces.Length; f++)
        {
            for (int i = 0; i < faces[f].Length; i++)
            {
                var t = faces[f][i];
                if (!placed.TryGetValue(t.Data, out int offset))
                {
                    file.Add(0xEE); // misalign every table
                    offset = file.Count;
                    file.AddRange(t.Data);
                    placed[t.Data] = offset;
                }
                bytes.Add((faceOffsets[f] + 12 + 16 * i, Tag(t.Tag), offset, t.Data.Length));
            }
        }

        var result = file.ToArray();
        var s = result.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(s, 0x74746366);
        BinaryPrimitives.WriteUInt16BigEndian(s[4..], major);
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], (uint)faces.Length);
        for (int f = 0; f < faces.Length; f++) BinaryPrimitives.WriteUInt32BigEndian(s[(12 + 4 * f)..], (uint)faceOffsets[f]);
        foreach (var (at, tag, offset, length) in bytes)
        {
            BinaryPrimitives.WriteUInt32BigEndian(s[at..], tag);
            // Table offsets count from the start of the collection, not from the face's directory,
            // which lets several faces point at the same bytes.
            BinaryPrimitives.WriteUInt32BigEndian(s[(at + 8)..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(s[(at + 12)..], (uint)length);
        }
        return result;
    }

    /// <summary>
    /// Packs the first four ASCII characters into a number, so "cmap" gives 0x636D6170. A shorter
    /// tag throws.
    /// </summary>
    public static uint Tag(string tag) => BinaryPrimitives.ReadUInt32BigEndian(Encoding.ASCII.GetBytes(tag));

    /// <summary>
    /// The OpenType checksum: big-endian 32-bit words added modulo 2^32, with missing tail bytes
    /// counted as zero. [1, 2, 3, 4, 5] gives 0x01020304 + 0x05000000 = 0x06020304, and empty data
    /// gives 0.
    /// </summary>
    public static uint Sum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        for (int i = 0; i < data.Length; i += 4)
        {
            uint word = 0;
            for (int k = 0; k < 4; k++) word = word << 8 | (i + k < data.Length ? data[i + k] : 0u);
            sum = unchecked(sum + word);
        }
        return sum;
    }

    /// <summary>The directory of a standalone font: (tag, checksum, offset, length) per record.</summary>
    public static (uint Version, int SearchRange, int EntrySelector, int RangeShift, (uint Tag, uint Sum, int Offset, int Length)[] Records) Directory(byte[] font)
    {
        // Reads from byte 0, so the input must be a single font, not a collection. An array too
        // short for its own table count throws.
        var s = font.AsSpan();
        int n = BinaryPrimitives.ReadUInt16BigEndian(s[4..]);
        var records = new (uint, uint, int, int)[n];
        for (int i = 0; i < n; i++)
        {
            var r = s[(12 + 16 * i)..];
            records[i] = (BinaryPrimitives.ReadUInt32BigEndian(r), BinaryPrimitives.ReadUInt32BigEndian(r[4..]),
                (int)BinaryPrimitives.ReadUInt32BigEndian(r[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(r[12..]));
        }
        return (BinaryPrimitives.ReadUInt32BigEndian(s), BinaryPrimitives.ReadUInt16BigEndian(s[6..]),
            BinaryPrimitives.ReadUInt16BigEndian(s[8..]), BinaryPrimitives.ReadUInt16BigEndian(s[10..]), records);
    }
}
