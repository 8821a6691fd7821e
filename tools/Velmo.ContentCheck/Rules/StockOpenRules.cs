namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_stockOpen: company thresholds in ascending order, the first no later than company 3 (the market
/// button shows from there, and with no row every purchase is refused), limits positive and rising, and below
/// 2^24 so a released cost stays exact whatever arithmetic an older build used.
/// </summary>
public sealed class StockOpenRules : ITableRules
{
    const string Table = "data_stockOpen";

    /// <summary>The market opens once more than two companies are open.</summary>
    public const long OpenCompany = 3;
    public const long MaxLimit = 1 << 24;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; no stock could ever be bought"); return; }
        long? lastId = null, lastMoney = null;
        foreach (var r in rows)
        {
            long? id = r.Long("id");
            long? money = r.Long("money");
            if (id is not long c) faults.Add(Table, r.label, "id", "no company count");
            else
            {
                if (lastId is long before && c <= before)
                    faults.Add(Table, r.label, "id", "must be above the previous row's " + RuleKit.N(before) + ", is " + RuleKit.N(c));
                lastId = c;
            }
            if (money is not long m || m <= 0) faults.Add(Table, r.label, "money", "must be positive, is " + RuleKit.Shown(r, "money"));
            else
            {
                if (lastMoney is long before && m <= before)
                    faults.Add(Table, r.label, "money", "must rise above the previous row's " + RuleKit.N(before) + ", is " + RuleKit.N(m));
                if (m >= MaxLimit) faults.Add(Table, r.label, "money", "must stay below 16777216, is " + RuleKit.N(m));
                lastMoney = m;
            }
        }
        if (rows[0].Long("id") is long first && first > OpenCompany)
            faults.Add(Table, rows[0].label, "id", "first row must apply from company 3 or earlier, is " + RuleKit.N(first) + "; the market opens before any purchase is allowed");
    }
}
