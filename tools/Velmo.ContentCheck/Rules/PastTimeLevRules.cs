namespace Velmo.ContentCheck.Rules;

/// <summary>data_pastTimeLev: pastime types 1–3 only, each with levels 1, 2, … without a gap (a gap ends the track early) and a price in coin.</summary>
public sealed class PastTimeLevRules : ITableRules
{
    const string Table = "data_pastTimeLev";
    public const long LeastLevels = 20;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        foreach (var r in rows)
        {
            if (r.Long("typeId") is long t && t is < 1 or > 3)
                faults.Add(Table, r.label, "typeId", "must be a pastime type 1–3, is " + RuleKit.N(t));
            RuleKit.Positive(faults, Table, r, "coin");
        }
        var top = RuleKit.Runs(faults, Table, rows, "typeId", "lev", 1, "type");
        for (long t = 1; t <= 3; t++)
            RuleKit.AtLeast(faults, Table, "type " + RuleKit.N(t), "lev", top.GetValueOrDefault(t), LeastLevels, "levels");
    }

    /// <summary>Type → its top level, as the track can climb it.</summary>
    public static Dictionary<long, long> TopLevels(ContentSet content)
    {
        var top = new Dictionary<long, long>();
        var rows = content.Rows(Table);
        if (rows == null) return top;
        foreach (var r in rows)
            if (r.Long("typeId") is long t && r.Long("lev") is long l && l > top.GetValueOrDefault(t)) top[t] = l;
        return top;
    }
}
