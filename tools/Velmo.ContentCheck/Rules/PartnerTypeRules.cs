/*
 * Indexes the rows by type and compares that index with the range 1–5 in both directions: types
 * present but out of range, then types in range but absent. With types 1, 2, 3, 4 and 6, the first
 * loop reports 6 and the second reports 5.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>data_partnerType: exactly the types 1–5, one row each (the book has a tab per type).</summary>
public sealed class PartnerTypeRules : ITableRules
{
    const string Table = "data_partnerType";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var byType = RuleKit.Unique(faults, Table, rows, "type");
        foreach (var (type, r) in byType)
            if (type is < 1 or > PartnerListRules.Types) faults.Add(Table, r.label, "type", "must be 1–5, is " + RuleKit.N(type));
        for (long t = 1; t <= PartnerListRules.Types; t++)
            if (!byType.ContainsKey(t)) faults.Add(Table, "type " + RuleKit.N(t), "type", "missing; the book needs types 1–5");
        foreach (var r in rows) RuleKit.Text(faults, Table, r, "name");
    }
}
