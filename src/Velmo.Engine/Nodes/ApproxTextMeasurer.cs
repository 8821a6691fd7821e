namespace Velmo.Engine.Nodes;

/// <summary>
/// Metrics without a font: wide characters take a full em, narrow ones about half. Headless layouts
/// and the first frame before a font loads use it.
/// </summary>
public sealed class ApproxTextMeasurer : ITextMeasurer
{
    public float Advance(int codepoint, float fontSize)
    {
        if (codepoint == '\t') return fontSize * 2;
        if (IsWide(codepoint)) return fontSize;
        if (codepoint == ' ') return fontSize * 0.3f;
        return fontSize * 0.55f;
    }

    public float LineHeight(float fontSize) => fontSize * 1.3f;

    public int version => 0;

    internal static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x3FFFD;
}
