/*
 * Checks the chest showcase rows one by one while collecting the valid chest types they name, then
 * reports each type from 1 to 3 that no row named. Placeholder ids are recognised through
 * BoxRules, so both chest tables accept the same range.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>data_boxShow: at least one showcase per chest type 1–3; shown goods are real goods or weekly placeholders.</summary>
public sealed class BoxShowRules : ITableRules
{
    const string Table = "data_boxShow";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var goods = content.Ids("data_goods");
        var types = new HashSet<long>();
        foreach (var r in rows)
        {
            // An absent type becomes 0, which is out of range and so faults like a wrong number.
            long type = r.Long("type") ?? 0;
            if (type is < 1 or > 3) faults.Add(Table, r.label, "type", "must be 1–3, is " + RuleKit.Shown(r, "type"));
            else types.Add(type);
            // Absent becomes -1 here because 0 is a valid company id.
            if ((r.Long("lev") ?? -1) < 0) faults.Add(Table, r.label, "lev", "must be a company id from 0, is " + RuleKit.Shown(r, "lev"));
            var item = r.List1("item");
            if (item == null || item.Count == 0) { faults.Add(Table, r.label, "item", "shows nothing, is " + RuleKit.Shown(r, "item")); continue; }
            if (goods == null) continue;
            // Every number in this list is a goods id, unlike the [goods id, count] pair of
            // data_box.
            foreach (var id in item)
                if (!BoxRules.IsPlaceholder(id) && !goods.Contains(id))
                    faults.Add(Table, r.label, "item", "goods " + RuleKit.N(id) + " is neither in data_goods nor a weekly placeholder 701–706");
        }
        for (long type = 1; type <= 3; type++)
            if (!types.Contains(type)) faults.Add(Table, "type " + RuleKit.N(type), "type", "no showcase row; the chest's tab would show nothing");
    }
}
