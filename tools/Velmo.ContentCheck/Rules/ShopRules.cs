namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_shop: unique positive ids (a stored draw names them), positive weights, [currency, price] with
/// currency 1 (coin) or 2 (diamonds) and a positive price, [lowest, highest] company ranges inside
/// 1…last company, [goods, count] of a real goods and a positive count, and from company 1 (where the
/// shop opens) to the last company at least six offers to draw from every time.
/// </summary>
public sealed class ShopRules : ITableRules
{
    const string Table = "data_shop";

    /// <summary>Offers one draw shows.</summary>
    public const int Offers = 6;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; the shop would stay empty"); return; }
        var goods = content.Ids("data_goods");
        long? last = LastCompany(content);

        var seen = new Dictionary<long, string>();
        var ranges = new List<(long lo, long hi)>(rows.Count);
        long highest = 0;
        foreach (var r in rows)
        {
            if (r.Long("id") is not long id || id <= 0)
                faults.Add(Table, r.label, "id", "must be a positive id, is " + RuleKit.Shown(r, "id"));
            else if (!seen.TryAdd(id, r.label))
                faults.Add(Table, r.label, "id", "id " + RuleKit.N(id) + " is written again (first in " + seen[id] + ")");

            // A weight of 0 or less is never drawn, or bends every other offer's odds.
            RuleKit.Positive(faults, Table, r, "rate");

            var money = r.List1("money");
            if (money == null || money.Count != 2)
                faults.Add(Table, r.label, "money", "must be [currency, price], is " + RuleKit.Shown(r, "money"));
            else
            {
                if (money[0] is not (1 or 2)) faults.Add(Table, r.label, "money", "currency must be 1 (coin) or 2 (diamonds), is " + RuleKit.N(money[0]));
                if (money[1] <= 0) faults.Add(Table, r.label, "money", "price must be positive, is " + RuleKit.N(money[1]));
            }

            var lev = r.List1("lev");
            if (lev == null || lev.Count != 2)
                faults.Add(Table, r.label, "lev", "must be [lowest, highest] company id, is " + RuleKit.Shown(r, "lev"));
            else if (lev[0] < 1 || lev[0] > lev[1])
                faults.Add(Table, r.label, "lev", "range " + Range(lev[0], lev[1]) + " must run upwards from 1 or more");
            else
            {
                if (last is long m && lev[1] > m)
                    faults.Add(Table, r.label, "lev", "range " + Range(lev[0], lev[1]) + " reaches past the last company " + RuleKit.N(m));
                ranges.Add((lev[0], lev[1]));
                highest = Math.Max(highest, lev[1]);
            }

            var item = r.List1("item");
            if (item == null || item.Count != 2)
            {
                faults.Add(Table, r.label, "item", "must be [goods id, count], is " + RuleKit.Shown(r, "item"));
                continue;
            }
            if (goods != null && !goods.Contains(item[0])) faults.Add(Table, r.label, "item", "goods " + RuleKit.N(item[0]) + " is not in data_goods");
            if (item[1] <= 0) faults.Add(Table, r.label, "item", "count must be positive, is " + RuleKit.N(item[1]));
        }

        // Without the company table the ranges themselves say how far progress goes.
        long top = last ?? highest;
        for (long c = 1; c <= top; c++)
        {
            int count = 0;
            foreach (var (lo, hi) in ranges)
                if (lo <= c && c <= hi) count++;
            if (count < Offers)
                faults.Add(Table, "companyId " + RuleKit.N(c), "lev",
                    "selects " + RuleKit.N(count) + " offers; every company id needs at least six for a full draw");
        }
    }

    static long? LastCompany(ContentSet content)
    {
        var ids = content.Ids("data_company");
        if (ids == null || ids.Count == 0) return null;
        long max = 0;
        foreach (var id in ids) max = Math.Max(max, id);
        return max;
    }

    static string Range(long lo, long hi) => "[" + RuleKit.N(lo) + "," + RuleKit.N(hi) + "]";
}
