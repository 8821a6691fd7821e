using System.Globalization;

namespace Velmo.ContentCheck.Rules;

/// <summary>data_vip: levels 0, 1, 2, … in file order, experience to the next level positive below the top, real goods in the gifts.</summary>
public sealed class VipRules : ITableRules
{
    const string Table = "data_vip";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; VIP 0 needs a row"); return; }
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            // The level screens look rows up by lev and show the next one: no gap, no repeat.
            if (r.Long("lev") != i)
                faults.Add(Table, r.label, "lev", "must be " + i.ToString(CultureInfo.InvariantCulture) + " (levels contiguous from 0), is " + (r.Text("lev") ?? "absent"));
            if (i < rows.Count - 1 && (r.Long("exp") ?? 0) <= 0)
                faults.Add(Table, r.label, "exp", "must be positive below the top level, is " + (r.Text("exp") ?? "absent"));
            RewardLists.CheckAward(content, faults, Table, r, "award");
        }
    }
}
