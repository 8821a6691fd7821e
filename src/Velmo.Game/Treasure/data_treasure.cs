/*
 * Holds the treasure table, read on construction; a row whose goods id AddUnique turns down is
 * left out of the ordered list too.
 */
using Velmo.Game.Config;

namespace Velmo.Game.Treasure;

/// <summary>The treasures, in file order and by goods id.</summary>
public sealed class data_treasure : data_base<data_treasure, TreasureCfg>
{
    public readonly List<TreasureCfg> list = [];
    public readonly Dictionary<long, TreasureCfg> goodDic = [];

    public data_treasure()
    {
        intConfig("data_treasure");
    }

    protected override void process(TreasureCfg cfg)
    {
        if (AddUnique(goodDic, cfg.goodId, cfg)) list.Add(cfg);
    }
}
