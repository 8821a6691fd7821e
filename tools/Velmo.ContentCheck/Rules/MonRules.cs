namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_mon: one row per id; a shown name and level, a quality 0–9 and a picture; attributes 1–15 (or
/// composites) with hit points and defence above zero: a monster without hit points falls unfought, and
/// the damage ratio divides by the two sides' defences.
/// </summary>
public sealed class MonRules : ITableRules
{
    const string Table = "data_mon";
    const long Hp = 1, Defend = 3;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no monsters; every stage would be won unfought"); return; }
        RuleKit.Unique(faults, Table, rows, "id");
        foreach (var r in rows)
        {
            if (string.IsNullOrWhiteSpace(r.Text("name"))) faults.Add(Table, r.label, "name", "no name");
            RuleKit.Text(faults, Table, r, "name");
            RuleKit.Positive(faults, Table, r, "lev");
            RuleKit.Positive(faults, Table, r, "model");
            long color = r.Long("color") ?? -1;
            if (color is < 0 or > 9) faults.Add(Table, r.label, "color", "must be a quality 0–9, is " + RuleKit.Shown(r, "color"));

            var atts = r.List2("atts");
            if (atts == null) { faults.Add(Table, r.label, "atts", "no attributes"); continue; }
            RuleKit.Attributes(content, faults, Table, r, "atts");
            if (Sum(atts, Hp) <= 0) faults.Add(Table, r.label, "atts", "hit points (attribute 1) must be positive");
            if (Sum(atts, Defend) <= 0) faults.Add(Table, r.label, "atts", "defend (attribute 3) must be positive; the damage ratio divides by it");
        }
    }

    static long Sum(List<List<long>> atts, long id)
    {
        long sum = 0;
        foreach (var g in atts)
            if (g.Count == 2 && g[0] == id) sum += g[1];
        return sum;
    }
}
