using Velmo.Game.Config;

namespace Velmo.Game.Profile;

/// <summary>The portraits, by the goods that unlocks each.</summary>
public sealed class data_head : data_base<data_head, HeadCfg>
{
    public readonly Dictionary<long, HeadCfg> goods = [];

    public data_head()
    {
        intConfig("data_head");
    }

    protected override void process(HeadCfg cfg)
    {
        AddUnique(goods, cfg.goodId, cfg);
    }

    /// <summary>The portrait a goods unlocks, or null when the goods is not a portrait.</summary>
    public HeadCfg? GetCfgByGoodId(long goodId) => goods.GetValueOrDefault(goodId);
}
