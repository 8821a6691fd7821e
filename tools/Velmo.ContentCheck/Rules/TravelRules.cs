/*
 * Validates the stage chain, where a row's position in the file sets the stage number it must
 * carry. Check walks the rows once, passing each encounter to CheckContent and comparing the
 * company a stage waits for with the gates from CompanyGates. Those gates are built before the
 * loop because CheckGatesOnChain needs them again at the end, once the length of the chain is
 * known. A lookup whose id set is null is skipped, so an absent table does not produce a fault on
 * each stage.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_travel: stages 1, 2, … in file order, at least 400; each a plain step [1], a battle [2, fight id] or a
/// story task [3, task id] that exists; the company a stage waits for exists, never falls along the chain and
/// opens at an earlier stage (else the chain stops for good); every company's opening stage and every company
/// level's gate lie on the chain, and the chain goes on past the last company.
/// </summary>
public sealed class TravelRules : ITableRules
{
    const string Table = "data_travel";

    public const int LeastStages = 400;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var fights = content.Ids("data_monList");
        var tasks = content.Ids("data_task", "taskId");
        var opensAt = CompanyGates(content);
        long prevCompany = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            // Later tests use this position, not the id in the row, so one wrong id does not upset
            // the gate tests. A missing id compares as unequal and is reported too.
            long stage = i + 1;
            if (r.Long("id") != stage)
                faults.Add(Table, r.label, "id", "must be " + RuleKit.N(stage) + " (contiguous from 1), is " + RuleKit.Shown(r, "id"));
            CheckContent(faults, r, fights, tasks);

            // An absent companyId reads as 0, meaning no wait. After a stage that waits for a
            // company, that still counts as a fall.
            long company = r.Long("companyId") ?? 0;
            if (company < prevCompany)
                faults.Add(Table, r.label, "companyId", "falls to " + RuleKit.N(company) + " from " + RuleKit.N(prevCompany) + " of the stage before");
            // Keeps the highest company so far, so a dip does not lower the bar: with 1, 3, 2, 2,
            // 3 both 2s are reported and the last 3 passes.
            prevCompany = Math.Max(prevCompany, company);
            if (company > 0 && opensAt != null)
            {
                if (!opensAt.TryGetValue(company, out long gate))
                    faults.Add(Table, r.label, "companyId", "company " + RuleKit.N(company) + " is not in data_company");
                else if (gate >= stage)
                    faults.Add(Table, r.label, "companyId", "waits for company " + RuleKit.N(company) + ", which opens only after stage " + RuleKit.N(gate) + "; the chain would stop here");
            }
            if ((r.Long("fight") ?? 0) < 0) faults.Add(Table, r.label, "fight", "must not be negative, is " + RuleKit.Shown(r, "fight"));
            RuleKit.Text(faults, Table, r, "name", "desc");
            // The tab and the company dialog name the stage.
            if (string.IsNullOrWhiteSpace(r.Text("name"))) faults.Add(Table, r.label, "name", "no name");
            RewardLists.CheckAward(content, faults, Table, r, "show_award");
            RewardLists.CheckAward(content, faults, Table, r, "award");
            RewardLists.CheckRandom(content, faults, Table, r, "random");
        }
        RuleKit.AtLeast(faults, Table, "-", "id", rows.Count, LeastStages, "stages");
        CheckGatesOnChain(content, faults, rows.Count, opensAt);
    }

    static void CheckContent(FaultList faults, Row r, HashSet<long>? fights, HashSet<long>? tasks)
    {
        var c = r.List1("content");
        string shown = RuleKit.Shown(r, "content");
        if (c == null || c.Count == 0)
        {
            faults.Add(Table, r.label, "content", "no encounter; the stage could never be started");
            return;
        }
        // The length is part of each case, so a known kind with the wrong number of values falls
        // to default: [2] and [1, 5] are both reported as malformed, while [2, 57] goes on to look
        // up fight 57.
        switch (c[0])
        {
            case 1 when c.Count == 1:
                break;
            case 2 when c.Count == 2:
                if (fights != null && !fights.Contains(c[1])) faults.Add(Table, r.label, "content", "fight " + RuleKit.N(c[1]) + " is not in data_monList");
                break;
            case 3 when c.Count == 2:
                if (tasks != null && !tasks.Contains(c[1])) faults.Add(Table, r.label, "content", "task " + RuleKit.N(c[1]) + " is not in data_task");
                break;
            default:
                faults.Add(Table, r.label, "content", "must be [1], [2, fight id] or [3, task id], is " + shown);
                break;
        }
    }

    /// <summary>Company id → the stage that must be cleared to open it; null without the company table.</summary>
    static Dictionary<long, long>? CompanyGates(ContentSet content)
    {
        if (!content.HasTable("data_company")) return null;
        var rows = content.Rows("data_company");
        if (rows == null) return null;
        var gates = new Dictionary<long, long>();
        // The first row of a repeated company id wins. A missing travelId becomes gate 0, which no
        // stage can fail, as stages start at 1.
        foreach (var r in rows)
            if (r.Long("id") is long id) gates.TryAdd(id, r.Long("travelId") ?? 0);
        return gates;
    }

    /// <summary>
    /// The row count serves as the last stage number. Level gates are checked here too, so they are
    /// skipped when the company gates are null.
    /// </summary>
    static void CheckGatesOnChain(ContentSet content, FaultList faults, long last, Dictionary<long, long>? opensAt)
    {
        if (opensAt == null) return;
        long lastGate = 0;
        foreach (var (company, gate) in opensAt)
        {
            if (gate > last)
                faults.Add("data_company", "company " + RuleKit.N(company), "travelId", "opens after stage " + RuleKit.N(gate) + ", beyond the last stage " + RuleKit.N(last));
            lastGate = Math.Max(lastGate, gate);
        }
        // With 400 stages, a last gate of 399 passes, 400 fails only here, and 401 fails here and
        // in the loop above. The count test keeps an empty company table from being reported when
        // there are no stages either, where 0 >= 0 would hold.
        if (opensAt.Count > 0 && lastGate >= last)
            faults.Add(Table, "-", "id", "the chain ends at stage " + RuleKit.N(last) + ", not after the last company's stage " + RuleKit.N(lastGate));

        var levels = content.HasTable("data_companyLev") ? content.Rows("data_companyLev") : null;
        if (levels == null) return;
        foreach (var r in levels)
        {
            // A level without a travelId has no gate to place and is passed over.
            if (r.Long("travelId") is long t && t > last)
                faults.Add("data_companyLev", r.label, "travelId", "stage " + RuleKit.N(t) + " is beyond the last stage " + RuleKit.N(last));
        }
    }
}
