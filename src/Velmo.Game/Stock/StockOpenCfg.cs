namespace Velmo.Game.Stock;

/// <summary>A holding limit that applies from a number of open companies on.</summary>
public sealed class StockOpenCfg
{
    /// <summary>Open companies from which the row applies.</summary>
    public long id;
    /// <summary>Most diamonds the player may have tied up in purchases.</summary>
    public long money;
}
