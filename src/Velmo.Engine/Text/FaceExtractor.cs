/*
 * Writes one face's tables into a new sfnt file. TryBuild sorts and measures the tables, allocates
 * the output once, writes the header, then copies each body and fills in its record. The head
 * adjustment comes last because it depends on all the other bytes. Pad4 drives both the measured
 * size and the write cursor, so the two must keep using it alike. On failure font stays empty and
 * error says why.
 */
using System.Buffers.Binary;

namespace Velmo.Engine.Text;

/// <summary>
/// Rebuilds one face of a collection as a standalone sfnt file: its own table directory, every table copied
/// 4-byte aligned with zero padding, checksums and the head adjustment recomputed for the new layout.
/// </summary>
internal static class FaceExtractor
{
    const uint HeadTag = 0x68656164; // 'head'
    const uint ChecksumMagic = 0xB1B0AFBA;
    const int HeadAdjustmentOffset = 8;

    public static bool TryBuild(ByteSource source, FaceDirectory directory, out byte[] font, out string error)
    {
        font = [];
        // Sorts a copy so the directory keeps its own order; sfnt records must ascend by tag.
        var tables = (TableRecord[])directory.Tables.Clone();
        Array.Sort(tables, static (a, b) => a.Tag.CompareTo(b.Tag));

        int numTables = tables.Length;
        // Summed as long because several uint lengths can exceed 32 bits before the size limit is
        // tested.
        long size = 12 + 16L * numTables;
        bool hasHead = false;
        foreach (var t in tables)
        {
            size += Pad4(t.Length);
            if (t.Tag == HeadTag)
            {
                hasHead = true;
                // The adjustment occupies bytes 8 to 11, so head needs at least 12 bytes.
                if (t.Length < HeadAdjustmentOffset + 4)
                {
                    error = $"the 'head' table is too short ({t.Length} bytes)";
                    return false;
                }
            }
        }
        if (!hasHead)
        {
            error = "the face has no 'head' table";
            return false;
        }
        if (size > Array.MaxLength)
        {
            error = $"the face is too large to load ({size} bytes)";
            return false;
        }

        var output = new byte[size];
        var span = output.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, directory.SfntVersion);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)numTables);
        // Finds the largest power of two not above the table count. Ten tables give entrySelector
        // 3, searchRange 128 and a last field of 160 - 128 = 32.
        int entrySelector = 0;
        while (2 << entrySelector <= numTables) entrySelector++;
        int searchRange = 16 << entrySelector;
        BinaryPrimitives.WriteUInt16BigEndian(span[6..], (ushort)searchRange);
        BinaryPrimitives.WriteUInt16BigEndian(span[8..], (ushort)entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(span[10..], (ushort)(numTables * 16 - searchRange));

        int cursor = 12 + 16 * numTables;
        int headAt = -1;
        for (int i = 0; i < numTables; i++)
        {
            var t = tables[i];
            int length = (int)t.Length;
            var body = span.Slice(cursor, length);
            if (!source.TryRead(t.Offset, body))
            {
                error = $"could not read table '{TableRecord.TagText(t.Tag)}'";
                return false;
            }
            if (t.Tag == HeadTag)
            {
                headAt = cursor;
                // The adjustment is summed as zero, then set once the whole file is known.
                body.Slice(HeadAdjustmentOffset, 4).Clear();
            }
            var record = span.Slice(12 + 16 * i, 16);
            BinaryPrimitives.WriteUInt32BigEndian(record, t.Tag);
            // The sum includes the padding, which is still zero from the array's allocation, and
            // must follow the clearing of the head adjustment.
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], Checksum(span.Slice(cursor, (int)Pad4(t.Length))));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)cursor);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], t.Length);
            cursor += (int)Pad4(t.Length);
        }

        // Needs the finished directory and bodies. The subtraction wraps modulo 2^32, and headAt
        // is set because a face without head was refused earlier.
        BinaryPrimitives.WriteUInt32BigEndian(span[(headAt + HeadAdjustmentOffset)..], unchecked(ChecksumMagic - Checksum(span)));
        font = output;
        error = "";
        return true;
    }

    /// <summary>
    /// Rounds up to a multiple of 4: 5 becomes 8 and 8 stays 8. The long arithmetic avoids wrapping
    /// near the uint maximum.
    /// </summary>
    static long Pad4(uint length) => (length + 3L) & ~3L;

    /// <summary>Sum of big-endian uint32 words; a short tail counts as if zero-padded.</summary>
    public static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        int whole = data.Length & ~3;
        for (int i = 0; i < whole; i += 4) sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(data[i..]));
        if (whole < data.Length)
        {
            Span<byte> tail = stackalloc byte[4];
            tail.Clear();
            data[whole..].CopyTo(tail);
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(tail));
        }
        return sum;
    }
}
