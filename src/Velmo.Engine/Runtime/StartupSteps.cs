using System.Diagnostics;
using System.Globalization;

namespace Velmo.Engine.Runtime;

/// <summary>
/// Where start-up time goes: with VELMO_STARTUP_STEPS=1 the steps of a start are stamped (seconds since the process
/// started, the thread, and the methods compiled on the calling thread so far) and printed with the first frame.
/// Off, a step costs one test of a flag.
/// </summary>
public static class StartupSteps
{
    public static readonly bool enabled = Environment.GetEnvironmentVariable("VELMO_STARTUP_STEPS") == "1";

    static readonly long Start = Stopwatch.GetTimestamp();
    static readonly (string name, long at, int thread, long jitted, double jitMs)[] Steps = new (string, long, int, long, double)[64];
    static int _count;

    public static void Mark(string name)
    {
        if (!enabled) return;
        int i = Interlocked.Increment(ref _count) - 1;
        if (i >= Steps.Length) return;
        Steps[i] = (name, Stopwatch.GetTimestamp(), Environment.CurrentManagedThreadId,
            System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true), System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds);
    }

    /// <summary>Prints every step so far, one "startup-step SECONDS tTHREAD jit N/MS NAME" line each, and the totals.</summary>
    public static void Print(TextWriter to)
    {
        if (!enabled) return;
        // The stopwatch's start, placed on the process clock once, at the end.
        double offset = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds - Stopwatch.GetElapsedTime(Start).TotalSeconds;
        var c = CultureInfo.InvariantCulture;
        int n = Math.Min(Volatile.Read(ref _count), Steps.Length);
        for (int i = 0; i < n; i++)
        {
            var s = Steps[i];
            double at = offset + (s.at - Start) / (double)Stopwatch.Frequency;
            to.WriteLine("startup-step " + at.ToString("F3", c) + " t" + s.thread.ToString(c) + " jit " + s.jitted.ToString(c) + "/"
                + s.jitMs.ToString("F0", c) + "ms " + s.name);
        }
        to.WriteLine("startup-totals gc " + GC.CollectionCount(0).ToString(c) + "/" + GC.CollectionCount(1).ToString(c) + "/" + GC.CollectionCount(2).ToString(c)
            + " pause " + GC.GetTotalPauseDuration().TotalMilliseconds.ToString("F1", c) + "ms; jit all threads "
            + System.Runtime.JitInfo.GetCompiledMethodCount().ToString(c) + " methods "
            + System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds.ToString("F0", c) + "ms; allocated "
            + (GC.GetTotalAllocatedBytes() >> 20).ToString(c) + " MiB");
    }
}
