namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_box: row ids unique over the whole table (each names a saved pity counter); chest types 1–3;
/// slots from 1, weights and pity thresholds not negative; prizes [goods, count] of real goods or the
/// weekly placeholders 701–706; and slot 1, where a draw falls when it lands past the weights, present
/// for each chest from the company that unlocks its tab.
/// </summary>
public sealed class BoxRules : ITableRules
{
    const string Table = "data_box";
    public const long FirstPlaceholder = 701, LastPlaceholder = 706;
    /// <summary>The unlock setting of each chest type's tab.</summary>
    public static readonly string[] UnlockKeys = ["boxOpen", "boxOpen1", "boxOpen2"];

    public string table => Table;

    public static bool IsPlaceholder(long id) => id is >= FirstPlaceholder and <= LastPlaceholder;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; every chest would open empty"); return; }
        var goods = content.Ids("data_goods");
        RuleKit.Unique(faults, Table, rows, "index");

        // type → (slot, lev) of the rows that can be drawn.
        var slots = new Dictionary<long, List<(long sit, long lev)>>();
        foreach (var r in rows)
        {
            long type = r.Long("type") ?? 0;
            if (type is < 1 or > 3) faults.Add(Table, r.label, "type", "must be 1–3, is " + RuleKit.Shown(r, "type"));
            long sit = r.Long("sit") ?? 0;
            if (sit < 1) faults.Add(Table, r.label, "sit", "slots count from 1, is " + RuleKit.Shown(r, "sit"));
            // A negative weight would shift every later slot's share onto the next ones.
            if ((r.Long("rate") ?? -1) < 0) faults.Add(Table, r.label, "rate", "must be 0 or more, is " + RuleKit.Shown(r, "rate"));
            if ((r.Long("floorTimes") ?? -1) < 0) faults.Add(Table, r.label, "floorTimes", "must be 0 (no pity) or more, is " + RuleKit.Shown(r, "floorTimes"));
            long lev = r.Long("lev") ?? -1;
            if (lev < 0) faults.Add(Table, r.label, "lev", "must be a company id from 0, is " + RuleKit.Shown(r, "lev"));
            CheckItem(faults, Table, r, goods);
            if (type is >= 1 and <= 3 && sit >= 1 && lev >= 0)
            {
                if (!slots.TryGetValue(type, out var list)) slots[type] = list = [];
                list.Add((sit, lev));
            }
        }

        // Rows only add up as the company rises: slot 1 at the unlock company means slot 1 ever after.
        for (long type = 1; type <= 3; type++)
        {
            long from = UnlockCompany(content, UnlockKeys[type - 1]);
            long firstLev = long.MaxValue;
            foreach (var (sit, lev) in slots.GetValueOrDefault(type) ?? [])
                if (sit == 1) firstLev = Math.Min(firstLev, lev);
            if (firstLev > from)
                faults.Add(Table, "type " + RuleKit.N(type), "sit",
                    "no slot 1 at company " + RuleKit.N(from) + " where " + UnlockKeys[type - 1] + " opens it; a draw past the weights falls to slot 1");
        }
    }

    /// <summary>[goods id, count]: a real goods (or a weekly placeholder when allowed) and a positive count.</summary>
    public static void CheckItem(FaultList faults, string table, Row r, HashSet<long>? goods)
    {
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentNullException.ThrowIfNull(r);
        var item = r.List1("item");
        if (item == null || item.Count != 2)
        {
            faults.Add(table, r.label, "item", "must be [goods id, count], is " + RuleKit.Shown(r, "item"));
            return;
        }
        if (goods != null && !IsPlaceholder(item[0]) && !goods.Contains(item[0]))
            faults.Add(table, r.label, "item", "goods " + RuleKit.N(item[0]) + " is neither in data_goods nor a weekly placeholder 701–706");
        if (item[1] <= 0) faults.Add(table, r.label, "item", "count must be positive, is " + RuleKit.N(item[1]));
    }

    /// <summary>The company id of an unlock pair in data_system; 0 when the pair is absent (the tab is always open).</summary>
    public static long UnlockCompany(ContentSet content, string key)
    {
        ArgumentNullException.ThrowIfNull(content);
        var rows = content.Rows("data_system");
        if (rows == null) return 0;
        foreach (var r in rows)
        {
            if (r.Text("key") != key) continue;
            var pair = r.List1("value");
            return pair is { Count: 2 } && pair[0] > 0 ? pair[0] : 0;
        }
        return 0;
    }
}
