namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_charge: unique positive tier ids (the free-use stamps are stored under them), a positive price in
/// charge cards (a price of 0 or less would hand out cards), diamonds of 0 or more, a positive cooldown
/// in hours, a video flag of 0 or more, and an unlock value inside 0…last company.
/// </summary>
public sealed class ChargeRules : ITableRules
{
    const string Table = "data_charge";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; the charge tab would stay empty"); return; }
        long? last = ChargeRanges.LastCompany(content);
        var seen = new Dictionary<long, string>();
        foreach (var r in rows)
        {
            if (r.Long("chargeId") is not long id || id <= 0)
                faults.Add(Table, r.label, "chargeId", "must be a positive id, is " + RuleKit.Shown(r, "chargeId"));
            else if (!seen.TryAdd(id, r.label))
                faults.Add(Table, r.label, "chargeId", "chargeId " + RuleKit.N(id) + " is written again (first in " + seen[id] + ")");
            RuleKit.Positive(faults, Table, r, "money");
            RuleKit.Positive(faults, Table, r, "cd");
            if ((r.Long("value") ?? -1) < 0) faults.Add(Table, r.label, "value", "must be 0 or more diamonds, is " + RuleKit.Shown(r, "value"));
            if ((r.Long("ads") ?? -1) < 0) faults.Add(Table, r.label, "ads", "must be 0 (no video) or more, is " + RuleKit.Shown(r, "ads"));
            if (r.Long("need_lev") is not long need || need < 0)
                faults.Add(Table, r.label, "need_lev", "must be a company id of 0 or more, is " + RuleKit.Shown(r, "need_lev"));
            else if (last is long m && need > m)
                faults.Add(Table, r.label, "need_lev", "company " + RuleKit.N(need) + " is past the last company " + RuleKit.N(m) + "; the free use would never open");
        }
    }
}

/// <summary>The company range the charge tables are read over.</summary>
static class ChargeRanges
{
    /// <summary>The highest company id, or null while the game has no company table.</summary>
    public static long? LastCompany(ContentSet content)
    {
        var ids = content.Ids("data_company");
        if (ids == null || ids.Count == 0) return null;
        long max = 0;
        foreach (var id in ids) max = Math.Max(max, id);
        return max;
    }
}
