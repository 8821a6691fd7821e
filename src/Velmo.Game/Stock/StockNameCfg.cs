namespace Velmo.Game.Stock;

/// <summary>The name a stock number trades under.</summary>
public sealed class StockNameCfg
{
    public long id;
    public string name = "";
}
