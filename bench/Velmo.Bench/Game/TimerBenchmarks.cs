using BenchmarkDotNet.Attributes;
using Velmo.Engine.Hosting;
using Velmo.Game.Core;

namespace Velmo.Bench.Game;

/// <summary>
/// One pass of the game's timers with a typical load of repeating timers, run every frame by the frame
/// loop. Goal: no managed allocation per pass.
/// </summary>
[MemoryDiagnoser]
public class TimerBenchmarks
{
    const int LiveTimers = 50;
    const double FrameSeconds = 1.0 / 60;

    HeadlessHost _host = null!;
    int _fired;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _host = new HeadlessHost();
        // One real frame so each pass advances by a 60 Hz frame's unscaled duration.
        _host.Frame(FrameSeconds);
        Callback tick = OnTick;
        // Intervals from 0.05 s to 2.5 s: some timers fire in almost every pass, most only now and then.
        for (int i = 0; i < LiveTimers; i++)
            TimerManager.Instance.AddTimer(tick, 0.05f * (i + 1), -1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        StaticState.ResetAll();
    }

    void OnTick() => _fired++;

    [Benchmark]
    public int UpdatePass()
    {
        _host.engine.MakeCurrent();
        TimerManager.Instance.Update();
        return _fired;
    }
}
