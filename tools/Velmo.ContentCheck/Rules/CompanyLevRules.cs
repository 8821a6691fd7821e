/*
 * Checks data_companyLev in two directions: each level row must point at a real company, and each
 * company must own at least one level row. The second pass needs the company table and is left out
 * without it. Stage references are likewise tested only when data_travel exists.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>data_companyLev: for every company levels 1, 2, … (the upgrade reads the next row); real companies; a room at company 1 level 1.</summary>
public sealed class CompanyLevRules : ITableRules
{
    const string Table = "data_companyLev";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var companies = content.Ids("data_company");
        var travel = content.Ids("data_travel");
        RuleKit.Runs(faults, Table, rows, "id", "lev", 1, "company");
        foreach (var r in rows)
        {
            RuleKit.Ref(faults, Table, r, "id", companies, "data_company", "company");
            if ((r.Long("roomNum") ?? 0) < 1) faults.Add(Table, r.label, "roomNum", "must be at least 1, is " + RuleKit.Shown(r, "roomNum"));
            // A missing leaderNum counts as 0 and passes, unlike roomNum above, where a missing
            // value is a fault.
            if ((r.Long("leaderNum") ?? 0) < 0) faults.Add(Table, r.label, "leaderNum", "must not be negative, is " + RuleKit.Shown(r, "leaderNum"));
            if (travel != null && r.Long("travelId") is long t && t > 0 && !travel.Contains(t))
                faults.Add(Table, r.label, "travelId", "stage " + RuleKit.N(t) + " is not in data_travel");
        }
        if (companies == null) return;
        // With no ids to read, the empty set makes every company show up as having no levels.
        var have = content.Ids(Table) ?? [];
        foreach (var id in companies)
            if (!have.Contains(id)) faults.Add(Table, "company " + RuleKit.N(id), "id", "company " + RuleKit.N(id) + " has no levels");
    }
}
