/*
 * Parses and validates the table directory of one face. CountFaces classifies the data by its
 * first four bytes and checks the collection header; TryRead builds on it, finds where the face
 * starts, reads the 12-byte header and then the 16-byte table records. The constructor is private
 * and TryRead calls it only after each record has passed its checks, so an instance holds in-range
 * tables with unique tags. Bad data is reported through the return value and an error text.
 */
using System.Buffers.Binary;

namespace Velmo.Engine.Text;

/// <summary>
/// The table directory of one face, read either from a standalone sfnt file or from a 'ttcf' collection.
/// Every offset and length is checked against the data size before anything trusts it.
/// </summary>
internal sealed class FaceDirectory
{
    public const uint CollectionTag = 0x74746366;   // 'ttcf'
    public const uint TrueTypeVersion = 0x00010000;
    public const uint CffVersion = 0x4F54544F;      // 'OTTO'
    public const uint AppleTrueTypeVersion = 0x74727565; // 'true'

    public uint SfntVersion { get; }
    public TableRecord[] Tables { get; }

    FaceDirectory(uint sfntVersion, TableRecord[] tables)
    {
        SfntVersion = sfntVersion;
        Tables = tables;
    }

    /// <summary>
    /// Scans in file order and takes the first match, which is the sole one because TryRead rejects
    /// repeated tags. On false, table is just the default value.
    /// </summary>
    public bool TryFind(uint tag, out TableRecord table)
    {
        foreach (var t in Tables)
        {
            if (t.Tag == tag)
            {
                table = t;
                return true;
            }
        }
        table = default;
        return false;
    }

    public static bool IsSfntVersion(uint version) =>
        version is TrueTypeVersion or CffVersion or AppleTrueTypeVersion;

    /// <summary>
    /// Number of faces: the collection's count, 1 for a standalone font, 0 (with an error) for anything else.
    /// </summary>
    public static int CountFaces(ByteSource source, out bool isCollection, out string error)
    {
        isCollection = false;
        // Twelve bytes hold the whole fixed part of either header: tag, version and face count for
        // a collection, or version and table count with search fields for a standalone font.
        Span<byte> head = stackalloc byte[12];
        if (source.Length < 12 || !source.TryRead(0, head))
        {
            error = $"file is too short to be a font ({source.Length} bytes)";
            return 0;
        }
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(head);
        if (tag != CollectionTag)
        {
            if (IsSfntVersion(tag))
            {
                error = "";
                return 1;
            }
            error = $"not a TrueType/OpenType font (starts with 0x{tag:X8})";
            return 0;
        }

        isCollection = true;
        ushort major = BinaryPrimitives.ReadUInt16BigEndian(head[4..]);
        if (major is not (1 or 2))
        {
            error = $"unsupported font collection version {major}";
            return 0;
        }
        uint count = BinaryPrimitives.ReadUInt32BigEndian(head[8..]);
        if (count == 0)
        {
            error = "font collection holds no faces";
            return 0;
        }
        // One 4-byte offset per face follows the header, so 3 faces need data up to byte 24. The
        // long factor keeps a huge claimed count from overflowing the product.
        if (!source.Contains(12, 4L * count))
        {
            error = $"font collection claims {count} faces but is truncated";
            return 0;
        }
        error = "";
        return (int)count;
    }

    public static bool TryRead(ByteSource source, int index, out FaceDirectory directory, out string error)
    {
        // Stays null on each failure path, so callers may use directory only after a true result.
        directory = null!;
        int count = CountFaces(source, out bool isCollection, out error);
        // The error text set by CountFaces passes straight to the caller.
        if (count == 0) return false;
        if (index < 0 || index >= count)
        {
            error = isCollection
                ? $"face index {index} is out of range (the collection has {count} faces, 0..{count - 1})"
                : $"face index {index} is out of range (not a collection, only face 0 exists)";
            return false;
        }

        // A standalone font starts at byte 0. In a collection the start comes from the offset
        // list, where face 2 has its entry at byte 20.
        long faceOffset = 0;
        if (isCollection)
        {
            Span<byte> entry = stackalloc byte[4];
            if (!source.TryRead(12 + 4L * index, entry))
            {
                error = "could not read the collection's face offsets";
                return false;
            }
            faceOffset = BinaryPrimitives.ReadUInt32BigEndian(entry);
        }

        Span<byte> offsetTable = stackalloc byte[12];
        if (!source.TryRead(faceOffset, offsetTable))
        {
            error = $"face {index} starts at {faceOffset}, past the end of the file ({source.Length} bytes)";
            return false;
        }
        uint version = BinaryPrimitives.ReadUInt32BigEndian(offsetTable);
        if (!IsSfntVersion(version))
        {
            error = $"face {index} has an unknown sfnt version 0x{version:X8}";
            return false;
        }
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(offsetTable[4..]);
        if (numTables == 0)
        {
            error = $"face {index} has no tables";
            return false;
        }
        // ReadBytes returns null when the range does not fit; 10 tables need 160 bytes after the
        // 12-byte header.
        var records = source.ReadBytes(faceOffset + 12, 16L * numTables);
        if (records == null)
        {
            error = $"face {index}'s table directory ({numTables} tables) runs past the end of the file";
            return false;
        }

        var tables = new TableRecord[numTables];
        var tags = new HashSet<uint>();
        for (int i = 0; i < numTables; i++)
        {
            var r = records.AsSpan(16 * i, 16);
            // The four words are, in file order, tag, checksum, offset and length.
            var t = new TableRecord(
                BinaryPrimitives.ReadUInt32BigEndian(r),
                BinaryPrimitives.ReadUInt32BigEndian(r[4..]),
                BinaryPrimitives.ReadUInt32BigEndian(r[8..]),
                BinaryPrimitives.ReadUInt32BigEndian(r[12..]));
            // Table offsets count from the start of the data, not from the face, which lets faces
            // of a collection share tables.
            if (!source.Contains(t.Offset, t.Length))
            {
                error = $"table '{TableRecord.TagText(t.Tag)}' of face {index} (offset {t.Offset}, length {t.Length}) runs past the end of the file ({source.Length} bytes)";
                return false;
            }
            // With a repeated tag, TryFind would reach only the first table, so the face is
            // refused.
            if (!tags.Add(t.Tag))
            {
                error = $"face {index} lists table '{TableRecord.TagText(t.Tag)}' twice";
                return false;
            }
            tables[i] = t;
        }

        directory = new FaceDirectory(version, tables);
        error = "";
        return true;
    }
}
