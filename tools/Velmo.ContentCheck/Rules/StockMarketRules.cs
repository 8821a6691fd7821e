namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_stockMarket: at least one day (the calendar is replayed modulo its length), and for every day and
/// each of the 18 stocks a price list of at least four slots, all positive (yesterday's close divides the change).
/// </summary>
public sealed class StockMarketRules : ITableRules
{
    const string Table = "data_stockMarket";

    public const int Stocks = 18;
    public const int Slots = 4;
    /// <summary>A year of days, so the cycle is not felt.</summary>
    public const int Days = 365;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; the price of the day would divide by an empty calendar"); return; }
        RuleKit.AtLeast(faults, Table, "-", "-", rows.Count, Days, "days");
        foreach (var r in rows)
        {
            for (int s = 1; s <= Stocks; s++)
            {
                string column = "stock" + RuleKit.N(s);
                var prices = r.List1(column);
                if (prices == null || prices.Count < Slots)
                {
                    faults.Add(Table, r.label, column, "needs at least 4 prices (slots 0–3, the last is the close), is " + RuleKit.Shown(r, column));
                    continue;
                }
                for (int k = 0; k < prices.Count; k++)
                {
                    if (prices[k] > 0) continue;
                    faults.Add(Table, r.label, column, "price " + RuleKit.N(k + 1) + " must be positive, is " + RuleKit.N(prices[k]));
                    break;
                }
            }
        }
    }
}
