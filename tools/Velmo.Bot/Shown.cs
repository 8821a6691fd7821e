using System.Globalization;

namespace Velmo.Bot;

/// <summary>Numbers as the screens write them ("12.5万", "3.04亿", "1.2兆"), read back the way a player reads them.</summary>
public static class Shown
{
    /// <summary>The first number in the text with its unit; 0 when there is none.</summary>
    public static double Value(string text)
    {
        text = Plain(text);
        int i = 0;
        while (i < text.Length && !char.IsAsciiDigit(text[i])) i++;
        int start = i;
        while (i < text.Length && (char.IsAsciiDigit(text[i]) || text[i] == '.')) i++;
        if (i == start || !double.TryParse(text.AsSpan(start, i - start), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double v)) return 0;
        if (i < text.Length)
        {
            switch (text[i])
            {
                case '万': v *= 1e4; break;
                case '亿': v *= 1e8; break;
                case '兆': v *= 1e12; break;
            }
        }
        return v;
    }

    /// <summary>The text without its colour tags, whose hex digits are no number the player reads.</summary>
    public static string Plain(string text)
    {
        if (!text.Contains('<', StringComparison.Ordinal)) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        bool inTag = false;
        foreach (char c in text)
        {
            if (c == '<') inTag = true;
            else if (c == '>') inTag = false;
            else if (!inTag) sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>The number after a caption such as "实力："; 0 when the caption is missing.</summary>
    public static double After(string text, string caption)
    {
        int at = text.IndexOf(caption, StringComparison.Ordinal);
        return at < 0 ? 0 : Value(text[(at + caption.Length)..]);
    }
}
