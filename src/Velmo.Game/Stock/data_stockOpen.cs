using Velmo.Game.Config;
using Velmo.Game.State;

namespace Velmo.Game.Stock;

/// <summary>Holding limits by open companies, in ascending order of companies.</summary>
public sealed class data_stockOpen : data_base<data_stockOpen, StockOpenCfg>
{
    public readonly List<StockOpenCfg> list = [];

    public data_stockOpen()
    {
        intConfig("data_stockOpen");
    }

    protected override void process(StockOpenCfg cfg) => list.Add(cfg);

    /// <summary>The limit of the highest row the player's companies reach; 0 before the first row.</summary>
    public long GetMaxMoney()
    {
        long companies = GameModel.Instance.companyId;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].id <= companies) return list[i].money;
        }
        return 0;
    }
}
