/*
 * Gathers the ids that partners refer to, works out how many growth multipliers a partner needs,
 * then checks the rows one by one while counting partners per type. The totals are judged after
 * the loop, when the counts are complete. An id set that is null switches off the checks that need
 * it, so a missing table does not produce a fault for each partner.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_partnerList: unique ids naming a real type, skill and bonds; growth multipliers long enough for every
/// level attribute; stars and a token for each partner; at least 40 partners, 8 of each type.
/// </summary>
public sealed class PartnerListRules : ITableRules
{
    const string Table = "data_partnerList";

    /// <summary>
    /// Types is also the upper bound that PartnerTypeRules checks against, so changing it moves
    /// both rules.
    /// </summary>
    public const int LeastPartners = 40, LeastPerType = 8, Types = 5;

    /// <summary>The partner tips read the first three multipliers whatever the level rows use.</summary>
    const int LeastRates = 3;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var types = content.Ids("data_partnerType", "type");
        var skills = content.Ids("data_partnerSkill");
        var bonds = content.Ids("data_partnerFetter");
        var stars = content.Ids("data_partnerStar");
        var tokens = content.Ids("data_partnerGood");
        // If the level rows use attributes 1, 2 and 5, five entries are needed, because attribute
        // 5 reads index 4; if they use only 1 and 2, the floor of 3 applies.
        int rates = Math.Max(LeastRates, HighestLevelAttribute(content));

        RuleKit.Unique(faults, Table, rows, "id");
        var perType = new Dictionary<long, int>();
        foreach (var r in rows)
        {
            RuleKit.Ref(faults, Table, r, "type", types, "data_partnerType", "type");
            if (r.Long("type") is long t) perType[t] = perType.GetValueOrDefault(t) + 1;
            RuleKit.Ref(faults, Table, r, "fightSkillId", skills, "data_partnerSkill", "skill");
            var fetters = r.List1("fetterId");
            if (fetters != null && bonds != null)
                foreach (var b in fetters)
                    if (!bonds.Contains(b)) faults.Add(Table, r.label, "fetterId", "bond " + RuleKit.N(b) + " is not in data_partnerFetter");
            var pro = r.List1("proRate");
            // An absent list counts as 0 entries and is reported, since at least three are needed.
            if ((pro?.Count ?? 0) < rates)
                faults.Add(Table, r.label, "proRate", "needs " + RuleKit.N(rates) + " entries (one per attribute id the level rows use), has " + RuleKit.N(pro?.Count ?? 0));
            if (r.Long("id") is long id)
            {
                if (stars != null && !stars.Contains(id)) faults.Add(Table, r.label, "id", "partner " + RuleKit.N(id) + " has no rows in data_partnerStar");
                if (tokens != null && !tokens.Contains(id)) faults.Add(Table, r.label, "id", "partner " + RuleKit.N(id) + " has no token in data_partnerGood");
            }
            RuleKit.Text(faults, Table, r, "name", "sign");
        }

        RuleKit.AtLeast(faults, Table, "-", "-", rows.Count, LeastPartners, "partners");
        // Walks the fixed type numbers and not the keys of perType, so a type without partners is
        // reported with 0.
        for (long t = 1; t <= Types; t++)
            RuleKit.AtLeast(faults, Table, "type " + RuleKit.N(t), "type", perType.GetValueOrDefault(t), LeastPerType, "partners of this type");
    }

    /// <summary>The level attributes index proRate by id − 1; composite ids above 15 are not scaled by it.</summary>
    static int HighestLevelAttribute(ContentSet content)
    {
        var rows = content.Rows("data_partnerUpLev");
        // With 0 the caller falls back to LeastRates.
        if (rows == null) return 0;
        long max = 0;
        foreach (var r in rows)
        {
            var atts = r.List2("atts");
            if (atts == null) continue;
            // The highest id decides, not the number of ids, because the list is read by position;
            // empty groups are passed over.
            foreach (var g in atts)
                if (g.Count > 0 && g[0] <= RuleKit.LastAttribute && g[0] > max) max = g[0];
        }
        // The filter above keeps max at 15 or less, so the cast loses nothing.
        return (int)max;
    }
}
