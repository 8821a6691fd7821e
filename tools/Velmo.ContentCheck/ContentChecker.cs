using Velmo.Engine.Hosting;
using Velmo.Game.Core;

namespace Velmo.ContentCheck;

/// <summary>Totals of one run, for the summary line.</summary>
public sealed record CheckSummary(int files, int tables, int ruleSets);

/// <summary>The whole check of one content folder: files, the game's own load, then every table's rules.</summary>
public static class ContentChecker
{
    /// <param name="configDir">The folder the game reads as "Config/".</param>
    public static CheckSummary Run(string configDir, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(configDir);
        ArgumentNullException.ThrowIfNull(faults);
        var full = Path.GetFullPath(configDir);
        var contentRoot = Path.GetDirectoryName(full.TrimEnd(Path.DirectorySeparatorChar)) ?? full;
        return Run(() => ContentFiles.Read(full, faults), new HeadlessHost(contentRoot: contentRoot), faults);
    }

    /// <summary>The same over files held in memory, by path below the Config folder ("data_goods.json").</summary>
    public static CheckSummary Run(IReadOnlyDictionary<string, byte[]> filesByPath, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(filesByPath);
        ArgumentNullException.ThrowIfNull(faults);
        var host = new HeadlessHost(contentRoot: null);
        foreach (var (path, bytes) in filesByPath)
        {
            if (!path.EndsWith(".json", StringComparison.Ordinal)) continue;
            // Decoded as the game reads a file from disk.
            using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            host.resources.RegisterText("Config/" + path[..^5], reader.ReadToEnd());
        }
        return Run(() => ContentFiles.Read(filesByPath, faults), host, faults);
    }

    static CheckSummary Run(Func<SortedDictionary<string, TableFile>> readFiles, HeadlessHost host, FaultList faults)
    {
        // Tables are loaded once per process; start and end clean so a second run (tests) reloads.
        StaticState.ResetAll();
        try
        {
            var files = readFiles();
            TextListColumns.Check(files, faults);

            using var owned = host;
            host.engine.MakeCurrent();
            var tables = GameTables.LoadAll(faults);
            var content = new ContentSet(files, tables);
            ColumnNames.Check(files, tables, faults);

            int ruleSets = 0;
            var ruled = new HashSet<string>(StringComparer.Ordinal);
            foreach (var rules in RuleCatalog.All)
            {
                ruled.Add(rules.table);
                if (!content.HasTable(rules.table)) continue;
                ruleSets++;
                try { rules.Check(content, faults); }
                catch (Exception e)
                {
                    // A rule tripping over odd content is a fault to look at, not the end of the run.
                    faults.Add(rules.table, "-", "-", "check stopped: " + e.GetType().Name + ": " + e.Message);
                }
            }

            var read = new HashSet<string>(StringComparer.Ordinal);
            foreach (var t in tables)
            {
                read.Add(t.name);
                if (!ruled.Contains(t.name)) faults.Note(t.name + " has no rules yet (only its load is checked)");
            }
            foreach (var name in files.Keys)
                if (!read.Contains(name)) faults.Note(name + " is read by no table of the game (yet)");

            return new CheckSummary(files.Count, tables.Count, ruleSets);
        }
        finally
        {
            StaticState.ResetAll();
        }
    }
}
