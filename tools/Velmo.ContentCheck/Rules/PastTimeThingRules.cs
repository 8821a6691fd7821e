namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_pastTimeThing: ids unique (completion is stored per id); for every pastime type and every level its
/// track can reach, a set of 2–5 negotiations (an empty set could never be won, and the screen has five
/// places); no set above the track's top; each negotiation a fight with its line-up, a power, texts and
/// rewards of known goods and drop groups.
/// </summary>
public sealed class PastTimeThingRules : ITableRules
{
    const string Table = "data_pastTimeThing";
    public const int LeastThings = 2, MostThings = 5;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        RuleKit.Unique(faults, Table, rows, "id");
        var fights = content.Ids("data_monList");
        var top = content.HasTable("data_pastTimeLev") ? PastTimeLevRules.TopLevels(content) : null;
        var sets = new Dictionary<(long, long), int>();
        foreach (var r in rows)
        {
            if (r.Long("typeId") is not long t || r.Long("lev") is not long lev)
            {
                faults.Add(Table, r.label, "typeId", "needs a pastime type and a level");
                continue;
            }
            if (t is < 1 or > 3) faults.Add(Table, r.label, "typeId", "must be a pastime type 1–3, is " + RuleKit.N(t));
            else if (top != null && (lev < 1 || lev > top.GetValueOrDefault(t)))
                faults.Add(Table, r.label, "lev", "type " + RuleKit.N(t) + " has no level " + RuleKit.N(lev) + "; the negotiation is never played");
            sets[(t, lev)] = sets.GetValueOrDefault((t, lev)) + 1;

            if (r.Long("fightId") is not long fight) faults.Add(Table, r.label, "fightId", "no fight id");
            else if (fights != null && !fights.Contains(fight))
                faults.Add(Table, r.label, "fightId", "fight " + RuleKit.N(fight) + " is not in data_monList; the negotiation has no line-up");
            RuleKit.Positive(faults, Table, r, "fight");
            foreach (var column in new[] { "name", "desc" })
                if (string.IsNullOrWhiteSpace(r.Text(column))) faults.Add(Table, r.label, column, "no " + column);
            RuleKit.Text(faults, Table, r, "name", "desc");
            RewardLists.CheckAward(content, faults, Table, r, "show_award");
            RewardLists.CheckAward(content, faults, Table, r, "award");
            RewardLists.CheckRandom(content, faults, Table, r, "random");
        }

        if (top == null) return;
        foreach (var (t, levels) in top)
        {
            for (long lev = 1; lev <= levels; lev++)
            {
                int n = sets.GetValueOrDefault((t, lev));
                if (n == 0) faults.Add(Table, "type " + RuleKit.N(t), "lev", "level " + RuleKit.N(lev) + " has no negotiations; its set could never be won");
                else if (n < LeastThings || n > MostThings)
                    faults.Add(Table, "type " + RuleKit.N(t), "lev", "level " + RuleKit.N(lev) + " has " + RuleKit.N(n) + " negotiations, should have " + RuleKit.N(LeastThings) + "–" + RuleKit.N(MostThings));
            }
        }
    }
}
