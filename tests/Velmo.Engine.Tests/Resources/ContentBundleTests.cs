/*
 * Gives each test a temporary content folder with two loose tables and a bundle written from them,
 * then changes files or bundle bytes and looks at what a new ResourceStore returns. Read is the
 * common path: it rents the bytes, decodes them, hands the buffer back, and reports the row
 * positions and how many reads the bundle answered. That count, together with captured warnings,
 * tells a bundled answer from a loose one where the text is the same.
 */
using System.Buffers;
using System.Text;
using Velmo.Engine.Art;
using Velmo.Engine.Resources;

namespace Velmo.Engine.Tests.Resources;

/// <summary>
/// The table bundle answers only for loose files it still matches; whatever else happens to the folder or the
/// bundle, what is read is what the loose files say now.
/// </summary>
public sealed class ContentBundleTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("velmo-bundle-").FullName;
    readonly string _content;

    /// <summary>
    /// The Chinese characters make byte offsets differ from character offsets, and the string
    /// "[{1,2}]" holds brackets and a comma that must not be taken for structure when rows are
    /// located.
    /// </summary>
    const string TableA = """[{"id": 1, "name": "咖啡"}, 5, {"id": 2, "atts": "[{1,2}]"}]""";
    const string TableB = """[{"id": 7}]""";

    public ContentBundleTests()
    {
        _content = Path.Combine(_root, "content");
        Directory.CreateDirectory(Path.Combine(_content, "Config"));
        File.WriteAllText(Loose("data_a"), TableA);
        File.WriteAllText(Loose("data_b"), TableB);
        // Has to come after both tables are on disk, since the bundle takes in the folder as it is
        // now; the result counts the tables taken in.
        Assert.Equal(2, ContentBundle.Write(_content, BundlePath));
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }

    string Loose(string table) => Path.Combine(_content, "Config", table + ".json");

    string BundlePath => Path.Combine(_content, ContentBundle.FileName);

    (string? text, int[]? rows, int bundled) Read(string table)
    {
        // A new store for each read keeps bundledReads down to this one read, so callers can
        // expect exactly 0 or 1.
        var store = new ResourceStore(_content, new ProceduralPictureProvider());
        var bytes = store.RentUtf8("Config/" + table, out int length, out var rows);
        if (bytes == null) return (null, rows, store.bundledReads);
        // A pooled array can be longer than the file, so only the first length bytes are decoded,
        // and that happens before the array goes back to the pool.
        var text = Encoding.UTF8.GetString(bytes, 0, length);
        ArrayPool<byte>.Shared.Return(bytes);
        return (text, rows, store.bundledReads);
    }

    [Fact]
    public void A_matching_loose_file_is_served_from_the_bundle_with_where_its_rows_lie()
    {
        var (text, rows, bundled) = Read("data_a");
        Assert.Equal(TableA, text);
        Assert.Equal(1, bundled);
        var utf8 = Encoding.UTF8.GetBytes(TableA);
        // rows holds pairs of byte offset and byte length. Here it begins 1, 27, 30, 1: the first
        // object starts after the bracket and takes 27 bytes, as its two Chinese characters are
        // three bytes each, and the 5 sits at byte 30.
        var elements = Enumerable.Range(0, rows!.Length / 2).Select(i => Encoding.UTF8.GetString(utf8, rows[2 * i], rows[2 * i + 1]));
        Assert.Equal(["""{"id": 1, "name": "咖啡"}""", "5", """{"id": 2, "atts": "[{1,2}]"}"""], elements);
        // Plain reads (tables that take no rows) come from the bundle too, without rows.
        var store = new ResourceStore(_content, new ProceduralPictureProvider());
        Assert.Equal(TableB, store.LoadText("Config/data_b"));
        var plain = store.RentUtf8("Config/data_b", out int length);
        Assert.Equal(TableB, Encoding.UTF8.GetString(plain!, 0, length));
        ArrayPool<byte>.Shared.Return(plain!);
        Assert.Equal(1, store.bundledReads);
    }

    /// <summary>
    /// The same-size edit swaps two three-byte characters for two others, so the length cannot give
    /// it away. Rewriting identical bytes with a later time is also expected to turn the bundle
    /// down, even though its text would still be right.
    /// </summary>
    public static TheoryData<string, string?, bool> Changes => new()
    {
        // change, what data_a reads afterwards, whether the bundle still answers for it
        { "none", TableA, true },
        { "edited, same size, later time", TableA.Replace("咖啡", "奶茶", StringComparison.Ordinal), false },
        { "edited, other size", TableA + " ", false },
        { "same bytes written again later", TableA, false },
        { "removed", null, false },
        { "an extension-less twin", "[]", false },
        { "entry bytes damaged", TableA, false },
        { "entry rows damaged", TableA, false },
        { "directory damaged", TableA, false },
        { "bundle truncated", TableA, false },
        { "bundle of another kind", TableA, false },
        { "bundle empty", TableA, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_loose_files_win_whenever_the_bundle_does_not_match_them(string change, string? expected, bool fromBundle)
    {
        var bundle = File.ReadAllBytes(BundlePath);
        // Searching for the table's text finds its entry without knowing the bundle's layout; the
        // entry damage and the truncation below are placed relative to it.
        int payload = bundle.AsSpan().IndexOf(Encoding.UTF8.GetBytes(TableA));
        Assert.True(payload > 0);
        var before = File.GetLastWriteTimeUtc(Loose("data_a"));
        switch (change)
        {
            case "edited, same size, later time":
            case "edited, other size":
            case "same bytes written again later":
                File.WriteAllText(Loose("data_a"), expected);
                // The time is moved on explicitly, because a write this soon after the first could
                // fall within the file system's time resolution and look unchanged.
                File.SetLastWriteTimeUtc(Loose("data_a"), before.AddSeconds(2));
                break;
            case "removed": File.Delete(Loose("data_a")); break;
            case "an extension-less twin": File.WriteAllText(Path.Combine(_content, "Config", "data_a"), "[]"); break;
            case "entry bytes damaged": bundle[payload + 3] ^= 1; break;
            // The text itself stays intact here, yet the whole entry is expected to be passed
            // over, not just its rows.
            case "entry rows damaged": bundle[payload + Encoding.UTF8.GetByteCount(TableA) + 5] ^= 1; break;
            case "directory damaged": bundle[40] ^= 1; break;
            case "bundle truncated": bundle = bundle[..(payload + 10)]; break;
            case "bundle of another kind": bundle = Encoding.UTF8.GetBytes(TableA); break;
            case "bundle empty": bundle = []; break;
        }
        // The unchanged case is written back too, so a bundle file with a newer time but the same
        // bytes must still answer.
        File.WriteAllBytes(BundlePath, bundle);

        // Listening has to begin before the store is created and read, or a warning about the
        // bundle could be missed.
        using var log = new LogCapture(_root);
        var (text, rows, bundled) = Read("data_a");
        Assert.Equal(expected, text);
        Assert.Equal(fromBundle ? 1 : 0, bundled);
        if (!fromBundle) Assert.Null(rows);
        // Six cases expect a warning, three with "damaged" in the name and three starting with
        // "bundle". A changed, removed or shadowed loose file is ordinary and must be passed over
        // silently.
        bool damaged = change.Contains("damaged", StringComparison.Ordinal) || change.StartsWith("bundle", StringComparison.Ordinal);
        Assert.Equal(damaged, log.warnings.Any(m => m.StartsWith("Table bundle", StringComparison.Ordinal)));
        // The other table is untouched by an edit of this one, and by nothing else.
        var other = Read("data_b");
        Assert.Equal(TableB, other.text);
        // Damage inside data_a's entry leaves data_b served from the bundle, whereas a bad
        // directory or an unusable bundle sends both tables to their loose files.
        bool bundleWhole = change != "directory damaged" && !change.StartsWith("bundle", StringComparison.Ordinal);
        Assert.Equal(bundleWhole ? 1 : 0, other.bundled);
    }

    [Fact]
    public void A_file_added_after_the_bundle_is_read_loose_and_a_file_it_cannot_check_has_no_rows()
    {
        File.WriteAllText(Loose("data_c"), """[{"id": 9}]""");
        var added = Read("data_c");
        Assert.Equal("""[{"id": 9}]""", added.text);
        Assert.Equal(0, added.bundled);

        // Broken or hand-edited files go in as bytes only: the loader checks them as it checks any loose file.
        File.WriteAllText(Loose("data_a"), """[{"id": 1},""");
        File.WriteAllText(Loose("data_b"), "[{\"id\": 7}, // a note\n]");
        File.WriteAllText(Loose("data_c"), """{"id": 9}""");
        // Written again because the entries made in the constructor no longer match the edited
        // files and data_c has none yet.
        ContentBundle.Write(_content, BundlePath);
        // The tables are now a cut-off array, an array with a comment, and an object at the root.
        // All come from the bundle with null rows, so null rows alone do not mean a loose read.
        foreach (var table in new[] { "data_a", "data_b", "data_c" })
        {
            var (text, rows, bundled) = Read(table);
            Assert.Equal(File.ReadAllText(Loose(table)), text);
            Assert.Equal(1, bundled);
            Assert.Null(rows);
        }
    }

    [Fact]
    public void Files_the_loose_reader_would_decode_differently_stay_out_of_the_bundle()
    {
        File.WriteAllBytes(Loose("data_bom"), [0xEF, 0xBB, 0xBF, (byte)'[', (byte)']']);
        File.WriteAllBytes(Loose("data_latin"), [(byte)'[', (byte)'"', 0xE9, (byte)'"', (byte)']']);
        // Still 2 although the folder now holds four tables: the byte order mark and the lone
        // 0xE9, which is not valid UTF-8, keep the new ones out. Read loose, the first loses its
        // mark and the second gets U+FFFD.
        Assert.Equal(2, ContentBundle.Write(_content, BundlePath));
        Assert.Equal(("[]", (int[]?)null, 0), Read("data_bom"));
        Assert.Equal(("[\"\uFFFD\"]", (int[]?)null, 0), Read("data_latin"));
    }

    [Fact]
    public void The_checksum_changes_with_any_flipped_bit_and_with_the_length()
    {
        // 300 bytes: two vector blocks and a tail read byte by byte.
        var data = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 60).Select(i => "行" + i + "、")))[..300];
        ulong sum = ContentBundle.Checksum(data);
        var seen = new HashSet<ulong> { sum };
        for (int bit = 0; bit < data.Length * 8; bit++)
        {
            data[bit / 8] ^= (byte)(1 << (bit % 8));
            // The set starts with the undamaged sum, so Add fails both when a flip goes unnoticed
            // and when two of the 2400 flips give the same sum. The flip is undone below so that
            // each round differs from the start by one bit.
            Assert.True(seen.Add(ContentBundle.Checksum(data)), "bit " + bit);
            data[bit / 8] ^= (byte)(1 << (bit % 8));
        }
        Assert.Equal(sum, ContentBundle.Checksum(data));
        // Runs of zeros differ in nothing but their length, so the length has to take part in the
        // sum.
        Assert.NotEqual(ContentBundle.Checksum(new byte[256]), ContentBundle.Checksum(new byte[257]));
        Assert.NotEqual(ContentBundle.Checksum(new byte[128]), ContentBundle.Checksum(new byte[0]));
    }

    [Fact]
    public void A_config_folder_that_is_a_link_is_always_read_loose()
    {
        var real = Path.Combine(_root, "elsewhere");
        Directory.Move(Path.Combine(_content, "Config"), real);
        // The bundle stays in the content folder and still has an entry for data_a, so a null text
        // shows that the entry cannot be used to get round the link check.
        Directory.CreateSymbolicLink(Path.Combine(_content, "Config"), real);
        var (text, _, bundled) = Read("data_a");
        Assert.Null(text); // the link leaves the content folder: refused as before
        Assert.Equal(0, bundled);
    }
}
