/*
 * Walks the head table by position, since a row's place decides the id it must have, and also
 * tests its goods reference, the uniqueness of goodId and the number of rows.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>data_head: head ids 1001, 1002, … in file order (the grid sets 1001 + index), each a real portrait goods used once; at least 12.</summary>
public sealed class HeadRules : ITableRules
{
    const string Table = "data_head";

    public const long FirstHead = 1001;
    public const int LeastHeads = 12;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var goods = content.Ids("data_goods");
        RuleKit.Unique(faults, Table, rows, "goodId");
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            // The third row must be 1003. A missing id compares unequal and is faulted too, and a
            // row inserted in the middle puts the rows after it out of step.
            if (r.Long("id") != FirstHead + i)
                faults.Add(Table, r.label, "id", "must be " + RuleKit.N(FirstHead + i) + " (contiguous from 1001), is " + RuleKit.Shown(r, "id"));
            RuleKit.Ref(faults, Table, r, "goodId", goods, "data_goods", "goods");
        }
        RuleKit.AtLeast(faults, Table, "-", "id", rows.Count, LeastHeads, "portraits");
    }
}
