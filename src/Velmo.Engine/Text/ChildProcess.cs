/*
 * Starts a program and returns its standard output, turning a failed start, a timeout or a
 * non-zero exit code into null plus a log line. Run begins both pipe reads before it waits,
 * Remaining keeps the two waits within one time budget, and Kill stops the process once that
 * budget is spent.
 */
using System.Diagnostics;
using System.Text;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Text;

/// <summary>Runs a helper program directly (no shell, so paths and arguments are never re-parsed).</summary>
internal static class ChildProcess
{
    /// <summary>Standard output of a run that exits with code 0 within the timeout; otherwise null.</summary>
    public static string? Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);

        Process? process = null;
        try
        {
            process = Process.Start(info);
            if (process == null) return null;
            var stdout = process.StandardOutput.ReadToEndAsync();
            // Drained so a chatty helper cannot block on a full stderr pipe.
            _ = process.StandardError.ReadToEndAsync();
            var clock = Stopwatch.StartNew();
            // Exit alone does not end the read: a descendant that inherited stdout can hold the
            // pipe open. The read therefore gets only the time left, so with a 5 s timeout and an
            // exit after 2 s it may take about 3 s more.
            if (!process.WaitForExit(timeout) || !stdout.Wait(Remaining(timeout, clock)))
            {
                Log.Warning($"{program} did not finish within {timeout.TotalSeconds:0.#} s; stopped it.");
                Kill(process);
                return null;
            }
            if (process.ExitCode != 0)
            {
                Log.Warning($"{program} exited with code {process.ExitCode}.");
                return null;
            }
            return stdout.Result;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException
                                       or PlatformNotSupportedException or AggregateException)
        {
            // Usually just "not installed".
            Log.Info($"Could not run {program}: {e.Message}");
            return null;
        }
        finally
        {
            process?.Dispose();
        }
    }

    /// <summary>
    /// Clamped at zero because Task.Wait rejects negative spans, except -1 ms, which it takes as an
    /// infinite wait.
    /// </summary>
    static TimeSpan Remaining(TimeSpan timeout, Stopwatch clock)
    {
        var left = timeout - clock.Elapsed;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>
    /// Swallows these failures so that Run still returns null after a timeout.
    /// </summary>
    static void Kill(Process process)
    {
        try { process.Kill(entireProcessTree: true); }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // Already gone.
        }
    }
}
