/*
 * Turns command-line arguments into one content check and an exit code. Run parses the arguments,
 * has Resolve pick the folder, lets ContentChecker.Run fill a fault list, then passes list and
 * totals to Report, whose return value becomes the exit code. Help and bad arguments return before
 * any content is read. Nothing is kept between calls: the fault list created in Run carries the
 * findings to the report.
 */
using System.Globalization;

namespace Velmo.ContentCheck;

/// <summary>
/// The command line: <c>Velmo.ContentCheck [CONTENT_DIR]</c>. Exit 0 when the content is clean, 1 when a
/// fault is found, 2 for a bad argument.
/// </summary>
public static class ContentCheckCommand
{
    public const int Clean = 0;
    public const int Faulty = 1;
    /// <summary>
    /// Also returned when no usable folder can be resolved, so 1 is left for runs that reached the
    /// content.
    /// </summary>
    public const int BadArgument = 2;

    public const string DefaultDir = "content/Config";

    const string Usage = "usage: Velmo.ContentCheck [CONTENT_DIR]   (default " + DefaultDir + ", from the current folder or the repository root)";

    public static int Run(string[] args, TextWriter output, TextWriter error, string currentDirectory)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);

        string? given = null;
        foreach (var a in args)
        {
            if (a is "-h" or "--help")
            {
                output.WriteLine(Usage);
                return Clean;
            }
            // Arguments are judged left to right: "content --help" prints the usage and returns 0,
            // while "-x --help" stops at "-x" with 2. A second folder is refused rather than
            // replacing the first.
            if (a.StartsWith('-') || given != null || a.Length == 0)
            {
                error.WriteLine("bad argument: " + (a.Length == 0 ? "(empty)" : a));
                error.WriteLine(Usage);
                return BadArgument;
            }
            given = a;
        }

        var dir = Resolve(given ?? DefaultDir, currentDirectory, out var problem);
        if (dir == null)
        {
            error.WriteLine(problem);
            error.WriteLine(Usage);
            return BadArgument;
        }

        var faults = new FaultList();
        CheckSummary summary;
        try
        {
            summary = ContentChecker.Run(dir, faults);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A single unreadable file is already a fault inside ContentFiles; this catches
            // failures such as listing the folder itself. Faults found earlier stay in the list,
            // the totals become zero, and the added fault makes the exit code 1. Other exception
            // types pass through to the caller.
            faults.Add("-", "-", "-", "cannot read the content folder: " + e.Message);
            summary = new CheckSummary(0, 0, 0);
        }

        return Report(faults, summary, dir, output);
    }

    /// <summary>Prints the faults, the notes and the summary line; the exit code they make.</summary>
    public static int Report(FaultList faults, CheckSummary summary, string where, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentNullException.ThrowIfNull(summary);
        ArgumentNullException.ThrowIfNull(output);
        foreach (var f in faults.faults) output.WriteLine(f.ToString());
        foreach (var n in faults.notes) output.WriteLine("note: " + n);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "content check {0}: {1} fault(s) in {2}; {3} file(s), {4} table(s) loaded, {5} rule set(s) run",
            faults.Count == 0 ? "passed" : "FAILED", faults.Count, where, summary.files, summary.tables, summary.ruleSets));
        return faults.Count == 0 ? Clean : Faulty;
    }

    /// <summary>
    /// The folder the game reads as "Config/": <paramref name="given"/> as an absolute path, else below the
    /// current folder, else below the repository root. A content root holding "Config" is taken too.
    /// </summary>
    public static string? Resolve(string given, string currentDirectory, out string problem)
    {
        ArgumentNullException.ThrowIfNull(given);
        problem = "";
        var candidates = new List<string>();
        if (Path.IsPathRooted(given)) candidates.Add(given);
        else
        {
            candidates.Add(Path.Combine(currentDirectory, given));
            // The search from the program's own folder lets the default work when the tool is
            // started outside the repository.
            var repo = RepositoryRoot(currentDirectory) ?? RepositoryRoot(AppContext.BaseDirectory);
            if (repo != null) candidates.Add(Path.Combine(repo, given));
        }

        // The first candidate that exists decides: if its name is wrong the search ends with a
        // problem, without trying the next.
        foreach (var c in candidates)
        {
            if (!Directory.Exists(c)) continue;
            // The trailing separator must go, since the file name of "x/Config/" is empty and the
            // name tests below would fail.
            var full = Path.GetFullPath(c).TrimEnd(Path.DirectorySeparatorChar);
            var inner = Path.Combine(full, "Config");
            // "content" becomes "content/Config", but a folder already named Config is kept even
            // if it holds another. The comparison is case-sensitive, so "config" does not count as
            // Config.
            if (Path.GetFileName(full) != "Config" && Directory.Exists(inner)) full = inner;
            if (Path.GetFileName(full) != "Config")
            {
                // The game asks for "Config/<table>" below its content root, so the folder's name matters.
                problem = "not a table folder: " + full + " (the game reads its tables from a folder named Config)";
                return null;
            }
            return full;
        }
        problem = "no such folder: " + given;
        return null;
    }

    static string? RepositoryRoot(string start)
    {
        // Tests the start folder itself, then each parent up to the root, so the nearest match
        // wins.
        for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Velmo.slnx"))) return d.FullName;
        return null;
    }
}
