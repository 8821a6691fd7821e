using Velmo.Game.Config;

namespace Velmo.Game.Activity;

/// <summary>The company milestones of investment plan 2 in file order; opening and price come from the last row.</summary>
public sealed class data_invest2 : data_base<data_invest2, InvestCfg2>
{
    public readonly List<InvestCfg2> list = [];
    public int openLev;
    public int needMoeny;

    public data_invest2()
    {
        intConfig("data_invest2");
    }

    protected override void process(InvestCfg2 cfg)
    {
        cfg.awardList = parseList2(cfg.award);
        openLev = cfg.openLev;
        needMoeny = cfg.needMoeny;
        list.Add(cfg);
    }
}
