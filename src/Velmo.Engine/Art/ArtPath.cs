namespace Velmo.Engine.Art;

/// <summary>Splits picture paths ("Textures/quality_3", "GoodIcon/icon_1001.png") into the parts the painters use.</summary>
internal static class ArtPath
{
    /// <summary>The part after the first '/', without a trailing image extension; empty when there is none.</summary>
    public static ReadOnlySpan<char> Name(string path, out ReadOnlySpan<char> prefix)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
        {
            prefix = [];
            return [];
        }
        prefix = path.AsSpan(0, slash);
        var name = path.AsSpan(slash + 1);
        int dot = name.LastIndexOf('.');
        if (dot > 0 && IsImageExtension(name[(dot + 1)..])) name = name[..dot];
        return name;
    }

    static bool IsImageExtension(ReadOnlySpan<char> ext) =>
        ext.Equals("png", StringComparison.OrdinalIgnoreCase) || ext.Equals("jpg", StringComparison.OrdinalIgnoreCase)
        || ext.Equals("jpeg", StringComparison.OrdinalIgnoreCase);

    /// <summary>The number the name ends with ("icon_1001" → 1001); false when it ends in no digits or overflows.</summary>
    public static bool TrailingInt(ReadOnlySpan<char> name, out int value)
    {
        int end = name.Length, start = end;
        while (start > 0 && char.IsAsciiDigit(name[start - 1])) start--;
        value = 0;
        if (start == end) return false;
        long v = 0;
        for (int i = start; i < end; i++)
        {
            v = v * 10 + (name[i] - '0');
            if (v > int.MaxValue) return false;
        }
        value = (int)v;
        return true;
    }

    /// <summary>True when <paramref name="name"/> is <paramref name="stem"/> or the stem plus a '_' suffix.</summary>
    public static bool Is(ReadOnlySpan<char> name, string stem, out ReadOnlySpan<char> rest)
    {
        rest = [];
        if (!name.StartsWith(stem, StringComparison.Ordinal)) return false;
        if (name.Length == stem.Length) return true;
        if (name[stem.Length] != '_') return false;
        rest = name[(stem.Length + 1)..];
        return true;
    }
}
