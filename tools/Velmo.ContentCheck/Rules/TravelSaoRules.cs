namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_travel_sao: one sweep row per travel stage (a sweep on a stage without one is spent for nothing),
/// each naming a stage that exists, with goods and drop groups that exist.
/// </summary>
public sealed class TravelSaoRules : ITableRules
{
    const string Table = "data_travel_sao";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var byId = RuleKit.Unique(faults, Table, rows, "id");
        var stages = content.Ids("data_travel");
        foreach (var r in rows)
        {
            RuleKit.Ref(faults, Table, r, "id", stages, "data_travel", "stage");
            RewardLists.CheckAward(content, faults, Table, r, "award");
            RewardLists.CheckRandom(content, faults, Table, r, "random");
            if ((r.List2("award")?.Count ?? 0) == 0 && (r.List2("random")?.Count ?? 0) == 0)
                faults.Add(Table, r.label, "award", "no reward; the sweep would pay nothing");
        }
        if (stages == null) return;
        var ordered = new List<long>(stages);
        ordered.Sort();
        foreach (var stage in ordered)
        {
            if (stage >= 1 && !byId.ContainsKey(stage))
            {
                faults.Add(Table, "-", "id", "stage " + RuleKit.N(stage) + " has no sweep row");
                break;
            }
        }
    }
}
