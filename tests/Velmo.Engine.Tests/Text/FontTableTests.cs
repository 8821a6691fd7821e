using Velmo.Engine.Text;
using static Velmo.Engine.Tests.Text.SyntheticFont;

namespace Velmo.Engine.Tests.Text;

public class FontTableTests
{
    static readonly byte[] MixedCmap = Cmap(
        (1, 0, Format4((0x41, 0x5A, 50, null))),                       // Mac Roman: must be ignored
        (3, 1, Format4(
            (0x41, 0x43, 1 - 0x41, null),
            (0x100, 0x103, 5, [20, 0, 22, 23]),                       // glyph array with a hole
            (Zhong, Zhong, 0, [7]))),
        (3, 10, Format12((Wen, Wen, 9), (0x20000, 0x20002, 30))));

    [Theory]
    [InlineData(0x41, 1)]
    [InlineData(0x43, 3)]
    [InlineData(0x44, 0)]        // between segments; the Mac subtable would say 118
    [InlineData(0x100, 25)]      // glyph array entry plus idDelta
    [InlineData(0x101, 0)]       // a 0 entry stays unmapped despite the delta
    [InlineData(0x103, 28)]
    [InlineData(Zhong, 7)]
    [InlineData(Wen, 9)]         // only in the format 12 subtable
    [InlineData(0x20001, 31)]
    [InlineData(0x20003, 0)]
    [InlineData(0xFFFF, 0)]
    [InlineData(-1, 0)]
    public void Cmap_lookup_uses_unicode_subtables_of_format_4_and_12(int codePoint, int glyph)
    {
        Assert.Equal(glyph, CmapTable.Lookup(MixedCmap, codePoint));
    }

    [Fact]
    public void Truncated_cmap_never_reads_out_of_bounds()
    {
        for (int length = 0; length < MixedCmap.Length; length++)
        {
            var cut = MixedCmap[..length];
            foreach (int c in (int[])[0x41, 0x103, Zhong, Wen, 0x20001])
                Assert.InRange(CmapTable.Lookup(cut, c), 0, 0xFFFF);
        }
    }

    public static TheoryData<byte[], string> NameCases => new()
    {
        {
            // English Windows beats Chinese Windows and Mac
            Name((3, 1, 0x0804, 1, Utf16("测试黑体")), (1, 0, 0, 1, "Mac Name"u8.ToArray()), (3, 1, 0x0409, 1, Utf16("Velmo Sans SC"))),
            "Velmo Sans SC"
        },
        {
            // Mac Roman bytes decode (0x8E is é)
            Name((1, 0, 0, 1, [.. "Velmo Caf"u8, 0x8E])),
            "Velmo Café"
        },
        {
            // A Chinese-only name is still used
            Name((3, 1, 0x0804, 1, Utf16("测试黑体"))),
            "测试黑体"
        },
        {
            // Symbol encoding and other IDs are ignored
            Name((3, 0, 0x0409, 1, Utf16("Symbol")), (3, 1, 0x0409, 6, Utf16("PostScriptName"))),
            ""
        },
        {
            // A string past the end of the table is skipped
            Name((3, 1, 0x0409, 1, Utf16("Fine")))[..^2],
            ""
        },
    };

    [Theory]
    [MemberData(nameof(NameCases))]
    public void Family_name_is_read_in_order_of_preference(byte[] table, string family)
    {
        Assert.Equal(family, NameTable.Read(table, NameTable.FamilyId));
    }
}
