/*
 * Finds the top level with the shared run check, then uses it three times: to exempt the top row
 * from needing a cost, to test the minimum length, and to compare with the level cap of each
 * company.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_partnerUpLev: levels 1, 2, … (the growth screen reads the next row), reaching every company's
/// level cap and at least 200; a real cost below the top level.
/// </summary>
public sealed class PartnerUpLevRules : ITableRules
{
    const string Table = "data_partnerUpLev";

    public const long LeastLevels = 200;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var top = RuleKit.Runs(faults, Table, rows, null, "lev", 1, "");
        // Without a group column Runs puts all rows in group 0; the result is also 0 when no row
        // has a level, which the minimum below then reports.
        long max = top.GetValueOrDefault(0);
        foreach (var r in rows)
        {
            // CheckAward accepts a missing list, so an absent or empty cost has to be caught here.
            if (r.Long("lev") is long lev && lev < max && (r.List2("item")?.Count ?? 0) == 0)
                faults.Add(Table, r.label, "item", "no cost to the next level below the top level " + RuleKit.N(max));
            RewardLists.CheckAward(content, faults, Table, r, "item");
            RuleKit.Attributes(content, faults, Table, r, "atts");
        }
        RuleKit.AtLeast(faults, Table, "-", "lev", max, LeastLevels, "levels");

        var companies = content.HasTable("data_company") ? content.Rows("data_company") : null;
        if (companies == null) return;
        foreach (var c in companies)
            if (c.Long("partnerLev") is long cap && cap > max)
                faults.Add(Table, "-", "lev", "top level " + RuleKit.N(max) + " is below company " + RuleKit.Shown(c, "id") + "'s partner level cap " + RuleKit.N(cap));
    }
}
