namespace Velmo.Engine.Text;

/// <summary>
/// Ranks candidate faces for a Simplified Chinese UI; a lower rank is better. In order of importance: a
/// regular weight, upright, not tagged for another region (JP/KR/TC/HK glyph shapes differ from mainland
/// ones), sans rather than serif, tagged SC, proportional rather than mono.
/// </summary>
internal static class FontPreference
{
    static readonly string[] HeavyOrThin = ["Bold", "Black", "Heavy", "Thin", "Light", "Hairline", "Ultra", "Extra"];
    static readonly string[] NearRegular = ["Medium", "Semi", "Demi"];
    static readonly string[] Slanted = ["Italic", "Oblique"];
    static readonly string[] SerifWords = ["Serif", "Ming", "Song", "Sun", "Kai", "Fangsong"];
    static readonly string[] SimplifiedTags = ["SC", "CN", "GB", "CHS", "HANS", "SIMPLIFIED", "PRC"];
    static readonly string[] OtherRegionTags = ["TC", "HK", "TW", "JP", "KR", "CHT", "HANT", "TRADITIONAL", "JAPANESE", "KOREAN"];

    public static int Rank(string path, FontFaceInfo face)
    {
        string file = System.IO.Path.GetFileNameWithoutExtension(path);
        string names = face.Family + " " + face.Subfamily + " " + face.FullName;
        string all = names + " " + file;

        int weight = ContainsAny(all, HeavyOrThin) ? 2 : ContainsAny(all, NearRegular) ? 1 : 0;
        int slant = ContainsAny(all, Slanted) ? 1 : 0;
        int otherRegion = HasTag(names, OtherRegionTags) ? 1 : 0;
        int serif = ContainsAny(all, SerifWords) && !all.Contains("Sans", StringComparison.OrdinalIgnoreCase) ? 1 : 0;
        int notSimplified = HasTag(names, SimplifiedTags) ? 0 : 1;
        int mono = all.Contains("Mono", StringComparison.OrdinalIgnoreCase) ? 1 : 0;

        return weight * 100000 + slant * 10000 + otherRegion * 1000 + serif * 100 + notSimplified * 10 + mono;
    }

    static bool ContainsAny(string text, string[] words)
    {
        foreach (var w in words)
        {
            if (text.Contains(w, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>Whole-word match, so "CJK" does not count as a Korean or Japanese tag.</summary>
    static bool HasTag(string text, string[] tags)
    {
        int i = 0;
        while (i < text.Length)
        {
            while (i < text.Length && !char.IsAsciiLetterOrDigit(text[i])) i++;
            int start = i;
            while (i < text.Length && char.IsAsciiLetterOrDigit(text[i])) i++;
            if (i == start) continue;
            var word = text.AsSpan(start, i - start);
            foreach (var t in tags)
            {
                if (word.Equals(t, StringComparison.OrdinalIgnoreCase)) return true;
            }
        }
        return false;
    }
}
