using Velmo.Engine.Runtime;

namespace Velmo.Game.Core;

/// <summary>
/// Every delayed action, countdown and repeating tick of the game. The frame loop calls <see cref="Update"/>
/// once a frame; actions run inside that call.
/// </summary>
public sealed class TimerManager : MySingleton<TimerManager>
{
    /// <summary>Active timers in the order they were added.</summary>
    public readonly List<Timer> timerList = [];

    /// <summary>While set, no timer advances.</summary>
    public bool isStop;

    /// <summary>
    /// Appends a timer that fires every <paramref name="time"/> seconds, <paramref name="times"/> times
    /// (−1: for ever). It starts accumulating in the next pass that reaches it.
    /// </summary>
    public Timer AddTimer(Callback functon, float time, long times)
    {
        if (functon is null) Log.Warning("TimerManager.AddTimer: a timer without an action");
        var timer = new Timer(functon!, time, times);
        timerList.Add(timer);
        return timer;
    }

    /// <summary>
    /// Removes the first occurrence of the timer, if any, and always returns null so the caller clears its
    /// handle in the same statement: <c>t = RemoveTimer(t)</c>.
    /// </summary>
    public Timer? RemoveTimer(Timer? timer)
    {
        if (timer != null) timerList.Remove(timer);
        return null;
    }

    /// <summary>
    /// One pass from the last timer to the first: finished timers are removed, the others advance by the
    /// frame's unscaled duration. An action that removes a timer below its own index shifts the list down,
    /// so the walk reaches the same timer again and advances it twice in this pass; timers added by an
    /// action sit above the walk and start next frame.
    /// </summary>
    public void Update()
    {
        if (isStop) return;
        var engine = GameEngine.Current;
        if (engine == null) return;
        float d = engine.time.unscaledDeltaTime;
        for (int i = timerList.Count - 1; i >= 0; i--)
        {
            // An action may have removed several timers; resume from the new end instead of reading past it.
            if (i >= timerList.Count)
            {
                i = timerList.Count;
                continue;
            }
            var timer = timerList[i];
            if (timer.IsEnd())
            {
                timerList.RemoveAt(i);
                continue;
            }
            try { timer.Update(d); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
