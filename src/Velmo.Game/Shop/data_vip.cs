using Velmo.Game.Config;

namespace Velmo.Game.Shop;

/// <summary>The VIP levels by level, from 0; the last row is the highest level.</summary>
public sealed class data_vip : data_base<data_vip, VipCfg>
{
    public readonly Dictionary<long, VipCfg> list = [];

    public data_vip()
    {
        intConfig("data_vip");
    }

    protected override void process(VipCfg cfg)
    {
        cfg.awardList = parseList2(cfg.award);
        AddUnique(list, cfg.lev, cfg);
    }

    /// <summary>No level above <paramref name="lev"/>.</summary>
    public bool isFullLev(long lev) => !list.ContainsKey(lev + 1);

    /// <summary>Experience from <paramref name="lev"/> to the next level; 0 without a row.</summary>
    public long getExp(long lev) => list.TryGetValue(lev, out var cfg) ? cfg.exp : 0;

    /// <summary>The daily gift of the level; empty without a row.</summary>
    public List<List<long>> getAwards(long lev) => list.TryGetValue(lev, out var cfg) ? cfg.awardList : [];
}
