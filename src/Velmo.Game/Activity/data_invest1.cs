using Velmo.Game.Config;

namespace Velmo.Game.Activity;

/// <summary>The days of investment plan 1 in file order; opening and price come from the last row.</summary>
public sealed class data_invest1 : data_base<data_invest1, InvestCfg1>
{
    public readonly List<InvestCfg1> list = [];
    public int openLev;
    public int needMoeny;

    public data_invest1()
    {
        intConfig("data_invest1");
    }

    protected override void process(InvestCfg1 cfg)
    {
        cfg.awardList = parseList2(cfg.award);
        openLev = cfg.openLev;
        needMoeny = cfg.needMoeny;
        list.Add(cfg);
    }
}
