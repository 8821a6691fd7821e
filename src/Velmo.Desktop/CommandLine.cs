/*
 * Turns the argument array into a CommandLine object whose fields keep their defaults for options
 * not given. TryParse walks the arguments once, left to right, and its local Value function takes
 * an option's argument by moving the same loop index. Parsing stops at the first mistake with a
 * message in error; acting on the options, help included, is left to the caller. TryParseSize
 * checks window sizes on its own and can be called separately.
 */
using System.Globalization;

namespace Velmo.Desktop;

/// <summary>The desktop's command line.</summary>
public sealed class CommandLine
{
    public string? dataDir;
    public (int w, int h)? size;
    public string? screenshot;
    public string? script;
    public bool gallery;
    public bool help;
    /// <summary>Measure this many steady frames after a warm-up, print the figures and quit.</summary>
    public int frameStats;
    /// <summary>Print the time from process start to the first shown frame, then quit.</summary>
    public bool measureStartup;
    /// <summary>A view to open over the first screen (development: look at one screen).</summary>
    public string? openView;

    /// <summary>
    /// This text is written by hand, apart from the switch in TryParse, so a new or renamed option
    /// has to be changed in both.
    /// </summary>
    public const string Usage = """
        Velmo — 城市商业放置游戏 (desktop)

        Usage: velmo [options]
          --data-dir DIR     keep save, settings and logs in DIR (an isolated profile)
          --size WxH         window size in pixels, e.g. 540x960
          --screenshot FILE  save a PNG of the first stable frame, then quit
          --script FILE      drive the window from a script, one command a line:
                               wait SECONDS | click PATH | type PATH TEXT | drag PATH DX DY
                               shot FILE | assert-open VIEW | assert-closed VIEW | assert-text PATH TEXT
                               back | quit
                             a failed assertion or unknown path ends the run with exit code 3
          --gallery          open the widget gallery (development view)
          --open VIEW        also open the view VIEW by name over the first screen (development)
          --frame-stats N    measure N steady frames, print CPU time and allocations per frame, quit
          --measure-startup  print the time from process start to the first drawn frame, quit
          --help             show this text
        """;

    /// <summary>
    /// On false, cl still holds whatever was parsed before the mistake, so callers should go by the
    /// result and error. An option given twice keeps its last value.
    /// </summary>
    public static bool TryParse(string[] args, out CommandLine cl, out string error)
    {
        cl = new CommandLine();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves i past the value it returns, so the loop does not read it as an option: for
            // "--size 540x960 --gallery", i goes from 0 to 1 here and the loop continues at 2. A
            // following argument that starts with "--" is left in place and counts as a missing
            // value, so "--data-dir --gallery" fails instead of naming a folder "--gallery".
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                // Help does not end the parsing, so a bad option after it still makes the whole
                // call fail.
                case "--help" or "-h": cl.help = true; break;
                case "--gallery": cl.gallery = true; break;
                case "--measure-startup": cl.measureStartup = true; break;
                case "--data-dir":
                    cl.dataDir = Value();
                    // Covers a missing value (null) as well as an empty or blank argument, which a
                    // shell can pass in quotes.
                    if (string.IsNullOrWhiteSpace(cl.dataDir)) { error = "--data-dir needs a folder"; return false; }
                    break;
                case "--screenshot":
                    cl.screenshot = Value();
                    if (string.IsNullOrWhiteSpace(cl.screenshot)) { error = "--screenshot needs a file"; return false; }
                    break;
                case "--open":
                    cl.openView = Value();
                    if (string.IsNullOrWhiteSpace(cl.openView)) { error = "--open needs a view name"; return false; }
                    break;
                case "--script":
                    cl.script = Value();
                    if (string.IsNullOrWhiteSpace(cl.script)) { error = "--script needs a file"; return false; }
                    break;
                case "--size":
                    {
                        var v = Value();
                        if (v == null || !TryParseSize(v, out var s)) { error = "--size needs WxH, e.g. 540x960"; return false; }
                        cl.size = s;
                        break;
                    }
                case "--frame-stats":
                    {
                        var v = Value();
                        // NumberStyles.None admits digits only, so "-5", "+5" and " 5" fail, as
                        // does a number too large for int. Zero parses but is refused, which
                        // leaves 0 in frameStats to mean that the option was not given.
                        if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out cl.frameStats) || cl.frameStats <= 0)
                        {
                            error = "--frame-stats needs a frame count";
                            return false;
                        }
                        break;
                    }
                // Matching is exact and case-sensitive, and stray words without dashes end up here
                // too.
                default:
                    error = "unknown option " + a;
                    return false;
            }
        }
        return true;
    }

    /// <summary>Parses "WxH" (also "W×H" and "W,H"), each side 200–8192.</summary>
    public static bool TryParseSize(string text, out (int w, int h) size)
    {
        size = default;
        // Trimmed parts let "540 x 960" through. Empty parts are kept, so "540x" gives two parts
        // and fails at the number, while "540x960x2" gives three and fails the count.
        var parts = text.Trim().Split(['x', 'X', '×', ','], StringSplitOptions.TrimEntries);
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        // Both limits are inclusive: 200x8192 passes, 199x960 does not. On failure size stays (0,
        // 0).
        if (w < 200 || h < 200 || w > 8192 || h > 8192) return false;
        size = (w, h);
        return true;
    }
}
