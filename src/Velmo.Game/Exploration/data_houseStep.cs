using Velmo.Game.Config;

namespace Velmo.Game.Exploration;

/// <summary>The ladder's steps by global number, and each house's steps in file order.</summary>
public sealed class data_houseStep : data_base<data_houseStep, HouseStepCfg>
{
    public readonly Dictionary<long, HouseStepCfg> dic = [];
    public readonly Dictionary<long, List<HouseStepCfg>> houseStepList = [];

    static readonly List<HouseStepCfg> None = [];

    /// <summary>The step with the highest number, or null for an empty table.</summary>
    public HouseStepCfg? lastStep { get; private set; }

    public data_houseStep()
    {
        intConfig("data_houseStep");
    }

    protected override void process(HouseStepCfg cfg)
    {
        if (!AddUnique(dic, cfg.autoId, cfg)) return;
        if (lastStep == null || cfg.autoId > lastStep.autoId) lastStep = cfg;
        if (!houseStepList.TryGetValue(cfg.id, out var steps))
        {
            steps = [];
            houseStepList[cfg.id] = steps;
        }
        steps.Add(cfg);
    }

    public HouseStepCfg? GetCfg(long autoId) => dic.GetValueOrDefault(autoId);

    /// <summary>The steps of house <paramref name="houseId"/> in file order; empty for a house without steps.</summary>
    public IReadOnlyList<HouseStepCfg> GetList(long houseId) => houseStepList.GetValueOrDefault(houseId) ?? None;
}
