namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_drop: every row a real goods with a positive count and a weight of 0 or more; each group with a
/// weight somewhere and a total the draw can still tell apart row by row.
/// </summary>
public sealed class DropRules : ITableRules
{
    const string Table = "data_drop";

    /// <summary>
    /// The pick scales a float of 2^24 steps by 1 + the weights; up to this sum every whole draw is reachable,
    /// above it some rows (or whole stretches of weight) are skipped.
    /// </summary>
    public const long MostWeight = (1L << 24) - 2;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; every random reward would roll nothing"); return; }
        var goods = content.Ids("data_goods");
        var weight = new Dictionary<long, long>();
        var first = new Dictionary<long, Row>();
        foreach (var r in rows)
        {
            if (r.Long("id") is not long group) { faults.Add(Table, r.label, "id", "no drop group id"); continue; }
            first.TryAdd(group, r);
            RuleKit.Ref(faults, Table, r, "goodId", goods, "data_goods", "goods");
            if ((r.Long("number") ?? 0) <= 0)
                faults.Add(Table, r.label, "number", "count must be positive, is " + RuleKit.Shown(r, "number"));
            long rate = r.Long("rate") ?? 0;
            if (rate < 0) { faults.Add(Table, r.label, "rate", "weight must not be negative, is " + RuleKit.N(rate)); continue; }
            // Capped just past the limit so absurd weights cannot wrap the sum.
            weight[group] = Math.Min(weight.GetValueOrDefault(group) + Math.Min(rate, MostWeight + 1), MostWeight + 1);
        }
        foreach (var (group, sum) in weight)
        {
            var at = first[group].label;
            if (sum == 0)
                faults.Add(Table, at, "rate", "group " + RuleKit.N(group) + ": every weight is 0, so only its first row can ever be picked");
            else if (sum > MostWeight)
                faults.Add(Table, at, "rate", "group " + RuleKit.N(group) + ": weights add up to more than " + RuleKit.N(MostWeight) + "; the draw cannot reach every row");
        }
    }
}
