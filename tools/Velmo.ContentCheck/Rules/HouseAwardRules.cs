/*
 * Tests the house rewards by the pair of house id and step index. Check first collects the pairs
 * that data_houseStep defines, then takes each reward row: it must have both numbers, not repeat
 * an earlier pair and match a step, after which RewardLists tests its three reward columns.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>data_houseAward: each row belongs to a step of data_houseStep, once; rewards of known goods and drop groups.</summary>
public sealed class HouseAwardRules : ITableRules
{
    const string Table = "data_houseAward";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        // Null means there is no step table to compare with, and the membership test is left out.
        // A table without rows gives an empty set instead, and then each pair is faulted.
        HashSet<(long, long)>? steps = null;
        var stepRows = content.HasTable("data_houseStep") ? content.Rows("data_houseStep") : null;
        if (stepRows != null)
        {
            steps = [];
            foreach (var s in stepRows)
                if (s.Long("id") is long h && s.Long("index") is long i) steps.Add((h, i));
        }
        var seen = new Dictionary<(long, long), Row>();
        foreach (var r in rows)
        {
            // Without both numbers there is no pair to look up; the row's rewards are not tested
            // either.
            if (r.Long("id") is not long house || r.Long("index") is not long index)
            {
                faults.Add(Table, r.label, "id", "needs a house id and a step index");
                continue;
            }
            // The game keeps the later row of a pair; two rows for one step are a slip.
            if (!seen.TryAdd((house, index), r))
                faults.Add(Table, r.label, "index", "house " + RuleKit.N(house) + " step " + RuleKit.N(index) + " is written again (first in " + seen[(house, index)].label + ")");
            // Tested apart from the repeat above, so one row can get both faults.
            if (steps != null && !steps.Contains((house, index)))
                faults.Add(Table, r.label, "index", "house " + RuleKit.N(house) + " has no step " + RuleKit.N(index));
            RewardLists.CheckAward(content, faults, Table, r, "show_award");
            RewardLists.CheckAward(content, faults, Table, r, "award");
            RewardLists.CheckRandom(content, faults, Table, r, "random");
        }
    }
}
