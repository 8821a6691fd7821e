namespace Velmo.Engine.Text;

/// <summary>
/// How much of a glyph atlas pre-rendering may fill. Pre-rendering covers every table's characters at every size in
/// use, far more than is ever shown; unbounded it filled four extra 2048² pages (16 MiB each). A glyph at size s is
/// counted as (s + 2)² pixels: a CJK glyph fills its em square, and the packer leaves a pixel of border around it.
/// </summary>
public sealed class GlyphPrewarmBudget
{
    long _left;

    /// <param name="pixels">Atlas pixels pre-rendering may fill.</param>
    public GlyphPrewarmBudget(long pixels) => _left = Math.Max(0, pixels);

    /// <summary>Three quarters of the free part of a page: the rest is kept for the glyphs actually shown.</summary>
    public static GlyphPrewarmBudget ForPage(int width, int freeRows) => new((long)Math.Max(0, width) * Math.Max(0, freeRows) * 3 / 4);

    public long pixelsLeft => _left;

    public bool exhausted => _left <= 0;

    /// <summary>
    /// How many of <paramref name="wanted"/> characters still fit when each is drawn at every size in
    /// <paramref name="sizes"/>; the room they take is spent. 0 once the budget is spent (and from then on).
    /// </summary>
    public int Take(IReadOnlyCollection<int> sizes, int wanted)
    {
        long perChar = 0;
        foreach (var s in sizes) perChar += (long)(Math.Max(0, s) + 2) * (Math.Max(0, s) + 2);
        if (wanted <= 0 || perChar <= 0 || _left < perChar)
        {
            if (wanted > 0 && perChar > 0) _left = 0;
            return 0;
        }
        int n = (int)Math.Min(wanted, _left / perChar);
        _left -= n * perChar;
        return n;
    }
}
