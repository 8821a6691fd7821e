using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.State;

namespace Velmo.Game.Items;

/// <summary>The goods catalogue, by goods id.</summary>
public sealed class data_goods : data_base<data_goods, GoodsCfg>
{
    public readonly Dictionary<long, GoodsCfg> list = [];

    public data_goods()
    {
        intConfig("data_goods");
        // From now on saved bags drop goods the catalogue no longer has.
        GamePrefs.goodsExists = Has;
    }

    protected override void process(GoodsCfg cfg)
    {
        AddUnique(list, cfg.id, cfg);
    }

    /// <summary>The record, or null (logged unless <paramref name="id"/> is 0, which callers use for "none").</summary>
    public GoodsCfg? getCfg(long id)
    {
        if (list.TryGetValue(id, out var cfg)) return cfg;
        if (id != 0) Log.Error("找不到物品id," + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>Whether the catalogue knows the goods, without logging a miss.</summary>
    public bool Has(long id) => list.ContainsKey(id);
}
