using BenchmarkDotNet.Attributes;

namespace Velmo.Bench.Game;

/// <summary>
/// One idle second with the main screen open against the tick alone. Goal: the screen's refresh allocates
/// nothing when no shown value changed, only the changed labels' text otherwise, and costs at most half a tick.
/// </summary>
[MemoryDiagnoser]
public class IdleSecondBenchmarks
{
    IdleSecond _game = null!;

    [GlobalSetup]
    public void Setup() => _game = new IdleSecond();

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true)]
    public void DirectSecond() => _game.DirectSecond();

    [Benchmark]
    public void ScreenSecond() => _game.ScreenSecond();
}
