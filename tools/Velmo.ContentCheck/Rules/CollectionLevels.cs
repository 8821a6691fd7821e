namespace Velmo.ContentCheck.Rules;

/// <summary>
/// Collection level tables (the partner book, the pet and car collections): the game reads row k as level
/// k + 1, so levels run 1, 2, … in file order; each needs more points in all than the one before; rewards
/// are real goods; and the top level is within the points the game can ever give.
/// </summary>
public static class CollectionLevels
{
    /// <summary>Checks the levels; returns the top level's points, or null when there is none.</summary>
    public static long? Check(ContentSet content, FaultList faults, string table, IReadOnlyList<Row> rows)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentNullException.ThrowIfNull(rows);
        if (rows.Count == 0)
        {
            faults.Add(table, "-", "-", "no levels; the level bar would show full from the start");
            return null;
        }
        long? previous = null;
        foreach (var r in rows)
        {
            long want = r.index + 1;
            if (r.Long("lev") is not long lev || lev != want)
                faults.Add(table, r.label, "lev", "must be " + RuleKit.N(want) + " (row k is level k + 1), is " + RuleKit.Shown(r, "lev"));
            long score = r.Long("score") ?? 0;
            if (score <= 0) faults.Add(table, r.label, "score", "must be positive, is " + RuleKit.Shown(r, "score"));
            else if (previous is long p && score <= p)
                faults.Add(table, r.label, "score", "must be above the previous level's " + RuleKit.N(p) + ", is " + RuleKit.N(score));
            if (score > 0) previous = score;
            RewardLists.CheckAward(content, faults, table, r, "award");
        }
        return rows[^1].Long("score");
    }

    /// <summary>A fault when the top level needs more than <paramref name="reachable"/>, what every claim together gives.</summary>
    public static void Reachable(FaultList faults, string table, IReadOnlyList<Row> rows, long? top, long reachable, string source)
    {
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentNullException.ThrowIfNull(rows);
        if (top is long t && t > reachable)
            faults.Add(table, rows[^1].label, "score", "the top level needs " + RuleKit.N(t) + " points; " + source + " give only " + RuleKit.N(reachable) + " in all");
    }
}
