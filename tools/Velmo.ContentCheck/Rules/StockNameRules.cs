/*
 * Matches the rows against the stock numbers in both directions, using the id map that
 * RuleKit.Unique returns: first each mapped row for range and name, then each number up to
 * StockMarketRules.Stocks for a row.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>data_stockName: exactly the stock numbers 1–18, each with a name fit for a list cell.</summary>
public sealed class StockNameRules : ITableRules
{
    const string Table = "data_stockName";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var byId = RuleKit.Unique(faults, Table, rows, "id");
        foreach (var (id, r) in byId)
        {
            if (id is < 1 or > StockMarketRules.Stocks) faults.Add(Table, r.label, "id", "must be a stock number 1–18, is " + RuleKit.N(id));
            if (string.IsNullOrWhiteSpace(r.Text("name"))) faults.Add(Table, r.label, "name", "no name");
            RuleKit.Text(faults, Table, r, "name");
        }
        // Finds gaps the first loop can't see: with ids 1–17 and 19, that loop faults 19 and this
        // one reports 18.
        for (long id = 1; id <= StockMarketRules.Stocks; id++)
            if (!byId.ContainsKey(id)) faults.Add(Table, "-", "id", "stock " + RuleKit.N(id) + " has no name");
    }
}
