using Velmo.Game.Tasks;

namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_dailyTask: unique positive ids, a condition of a known kind with a positive target, a range of
/// company ids inside 0…last company, predecessors that exist and apply wherever their successor does
/// (without loops), a reward and a text; every company id 0…last selects at least eight rows.
/// </summary>
public sealed class DailyTaskRules : ITableRules
{
    const string Table = "data_dailyTask";

    public const int LeastRows = 8;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; the daily task list would be empty"); return; }
        var byId = RuleKit.Unique(faults, Table, rows, "id");
        long? last = LastCompany(content);
        long highest = 0;
        var ranges = new List<(long lo, long hi)>();
        foreach (var r in rows)
        {
            if (r.Has("id") && (r.Long("id") ?? 0) <= 0) faults.Add(Table, r.label, "id", "must be positive, is " + RuleKit.Shown(r, "id"));
            Condition(faults, r);
            if (Range(r) is (long lo, long hi))
            {
                if (lo < 0 || lo > hi) faults.Add(Table, r.label, "lev", "range [" + RuleKit.N(lo) + "," + RuleKit.N(hi) + "] must run upwards from 0 or more");
                else
                {
                    if (last is long m && hi > m) faults.Add(Table, r.label, "lev", "range [" + RuleKit.N(lo) + "," + RuleKit.N(hi) + "] reaches past the last company " + RuleKit.N(m));
                    ranges.Add((lo, hi));
                    highest = Math.Max(highest, hi);
                }
            }
            else faults.Add(Table, r.label, "lev", "must be [lowest, highest] company id, is " + RuleKit.Shown(r, "lev"));
            Predecessor(faults, r, byId);
            if ((r.List2("award")?.Count ?? 0) == 0) faults.Add(Table, r.label, "award", "pays nothing");
            RewardLists.CheckAward(content, faults, Table, r, "award");
            if (string.IsNullOrWhiteSpace(r.Text("desc"))) faults.Add(Table, r.label, "desc", "no desc");
            RuleKit.Text(faults, Table, r, "desc");
        }

        // The list is chosen once at start-up for whatever company the player has reached.
        long top = last ?? highest;
        for (long c = 0; c <= top; c++)
        {
            int count = 0;
            foreach (var (lo, hi) in ranges) if (lo <= c && c <= hi) count++;
            RuleKit.AtLeast(faults, Table, "companyId " + RuleKit.N(c), "lev", count, LeastRows, "rows");
        }
    }

    static (long lo, long hi)? Range(Row r)
    {
        var lev = r.List1("lev");
        return lev != null && lev.Count == 2 ? (lev[0], lev[1]) : null;
    }

    static void Condition(FaultList faults, Row r)
    {
        var cond = r.List1("cond");
        if (cond == null || cond.Count != 2)
        {
            faults.Add(Table, r.label, "cond", "must be [task kind, target], is " + RuleKit.Shown(r, "cond"));
            return;
        }
        if (!Enum.IsDefined(typeof(DailyTaskType), (int)Math.Clamp(cond[0], int.MinValue, int.MaxValue)))
            faults.Add(Table, r.label, "cond", "task kind must be 1–11, is " + RuleKit.N(cond[0]));
        // A target of 0 or less is reached before the day's first activity: the reward would be free.
        if (cond[1] <= 0) faults.Add(Table, r.label, "cond", "target must be positive, is " + RuleKit.N(cond[1]));
    }

    static void Predecessor(FaultList faults, Row r, Dictionary<long, Row> byId)
    {
        long pre = r.Long("pre_id") ?? 0;
        if (pre == 0) return;
        long id = r.Long("id") ?? 0;
        if (!byId.TryGetValue(pre, out var before))
        {
            faults.Add(Table, r.label, "pre_id", "task " + RuleKit.N(pre) + " is not in data_dailyTask");
            return;
        }
        // A chain that comes back to the row keeps every row of it hidden for good.
        var seen = new HashSet<long> { id };
        for (var at = before; at != null;)
        {
            long atId = at.Long("id") ?? 0;
            if (!seen.Add(atId))
            {
                faults.Add(Table, r.label, "pre_id", "predecessors loop back to task " + RuleKit.N(atId) + "; the row is never shown");
                return;
            }
            long p = at.Long("pre_id") ?? 0;
            at = p != 0 ? byId.GetValueOrDefault(p) : null;
        }
        // Where the predecessor is not in force it cannot be claimed, and the row stays hidden.
        if (Range(r) is (long lo, long hi) && Range(before) is (long plo, long phi) && (plo > lo || phi < hi))
            faults.Add(Table, r.label, "pre_id", "task " + RuleKit.N(pre) + " applies to [" + RuleKit.N(plo) + "," + RuleKit.N(phi)
                + "] only; the row applies to [" + RuleKit.N(lo) + "," + RuleKit.N(hi) + "] and would stay hidden outside it");
    }

    static long? LastCompany(ContentSet content)
    {
        var ids = content.Ids("data_company");
        if (ids == null || ids.Count == 0) return null;
        long max = 0;
        foreach (var id in ids) max = Math.Max(max, id);
        return max;
    }
}
