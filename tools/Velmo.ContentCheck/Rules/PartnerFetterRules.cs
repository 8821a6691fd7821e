/*
 * Counts how many partners list each bond, then walks the bond rows once in file order, comparing
 * each tier with the one before it and with that count. A last pass checks the member count of
 * each bond that has a row. The count comes from data_partnerList; without that table only the
 * checks on the rows themselves run.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_partnerFetter: tiers of a bond in rising member counts; every bond held by 2–5 partners, and no
/// tier of an own-members bond asking for more members than the bond has.
/// </summary>
public sealed class PartnerFetterRules : ITableRules
{
    const string Table = "data_partnerFetter";

    public const int LeastMembers = 2, MostMembers = 5;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;

        // Null means the partner table could not be read and turns the member checks off; an empty
        // dictionary would instead report each bond as held by nobody.
        Dictionary<long, int>? members = null;
        var partners = content.HasTable("data_partnerList") ? content.Rows("data_partnerList") : null;
        if (partners != null)
        {
            members = [];
            foreach (var p in partners)
                foreach (var b in p.List1("fetterId") ?? [])
                    members[b] = members.GetValueOrDefault(b) + 1;
        }

        // Keyed by bond, so the rows of different bonds may be interleaved; only the order within
        // one bond counts.
        var lastNum = new Dictionary<long, long>();
        foreach (var r in rows)
        {
            RuleKit.Text(faults, Table, r, "name");
            RuleKit.Attributes(content, faults, Table, r, "atts");
            if (r.Long("id") is not long id) { faults.Add(Table, r.label, "id", "no bond id"); continue; }
            RuleKit.Positive(faults, Table, r, "num");
            // A missing num was just reported by Positive and goes on as 0.
            long num = r.Long("num") ?? 0;
            // Tiers are walked in file order and the highest one reached counts.
            if (lastNum.TryGetValue(id, out var before) && num <= before)
                faults.Add(Table, r.label, "num", "bond " + RuleKit.N(id) + ": tier needs " + RuleKit.N(num) + " members, not more than the tier before (" + RuleKit.N(before) + ")");
            // Stored even after a fault, so the next tier is measured against this row: for 2, 5,
            // 3, 4 only the 3 is reported.
            lastNum[id] = num;
            // A bond that no partner holds fails the lookup here and is left to the last loop,
            // which reports it once instead of once per tier.
            if (members != null && r.Long("isAll") != 1 && members.TryGetValue(id, out var m) && num > m)
                faults.Add(Table, r.label, "num", "bond " + RuleKit.N(id) + ": tier needs " + RuleKit.N(num) + " members but only " + RuleKit.N(m) + " partners hold it");
        }

        if (members == null) return;
        foreach (var id in lastNum.Keys)
        {
            int m = members.GetValueOrDefault(id);
            if (m is < LeastMembers or > MostMembers)
                faults.Add(Table, "bond " + RuleKit.N(id), "id", "held by " + RuleKit.N(m) + " partners; a bond has 2–5 members");
        }
    }
}
