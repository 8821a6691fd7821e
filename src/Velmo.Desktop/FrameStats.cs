using System.Diagnostics;
using System.Globalization;
using Velmo.Engine.MonoGame;

namespace Velmo.Desktop;

/// <summary>Measures steady frames in the real window: CPU time and managed bytes allocated per frame.</summary>
public static class FrameStats
{
    const int WarmupFrames = 240;

    public static void Attach(VelmoWindow window, int frames)
    {
        int seen = 0;
        long bytesStart = 0;
        TimeSpan cpuStart = default;
        var wall = new Stopwatch();
        window.frameDone += () =>
        {
            seen++;
            if (seen == WarmupFrames)
            {
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                bytesStart = GC.GetAllocatedBytesForCurrentThread();
                wall.Start();
            }
            else if (seen == WarmupFrames + frames)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesStart;
                var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
                var inv = CultureInfo.InvariantCulture;
                Console.WriteLine("frames " + frames.ToString(inv));
                Console.WriteLine("cpu-ms-per-frame " + (cpu.TotalMilliseconds / frames).ToString("F3", inv));
                Console.WriteLine("wall-ms-per-frame " + (wall.Elapsed.TotalMilliseconds / frames).ToString("F3", inv));
                Console.WriteLine("bytes-per-frame " + (bytes / (double)frames).ToString("F1", inv));
                Console.WriteLine("draw-calls " + window.lastDrawCalls.ToString(inv));
                window.Exit();
            }
        };
    }
}
