namespace Velmo.Engine.Runtime;

/// <summary>The frame's clock readings. Scaled values follow <see cref="timeScale"/>; unscaled ones do not.</summary>
public sealed class Time
{
    /// <summary>Frames longer than this (a stall, a debugger stop) count as this long in scaled time.</summary>
    public float maximumDeltaTime = 1f / 3f;
    public float timeScale = 1f;
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled time since start.</summary>
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    /// <summary>Real seconds since start-up, straight from the clock: keeps counting while minimised.</summary>
    public double realtimeSinceStartup { get; private set; }
    public long frameCount { get; private set; }

    double _lastRealtime;
    bool _first = true;

    internal void Advance(double realtime)
    {
        MoveTo(realtime);
        frameCount++;
    }

    /// <summary>Takes a clock reading without counting a frame.</summary>
    internal void MoveTo(double realtime)
    {
        double raw = _first ? 0 : realtime - _lastRealtime;
        _first = false;
        _lastRealtime = realtime;
        realtimeSinceStartup = realtime;
        if (raw < 0) raw = 0;
        // Unscaled time is real time (timers count real seconds); scaled time is capped so a stall
        // does not fast-forward animations and battles.
        unscaledDeltaTime = (float)raw;
        deltaTime = (float)Math.Min(raw, maximumDeltaTime) * timeScale;
        unscaledTime += raw;
        time += deltaTime;
    }
}
