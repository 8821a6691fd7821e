/*
 * Turns script lines into a checked list of ScriptCommand, so that unknown verbs, wrong argument
 * counts and malformed numbers are found before anything is played. TryParse takes each line
 * through three gates in turn: the verb must be in Arity, Split must yield exactly that many
 * arguments, and Check must accept their values. The first line to fail ends the parse with an
 * error that names it. Nothing is kept between calls.
 */
using System.Globalization;

namespace Velmo.Desktop;

/// <summary>Reads a window script: one command a line, blank lines and lines starting with '#' ignored.</summary>
public static class ScriptParser
{
    // Verb → number of arguments; the last argument takes the rest of the line.
    static readonly Dictionary<string, int> Arity = new(StringComparer.Ordinal)
    {
        ["wait"] = 1,
        ["click"] = 1,
        ["type"] = 2,
        ["drag"] = 3,
        ["shot"] = 1,
        ["assert-open"] = 1,
        ["wait-open"] = 2,
        ["if-open"] = 1,
        ["assert-closed"] = 1,
        ["back"] = 0,
        ["assert-text"] = 2,
        ["quit"] = 0,
    };

    /// <summary>
    /// On false, commands still holds the lines parsed before the bad one; on true, error is empty.
    /// </summary>
    public static bool TryParse(IEnumerable<string> lines, out List<ScriptCommand> commands, out string error)
    {
        commands = [];
        error = "";
        int n = 0;
        foreach (var raw in lines)
        {
            // Counted before the skip below, so blank and comment lines keep the numbers in step
            // with the script.
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int sp = line.IndexOf(' ');
            string verb = sp < 0 ? line : line[..sp];
            string rest = sp < 0 ? "" : line[(sp + 1)..].Trim();
            if (!Arity.TryGetValue(verb, out int arity))
            {
                error = $"line {n}: unknown command '{verb}'";
                return false;
            }
            var args = Split(rest, arity);
            if (args.Length != arity)
            {
                error = $"line {n}: '{verb}' takes {arity} argument(s)";
                return false;
            }
            if (!Check(verb, args, out var problem))
            {
                error = $"line {n}: {problem}";
                return false;
            }
            commands.Add(new ScriptCommand(n, verb, args));
        }
        return true;
    }

    /// <summary>
    /// Cuts arity - 1 words off the front and leaves the remainder whole: "Name two words" with
    /// arity 2 gives "Name" and "two words". Too few words give a shorter array, which TryParse
    /// notices by its length.
    /// </summary>
    static string[] Split(string rest, int arity)
    {
        // Text after a verb without arguments comes back as one element, so that "quit now" fails
        // the count.
        if (arity == 0) return rest.Length == 0 ? [] : [rest];
        var parts = new List<string>();
        var s = rest;
        for (int i = 0; i < arity - 1 && s.Length > 0; i++)
        {
            int sp = s.IndexOf(' ');
            if (sp < 0) { parts.Add(s); s = ""; break; }
            parts.Add(s[..sp]);
            s = s[(sp + 1)..].TrimStart();
        }
        if (s.Length > 0) parts.Add(s);
        return [.. parts];
    }

    static bool Check(string verb, string[] args, out string problem)
    {
        problem = "";
        switch (verb)
        {
            case "wait":
                // Both limits are accepted. The invariant culture makes "0.5" read alike on every
                // machine, and ScriptRunner parses with it too.
                if (!double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s < 0 || s > 3600)
                {
                    problem = "wait needs seconds between 0 and 3600";
                    return false;
                }
                break;
            case "wait-open":
                if (!double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || t < 0 || t > 3600)
                {
                    problem = "wait-open needs a view and seconds between 0 and 3600";
                    return false;
                }
                break;
            case "drag":
                if (!float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _) ||
                    !float.TryParse(args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                {
                    problem = "drag needs a path and two numbers";
                    return false;
                }
                break;
        }
        return true;
    }
}
