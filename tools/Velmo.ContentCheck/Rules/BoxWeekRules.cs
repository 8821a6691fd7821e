namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_boxWeek: at least one row (the week is taken modulo the row count); every row names a real goods
/// for each weekly placeholder the chests use (six for 706), and its goods are real.
/// </summary>
public sealed class BoxWeekRules : ITableRules
{
    const string Table = "data_boxWeek";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; the weekly prizes would have no goods"); return; }
        var goods = content.Ids("data_goods");
        long used = HighestPlaceholder(content);
        int needed = used == 0 ? 0 : (int)(used - BoxRules.FirstPlaceholder + 1);
        RuleKit.Unique(faults, Table, rows, "index");
        foreach (var r in rows)
        {
            var list = r.List1("goods") ?? [];
            if (list.Count < needed)
                faults.Add(Table, r.label, "goods", "has " + RuleKit.N(list.Count) + " goods but the chests use placeholders up to " + RuleKit.N(used) + ", needs " + RuleKit.N(needed));
            if (goods == null) continue;
            foreach (var id in list)
                if (!goods.Contains(id)) faults.Add(Table, r.label, "goods", "goods " + RuleKit.N(id) + " is not in data_goods");
        }
    }

    /// <summary>The highest placeholder 701–706 any chest prize or showcase names; 0 when none.</summary>
    static long HighestPlaceholder(ContentSet content)
    {
        long top = 0;
        foreach (var r in content.Rows("data_box") ?? [])
        {
            var item = r.List1("item");
            if (item is { Count: > 0 } && BoxRules.IsPlaceholder(item[0])) top = Math.Max(top, item[0]);
        }
        foreach (var r in content.Rows("data_boxShow") ?? [])
            foreach (var id in r.List1("item") ?? [])
                if (BoxRules.IsPlaceholder(id)) top = Math.Max(top, id);
        return top;
    }
}
