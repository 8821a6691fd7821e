using Velmo.Engine.Runtime;
using Velmo.Game.Core;

namespace Velmo.Game.Progression;

// Play time for the hang-up title, counted on every income tick.
public sealed partial class TitlePanel
{
    /// <summary>Real time since start-up when play time was last counted (kept in double so it never stalls).</summary>
    public static double hangUpTime;

    static TitlePanel() => StaticState.Register(() => hangUpTime = 0);

    /// <summary>Adds the whole seconds since the last count to the hang-up counter; the fraction is dropped.</summary>
    public static void ReFreshHangUpTime()
    {
        double now = GameEngine.Current?.time.realtimeSinceStartup ?? 0;
        double e = now - hangUpTime;
        if (e < 1) return;
        hangUpTime = now;
        AddTimes(TitleType.hangUpTime, (long)e);
    }
}
