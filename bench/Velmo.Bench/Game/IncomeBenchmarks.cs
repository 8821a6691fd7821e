using BenchmarkDotNet.Attributes;
using Velmo.Desktop;
using Velmo.Engine.Hosting;
using Velmo.Game.Company;
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Bench.Game;

/// <summary>
/// Income per second with every company open and every room and leader seat filled, and the one-second
/// tick that pays it (store the time, read the rate, add the coin). Goal: no allocation.
/// </summary>
[MemoryDiagnoser]
public class IncomeBenchmarks
{
    HeadlessHost _host = null!;
    StartManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _host = new HeadlessHost(DataFolders.ContentRoot());
        ServerTimerManager.Instance.SetServerTime(1_800_000_000);
        var gm = GameModel.Instance;
        gm.InitData();
        StartManager.startView = "None";
        _manager = GameScene.Create(_host.engine);
        _host.Frame();
        long partner = 1, assist = 1;
        for (long id = 1; id <= data_company.Instance.list.Count; id++)
        {
            gm.Set_companyId(id);
            var vo = CompanyVo.GetVo(id);
            long rooms = vo.levCfg?.roomNum ?? 4, leaders = vo.levCfg?.leaderNum ?? 1;
            for (int r = 0; r < rooms; r++) vo.AddPartnerList(partner++ % 40 + 1, false);
            for (int l = 0; l < leaders; l++) vo.AddLeaderList(assist++ % 12 + 1, false);
        }
        for (int i = 0; i < 100; i++) Tick();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        StaticState.ResetAll();
    }

    [Benchmark]
    public float GetSecondCoin() => GameModel.Instance.GetSecondCoin(false);

    [Benchmark]
    public void Tick() => _manager.RunIdleTick();
}
