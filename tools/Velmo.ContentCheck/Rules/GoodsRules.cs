namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_goods: unique ids including every id the code names; seats and qualities the game knows; real goods
/// in the break-down lists; valid attributes; no placeholder chest ids; texts without list separators; icons that
/// name their picture (<see cref="GoodsIcons"/>).
/// </summary>
public sealed class GoodsRules : ITableRules
{
    const string Table = "data_goods";

    /// <summary>Coin, diamonds, charge card, company-gift use, the chest tickets.</summary>
    public static readonly long[] Required = [1, 2, 4, 10001, 10000011, 10000012, 10000013];

    /// <summary>The savings panel's goods after the charge card; it shows as many as its layout has slots.</summary>
    public static readonly long[] Savings = [6, 30, 50, 98, 198, 298, 488, 648, 1298];

    /// <summary>Item, pet, car, the four equipment seats.</summary>
    static readonly long[] Seats = [0, 1, 2, 11, 12, 13, 14];

    /// <summary>The chest's weekly placeholders, replaced before they are granted.</summary>
    const long FirstPlaceholder = 701, LastPlaceholder = 706;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var byId = RuleKit.Unique(faults, Table, rows, "id");
        foreach (var r in rows)
        {
            if (r.Long("id") is long id && id is >= FirstPlaceholder and <= LastPlaceholder)
                faults.Add(Table, r.label, "id", "701–706 stand for the week's chest goods and must not be real goods");
            if (r.Long("sit") is long sit && Array.IndexOf(Seats, sit) < 0)
                faults.Add(Table, r.label, "sit", "must be 0, 1, 2 or 11–14, is " + RuleKit.N(sit));
            if (r.Long("color") is long c && c is < 0 or > 9) faults.Add(Table, r.label, "color", "must be a quality 0–9, is " + RuleKit.N(c));
            if (string.IsNullOrEmpty(r.Text("name"))) faults.Add(Table, r.label, "name", "no name");
            RewardLists.CheckAward(content, faults, Table, r, "resolve");
            RuleKit.Attributes(content, faults, Table, r, "atts");
            RuleKit.Text(faults, Table, r, "name", "desc");
        }
        GoodsIcons.Check(content, faults, rows);
        foreach (var id in Required)
            if (!byId.ContainsKey(id)) faults.Add(Table, RuleKit.N(id), "id", "missing; the game names goods " + RuleKit.N(id));
        // How many of these the panel shows is up to its layout, so a gap is told, not failed.
        var missing = new List<string>();
        foreach (var id in Savings)
            if (!byId.ContainsKey(id)) missing.Add(RuleKit.N(id));
        if (missing.Count > 0)
            faults.Note(Table + ": savings panel goods " + string.Join(", ", missing) + " are not goods; its slots after the first show them");
    }
}
