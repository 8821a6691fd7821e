using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Velmo.Bench.Frame;
using Velmo.Desktop;
using Velmo.Engine.Hosting;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Bench.Game;

/// <summary>
/// Opening the bag on the main screen with <see cref="Kinds"/> kinds of goods in it: the view, its cells and
/// their icons, one frame and one draw, then closing it. The goods table is the shipped one plus generated
/// ordinary goods, each with an icon of its own. <see cref="OpenWarmed"/> is the window's case (the main
/// screen drew every goods icon on workers once it came up); <see cref="OpenCold"/> draws them on the main
/// thread during the opening. Goal: at most 50 ms on the main thread when warmed.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class BagOpenBenchmarks
{
    public const int Kinds = 500;
    const long FirstId = 90_000_001;

    HeadlessHost? _host;
    readonly NullRenderer _renderer = new();

    [GlobalSetup(Target = nameof(OpenWarmed))]
    public void SetupWarmed() => Setup(warm: true);


    void Setup(bool warm)
    {
        StaticState.ResetAll();
        var host = _host = new HeadlessHost(DataFolders.ContentRoot());
        host.resources.warmOnWorkers = warm;
        host.resources.RegisterText("Config/data_goods", GoodsWithGenerated());
        StartManager.startView = MainUIView.ViewName;
        GameScene.Create(host.engine);
        var gm = GameModel.Instance;
        gm.Set_companyId(1);
        for (long id = FirstId; id < FirstId + Kinds; id++) gm.AddGoodsToBag(id, 1 + id % 7);
        host.Frame();
        if (warm)
        {
            // The main screen started drawing the icons on workers; asking again waits for the ones still being drawn.
            var paths = new List<string>();
            foreach (var row in data_goods.Instance.list.Values) paths.Add("GoodIcon/" + row.icon);
            host.resources.WarmPictures(paths).Wait();
        }
        for (int i = 0; i < 10; i++) host.Frame(1.0 / 60);
    }

    // A fresh game for every cold opening: no icon has been drawn yet.
    [IterationSetup(Target = nameof(OpenCold))]
    public void SetupCold()
    {
        _host?.Dispose();
        Setup(warm: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        StaticState.ResetAll();
    }

    [Benchmark(Baseline = true)]
    public int OpenWarmed() => OpenAndClose();

    [Benchmark]
    public int OpenCold() => OpenAndClose();

    int OpenAndClose()
    {
        var host = _host!;
        var bag = GUIManager.Instance.OpenView<BagView>("BagView")!;
        host.Frame(1.0 / 60);
        _renderer.Reset();
        host.engine.Draw(_renderer);
        int cells = bag.itemList.Count;
        GUIManager.Instance.CloseView("BagView");
        host.Frame(1.0 / 60);
        if (cells < Kinds) throw new InvalidOperationException("the bag showed " + cells + " cells");
        return _renderer.calls;
    }

    static string GoodsWithGenerated()
    {
        var shipped = File.ReadAllText(Path.Combine(DataFolders.ContentRoot(), "Config", "data_goods.json")).TrimEnd();
        var sb = new StringBuilder(shipped, 0, shipped.LastIndexOf(']'), shipped.Length + Kinds * 120);
        sb.Length = sb.ToString().TrimEnd().Length;
        for (long id = FirstId; id < FirstId + Kinds; id++)
        {
            sb.Append(",\n  {\"id\": ").Append(id).Append(", \"name\": \"样品").Append(id - FirstId + 1)
              .Append("\", \"icon\": \"").Append(id).Append("\", \"sit\": 0, \"color\": ").Append(1 + id % 5)
              .Append(", \"lev\": 0, \"desc\": \"仓库里的样品。\"}");
        }
        return sb.Append("\n]\n").ToString();
    }
}
