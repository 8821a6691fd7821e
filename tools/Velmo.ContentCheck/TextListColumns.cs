using System.Globalization;

namespace Velmo.ContentCheck;

/// <summary>
/// Columns holding lists of player-facing text ("[{label,next id},…]"). The list parser splits on ASCII
/// commas and braces and keeps the pieces untrimmed, so inside a piece those characters (and a leading
/// space) change what the game reads: the text must use "，" and no braces. Checked on the files as
/// written, whether or not the table class has landed yet.
/// </summary>
public static class TextListColumns
{
    /// <summary>(table, column, pieces per group). A new text list column is one line here.</summary>
    public static IReadOnlyList<(string table, string column, int pieces)> All { get; } =
    [
        ("data_task", "content1", 2), // [label, next task id]
        ("data_task", "content2", 2), // [speaker, line]
    ];

    public static void Check(IReadOnlyDictionary<string, TableFile> files, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(faults);
        foreach (var (table, column, pieces) in All)
        {
            if (!files.TryGetValue(table, out var file) || !file.readable) continue;
            foreach (var row in file.rows)
            {
                var text = row.Text(column);
                if (text == null) continue;
                foreach (var problem in Problems(text, pieces))
                    faults.Add(table, row.label, column, problem);
            }
        }
    }

    /// <summary>What is wrong with one two-level text list cell; empty when it reads as written.</summary>
    public static List<string> Problems(string text, int pieces)
    {
        ArgumentNullException.ThrowIfNull(text);
        var problems = new List<string>();
        var s = text.AsSpan().Trim().TrimStart('[').TrimEnd(']');
        int i = 0, group = 0;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == ',' || char.IsWhiteSpace(c)) { i++; continue; }
            if (c != '{')
            {
                problems.Add("text outside a {…} group at " + Pos(i) + ": \"" + Excerpt(s, i) + "\"");
                return problems;
            }
            int end = i + 1;
            while (end < s.Length && s[end] != '{' && s[end] != '}') end++;
            if (end >= s.Length || s[end] == '{')
            {
                problems.Add("brace inside the text of group " + Pos(group) + ": \"" + Excerpt(s, i) + "\"");
                return problems;
            }
            var body = s[(i + 1)..end];
            int count = 1;
            foreach (var ch in body) if (ch == ',') count++;
            if (count != pieces)
                problems.Add("group " + Pos(group) + " has " + count.ToString(CultureInfo.InvariantCulture) + " pieces, needs "
                    + pieces.ToString(CultureInfo.InvariantCulture) + " (an ASCII comma inside the text? use \"，\"): \"{" + body.ToString() + "}\"");
            foreach (var piece in body.ToString().Split(','))
            {
                if (piece.Length > 0 && char.IsWhiteSpace(piece[0]))
                    problems.Add("group " + Pos(group) + " piece \"" + piece + "\" starts with a space (pieces are not trimmed)");
            }
            group++;
            i = end + 1;
        }
        return problems;
    }

    static string Pos(int n) => (n + 1).ToString(CultureInfo.InvariantCulture);

    static string Excerpt(ReadOnlySpan<char> s, int from) => s[from..Math.Min(s.Length, from + 24)].ToString();
}
