/*
 * Validates data_dailyCharge in two passes. The first checks each row on its own and collects the
 * company range and weekdays of those whose lev and date can be used. The second goes through
 * every company id and weekday and reports the days that no collected row covers. A row with an
 * unusable range or weekday list therefore adds its own fault and may also leave gaps in the
 * coverage.
 */
using System.Text;

namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_dailyCharge: unique positive ids (the taken marks are stored under them), a positive number of
/// charge cards, [lowest, highest] company ranges inside 0…last company, weekdays 1–7 without repeats,
/// real goods in the gifts, and for every company id and every weekday at least one reward to charge for.
/// </summary>
public sealed class DailyChargeRules : ITableRules
{
    const string Table = "data_dailyCharge";
    /// <summary>
    /// Bounds both the weekday values a row may hold and the days the coverage pass asks for.
    /// </summary>
    const int Days = 7;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; the daily charge tab would stay empty"); return; }
        // Null when there is no company table or it is empty; the upper bound on ranges is then
        // not tested.
        long? last = ChargeRanges.LastCompany(content);

        var seen = new Dictionary<long, string>();
        var usable = new List<(long lo, long hi, List<long> days)>(rows.Count);
        long highest = 0;
        foreach (var r in rows)
        {
            if (r.Long("id") is not long id || id <= 0)
                faults.Add(Table, r.label, "id", "must be a positive id, is " + RuleKit.Shown(r, "id"));
            else if (!seen.TryAdd(id, r.label))
                faults.Add(Table, r.label, "id", "id " + RuleKit.N(id) + " is written again (first in " + seen[id] + ")");
            // A target of 0 would be reached without charging anything.
            RuleKit.Positive(faults, Table, r, "money");
            RewardLists.CheckAward(content, faults, Table, r, "award");
            // An award that is missing or unreadable as a list fails here as well as an empty one.
            if (r.List2("award") is not { Count: > 0 }) faults.Add(Table, r.label, "award", "must pay something, is " + RuleKit.Shown(r, "award"));

            // Read before the range is tested, so a row with a bad lev still gets its date faults
            // before the loop moves on.
            var days = Days1To7(faults, r);
            var lev = r.List1("lev");
            if (lev == null || lev.Count != 2)
            {
                faults.Add(Table, r.label, "lev", "must be [lowest, highest] company id, is " + RuleKit.Shown(r, "lev"));
                continue;
            }
            if (lev[0] < 0 || lev[0] > lev[1])
            {
                faults.Add(Table, r.label, "lev", "range " + Range(lev[0], lev[1]) + " must run upwards from 0 or more");
                continue;
            }
            // This fault does not drop the row: it still counts as coverage for the companies that
            // exist.
            if (last is long m && lev[1] > m)
                faults.Add(Table, r.label, "lev", "range " + Range(lev[0], lev[1]) + " reaches past the last company " + RuleKit.N(m));
            if (days != null) usable.Add((lev[0], lev[1], days));
            // Taken from rows with a valid range even if their weekdays are bad, so those
            // companies are still checked for coverage.
            highest = Math.Max(highest, lev[1]);
        }

        // Without the company table the ranges themselves say how far progress goes.
        long top = last ?? highest;
        // Both ends count, and company id 0 is checked even when no row is usable. With last
        // company 2, a row [0,1] on days 1–7 and a row [2,2] on days 1–5, only company 2 is
        // reported, with weekdays [6,7].
        for (long c = 0; c <= top; c++)
        {
            var missing = new List<long>();
            for (long d = 1; d <= Days; d++)
            {
                bool any = false;
                foreach (var (lo, hi, ds) in usable)
                    if (lo <= c && c <= hi && ds.Contains(d)) { any = true; break; }
                if (!any) missing.Add(d);
            }
            if (missing.Count > 0)
                faults.Add(Table, "companyId " + RuleKit.N(c), "date", "no reward on weekdays " + List(missing) + "; every company id needs one on each weekday");
        }
    }

    /// <summary>The row's weekdays when they read as 1–7 without repeats; null (with the fault) otherwise.</summary>
    static List<long>? Days1To7(FaultList faults, Row r)
    {
        var days = r.List1("date");
        if (days == null || days.Count == 0)
        {
            faults.Add(Table, r.label, "date", "must list weekdays 1–7 (Monday 1), is " + RuleKit.Shown(r, "date"));
            return null;
        }
        var once = new HashSet<long>();
        foreach (var d in days)
        {
            // The first bad day ends the check and rejects the whole list: [1,8,9] reports only 8,
            // and the row covers no day at all.
            if (d is < 1 or > Days)
            {
                faults.Add(Table, r.label, "date", "weekday " + RuleKit.N(d) + " must be 1–7 (Monday 1, Sunday 7)");
                return null;
            }
            if (!once.Add(d))
            {
                faults.Add(Table, r.label, "date", "weekday " + RuleKit.N(d) + " is written twice");
                return null;
            }
        }
        return days;
    }

    static string Range(long lo, long hi) => "[" + RuleKit.N(lo) + "," + RuleKit.N(hi) + "]";

    static string List(List<long> days)
    {
        // Writes the days in the table's own list form, so 6 and 7 become [6,7].
        var sb = new StringBuilder("[");
        for (int k = 0; k < days.Count; k++)
        {
            if (k > 0) sb.Append(',');
            sb.Append(RuleKit.N(days[k]));
        }
        return sb.Append(']').ToString();
    }
}
