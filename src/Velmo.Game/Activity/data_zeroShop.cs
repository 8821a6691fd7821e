using Velmo.Game.Config;

namespace Velmo.Game.Activity;

/// <summary>The zero-cost packs in file order; the list position is the pack number.</summary>
public sealed class data_zeroShop : data_base<data_zeroShop, ZeroShopCfg>
{
    public readonly List<ZeroShopCfg> list = [];
    /// <summary>The last row's opening company count.</summary>
    public int openLev;

    public data_zeroShop()
    {
        intConfig("data_zeroShop");
    }

    protected override void process(ZeroShopCfg cfg)
    {
        cfg.awardList = parseList2(cfg.award);
        cfg.backawardList = parseList2(cfg.backaward);
        openLev = cfg.openLev;
        list.Add(cfg);
    }
}
