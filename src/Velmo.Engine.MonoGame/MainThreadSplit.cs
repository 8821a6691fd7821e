using Velmo.Engine.Runtime;

namespace Velmo.Engine.MonoGame;

/// <summary>
/// Where the window thread's CPU time goes, frame after frame, while frame statistics are taken: the engine's
/// frame, drawing the canvas (and, within it, the draw calls handed to the GL driver), presenting the canvas,
/// and the buffer swap. Under a software GL driver the driver's share runs on this thread too.
/// </summary>
public sealed class MainThreadSplit
{
    public TimeSpan update, draw, driverDraws, present, swap;

    public void Reset() => update = draw = driverDraws = present = swap = TimeSpan.Zero;

    /// <summary>The thread's CPU time now; zero where the system cannot say (then every part stays zero).</summary>
    internal static TimeSpan Mark() => ThreadCpuClock.Now() ?? TimeSpan.Zero;
}
