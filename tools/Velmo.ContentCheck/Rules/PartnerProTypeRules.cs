/*
 * Indexes the rows by type, which reports missing and repeated ids, and then tests each distinct
 * id against the fixed attribute range.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>data_partnerProType: unique composite attribute ids above 15 (a row would shadow a fixed attribute).</summary>
public sealed class PartnerProTypeRules : ITableRules
{
    const string Table = "data_partnerProType";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        foreach (var (type, r) in RuleKit.Unique(faults, Table, rows, "type"))
            if (type <= RuleKit.LastAttribute) faults.Add(Table, r.label, "type", "composite attribute ids must lie above 15, is " + RuleKit.N(type));
        // Walks the rows and not the index, which keeps only the first row of a repeated type.
        foreach (var r in rows) RuleKit.Text(faults, Table, r, "name");
    }
}
