using System.Buffers.Binary;
using System.Text;

namespace Velmo.Engine.Text;

/// <summary>Reads a face's family, subfamily and full name from its 'name' table, English names first.</summary>
internal static class NameTable
{
    public const int FamilyId = 1;
    public const int SubfamilyId = 2;
    public const int FullNameId = 4;

    static readonly Lazy<Encoding> MacRoman = new(() =>
        System.Text.CodePagesEncodingProvider.Instance.GetEncoding(10000) ?? Encoding.Latin1);

    /// <summary>The best-ranked string for a name ID, or "" when the table has none (or is damaged).</summary>
    public static string Read(ReadOnlySpan<byte> table, int nameId)
    {
        if (table.Length < 6) return "";
        int count = BinaryPrimitives.ReadUInt16BigEndian(table[2..]);
        int storage = BinaryPrimitives.ReadUInt16BigEndian(table[4..]);
        if (6 + 12L * count > table.Length) count = (table.Length - 6) / 12;

        int bestRank = int.MaxValue;
        string best = "";
        for (int i = 0; i < count; i++)
        {
            var r = table.Slice(6 + 12 * i, 12);
            if (BinaryPrimitives.ReadUInt16BigEndian(r[6..]) != nameId) continue;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(r);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(r[2..]);
            int language = BinaryPrimitives.ReadUInt16BigEndian(r[4..]);
            int rank = Rank(platform, encoding, language);
            if (rank >= bestRank) continue;
            int length = BinaryPrimitives.ReadUInt16BigEndian(r[8..]);
            long start = storage + (long)BinaryPrimitives.ReadUInt16BigEndian(r[10..]);
            if (start + length > table.Length) continue;
            var bytes = table.Slice((int)start, length);
            string text = platform == 1
                ? MacRoman.Value.GetString(bytes)
                : Encoding.BigEndianUnicode.GetString(bytes[..(length & ~1)]);
            text = text.Trim('\0', ' ');
            if (text.Length == 0) continue;
            bestRank = rank;
            best = text;
        }
        return best;
    }

    // Lower is better. English names come first: they carry the "SC"/"Regular" words the locator ranks on.
    static int Rank(int platform, int encoding, int language) => platform switch
    {
        3 when encoding is 1 or 10 => language == 0x0409 ? 0 : 2,
        1 when encoding == 0 => language == 0 ? 1 : 4,
        0 => 3,
        _ => int.MaxValue,
    };
}
