namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_partnerBook: levels in order with rising points, a bonus that never falls, and a top level the
/// claims of every partner's stars can reach. The book lists every partner under one of its five type
/// tabs and pays for every star, so those are checked here too.
/// </summary>
public sealed class PartnerBookRules : ITableRules
{
    const string Table = "data_partnerBook";
    public const long BookTypes = 5;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var top = CollectionLevels.Check(content, faults, Table, rows);

        long? ratio = null;
        foreach (var r in rows)
        {
            long v = r.Long("ratio") ?? 0;
            if (v <= 0) faults.Add(Table, r.label, "ratio", "must be positive (a level that adds nothing), is " + RuleKit.Shown(r, "ratio"));
            else if (ratio is long p && v < p) faults.Add(Table, r.label, "ratio", "falls below the previous level's " + RuleKit.N(p) + " to " + RuleKit.N(v));
            if (v > 0) ratio = v;
        }

        if (content.HasTable("data_partnerList") && content.Rows("data_partnerList") is { } partners)
            foreach (var p in partners)
                if (p.Long("type") is long type && type is < 1 or > BookTypes)
                    faults.Add("data_partnerList", p.label, "type", "type " + RuleKit.N(type) + " has no tab in the book (types 1–" + RuleKit.N(BookTypes) + ")");

        if (!content.HasTable("data_partnerStar") || content.Rows("data_partnerStar") is not { } stars) return;
        long reachable = 0;
        foreach (var s in stars)
        {
            long score = s.Long("bookScore") ?? 0;
            if (score <= 0) faults.Add("data_partnerStar", s.label, "bookScore", "must be positive: claiming the star in the book pays it, is " + RuleKit.Shown(s, "bookScore"));
            else reachable += score;
        }
        CollectionLevels.Reachable(faults, Table, rows, top, reachable, "the stars of every partner");
    }
}
