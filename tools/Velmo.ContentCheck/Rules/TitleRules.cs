namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_title: unique ids, a condition of a known counter kind and a positive threshold, predecessors that
/// exist and come earlier in the file, attributes granted, named and described in plain "，" text; at least
/// 40 titles covering all ten counter kinds.
/// </summary>
public sealed class TitleRules : ITableRules
{
    const string Table = "data_title";

    public const int FirstKind = 1, LastKind = 10, LeastTitles = 40;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var byId = RuleKit.Unique(faults, Table, rows, "id");
        var seen = new HashSet<long>();
        var kinds = new bool[LastKind + 1];
        foreach (var r in rows)
        {
            long id = r.Long("id") ?? 0;
            if (r.Has("id") && id <= 0) faults.Add(Table, r.label, "id", "must be positive, is " + RuleKit.Shown(r, "id"));
            Condition(faults, r, kinds);
            Predecessor(faults, r, id, byId, seen);
            if ((r.List2("atts")?.Count ?? 0) == 0) faults.Add(Table, r.label, "atts", "grants no attributes");
            RuleKit.Attributes(content, faults, Table, r, "atts");
            foreach (var column in (ReadOnlySpan<string>)["name", "desc"])
                if (string.IsNullOrWhiteSpace(r.Text(column))) faults.Add(Table, r.label, column, "no " + column);
            RuleKit.Text(faults, Table, r, "name", "desc");
            seen.Add(id);
        }
        for (int k = FirstKind; k <= LastKind; k++)
            if (!kinds[k]) faults.Add(Table, "-", "cond", "no title counts kind " + RuleKit.N(k));
        RuleKit.AtLeast(faults, Table, "-", "-", rows.Count, LeastTitles, "titles");
    }

    static void Condition(FaultList faults, Row r, bool[] kinds)
    {
        var cond = r.List1("cond");
        if (cond == null || cond.Count != 2)
        {
            faults.Add(Table, r.label, "cond", "must be [counter kind, threshold], is " + RuleKit.Shown(r, "cond"));
            return;
        }
        if (cond[0] is < FirstKind or > LastKind)
            faults.Add(Table, r.label, "cond", "counter kind must be 1–10, is " + RuleKit.N(cond[0]));
        else kinds[cond[0]] = true;
        // A threshold of 0 or less holds from the first check: the title would be given away.
        if (cond[1] <= 0) faults.Add(Table, r.label, "cond", "threshold must be positive, is " + RuleKit.N(cond[1]));
    }

    // The check walks the table once in file order, so a successor written first waits a whole extra trigger.
    static void Predecessor(FaultList faults, Row r, long id, Dictionary<long, Row> byId, HashSet<long> earlier)
    {
        long pre = r.Long("pre_id") ?? 0;
        if (pre == 0) return;
        if (pre == id) faults.Add(Table, r.label, "pre_id", "title " + RuleKit.N(id) + " follows itself and can never be won");
        else if (!byId.ContainsKey(pre)) faults.Add(Table, r.label, "pre_id", "title " + RuleKit.N(pre) + " is not in data_title");
        else if (!earlier.Contains(pre)) faults.Add(Table, r.label, "pre_id", "title " + RuleKit.N(pre) + " must come before its successor");
    }
}
