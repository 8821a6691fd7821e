/*
 * Checks the assistant level table in two passes over one map, the highest level per assistant id
 * that RuleKit.Runs returns. The row pass uses the map to tell which levels still need a cost; the
 * second pass goes through the map itself to check each assistant's last level and its presence in
 * the star table. Findings go to the fault list, and checking carries on after each.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_assistLev: for every assistant levels 1–100 without a gap (levelling reads the next row), each
/// assistant also having stars; real goods in the costs; at least 12 assistants.
/// </summary>
public sealed class AssistLevRules : ITableRules
{
    const string Table = "data_assistLev";

    public const long Levels = 100;
    public const int LeastAssistants = 12;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var stars = content.Ids("data_assistStar");
        var top = RuleKit.Runs(faults, Table, rows, "id", "lev", 1, "assistant");
        foreach (var r in rows)
        {
            // Only levels below the assistant's own highest need a cost: with rows 1–100, level 99
            // must have one and level 100 may go without. An absent list counts as empty.
            if (r.Long("lev") is long lev && r.Long("id") is long id && lev < top.GetValueOrDefault(id) && (r.List2("need")?.Count ?? 0) == 0)
                faults.Add(Table, r.label, "need", "no cost to the next level");
            RewardLists.CheckAward(content, faults, Table, r, "need");
            RuleKit.Attributes(content, faults, Table, r, "atts");
        }
        foreach (var (id, max) in top)
        {
            if (max < Levels) faults.Add(Table, "assistant " + RuleKit.N(id), "lev", "levels run to " + RuleKit.N(max) + ", must reach " + RuleKit.N(Levels));
            if (stars != null && !stars.Contains(id)) faults.Add(Table, "assistant " + RuleKit.N(id), "id", "assistant " + RuleKit.N(id) + " has no rows in data_assistStar");
        }
        // Counts distinct ids, not rows: 12 assistants with 100 levels each give 12.
        RuleKit.AtLeast(faults, Table, "-", "id", top.Count, LeastAssistants, "assistants");
    }
}
