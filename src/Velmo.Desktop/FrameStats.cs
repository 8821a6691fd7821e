using System.Diagnostics;
using System.Globalization;
using Velmo.Engine.Art;
using Velmo.Engine.MonoGame;
using Velmo.Engine.Runtime;

namespace Velmo.Desktop;

/// <summary>Measures steady frames in the real window: CPU time and managed bytes allocated per frame.</summary>
public static class FrameStats
{
    const int WarmupFrames = 240;
    // 240 frames are four seconds at 60 Hz, but under Xvfb frames come two to three times as fast: a screen whose
    // animation shows a text for the first time after that (the gallery's percentage runs a four-second cycle) still
    // fills the font's first-use caches (glyph pairs, advances) inside the measured frames. A steady frame is one
    // after every state has been shown once.
    static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(5);

    public static void Attach(VelmoWindow window, int frames, ProceduralPictureProvider? pictures = null)
    {
        int seen = 0;
        int measureFrom = int.MaxValue;
        long bytesStart = 0;
        TimeSpan cpuStart = default;
        TimeSpan? mainStart = null;
        MainThreadSplit? split = null;
        var wall = new Stopwatch();
        var warm = new Stopwatch();
        window.frameDone += () =>
        {
            if (seen++ == 0)
            {
                warm.Start();
                // Split from the warm-up on, so whatever its first frames make once is made before the count starts.
                split = window.SplitMainThread();
            }
            if (measureFrom == int.MaxValue && seen >= WarmupFrames && warm.Elapsed >= WarmupTime)
            {
                measureFrom = seen;
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                mainStart = ThreadCpuClock.Now();
                split!.Reset();
                bytesStart = GC.GetAllocatedBytesForCurrentThread();
                wall.Start();
            }
            else if (seen == measureFrom + frames)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesStart;
                var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
                var main = ThreadCpuClock.Now() - mainStart;
                var inv = CultureInfo.InvariantCulture;
                Console.WriteLine("frames " + frames.ToString(inv));
                Console.WriteLine("warm-up-frames " + measureFrom.ToString(inv));
                Console.WriteLine("cpu-ms-per-frame " + (cpu.TotalMilliseconds / frames).ToString("F3", inv));
                // The window's own thread alone: the engine, the game and handing the frame to the driver.
                if (main is { } m) Console.WriteLine("main-thread-cpu-ms-per-frame " + (m.TotalMilliseconds / frames).ToString("F3", inv));
                if (main != null && split != null)
                {
                    string Ms(TimeSpan t) => (t.TotalMilliseconds / frames).ToString("F3", inv);
                    // The draw calls are inside the drawing; the rest of the drawing is the engine walking the screen.
                    Console.WriteLine("main-thread-split update " + Ms(split.update) + " draw " + Ms(split.draw) + " (draw calls " + Ms(split.driverDraws)
                        + ") present " + Ms(split.present) + " swap " + Ms(split.swap) + " ms per frame");
                }
                Console.WriteLine("wall-ms-per-frame " + (wall.Elapsed.TotalMilliseconds / frames).ToString("F3", inv));
                Console.WriteLine("bytes-per-frame " + (bytes / (double)frames).ToString("F1", inv));
                Console.WriteLine("draw-calls " + window.lastDrawCalls.ToString(inv));
                Console.WriteLine("quads " + window.lastQuads.ToString(inv));
                // Where the resident memory goes (under Mesa's software driver the textures live in the process too).
                var process = Process.GetCurrentProcess();
                process.Refresh();
                Console.WriteLine("rss-mib " + Mib(process.WorkingSet64));
                var gc = GC.GetGCMemoryInfo();
                Console.WriteLine("managed-heap-mib " + Mib(gc.HeapSizeBytes));
                Console.WriteLine("managed-committed-mib " + Mib(gc.TotalCommittedBytes));
                Console.WriteLine("threads " + process.Threads.Count.ToString(inv));
                PrintProcStatus();
                Console.WriteLine("texture-mib " + Mib(window.textureBytes));
                Console.WriteLine("sprite-pixels-mib " + Mib(pictures?.pixelBytes ?? 0));
                Console.WriteLine("font-data-mib " + Mib(window.fontDataBytes));
                Console.WriteLine("glyph-pages " + window.glyphPages.ToString(inv));
                // Printed last: the full collection it takes must not change the figures above.
                Console.WriteLine("managed-live-mib " + Mib(GC.GetTotalMemory(forceFullCollection: true)));
                window.Exit();
            }
        };
    }

    // Linux splits the resident set into anonymous memory (heaps, textures in a software driver, stacks) and
    // mapped files (code of the runtime, the assemblies and the native libraries).
    static void PrintProcStatus()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return;
        foreach (var line in File.ReadLines(status))
        {
            if (!line.StartsWith("RssAnon:", StringComparison.Ordinal) && !line.StartsWith("RssFile:", StringComparison.Ordinal)) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kib))
                Console.WriteLine((line.StartsWith("RssAnon:", StringComparison.Ordinal) ? "rss-anon-mib " : "rss-file-mib ") + Mib(kib * 1024));
        }
    }

    static string Mib(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture);
}
