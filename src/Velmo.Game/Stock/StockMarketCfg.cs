namespace Velmo.Game.Stock;

/// <summary>One day of the price calendar: four intraday prices and the close of every stock, in hundredths of a diamond.</summary>
public sealed class StockMarketCfg
{
    /// <summary>Day number; only for whoever reads the file, the lookup goes by position.</summary>
    public long index;
    public List<long> stock1 = [];
    public List<long> stock2 = [];
    public List<long> stock3 = [];
    public List<long> stock4 = [];
    public List<long> stock5 = [];
    public List<long> stock6 = [];
    public List<long> stock7 = [];
    public List<long> stock8 = [];
    public List<long> stock9 = [];
    public List<long> stock10 = [];
    public List<long> stock11 = [];
    public List<long> stock12 = [];
    public List<long> stock13 = [];
    public List<long> stock14 = [];
    public List<long> stock15 = [];
    public List<long> stock16 = [];
    public List<long> stock17 = [];
    public List<long> stock18 = [];
}
