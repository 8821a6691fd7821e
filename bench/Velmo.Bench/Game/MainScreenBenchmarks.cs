using BenchmarkDotNet.Attributes;
using Velmo.Desktop;
using Velmo.Engine.Hosting;
using Velmo.Game.Core;
using Velmo.Game.MainUI;
using Velmo.Game.State;

namespace Velmo.Bench.Game;

/// <summary>
/// The main screen as a player leaves it running: the map tab with two open companies and their coin
/// animations, the one-second income tick and the timers. Goal: no managed allocation in a frame
/// between ticks; a refresh frame redraws the header, the counters and the map.
/// </summary>
[MemoryDiagnoser]
public class MainScreenBenchmarks
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _host = new HeadlessHost(DataFolders.ContentRoot());
        StartManager.startView = MainUIView.ViewName;
        GameScene.Create(_host.engine);
        GameModel.Instance.Set_companyId(2);
        _host.Frame();
        for (int i = 0; i < 600; i++) _host.Frame(1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        StaticState.ResetAll();
    }

    [Benchmark(Baseline = true)]
    public void QuietFrame() => _host.Frame(1.0 / 60);

    [Benchmark]
    public void RefreshFrame()
    {
        GameModel.Instance.Update = true;
        _host.Frame(1.0 / 60);
    }
}
