/*
 * Runs the balance bot from the command line: the options are read first, then the content folder
 * is settled, then one Simulation plays the days while logging to the console. Its samples become
 * a CSV and a PNG, followed by the timings and the action totals. Exit code 1 reports a dead end,
 * and 2 a bad option or no content folder found.
 */
using System.Globalization;
using Velmo.Bot;

// The balance bot: plays the real game headless from a new save through its screens, day after day.
int days = 30;
bool videos = false;
bool trace = false;
ulong seed = 0;
string outDir = "out/bot";
string? content = null;
var skip = new HashSet<string>(StringComparer.Ordinal);
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard tests the value too, so "--days 0", "--days 400" or a trailing "--days"
        // matches no case here and ends in default with code 2. NumberStyles.None also refuses
        // signs and spaces.
        case "--days" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int d) && d is > 0 and <= 365:
            days = d;
            i++;
            break;
        case "--seed" when i + 1 < args.Length && ulong.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out ulong sd) && sd < 1_000_000:
            seed = sd;
            i++;
            break;
        case "--videos":
            videos = true;
            break;
        case "--trace":
            trace = true;
            break;
        case "--out" when i + 1 < args.Length:
            outDir = args[++i];
            break;
        case "--content" when i + 1 < args.Length:
            content = args[++i];
            break;
        case "--skip" when i + 1 < args.Length:
            foreach (var kind in args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                // Names must match in exact case, and an unknown one stops the run instead of
                // quietly leaving the action it was meant to skip switched on.
                if (Array.IndexOf(Player.Kinds, kind) < 0)
                {
                    Console.Error.WriteLine("unknown action kind for --skip: " + kind + " (kinds: " + string.Join(", ", Player.Kinds) + ")");
                    return 2;
                }
                skip.Add(kind);
            }
            break;
        case "--help":
            Console.WriteLine("Velmo.Bot [--days N (1-365, default 30)] [--videos] [--out DIR (default out/bot)] [--content DIR] [--seed N] [--skip KIND,KIND] [--trace]");
            Console.WriteLine("action kinds: " + string.Join(", ", Player.Kinds));
            return 0;
        default:
            Console.Error.WriteLine("unknown or incomplete option: " + args[i]);
            Console.Error.WriteLine("Velmo.Bot [--days N] [--videos] [--out DIR] [--content DIR] [--seed N] [--skip KIND,KIND] [--trace]");
            return 2;
    }
}
// The search runs only when --content was not given; a folder named by the user is taken as it
// stands.
content ??= ContentFolder.Find();
if (content == null)
{
    Console.Error.WriteLine("content/Config not found; give --content DIR");
    return 2;
}
Directory.CreateDirectory(outDir);
var sim = new Simulation(content, videos, seed, skip) { trace = trace };
sim.Run(days, Console.Out);
// The two modes write different names, so a run with videos and one without can share a folder for
// comparison, while a rerun in the same mode overwrites its own files.
string name = videos ? "bot-videos" : "bot";
File.WriteAllText(Path.Combine(outDir, name + ".csv"), Report.Csv(sim.samples));
Report.Plot(sim.samples, videos ? "Velmo bot, videos on" : "Velmo bot, videos off", Path.Combine(outDir, name + ".png"));
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} sessions in {1:0.0} s of wall time; wrote {2}",
    sim.samples.Count, sim.wall.Elapsed.TotalSeconds, Path.Combine(outDir, name + ".csv")));
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "wall time: {3:0.0} s starting sessions, {0:0.0} s acting, {1:0.0} s running {2} idle frames",
    sim.acting.Elapsed.TotalSeconds, sim.idling.Elapsed.TotalSeconds, sim.idleFrames, sim.starting.Elapsed.TotalSeconds));
if (sim.player != null)
    Console.WriteLine("actions that changed something: " + string.Join(", ", sim.player.done.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Key + " " + kv.Value.ToString(CultureInfo.InvariantCulture))));
if (trace)
    foreach (var (what, ms) in Player.wallSpent) Console.WriteLine("  " + what + ": " + ms.ToString("0", CultureInfo.InvariantCulture) + " ms");
// Looked at only after the files are written, so a run that got stuck still leaves its table and
// plot to study.
if (sim.deadEnd != null)
{
    Console.Error.WriteLine(sim.deadEnd);
    return 1;
}
if (sim.finished) Console.WriteLine("every company open and every stage cleared");
return 0;
