/*
 * Turns the listing into distinct path and face-index pairs in input order, splitting each line at
 * the colon that ends the path and silently dropping lines whose path or index cannot be read.
 */
using System.Globalization;

namespace Velmo.Engine.Text;

/// <summary>Parses <c>fc-list ':lang=zh-cn' file index</c> output: one "path: :index=N" line per face.</summary>
internal static class FontconfigList
{
    public static List<(string Path, int Index)> Parse(string output)
    {
        var faces = new List<(string, int)>();
        if (string.IsNullOrEmpty(output)) return faces;
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.TrimEnd('\r', ' ', '\t');
            if (line.Length == 0) continue;

            string path;
            string rest;
            // The space is part of the match so that a drive colon is passed over: "C:\a.ttc:
            // :index=2" gives path "C:\a.ttc" and index 2.
            int colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon > 0)
            {
                path = line[..colon];
                rest = line[(colon + 1)..];
            }
            else if (line.EndsWith(':'))
            {
                // Trimming has already removed a space after the final colon, so a line without an
                // index element lands here and yields face 0.
                path = line[..^1];
                rest = "";
            }
            else continue;

            path = path.Trim();
            if (!LooksAbsolute(path)) continue;   // fontconfig always prints absolute paths; anything else is noise
            if (!TryReadIndex(rest, out int index)) continue;
            if (!faces.Contains((path, index))) faces.Add((path, index));
        }
        return faces;
    }

    static bool LooksAbsolute(string path) =>
        path.StartsWith('/') || (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/');

    static bool TryReadIndex(string rest, out int index)
    {
        index = 0;
        int at = rest.LastIndexOf(":index=", StringComparison.Ordinal);
        if (at < 0) return true;   // fontconfig leaves the element out for single-face files
        int start = at + ":index=".Length;
        int end = start;
        while (end < rest.Length && char.IsAsciiDigit(rest[end])) end++;
        // With no digit after the equals sign, as in ":index=-1", or a number too large for int,
        // this is false and Parse drops the line.
        return end > start && int.TryParse(rest.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }
}
