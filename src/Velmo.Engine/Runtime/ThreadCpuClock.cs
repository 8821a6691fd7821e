using System.Runtime.InteropServices;

namespace Velmo.Engine.Runtime;

/// <summary>
/// CPU time the calling thread has used: what one thread's work costs, apart from the process's other threads
/// (a software GL driver's rasterising threads, workers, the collector).
/// </summary>
public static partial class ThreadCpuClock
{
    /// <summary>The calling thread's CPU time so far, or null where the system cannot say.</summary>
    public static TimeSpan? Now()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                if (!GetThreadTimes(GetCurrentThread(), out _, out _, out long kernel, out long user)) return null;
                return TimeSpan.FromTicks(kernel + user); // both in 100 ns units
            }
            // The time structure below is the 64-bit one; a 32-bit process may lay it out otherwise.
            if (!Environment.Is64BitProcess) return null;
            int clock = OperatingSystem.IsLinux() ? 3 : OperatingSystem.IsMacOS() ? 16 : -1; // CLOCK_THREAD_CPUTIME_ID
            if (clock < 0 || clock_gettime(clock, out var t) != 0) return null;
            return TimeSpan.FromTicks(t.seconds * TimeSpan.TicksPerSecond + t.nanoseconds / 100);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [LibraryImport("kernel32")]
    private static partial nint GetCurrentThread();

    [LibraryImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetThreadTimes(nint thread, out long creation, out long exit, out long kernel, out long user);
}
