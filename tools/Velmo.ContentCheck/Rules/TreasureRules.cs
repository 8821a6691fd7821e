namespace Velmo.ContentCheck.Rules;

/// <summary>data_treasure: categories 1–3 each with rows, each row a real goods used once giving income or attributes, at least 30 in all.</summary>
public sealed class TreasureRules : ITableRules
{
    const string Table = "data_treasure";

    public const int Categories = 3, LeastTreasures = 30;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var goods = content.Ids("data_goods");
        RuleKit.Unique(faults, Table, rows, "goodId");
        var perCategory = new int[Categories + 1];
        foreach (var r in rows)
        {
            long category = r.Long("id") ?? 0;
            if (category is < 1 or > Categories) faults.Add(Table, r.label, "id", "category must be 1–3, is " + RuleKit.Shown(r, "id"));
            else perCategory[category]++;
            RuleKit.Ref(faults, Table, r, "goodId", goods, "data_goods", "goods");
            // Category 1 pays coin per second, the others attributes: each row must give something.
            long speed = r.Long("speed") ?? 0;
            if (speed < 0) faults.Add(Table, r.label, "speed", "must not be negative, is " + RuleKit.Shown(r, "speed"));
            else if (speed == 0 && (r.List2("atts")?.Count ?? 0) == 0) faults.Add(Table, r.label, "speed", "gives neither income nor attributes");
            RuleKit.Attributes(content, faults, Table, r, "atts");
        }
        for (int c = 1; c <= Categories; c++)
            if (perCategory[c] == 0) faults.Add(Table, "category " + RuleKit.N(c), "id", "no treasures in this category");
        RuleKit.AtLeast(faults, Table, "-", "-", rows.Count, LeastTreasures, "treasures");
    }
}
