namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_partnerStar: for every partner stars 1, 2, … without a gap (the star screen reads the next row), at
/// least ten of them; income positive; tokens needed below the top star.
/// </summary>
public sealed class PartnerStarRules : ITableRules
{
    const string Table = "data_partnerStar";

    public const long LeastStars = 10;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var partners = content.Ids("data_partnerList");
        var top = RuleKit.Runs(faults, Table, rows, "id", "star", 1, "partner");
        foreach (var r in rows)
        {
            if (r.Long("id") is not long id) continue;
            RuleKit.Ref(faults, Table, r, "id", partners, "data_partnerList", "partner");
            RuleKit.Positive(faults, Table, r, "speed");
            if (r.Long("star") is long star && top.TryGetValue(id, out var max) && star < max)
                RuleKit.Positive(faults, Table, r, "need_num");
            if (r.Long("color") is long c && c is < 0 or > 9) faults.Add(Table, r.label, "color", "must be a quality 0–9, is " + RuleKit.N(c));
            RuleKit.Attributes(content, faults, Table, r, "atts");
        }
        foreach (var (id, max) in top)
            RuleKit.AtLeast(faults, Table, "partner " + RuleKit.N(id), "star", max, LeastStars, "stars");
    }
}
