using System.Diagnostics;

namespace Velmo.Bench.Game;

/// <summary>
/// The cold load of every table against a bare JsonDocument.Parse of the same bytes, in interleaved pairs
/// (one operation of each side in turn), so a machine shared with other work slows both sides of a pair
/// alike; with the floor of a loader that walks the parsed rows (ParseAndReadEveryValue) and the reading of the
/// files alone (ReadEveryFile) beside them.
/// </summary>
public static class TablePairs
{
    /// <summary>
    /// Prints each pair (each side's median milliseconds over <paramref name="ops"/> operations taken in turn with
    /// the other side's) and the pair ratios as min / median / max.
    /// </summary>
    public static int Run(int pairs, int ops)
    {
        var bench = new TableLoadBenchmarks();
        bench.Setup();
        try
        {
            // Warm both paths (and the code behind them) before timing, past the tiered compiler's last versions:
            // with 50 rounds the first pair's load still ran slower code (a first pair at 2–2.9× against 1.2–1.5×).
            var warm = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < 300 || warm.Elapsed < TimeSpan.FromSeconds(3); i++) { bench.JsonDocumentParse(); bench.DataBaseCold(); bench.DataBaseColdBundled(); }
            var ratios = new List<double>();
            var bundledRatios = new List<double>();
            var floors = new List<double>();
            var fileShares = new List<double>();
            var bundledFileShares = new List<double>();
            Console.WriteLine("pairs: " + pairs + ", operations per side and pair: " + ops);
            for (int p = 0; p < pairs; p++)
            {
                // One operation of each side in turn, the order flipping every time. Each side's median stands: a
                // best time would hide the collections the loaded records cost.
                var parses = new List<double>(ops);
                var loads = new List<double>(ops);
                var bundled = new List<double>(ops);
                var reads = new List<double>(ops);
                var files = new List<double>(ops);
                var bundledFiles = new List<double>(ops);
                for (int i = 0; i < ops; i++)
                {
                    if (i % 2 == 0)
                    {
                        parses.Add(Time(bench.JsonDocumentParse));
                        loads.Add(Time(bench.DataBaseCold));
                        bundled.Add(Time(bench.DataBaseColdBundled));
                        reads.Add(Time(bench.ParseAndReadEveryValue));
                        files.Add(Time(bench.ReadEveryFile));
                        bundledFiles.Add(Time(bench.ReadEveryFileBundled));
                    }
                    else
                    {
                        bundledFiles.Add(Time(bench.ReadEveryFileBundled));
                        files.Add(Time(bench.ReadEveryFile));
                        reads.Add(Time(bench.ParseAndReadEveryValue));
                        bundled.Add(Time(bench.DataBaseColdBundled));
                        loads.Add(Time(bench.DataBaseCold));
                        parses.Add(Time(bench.JsonDocumentParse));
                    }
                }
                double parse = Median(parses), load = Median(loads), read = Median(reads), file = Median(files), bundle = Median(bundled), bundledFile = Median(bundledFiles);
                ratios.Add(load / parse);
                bundledRatios.Add(bundle / parse);
                floors.Add(read / parse);
                fileShares.Add(file / parse);
                bundledFileShares.Add(bundledFile / parse);
                Console.WriteLine($"pair {p + 1}: JsonDocumentParse {parse:F3} ms  DataBaseCold {load:F3} ms  ratio {load / parse:F2}  DataBaseColdBundled {bundle:F3} ms  ratio {bundle / parse:F2}  (ParseAndReadEveryValue {read:F3} ms, {read / parse:F2}; ReadEveryFile {file:F3} ms, {file / parse:F2}; ReadEveryFileBundled {bundledFile:F3} ms, {bundledFile / parse:F2})");
            }
            ratios.Sort();
            bundledRatios.Sort();
            floors.Sort();
            fileShares.Sort();
            bundledFileShares.Sort();
            Console.WriteLine($"ratio DataBaseCold/JsonDocumentParse: min {ratios[0]:F2} / median {ratios[ratios.Count / 2]:F2} / max {ratios[^1]:F2}");
            Console.WriteLine($"ratio DataBaseColdBundled/JsonDocumentParse: min {bundledRatios[0]:F2} / median {bundledRatios[bundledRatios.Count / 2]:F2} / max {bundledRatios[^1]:F2}");
            Console.WriteLine($"ratio ParseAndReadEveryValue/JsonDocumentParse: min {floors[0]:F2} / median {floors[floors.Count / 2]:F2} / max {floors[^1]:F2}");
            Console.WriteLine($"ratio ReadEveryFile/JsonDocumentParse: min {fileShares[0]:F2} / median {fileShares[fileShares.Count / 2]:F2} / max {fileShares[^1]:F2}");
            Console.WriteLine($"ratio ReadEveryFileBundled/JsonDocumentParse: min {bundledFileShares[0]:F2} / median {bundledFileShares[bundledFileShares.Count / 2]:F2} / max {bundledFileShares[^1]:F2}");
            return 0;
        }
        finally
        {
            bench.Cleanup();
        }
    }

    static double Median(List<double> times)
    {
        times.Sort();
        return times[times.Count / 2];
    }

    static double Time(Func<int> op)
    {
        long start = Stopwatch.GetTimestamp();
        op();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
