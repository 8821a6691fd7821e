using BenchmarkDotNet.Attributes;
using Velmo.Desktop;
using Velmo.Engine.Hosting;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Bench.Game;

/// <summary>
/// The game's frame without a window: timers, the deferred refresh (flag set, every open view redraws,
/// flag cleared at the end of the frame) and the save check. Goal: no managed allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    HeadlessHost _host = null!;

    sealed class QuietView : BaseView
    {
        public long redraws;
        public override void UpdateData() => redraws++;
    }

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _host = new HeadlessHost(DataFolders.ContentRoot());
        for (int i = 0; i < 8; i++)
        {
            string name = "View" + i;
            _host.resources.RegisterTemplate("Panel/" + name, () =>
            {
                var root = UiBuild.ViewRoot(name);
                root.AddComponent(new QuietView());
                return root;
            });
        }
        StartManager.startView = "View0";
        GameScene.Create(_host.engine);
        _host.Frame();
        for (int i = 1; i < 8; i++) GUIManager.Instance.OpenView("View" + i);
        for (int i = 0; i < 30; i++) TimerManager.Instance.AddTimer(static () => { }, 0.5f + i * 0.01f, -1);
        for (int i = 0; i < 300; i++) RefreshFrame();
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
