using Velmo.Game.Config;

namespace Velmo.Game.Stock;

/// <summary>Stock names by stock number.</summary>
public sealed class data_stockName : data_base<data_stockName, StockNameCfg>
{
    public readonly Dictionary<long, StockNameCfg> dic = [];

    public data_stockName()
    {
        intConfig("data_stockName");
    }

    protected override void process(StockNameCfg cfg)
    {
        AddUnique(dic, cfg.id, cfg);
    }

    /// <summary>The stock's name; empty for a number the table does not know.</summary>
    public string GetName(long id) => dic.TryGetValue(id, out var cfg) ? cfg.name : "";
}
