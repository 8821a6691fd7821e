namespace Velmo.Game.Core;

/// <summary>One scheduled action: fires every <see cref="time"/> seconds, <see cref="times"/> times (negative: for ever).</summary>
public sealed class Timer
{
    public Callback functon;
    /// <summary>Seconds between firings.</summary>
    public float time;
    /// <summary>How many times the timer fires; any negative value means for ever.</summary>
    public long times;
    /// <summary>Seconds accumulated since the last firing.</summary>
    public float currTime;
    /// <summary>Firings so far.</summary>
    public float currTimes;

    public Timer(Callback functon, float time, long times)
    {
        this.functon = functon;
        this.time = time;
        this.times = times;
    }

    /// <summary>
    /// Advances by one frame. Fires at most once per call and drops the overshoot, so a long frame
    /// fires once and a repeating timer drifts late by the overshoot of each firing.
    /// </summary>
    public void Update(float deltaTime)
    {
        currTime += deltaTime;
        if (currTime >= time)
        {
            currTime = 0;
            currTimes += 1;
            functon?.Invoke();
        }
    }

    public bool IsEnd() => times >= 0 && currTimes >= times;
}
