namespace Velmo.Engine.Text;

/// <summary>One entry of an sfnt table directory; offsets are from the start of the file (also inside a collection).</summary>
internal readonly record struct TableRecord(uint Tag, uint Checksum, uint Offset, uint Length)
{
    public static string TagText(uint tag)
    {
        Span<char> c = [(char)(tag >> 24), (char)(tag >> 16 & 0xFF), (char)(tag >> 8 & 0xFF), (char)(tag & 0xFF)];
        for (int i = 0; i < c.Length; i++)
        {
            if (c[i] < ' ' || c[i] > '~') c[i] = '?';
        }
        return new string(c);
    }
}
