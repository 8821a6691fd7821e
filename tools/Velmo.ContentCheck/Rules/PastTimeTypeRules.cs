/*
 * Checks the row count, then the name and preview list of each row; it relies on RewardLists to
 * look up the goods.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>data_pastTimeType: exactly four affairs (the businesses, then pastime types 1–3), each named, previews of known goods.</summary>
public sealed class PastTimeTypeRules : ITableRules
{
    const string Table = "data_pastTimeType";
    public const int Affairs = 4;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        // Both too few and too many rows are faults, reported once against the table as a whole.
        if (rows.Count != Affairs)
            faults.Add(Table, "-", "-", "has " + RuleKit.N(rows.Count) + " rows, needs exactly " + RuleKit.N(Affairs) + " (the affairs tab shows four)");
        foreach (var r in rows)
        {
            // RuleKit.Text passes over an absent cell and only looks for separators, so a missing
            // or blank name needs its own test.
            if (string.IsNullOrWhiteSpace(r.Text("name"))) faults.Add(Table, r.label, "name", "no name");
            RuleKit.Text(faults, Table, r, "name");
            RewardLists.CheckAward(content, faults, Table, r, "award");
        }
    }
}
