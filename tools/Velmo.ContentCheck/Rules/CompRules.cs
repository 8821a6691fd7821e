/*
 * Adds a fault for each composition row in data_comp that breaks a rule, and passes over the table
 * when the content has none.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>data_comp: each composition from a real goods into a real, different goods, with a positive count (it divides).</summary>
public sealed class CompRules : ITableRules
{
    const string Table = "data_comp";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var goods = content.Ids("data_goods");
        RuleKit.Unique(faults, Table, rows, "id");
        foreach (var r in rows)
        {
            RuleKit.Ref(faults, Table, r, "id", goods, "data_goods", "goods");
            RuleKit.Ref(faults, Table, r, "targetId", goods, "data_goods", "goods");
            RuleKit.Positive(faults, Table, r, "number");
            // The id must read as a number before the two are compared; otherwise two unreadable
            // cells would be equal as null and count as composing a goods into itself.
            if (r.Long("id") is long a && a == r.Long("targetId")) faults.Add(Table, r.label, "targetId", "composes goods " + RuleKit.N(a) + " into itself");
        }
    }
}
