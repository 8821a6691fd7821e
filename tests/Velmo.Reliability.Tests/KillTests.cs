/*
 * Runs rounds of play, kill and check on one save folder. PlayAndKill starts the child, waits for
 * its ready line, kills it after a short random time and returns the ledger numbers it printed;
 * ReadSave then reads the same figures from the database. The child reports a starting ledger with
 * "ready", a save under way with "P" and a finished one with "F". The ledger found on disk becomes
 * the floor for the next round, so progress lost between rounds is noticed as well.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Velmo.Monkey;

namespace Velmo.Reliability.Tests;

/// <summary>
/// A child plays over a real save and is killed with SIGKILL at random moments, again and again on the same
/// save. After each kill the save must pass SQLite's integrity check, balance its ledger (goods used against
/// rewards granted) and hold at least the last save the child reported.
/// </summary>
public sealed class KillTests
{
    [Fact]
    public void Killed_at_random_moments_the_save_stays_whole_and_loses_at_most_the_last_flush()
    {
        string dir = Directory.CreateTempSubdirectory("velmo-kill-").FullName;
        try
        {
            var rng = new Random(2026);
            int kills = LongMode.Pick(20, 200);
            long floor = 0;
            for (int k = 0; k < kills; k++)
            {
                var (lastFlushed, lastPending, startLedger) = PlayAndKill(dir, k, rng.Next(0, 250));
                Assert.True(startLedger >= floor, "kill " + k + ": the child started from ledger " + startLedger + " below the " + floor + " already on disk");
                var (integrity, ledger, goods, money) = ReadSave(Path.Combine(dir, "save.db"));
                Assert.Equal("ok", integrity);
                // Goods turn into ledger entries one for one, and each entry pays Pay. With ledger
                // 7 the save must hold Stock - 7 goods and 7 * Pay money, so a half-written save
                // fails one of these two checks.
                Assert.Equal(KillChild.Stock, goods + ledger);
                Assert.Equal(ledger * KillChild.Pay, money);
                // A child killed before its first "F" reports 0 flushed; its starting ledger is
                // then the last known save.
                long reported = Math.Max(lastFlushed, startLedger);
                // After "F 41" and "P 42" the disk may hold 41 or 42, since the kill can fall
                // between the write and its report.
                Assert.True(ledger == reported || ledger == lastPending,
                    "kill " + k + ": the save holds ledger " + ledger + ", the child last saved " + reported + " and was saving " + lastPending);
                floor = ledger;
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    static (long flushed, long pending, long start) PlayAndKill(string dir, int seed, int aliveMs)
    {
        var lines = new ConcurrentQueue<string>();
        using var ready = new ManualResetEventSlim();
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velmo.Monkey.dll"));
        info.ArgumentList.Add("--kill-child");
        info.ArgumentList.Add(dir);
        info.ArgumentList.Add("--seed");
        info.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(info)!;
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lines.Enqueue(e.Data);
            // Set comes after the line is queued, so the ready line is already there when the
            // waiter wakes.
            if (e.Data.StartsWith("ready", StringComparison.Ordinal)) ready.Set();
        };
        child.BeginOutputReadLine();
        // Read in the background so that a full error pipe cannot block the child.
        var stderr = child.StandardError.ReadToEndAsync();
        try
        {
            if (!ready.Wait(TimeSpan.FromSeconds(60)) && !child.HasExited) Assert.Fail("the child never got ready");
            if (child.HasExited) Assert.Fail("the child ended by itself: " + stderr.Result);
            Thread.Sleep(aliveMs);
        }
        finally
        {
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            // Without a timeout this also waits for the redirected output to end, so the loop
            // below sees the lines still in the pipe.
            child.WaitForExit();
        }

        long start = -1, flushed = 0, pending = -1;
        foreach (var line in lines)
        {
            long n = line.Length > 2 && long.TryParse(line.AsSpan(line.IndexOf(' ') + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : -1;
            if (line.StartsWith("ready", StringComparison.Ordinal)) start = n;
            else if (line[0] == 'F') { flushed = n; pending = -1; }
            else if (line[0] == 'P') pending = n;
        }
        Assert.True(start >= 0, "no ready line: " + string.Join(" | ", lines));
        return (flushed, pending, start);
    }

    static (string integrity, long ledger, long goods, long money) ReadSave(string path)
    {
        // Without pooling, disposing closes the file, so no handle is left for the next child or
        // the folder's deletion.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        string Scalar(string sql)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
        }
        string integrity = Scalar("PRAGMA integrity_check;");
        string Value(string key) => Scalar("SELECT value FROM prefs WHERE key = '" + key + "';");
        long ledger = long.TryParse(Value(KillChild.LedgerKey), CultureInfo.InvariantCulture, out var l) ? l : 0;
        long money = long.TryParse(Value("money"), CultureInfo.InvariantCulture, out var m) ? m : 0;
        // bagList holds id-count pairs: if Goods were 7, "5-12,7-3" would give 3. No matching pair
        // leaves 0.
        long goods = 0;
        foreach (var pair in Value("bagList").Split(','))
        {
            var kv = pair.Split('-');
            if (kv.Length == 2 && kv[0] == KillChild.Goods.ToString(CultureInfo.InvariantCulture)) goods = long.Parse(kv[1], CultureInfo.InvariantCulture);
        }
        return (integrity, ledger, goods, money);
    }

    /// <summary>
    /// The child is a dll and needs the dotnet host: first the one named by the environment, then
    /// this process if it is dotnet, else the one on the PATH.
    /// </summary>
    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return self;
        return "dotnet";
    }
}
