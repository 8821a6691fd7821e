namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_partnerEquipStrength: for each of the six seats levels 1, 2, … up to at least 200 (strengthening reads
/// the next row); a cost in every row (its first pair is read); real goods.
/// </summary>
public sealed class PartnerEquipStrengthRules : ITableRules
{
    const string Table = "data_partnerEquipStrength";

    public static readonly long[] Seats = [1, 2, 11, 12, 13, 14];

    public const long LeastLevels = 200;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        foreach (var r in rows)
        {
            if (r.Long("sit") is long sit && Array.IndexOf(Seats, sit) < 0)
                faults.Add(Table, r.label, "sit", "must be a seat 1, 2, 11–14, is " + RuleKit.N(sit));
            if ((r.List2("item")?.Count ?? 0) == 0) faults.Add(Table, r.label, "item", "no cost; the first pair is read");
            RewardLists.CheckAward(content, faults, Table, r, "item");
            RuleKit.Attributes(content, faults, Table, r, "atts");
        }
        var top = RuleKit.Runs(faults, Table, rows, "sit", "lev", 1, "seat");
        foreach (var seat in Seats)
            RuleKit.AtLeast(faults, Table, "seat " + RuleKit.N(seat), "lev", top.GetValueOrDefault(seat), LeastLevels, "levels");
    }
}
