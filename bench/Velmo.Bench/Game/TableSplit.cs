/*
 * Sorts the table factories into two groups by whether a table's own class declares a process
 * method taking a KeptRow, then times three things for each group: running the factories after a
 * state reset, parsing bytes already in memory, and renting the files through the engine's
 * resources. Run takes one sample of all six measures per round and prints medians and ratios. An
 * untimed pass at the end compares heap sizes. Static state and the current engine are shared, so
 * both are set again before the tables are loaded.
 */
using System.Diagnostics;
using System.Text.Json;
using Velmo.Game.Core;

namespace Velmo.Bench.Game;

/// <summary>
/// Where a cold load of every table goes: the tables that keep their rows for later and the others, each
/// group's load against a bare parse of its own files, the reading of its files alone, and what the kept tables
/// hold once loaded. The groups are timed in turn, so a busy machine slows them alike.
/// </summary>
public static class TableSplit
{
    public static int Run(int ops)
    {
        var bench = new TableLoadBenchmarks();
        bench.Setup();
        try
        {
            // The arrays run in step: names[i] is the config file name, without extension, of the
            // table made by tables[i].
            var (tables, names, host) = bench.Parts();
            // A table keeps its rows when its class takes them as kept rows.
            var keptNames = tables.Where(t => t().GetType().GetMethod("process", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic,
                [typeof(Velmo.Game.Config.KeptRow)])?.DeclaringType == t().GetType()).Select(t => Array.IndexOf(tables, t)).Select(i => names[i]).ToArray();
            var kept = Group(tables, names, keptNames, keep: true);
            var others = Group(tables, names, keptNames, keep: false);
            // Several tables may name the same file, so Distinct keeps its bytes from being parsed
            // or read twice in one sample.
            var keptFiles = names.Where(keptNames.Contains).Distinct().ToArray();
            var otherFiles = names.Where(n => !keptNames.Contains(n)).Distinct().ToArray();
            var keptBytes = keptFiles.Select(n => File.ReadAllBytes(Path.Combine(host.engine.resources.contentRoot!, "Config", n + ".json"))).ToArray();
            var otherBytes = otherFiles.Select(n => File.ReadAllBytes(Path.Combine(host.engine.resources.contentRoot!, "Config", n + ".json"))).ToArray();

            double Load(Func<object>[] group)
            {
                // The reset and the engine switch come before the timestamp, so their cost stays
                // out of the load time.
                StaticState.ResetAll();
                host.engine.MakeCurrent();
                long start = Stopwatch.GetTimestamp();
                foreach (var t in group) t();
                return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            static double Parse(byte[][] files)
            {
                long start = Stopwatch.GetTimestamp();
                foreach (var b in files)
                {
                    using var doc = JsonDocument.Parse(b);
                }
                return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            double Read(string[] files)
            {
                long start = Stopwatch.GetTimestamp();
                foreach (var n in files)
                {
                    // The buffer is rented, so it goes back to the shared pool within the timed
                    // span; a null result has nothing to return.
                    var rented = host.engine.resources.RentUtf8("Config/" + n, out _);
                    if (rented != null) System.Buffers.ArrayPool<byte>.Shared.Return(rented);
                }
                return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            // These rounds throw their times away; they let the loading and parsing code get
            // compiled and warm before samples count.
            for (int i = 0; i < 50; i++) { Load(kept); Load(others); Parse(keptBytes); Parse(otherBytes); }
            // Slots 0 to 2 hold the kept group's load, parse and read, slots 3 to 5 the same for
            // the others; the printing below relies on this order.
            var times = new List<double>[6];
            for (int k = 0; k < times.Length; k++) times[k] = new List<double>(ops);
            for (int i = 0; i < ops; i++)
            {
                times[0].Add(Load(kept));
                times[1].Add(Parse(keptBytes));
                times[2].Add(Read(keptFiles));
                times[3].Add(Load(others));
                times[4].Add(Parse(otherBytes));
                times[5].Add(Read(otherFiles));
            }
            var m = times.Select(Median).ToArray();
            // The common base for the shares: with parses of 4 and 6 ms, a kept load of 3 ms
            // prints as 0.30.
            double all = m[1] + m[4];
            Console.WriteLine($"tables that keep their rows ({kept.Length}): load {m[0]:F3} ms, parse of their files {m[1]:F3} ms ({m[0] / m[1]:F2}×), their files read {m[2]:F3} ms");
            Console.WriteLine($"the other tables ({others.Length}): load {m[3]:F3} ms, parse of their files {m[4]:F3} ms ({m[3] / m[4]:F2}×), their files read {m[5]:F3} ms");
            Console.WriteLine($"as parts of a parse of all the files: kept {m[0] / all:F2}, others {m[3] / all:F2}, of which files {(m[2] + m[5]) / all:F2}");

            // What the kept tables hold once loaded, their rows not yet asked for.
            StaticState.ResetAll();
            host.engine.MakeCurrent();
            long before = GC.GetTotalMemory(forceFullCollection: true);
            var held = kept.Select(t => t()).ToArray();
            long after = GC.GetTotalMemory(forceFullCollection: true);
            // Keeps the tables reachable through the second forced collection; otherwise they
            // could be collected early and the difference would come out too small.
            GC.KeepAlive(held);
            Console.WriteLine($"the tables that keep their rows hold {(after - before) / 1024} KiB once loaded");
            return 0;
        }
        finally
        {
            bench.Cleanup();
        }
    }

    /// <summary>
    /// Calling this with keep true and then false splits the tables without overlap, in their old
    /// order; tables sharing a name land in the same group.
    /// </summary>
    static Func<object>[] Group(Func<object>[] tables, string[] names, string[] kept, bool keep) =>
        tables.Where((_, i) => kept.Contains(names[i]) == keep).ToArray();

    static double Median(List<double> times)
    {
        // Sorts the caller's list in place and takes the upper middle for even counts: of 200
        // samples, index 100. An empty list throws, so ops must be at least 1.
        times.Sort();
        return times[times.Count / 2];
    }
}
