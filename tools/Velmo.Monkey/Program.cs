/*
 * Reads the command line and runs either one seeded monkey run or the kill test's child. Arguments
 * come in name and value pairs, and the exit code tells a calling script the outcome: 0 for a
 * clean run, 1 for a failed one, 64 for bad usage.
 */
using System.Globalization;
using Velmo.Monkey;

// dotnet run --project tools/Velmo.Monkey -- --seed S --events N [--data-dir DIR]
//                                          --kill-child DIR --seed S   (the kill test's child)
int seed = 1;
long events = 10_000;
string? dataDir = null;
string? killDir = null;
for (int i = 0; i < args.Length; i++)
{
    string a = args[i];
    string? next = i + 1 < args.Length ? args[i + 1] : null;
    bool ok = a switch
    {
        "--seed" when next != null && int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed) => true,
        "--events" when next != null && long.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out events) && events >= 0 => true,
        "--data-dir" when next != null => (dataDir = next) != null,
        "--kill-child" when next != null => (killDir = next) != null,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine("usage: Velmo.Monkey --seed S --events N [--data-dir DIR] | --kill-child DIR --seed S");
        return 64;
    }
    // Steps over the value just read: after "--seed 7" at 0 and 1, the loop goes on at 2.
    i++;
}

string content = ContentFolder.Find();
if (killDir != null) return KillChild.Run(killDir, seed, content);

using var run = new MonkeyRun(seed, content, dataDir);
var result = run.Run(events);
Console.WriteLine(result.Summary());
return result.ok ? 0 : 1;
