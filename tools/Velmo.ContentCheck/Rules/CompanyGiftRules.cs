/*
 * Walks the gift rows of data_companyGift in file order, since both the expected level and the
 * milestone test depend on a row's position. An absent table is passed over, while one without
 * rows is a fault. Each milestone is also held against the company's top level from Refs, where
 * that is known.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_companyGift: gift levels 1, 2, … in file order (the gift handler reads the current row without a
/// test), each at a real company level, milestones never falling; real goods and drop groups.
/// </summary>
public sealed class CompanyGiftRules : ITableRules
{
    const string Table = "data_companyGift";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; gift level 1 is read on every new save"); return; }
        var companies = content.Ids("data_company");
        var tops = Refs.CompanyTopLevels(content);
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            if (r.Long("lev") != i + 1)
                faults.Add(Table, r.label, "lev", "must be " + RuleKit.N(i + 1) + " (contiguous from 1), is " + RuleKit.Shown(r, "lev"));
            RuleKit.Ref(faults, Table, r, "companyId", companies, "data_company", "company");
            long lev = r.Long("companyLev") ?? 0;
            // The upper bound is tested only when the company has a known top level; an unknown
            // company gets no fault from this branch.
            if (lev < 1) faults.Add(Table, r.label, "companyLev", "must be at least 1, is " + RuleKit.Shown(r, "companyLev"));
            else if (tops != null && r.Long("companyId") is long c && tops.TryGetValue(c, out var top) && lev > top)
                faults.Add(Table, r.label, "companyLev", "level " + RuleKit.N(lev) + " is above company " + RuleKit.N(c) + "'s top level " + RuleKit.N(top));
            // Equal milestones pass. Tuples compare by company first, then level, so (2, 1) may
            // follow (1, 9), but (1, 9) after (2, 1) is a fault.
            if (i > 0 && Milestone(r).CompareTo(Milestone(rows[i - 1])) < 0)
                faults.Add(Table, r.label, "companyId", "milestone comes before the gift level before it");
            RewardLists.CheckAward(content, faults, Table, r, "award");
            RewardLists.CheckRandom(content, faults, Table, r, "random");
        }
    }

    static (long, long) Milestone(Row r) => (r.Long("companyId") ?? 0, r.Long("companyLev") ?? 0);
}
