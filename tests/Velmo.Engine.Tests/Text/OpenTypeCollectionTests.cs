/*
 * Checks how one face is cut out of an OpenType collection and rebuilt as a standalone font, using
 * byte arrays built by SyntheticFont. Results are parsed back twice, by the test's own helpers and
 * by the engine's readers, so an error shared by the engine's writer and reader would still show.
 * Damaged, truncated and random input then covers the failure side: TryExtract returns false with
 * a message, and none of the readers may throw.
 */
using System.Buffers.Binary;
using Velmo.Engine.Text;
using static Velmo.Engine.Tests.Text.SyntheticFont;

namespace Velmo.Engine.Tests.Text;

public class OpenTypeCollectionTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    public void Extracted_face_is_a_valid_standalone_font_with_the_same_tables(int major, int index)
    {
        var faces = TwoFaces();
        var ttc = Collection((ushort)major, faces);

        Assert.True(OpenTypeCollection.TryExtract(ttc, index, out var font, out var error), error);

        var (version, searchRange, entrySelector, rangeShift, records) = Directory(font);
        var expected = faces[index];
        Assert.Equal(Cff, version);
        Assert.Equal(expected.Length, records.Length);
        // Recomputes the directory's binary-search fields from the table count. With 4 tables pow
        // is 4 and log is 2, giving a searchRange of 64, an entrySelector of 2 and a rangeShift of
        // 0.
        int pow = 1, log = 0;
        while (pow * 2 <= records.Length) { pow *= 2; log++; }
        Assert.Equal((16 * pow, log, 16 * records.Length - 16 * pow), (searchRange, entrySelector, rangeShift));

        // Byte-wise tag order: upper-case "DUMY" before lower-case tags.
        var tags = records.Select(r => r.Tag).ToArray();
        // Face 0's tables go in as head, name, cmap, DUMY, so the extractor has to sort the
        // records and cannot copy them in source order.
        Assert.Equal(expected.Select(t => Tag(t.Tag)).Order().ToArray(), tags);

        // Table data starts straight after the 12-byte header and the 16-byte records, at 76 for 4
        // tables. Each later table has to begin where the padded one before it ended.
        int next = 12 + 16 * records.Length;
        foreach (var r in records)
        {
            Assert.Equal(0, r.Offset % 4);
            Assert.Equal(next, r.Offset);
            // Rounds up to a multiple of 4: a length of 10 becomes 12, and 12 stays 12.
            int padded = (r.Length + 3) & ~3;
            Assert.All(font.AsSpan(r.Offset + r.Length, padded - r.Length).ToArray(), b => Assert.Equal(0, b));
            next = r.Offset + padded;

            var original = expected.Single(t => Tag(t.Tag) == r.Tag).Data;
            var copied = font.AsSpan(r.Offset, r.Length).ToArray();
            if (r.Tag == Tag("head"))
            {
                // Only the adjustment may change; the table checksum counts it as zero.
                Assert.Equal(original[..8].Concat(original[12..]), copied[..8].Concat(copied[12..]));
                // Cleared only in the copy, so the sum below matches the record while the font
                // keeps its real adjustment for the whole-file check after the loop.
                copied[8] = copied[9] = copied[10] = copied[11] = 0;
            }
            else
            {
                Assert.Equal(original, copied);
            }
            Assert.Equal(Sum(copied), r.Sum);
        }
        // The last table's padding ends the file, with nothing after it.
        Assert.Equal(next, font.Length);
        Assert.Equal(Magic, Sum(font));

        // The engine reads back what the test put in.
        Assert.False(OpenTypeCollection.IsCollection(font));
        Assert.Equal(1, OpenTypeCollection.FaceCount(font));
        Assert.True(OpenTypeCollection.TryReadFaceInfo(font, 0, out var info, out _));
        Assert.Equal(index == 0 ? "Velmo Test SC Regular" : "Velmo Test JP Bold", info.FullName);
        Assert.Equal(7, OpenTypeCollection.GlyphFor(font, 0, Zhong));
    }

    [Fact]
    public void Standalone_font_is_returned_unchanged_and_only_has_face_0()
    {
        var ttf = Sfnt(TrueType, TwoFaces()[0]);

        Assert.True(OpenTypeCollection.TryExtract(ttf, 0, out var font, out _));
        // The very same array comes back, so changing the result changes the input too.
        Assert.Same(ttf, font);
        Assert.False(OpenTypeCollection.TryExtract(ttf, 1, out _, out var error));
        Assert.Contains("out of range", error);
    }

    [Fact]
    public void Loading_from_a_file_matches_extracting_from_memory()
    {
        using var temp = new TempFolder();
        var ttc = Collection(1, TwoFaces());
        var ttf = Sfnt(TrueType, TwoFaces()[1]);
        var ttcPath = temp.Write("two.ttc", ttc);
        var ttfPath = temp.Write("one.ttf", ttf);

        Assert.True(OpenTypeCollection.TryLoadFace(ttcPath, 1, out var fromFile, out var error), error);
        Assert.True(OpenTypeCollection.TryExtract(ttc, 1, out var fromMemory, out _));
        // Loading by path has to give the same bytes as extracting from memory; the first test
        // checks those bytes in detail.
        Assert.Equal(fromMemory, fromFile);

        Assert.True(OpenTypeCollection.TryLoadFace(ttfPath, 0, out var single, out _));
        Assert.Equal(ttf, single);

        Assert.True(OpenTypeCollection.TryReadFaceInfo(ttcPath, 1, out var info, out _));
        Assert.Equal("Velmo Test JP", info.Family);
        Assert.True(OpenTypeCollection.CoversChinese(ttcPath, 1));

        // A missing file is reported through the return value and a message naming the path, not
        // through an exception.
        var missing = Path.Combine(temp.Path, "missing.ttc");
        Assert.False(OpenTypeCollection.TryLoadFace(missing, 0, out _, out error));
        Assert.Contains(missing, error);
        Assert.False(OpenTypeCollection.CoversChinese(missing, 0));
    }

    [Theory]
    [InlineData("ttc", true, 2)]
    [InlineData("ttf", false, 1)]
    [InlineData("png", false, 0)]
    [InlineData("empty", false, 0)]
    [InlineData("ttcf-no-faces", true, 0)]
    public void Collection_detection_and_face_count(string kind, bool isCollection, int faces)
    {
        // The png sample is 12 bytes, as long as an sfnt header, so its signature is what rules it
        // out and not its length. A bare ttcf header with a count of 0 still counts as a
        // collection, only one without faces.
        byte[] data = kind switch
        {
            "ttc" => Collection(1, TwoFaces()),
            "ttf" => Sfnt(TrueType, TwoFaces()[0]),
            "png" => [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13],
            "ttcf-no-faces" => [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 0],
            _ => [],
        };
        Assert.Equal(isCollection, OpenTypeCollection.IsCollection(data));
        Assert.Equal(faces, OpenTypeCollection.FaceCount(data));
    }

    /// <summary>
    /// Each value is one defect applied to an otherwise valid two-face collection. The theory pairs
    /// it with a fragment the error has to contain.
    /// </summary>
    public enum Damage
    {
        /// <summary>
        /// The two index cases leave the bytes whole; only the requested face is wrong.
        /// </summary>
        IndexNegative,
        IndexPastEnd,
        CollectionVersion3,
        ZeroFaces,
        HugeFaceCount,
        FaceOffsetPastEnd,
        UnknownSfntVersion,
        NoTables,
        HugeTableCount,
        TableOffsetPastEnd,
        TableLengthPastEnd,
        /// <summary>
        /// Face 0's name table is retagged, so the face has two cmap records.
        /// </summary>
        DuplicateTag,
        NoHead,
        /// <summary>
        /// Ten bytes end inside the adjustment field, which takes up bytes 8 to 11 of head.
        /// </summary>
        ShortHead,
    }

    [Theory]
    [InlineData(Damage.IndexNegative, "out of range")]
    [InlineData(Damage.IndexPastEnd, "out of range")]
    [InlineData(Damage.CollectionVersion3, "version 3")]
    [InlineData(Damage.ZeroFaces, "no faces")]
    [InlineData(Damage.HugeFaceCount, "truncated")]
    [InlineData(Damage.FaceOffsetPastEnd, "past the end")]
    [InlineData(Damage.UnknownSfntVersion, "sfnt version")]
    [InlineData(Damage.NoTables, "no tables")]
    [InlineData(Damage.HugeTableCount, "past the end")]
    [InlineData(Damage.TableOffsetPastEnd, "'cmap'")]
    [InlineData(Damage.TableLengthPastEnd, "'cmap'")]
    [InlineData(Damage.DuplicateTag, "twice")]
    [InlineData(Damage.NoHead, "'head'")]
    [InlineData(Damage.ShortHead, "'head'")]
    public void Damaged_collections_give_a_clear_error(Damage damage, string expected)
    {
        var faces = TwoFaces();
        // Changes to the tables have to be made before Collection lays out the bytes; the switch
        // below then patches single header fields. Both touch face 0, the one extracted by
        // default.
        if (damage == Damage.NoHead) faces[0] = faces[0].Where(t => t.Tag != "head").ToArray();
        if (damage == Damage.ShortHead) faces[0][0] = new Table("head", new byte[10]);
        if (damage == Damage.DuplicateTag) faces[0][1] = faces[0][1] with { Tag = "cmap" };
        var ttc = Collection(1, faces);
        var s = ttc.AsSpan();
        // The collection header holds a tag, a version at 4 and a face count at 8. The face
        // offsets follow from 12, four bytes each.
        int face0 = (int)BinaryPrimitives.ReadUInt32BigEndian(s[12..]);
        // Face 0's third record is its cmap (head, name, cmap, DUMY).
        int cmapRecord = face0 + 12 + 16 * 2;
        int index = 0;
        switch (damage)
        {
            case Damage.IndexNegative: index = -1; break;
            case Damage.IndexPastEnd: index = 2; break;
            case Damage.CollectionVersion3: BinaryPrimitives.WriteUInt16BigEndian(s[4..], 3); break;
            case Damage.ZeroFaces: BinaryPrimitives.WriteUInt32BigEndian(s[8..], 0); break;
            // Four bytes per offset for this many faces is about 8.6 billion, more than a 32-bit
            // size can hold, so a wrapped product must not pass for a small one.
            case Damage.HugeFaceCount: BinaryPrimitives.WriteUInt32BigEndian(s[8..], 0x7FFFFFFF); break;
            case Damage.FaceOffsetPastEnd: BinaryPrimitives.WriteUInt32BigEndian(s[12..], (uint)ttc.Length); break;
            case Damage.UnknownSfntVersion: BinaryPrimitives.WriteUInt32BigEndian(s[face0..], 0x12345678); break;
            case Damage.NoTables: BinaryPrimitives.WriteUInt16BigEndian(s[(face0 + 4)..], 0); break;
            // 65535 records need a directory of 12 + 16 * 65535 = 1048572 bytes, far more than the
            // file has.
            case Damage.HugeTableCount: BinaryPrimitives.WriteUInt16BigEndian(s[(face0 + 4)..], 0xFFFF); break;
            // In a record the offset is at 8 and the length at 12. A value this close to 2^32
            // wraps when another is added in 32 bits: 0xFFFFFFF0 + 0x20 gives 0x10, which would
            // look in range.
            case Damage.TableOffsetPastEnd: BinaryPrimitives.WriteUInt32BigEndian(s[(cmapRecord + 8)..], 0xFFFFFFF0); break;
            case Damage.TableLengthPastEnd: BinaryPrimitives.WriteUInt32BigEndian(s[(cmapRecord + 12)..], 0xFFFFFFF0); break;
        }

        Assert.False(OpenTypeCollection.TryExtract(ttc, index, out var font, out var error));
        // On failure the font is an empty array, not null.
        Assert.Empty(font);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Every_truncation_of_a_collection_fails_cleanly_unless_the_face_is_whole()
    {
        var ttc = Collection(2, TwoFaces());
        int face0End = FaceEnd(ttc, 0);

        for (int length = 0; length < ttc.Length; length++)
        {
            var cut = ttc[..length];
            bool ok = OpenTypeCollection.TryExtract(cut, 0, out var font, out var error);
            // Face 0 needs only its own tables, so a cut that loses just data of face 1 still has
            // to succeed. Any shorter cut has to fail.
            Assert.Equal(length >= face0End, ok);
            if (ok) Assert.Equal(Magic, Sum(font));
            else Assert.False(string.IsNullOrWhiteSpace(error));

            // None of the readers may throw on the same data.
            OpenTypeCollection.FaceCount(cut);
            OpenTypeCollection.TryReadFaceInfo(cut, 1, out _, out _);
            OpenTypeCollection.GlyphFor(cut, 0, Zhong);
            OpenTypeCollection.CoversChinese(cut, 1);
        }
    }

    [Fact]
    public void Random_garbage_never_throws()
    {
        // The fixed seed repeats the same inputs on each run, so a failure can be reproduced.
        var random = new Random(1234);
        var template = Collection(1, TwoFaces());
        for (int i = 0; i < 2000; i++)
        {
            byte[] data;
            if (i % 2 == 0)
            {
                data = new byte[random.Next(0, 200)];
                random.NextBytes(data);
                // Every second random block gets the collection tag, to carry it past the
                // signature check.
                if (data.Length >= 4 && i % 4 == 0) "ttcf"u8.CopyTo(data);
            }
            else
            {
                // A real collection with a few bytes flipped reaches far deeper into the parsers.
                data = (byte[])template.Clone();
                for (int k = random.Next(1, 6); k > 0; k--) data[random.Next(data.Length)] = (byte)random.Next(256);
            }
            // Gives -1 to 2: the two real faces and one index out of range on either side.
            int index = random.Next(-1, 3);
            bool ok = OpenTypeCollection.TryExtract(data, index, out var font, out var error);
            Assert.True(ok ? font.Length > 0 : error.Length > 0);
            OpenTypeCollection.TryReadFaceInfo(data, index, out _, out _);
            OpenTypeCollection.GlyphFor(data, index, Zhong);
            OpenTypeCollection.FaceCount(data);
        }
    }

    /// <summary>Smallest file length that still holds all of a face's tables.</summary>
    static int FaceEnd(byte[] ttc, int face)
    {
        int at = BinaryPrimitives.ReadInt32BigEndian(ttc.AsSpan(12 + 4 * face));
        int n = BinaryPrimitives.ReadUInt16BigEndian(ttc.AsSpan(at + 4));
        // Starts from the end of the table directory, which has to be present as well as the data.
        int end = at + 12 + 16 * n;
        for (int i = 0; i < n; i++)
        {
            var r = ttc.AsSpan(at + 12 + 16 * i);
            // Takes the furthest table end, as records need not follow file order. Padding is not
            // counted, so a cut inside the last table's padding still leaves the face whole.
            end = Math.Max(end, BinaryPrimitives.ReadInt32BigEndian(r[8..]) + BinaryPrimitives.ReadInt32BigEndian(r[12..]));
        }
        return end;
    }
}
