using System.Globalization;

namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_assistStep_sao: one sweep row for every assistant stage (a stage without one would take the day's
/// sweep and pay nothing), no row for a stage that does not exist, no stage written twice, and rewards
/// of real goods and drop groups.
/// </summary>
public sealed class AssistStepSaoRules : ITableRules
{
    const string Table = "data_assistStep_sao";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var stages = content.Ids("data_assistStep", "autoId");

        var seen = new Dictionary<long, string>();
        foreach (var r in rows)
        {
            if (r.Long("autoId") is not long autoId)
            {
                faults.Add(Table, r.label, "autoId", "no stage number");
                continue;
            }
            if (!seen.TryAdd(autoId, r.label))
                faults.Add(Table, r.label, "autoId", "stage " + N(autoId) + " is written again (first in " + seen[autoId] + ")");
            else if (stages != null && !stages.Contains(autoId))
                faults.Add(Table, r.label, "autoId", "stage " + N(autoId) + " is not in data_assistStep");
            if ((r.List2("award")?.Count ?? 0) == 0 && (r.List2("random")?.Count ?? 0) == 0)
                faults.Add(Table, r.label, "award", "stage " + N(autoId) + " sweeps for nothing (no award and no random rows)");
            RewardLists.CheckAward(content, faults, Table, r, "award");
            RewardLists.CheckRandom(content, faults, Table, r, "random");
        }

        if (stages == null) return;
        var missing = new List<long>();
        foreach (var s in stages)
            if (!seen.ContainsKey(s)) missing.Add(s);
        missing.Sort();
        foreach (var s in missing)
            faults.Add(Table, "-", "autoId", "stage " + N(s) + " of data_assistStep has no sweep row");
    }

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);
}
