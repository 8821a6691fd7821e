using BenchmarkDotNet.Attributes;
using Velmo.Desktop;
using Velmo.Desktop.Gallery;
using Velmo.Engine.Hosting;
using Velmo.Game.Core;

namespace Velmo.Bench.Frame;

/// <summary>
/// One steady frame of the widget gallery without a window: the engine's step and the draw walk into a
/// renderer that does nothing. Goal: no managed allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class GalleryFrameBenchmarks
{
    const double FrameSeconds = 1.0 / 60;
    // Long enough for start-up work (first layout, cell fill, tweens starting) to be over.
    const int WarmupFrames = 600;

    HeadlessHost _host = null!;
    readonly NullRenderer _renderer = new();

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _host = new HeadlessHost(DataFolders.ContentRoot());
        GalleryView.Open(_host.engine);
        for (int i = 0; i < WarmupFrames; i++) SteadyFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        StaticState.ResetAll();
    }

    [Benchmark]
    public int SteadyFrame()
    {
        _host.Frame(FrameSeconds);
        _renderer.Reset();
        _host.engine.Draw(_renderer);
        return _renderer.calls;
    }
}
