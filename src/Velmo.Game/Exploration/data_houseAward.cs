using Velmo.Game.Config;

namespace Velmo.Game.Exploration;

/// <summary>Extra step rewards by house id, then step index. A later row for the same pair replaces an earlier one.</summary>
public sealed class data_houseAward : data_base<data_houseAward, HouseAwardCfg>
{
    public readonly Dictionary<long, Dictionary<long, HouseAwardCfg>> dic = [];

    public data_houseAward()
    {
        intConfig("data_houseAward");
    }

    protected override void process(HouseAwardCfg cfg)
    {
        if (!dic.TryGetValue(cfg.id, out var steps))
        {
            steps = [];
            dic[cfg.id] = steps;
        }
        steps[cfg.index] = cfg;
    }

    public HouseAwardCfg? GetCfg(long id, long index) => Lookup(dic, id, index);
}
