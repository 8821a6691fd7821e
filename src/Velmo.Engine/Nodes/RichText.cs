namespace Velmo.Engine.Nodes;

/// <summary>A piece of label text in one colour.</summary>
public readonly record struct RichSpan(int start, int length, Color32? color);

/// <summary>
/// Parses the colour tags labels understand: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; and a few colour
/// names, closed by &lt;/color&gt;, nested freely. Anything that is not a well-formed tag (a bad colour, a stray
/// closing tag, an unterminated bracket) stays in the text as typed.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Tag colours drawn in another ink: texts written for a dark screen name pure screen colours that vanish on
    /// a light panel, so a game maps them to tones that read on both. Null draws tags as written.
    /// </summary>
    public static IReadOnlyDictionary<Color32, Color32>? inks { get; set; }

    /// <summary>Fills <paramref name="plain"/> with the visible text and <paramref name="spans"/> with its colour runs.</summary>
    public static void Parse(string source, System.Text.StringBuilder plain, List<RichSpan> spans)
    {
        plain.Clear();
        spans.Clear();
        // No tag can start without a bracket: most texts (counters, names) are copied in one piece.
        if (!source.Contains('<'))
        {
            plain.Append(source);
            if (source.Length > 0) spans.Add(new RichSpan(0, source.Length, null));
            return;
        }
        Span<Color32> stack = stackalloc Color32[16];
        int depth = 0;
        // Tags nested deeper than the stack still parse; they just reuse the innermost colour slot.
        int overflow = 0;
        int runStart = 0;
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '<')
            {
                if (TryOpenTag(source, i, out int end, out var color))
                {
                    Flush(plain, spans, ref runStart, depth > 0 ? stack[depth - 1] : null);
                    if (depth < stack.Length) stack[depth++] = color;
                    else { stack[^1] = color; overflow++; }
                    i = end;
                    continue;
                }
                if (depth > 0 && Matches(source, i, "</color>"))
                {
                    Flush(plain, spans, ref runStart, stack[depth - 1]);
                    if (overflow > 0) overflow--;
                    else depth--;
                    i += 8;
                    continue;
                }
            }
            plain.Append(c);
            i++;
        }
        Flush(plain, spans, ref runStart, depth > 0 ? stack[depth - 1] : null);
    }

    static void Flush(System.Text.StringBuilder plain, List<RichSpan> spans, ref int runStart, Color32? color)
    {
        int len = plain.Length - runStart;
        if (len > 0)
        {
            if (spans.Count > 0 && spans[^1].color == color && spans[^1].start + spans[^1].length == runStart)
                spans[^1] = spans[^1] with { length = spans[^1].length + len };
            else
                spans.Add(new RichSpan(runStart, len, color));
        }
        runStart = plain.Length;
    }

    static bool Matches(string s, int at, string word) =>
        string.CompareOrdinal(s, at, word, 0, word.Length) == 0 && at + word.Length <= s.Length;

    static bool TryOpenTag(string s, int at, out int end, out Color32 color)
    {
        end = 0;
        color = default;
        const string open = "<color=";
        if (!Matches(s, at, open)) return false;
        int valueStart = at + open.Length;
        int close = s.IndexOf('>', valueStart);
        if (close < 0 || close - valueStart > 24) return false;
        var value = s.AsSpan(valueStart, close - valueStart).Trim().Trim('"');
        if (value.Length > 0 && value[0] == '#')
        {
            if (!Color32.TryParseHex(value, out color)) return false;
        }
        else if (!TryNamed(value, out color)) return false;
        if (inks != null && inks.TryGetValue(color, out var ink)) color = ink;
        end = close + 1;
        return true;
    }

    static bool TryNamed(ReadOnlySpan<char> name, out Color32 color)
    {
        uint rgb;
        switch (name)
        {
            case "red": rgb = 0xFF0000; break;
            case "green": rgb = 0x00FF00; break;
            case "blue": rgb = 0x0000FF; break;
            case "yellow": rgb = 0xFFFF00; break;
            case "white": rgb = 0xFFFFFF; break;
            case "black": rgb = 0x000000; break;
            case "orange": rgb = 0xFFA500; break;
            case "purple": rgb = 0x800080; break;
            case "grey":
            case "gray": rgb = 0x808080; break;
            default: color = default; return false;
        }
        color = Color32.FromRgb(rgb);
        return true;
    }
}
