/*
 * Times each table getter against a bare JSON parse through the fixture of TableLoadBenchmarks,
 * without BenchmarkDotNet. Run sets the fixture up, then each round loads all tables cold from the
 * bundle and parses all their files from memory. Samples are kept per table and reduced by Median
 * to the printed rows, and the fixture is cleaned up even when a round throws.
 */
using System.Diagnostics;
using System.Text.Json;
using Velmo.Game.Core;

namespace Velmo.Bench.Game;

/// <summary>
/// The bundled cold load table by table: each table's share of a whole load (timed inside it, in load order, so a
/// table that pulls in another carries that one's time) against a bare parse of its own file, sorted by the excess.
/// </summary>
public static class TableEach
{
    public static int Run(int ops)
    {
        var bench = new TableLoadBenchmarks();
        bench.Setup();
        try
        {
            var (tables, names, _) = bench.Parts();
            var host = bench.BundledHost;
            // Read before any timing, so the parse side has no file access while the load side
            // does.
            var bytes = names.Select(n => File.ReadAllBytes(Path.Combine(host.engine.resources.contentRoot!, "Config", n + ".json"))).ToArray();
            var load = new double[tables.Length][];
            var parse = new double[tables.Length][];
            for (int t = 0; t < tables.Length; t++) { load[t] = new double[ops]; parse[t] = new double[ops]; }
            // The 50 rounds with a negative index are warm-up: they run in full but store nothing.
            for (int i = -50; i < ops; i++)
            {
                // Needed because Parts made the loose-file host current.
                host.engine.MakeCurrent();
                host.engine.resources.ReopenBundle();
                // Without this reset the getters would hand back tables already loaded in the
                // previous round.
                StaticState.ResetAll();
                for (int t = 0; t < tables.Length; t++)
                {
                    long start = Stopwatch.GetTimestamp();
                    tables[t]();
                    if (i >= 0) load[t][i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
                for (int t = 0; t < tables.Length; t++)
                {
                    long start = Stopwatch.GetTimestamp();
                    using (JsonDocument.Parse(bytes[t])) { }
                    if (i >= 0) parse[t][i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            }
            var rows = Enumerable.Range(0, tables.Length)
                .Select(t => (name: names[t], size: bytes[t].Length, load: Median(load[t]), parse: Median(parse[t])))
                .OrderByDescending(r => r.load - r.parse).ToArray();
            double totalLoad = rows.Sum(r => r.load), totalParse = rows.Sum(r => r.parse);
            Console.WriteLine($"all: load {totalLoad:F3} ms, parse {totalParse:F3} ms ({totalLoad / totalParse:F2}×) — medians per table, summed");
            foreach (var r in rows)
                Console.WriteLine($"{r.name,-28} {r.size,8} B  load {r.load * 1000,8:F1} µs  parse {r.parse * 1000,8:F1} µs  {r.load / r.parse,5:F2}×  excess {(r.load - r.parse) * 1000,7:F1} µs");
            return 0;
        }
        finally
        {
            bench.Cleanup();
        }
    }

    static double Median(double[] times)
    {
        var copy = (double[])times.Clone();
        Array.Sort(copy);
        // For an even count this is the upper middle: 4 samples give index 2, the third smallest.
        // An empty array throws, so ops must be at least 1.
        return copy[copy.Length / 2];
    }
}
