using System.Text;

namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_sign: every progress value 0…(last company) selects exactly seven rows, steps 1–7 in file order
/// (the sign handler takes row "signDay" of that selection without a test); ranges of two bounds inside
/// 0…last company; each step pays a positive count of a real goods.
/// </summary>
public sealed class SignRules : ITableRules
{
    const string Table = "data_sign";

    public const int Days = 7;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; the calendar would have nothing to give"); return; }
        var goods = content.Ids("data_goods");
        long? last = LastCompany(content);

        var ranges = new List<(long lo, long hi, long day)>(rows.Count);
        long highest = 0;
        foreach (var r in rows)
        {
            long day = r.Long("day") ?? 0;
            if (day is < 1 or > Days) faults.Add(Table, r.label, "day", "must be 1–7, is " + RuleKit.Shown(r, "day"));

            var lev = r.List1("lev");
            if (lev == null || lev.Count != 2)
            {
                faults.Add(Table, r.label, "lev", "must be [lowest, highest] company id, is " + RuleKit.Shown(r, "lev"));
            }
            else if (lev[0] < 0 || lev[0] > lev[1])
            {
                faults.Add(Table, r.label, "lev", "range " + Range(lev[0], lev[1]) + " must run upwards from 0 or more");
            }
            else
            {
                if (last is long m && lev[1] > m)
                    faults.Add(Table, r.label, "lev", "range " + Range(lev[0], lev[1]) + " reaches past the last company " + RuleKit.N(m));
                ranges.Add((lev[0], lev[1], day));
                highest = Math.Max(highest, lev[1]);
            }

            var item = r.List1("item");
            if (item == null || item.Count != 2)
            {
                faults.Add(Table, r.label, "item", "must be [goods id, count], is " + RuleKit.Shown(r, "item"));
                continue;
            }
            if (goods != null && !goods.Contains(item[0])) faults.Add(Table, r.label, "item", "goods " + RuleKit.N(item[0]) + " is not in data_goods");
            // A count of 0 or less would take the goods away instead of paying them.
            if (item[1] <= 0) faults.Add(Table, r.label, "item", "count must be positive, is " + RuleKit.N(item[1]));
        }

        // Without the company table the ranges themselves say how far progress goes.
        long top = last ?? highest;
        for (long c = 0; c <= top; c++)
        {
            var days = new List<long>(Days);
            foreach (var (lo, hi, day) in ranges)
                if (lo <= c && c <= hi) days.Add(day);
            if (IsWeek(days)) continue;
            faults.Add(Table, "companyId " + RuleKit.N(c), "lev",
                "selects steps " + Steps(days) + "; every company id needs exactly seven rows, steps 1–7 in order");
        }
    }

    static bool IsWeek(List<long> days)
    {
        if (days.Count != Days) return false;
        for (int k = 0; k < Days; k++)
            if (days[k] != k + 1) return false;
        return true;
    }

    /// <summary>The highest company id, or null while the game has no company table.</summary>
    static long? LastCompany(ContentSet content)
    {
        var ids = content.Ids("data_company");
        if (ids == null || ids.Count == 0) return null;
        long max = 0;
        foreach (var id in ids) max = Math.Max(max, id);
        return max;
    }

    static string Range(long lo, long hi) => "[" + RuleKit.N(lo) + "," + RuleKit.N(hi) + "]";

    static string Steps(List<long> days)
    {
        if (days.Count == 0) return "none";
        var sb = new StringBuilder("[");
        for (int k = 0; k < days.Count; k++)
        {
            if (k > 0) sb.Append(',');
            sb.Append(RuleKit.N(days[k]));
        }
        return sb.Append(']').ToString();
    }
}
