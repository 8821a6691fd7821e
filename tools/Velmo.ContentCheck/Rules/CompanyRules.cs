/*
 * Checks data_company row by row against its position, the row before it and two other tables:
 * stages in data_travel and level counts drawn from data_companyLev. Tests that need one of those
 * tables are skipped when it is absent. The rules for the first company and the number of
 * companies follow after the loop, so an empty table still reaches the count check.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_company: ids 1, 2, … in file order (a company is open when companyId reaches its id), at least 20;
/// company 1 openable on a new save; gates and caps never falling; income positive; 8–12 levels each.
/// </summary>
public sealed class CompanyRules : ITableRules
{
    const string Table = "data_company";

    public const int LeastCompanies = 20;
    /// <summary>
    /// The fault text in Check spells out 8–12 itself, so a change here must be made there too.
    /// </summary>
    public const long LeastLevels = 8, MostLevels = 12;

    static readonly string[] Rising = ["travelId", "partnerNum", "partnerLev", "partnerStar"];

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var travel = content.Ids("data_travel");
        var tops = Refs.CompanyTopLevels(content);
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            // A missing id is also unequal to the expected number, so it is a fault here.
            if (r.Long("id") != i + 1)
                faults.Add(Table, r.label, "id", "must be " + RuleKit.N(i + 1) + " (contiguous from 1), is " + RuleKit.Shown(r, "id"));
            RuleKit.Positive(faults, Table, r, "speed");
            RuleKit.Positive(faults, Table, r, "partnerNum");
            RuleKit.Positive(faults, Table, r, "partnerLev");
            RuleKit.Positive(faults, Table, r, "partnerStar");
            // Only neighbours are compared, with a missing value as 0. For 3, missing, 2 the
            // second row falls from 3 to 0, and the third passes because 2 is not below 0.
            if (i > 0)
                foreach (var column in Rising)
                    if ((r.Long(column) ?? 0) < (rows[i - 1].Long(column) ?? 0))
                        faults.Add(Table, r.label, column, "falls to " + RuleKit.Shown(r, column) + " from " + RuleKit.Shown(rows[i - 1], column) + " of the company before");
            if (travel != null && r.Long("travelId") is long t && t > 0 && !travel.Contains(t))
                faults.Add(Table, r.label, "travelId", "stage " + RuleKit.N(t) + " is not in data_travel");
            if (tops != null && r.Long("id") is long id)
            {
                // A company without level rows gets 0 here and fails the range below. The top
                // level stands for the number of levels, which holds while levels run 1, 2, …
                // without gaps.
                long levels = tops.GetValueOrDefault(id);
                if (levels is < LeastLevels or > MostLevels)
                    faults.Add(Table, r.label, "id", "company " + RuleKit.N(id) + " has " + RuleKit.N(levels) + " levels in data_companyLev, needs 8–12");
            }
            RuleKit.Text(faults, Table, r, "city", "name", "desc", "title");
        }
        // A new save is at companyId 0 with no partner: company 1 must open before any fight.
        if (rows.Count > 0 && (rows[0].Long("travelId") ?? 0) != 0)
            faults.Add(Table, rows[0].label, "travelId", "company 1 must open at stage 0, is " + RuleKit.Shown(rows[0], "travelId"));
        RuleKit.AtLeast(faults, Table, "-", "id", rows.Count, LeastCompanies, "companies");
    }
}
