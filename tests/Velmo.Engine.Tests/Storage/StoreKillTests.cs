/*
 * Starts a helper process that writes a store and reports progress on standard output, kills it at
 * a known point, then opens the same path in the test process. The output lines are the only
 * coordination: the parent waits for a report before killing, so it knows which saves must have
 * survived. One test kills amid repeated saves and checks that no save is half present; the other
 * kills with changes still unsaved. A watchdog timer bounds the wait if the helper hangs.
 */
using System.Diagnostics;
using System.Globalization;
using Velmo.Engine.Storage;

namespace Velmo.Engine.Tests.Storage;

/// <summary>
/// Kills a real child process that is writing the store, the way a crash or Task Manager would, and checks
/// what is left on disk.
/// </summary>
public sealed class StoreKillTests
{
    [Fact]
    public void KilledWhileSaving_LeavesAConsistentFileWithEveryReportedSave()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.db");

        var lastReported = 0;
        using (var child = StartHelper("loop", path))
        {
            // Waits for many reported saves so that the kill lands while the helper is busy. A
            // null line means its output ended early, and its error output becomes the failure
            // message.
            while (lastReported < 300)
            {
                var line = child.StandardOutput.ReadLine();
                if (line == null) Assert.Fail("helper exited early: " + child.StandardError.ReadToEnd());
                Assert.StartsWith("saved ", line, StringComparison.Ordinal);
                // Skips the six characters of "saved ", so "saved 12" gives 12.
                lastReported = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
            }
            Kill(child);
        }

        using var store = SqlitePreferenceStore.Open(path, out var message);
        Assert.Null(message);
        Assert.IsType<SqlitePreferenceStore>(store);
        var gen = store.GetString("gen", "missing");
        // Not an equality: the helper may have finished more saves between the last line read and
        // the kill. An older number would mean a reported save was lost.
        Assert.True(int.Parse(gen, CultureInfo.InvariantCulture) >= lastReported, $"gen {gen} is older than reported save {lastReported}");
        // The 200 `k` keys plus `gen`. Each must carry the same generation, since a mix would mean
        // part of a save reached the file.
        Assert.Equal(201, store.Count);
        for (var i = 0; i < 200; i++)
            Assert.Equal(gen, store.GetString("k" + i.ToString(CultureInfo.InvariantCulture), "missing"));
    }

    [Fact]
    public void KilledWithUnsavedChanges_KeepsExactlyTheLastSave()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.db");

        using (var child = StartHelper("unsaved", path))
        {
            // "ready" is the signal to kill; anything earlier could catch the helper before its
            // save.
            var line = child.StandardOutput.ReadLine();
            if (line != "ready") Assert.Fail("helper said '" + line + "': " + (line == null ? child.StandardError.ReadToEnd() : ""));
            Kill(child);
        }

        using var store = SqlitePreferenceStore.Open(path, out var message);
        Assert.Null(message);
        Assert.Equal(3, store.Count);
        Assert.Equal("1", store.GetString("a"));
        Assert.Equal("2", store.GetString("b"));
        Assert.Equal("3", store.GetString("c"));
        // `d` and `e` must be absent, and the count of 3 rules out other extras.
        Assert.False(store.HasKey("d"));
        Assert.False(store.HasKey("e"));
    }

    /// <summary>
    /// Runs the helper through the dotnet host with both outputs redirected. `ArgumentList` quotes
    /// each argument, so a path with spaces arrives as one.
    /// </summary>
    static Process StartHelper(string mode, string path)
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "Velmo.StoreKillHelper.dll");
        Assert.True(File.Exists(helper), "helper not built next to the tests: " + helper);
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(helper);
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(path);
        var child = Process.Start(info) ?? throw new InvalidOperationException("could not start the helper");
        // A hung helper must not hang the test run; killing it ends the ReadLine loop with null.
        var watchdog = new Timer(_ => Kill(child), null, TimeSpan.FromMinutes(2), Timeout.InfiniteTimeSpan);
        // Attached before events are switched on, so a quick exit is not missed. It also keeps the
        // timer referenced while the process object is in use.
        child.Exited += (_, _) => watchdog.Dispose();
        child.EnableRaisingEvents = true;
        return child;
    }

    /// <summary>
    /// Called by the tests and by the watchdog, possibly when the process has already ended.
    /// Waiting for the exit matters: until then the child may still hold the database open.
    /// </summary>
    static void Kill(Process child)
    {
        try
        {
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Already gone.
        }
    }

    /// <summary>
    /// Tries the host named by the environment, then the running executable if that is dotnet
    /// itself, as it is not when a test runner has its own executable. Failing both, it relies on
    /// the search path.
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
