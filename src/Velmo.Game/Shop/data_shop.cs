using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Shop;

/// <summary>The shop's offers, in file order and by id.</summary>
public sealed class data_shop : data_base<data_shop, ShopCfg>
{
    public readonly List<ShopCfg> list = [];
    public readonly Dictionary<long, ShopCfg> dic = [];

    public data_shop()
    {
        intConfig("data_shop");
    }

    protected override void process(ShopCfg cfg)
    {
        if (AddUnique(dic, cfg.id, cfg)) list.Add(cfg);
    }

    /// <summary>The offer <paramref name="id"/>; a stored draw naming an id the table lost gives null, logged.</summary>
    public ShopCfg? GetCfg(long id)
    {
        if (dic.TryGetValue(id, out var cfg)) return cfg;
        Log.Error("找不到商品id " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}
