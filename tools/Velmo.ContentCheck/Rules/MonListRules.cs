namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_monList: one row per fight id; every stage names at least one monster (an empty stage is an
/// instant win) and only monsters of data_mon; the travel ladder 1…N runs without a gap.
/// </summary>
public sealed class MonListRules : ITableRules
{
    const string Table = "data_monList";

    /// <summary>Travel stages that are fights, ids from 1.</summary>
    public const long LeastTravelFights = 150;

    /// <summary>The longest line-up a stage may field: the screen counts monsters as "n/m".</summary>
    public const int MostMonsters = 5;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var byId = RuleKit.Unique(faults, Table, rows, "id");
        var monsters = content.Ids("data_mon");
        foreach (var r in rows)
        {
            var list = r.List1("monList");
            if (list == null || list.Count == 0)
            {
                faults.Add(Table, r.label, "monList", "no monsters; the stage would be won unfought");
                continue;
            }
            if (list.Count > MostMonsters)
                faults.Add(Table, r.label, "monList", "has " + RuleKit.N(list.Count) + " monsters, at most " + RuleKit.N(MostMonsters));
            if (monsters == null) continue;
            foreach (var id in list)
                if (!monsters.Contains(id)) faults.Add(Table, r.label, "monList", "monster " + RuleKit.N(id) + " is not in data_mon");
        }

        long ladder = 0;
        while (byId.ContainsKey(ladder + 1)) ladder++;
        RuleKit.AtLeast(faults, Table, "-", "id", ladder, LeastTravelFights, "travel fights from id 1 without a gap");
    }
}
