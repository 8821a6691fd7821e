/*
 * Checks the assistant star table against itself and against the level table. RuleKit.Runs comes
 * first, because the highest star it returns per assistant decides which rows need a cost. After
 * the row checks, the same map is read once per assistant for the top star and the matching level
 * rows, so those faults name the assistant instead of a row.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_assistStar: for every assistant stars 1–10 without a gap, each assistant also having levels; a cost
/// below the top star (its first pair is charged); real goods.
/// </summary>
public sealed class AssistStarRules : ITableRules
{
    const string Table = "data_assistStar";

    public const long Stars = 10;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var levels = content.Ids("data_assistLev");
        var top = RuleKit.Runs(faults, Table, rows, "id", "star", 1, "assistant");
        foreach (var r in rows)
        {
            // The top star is exempt, having no next star to pay for: with stars 1–10, star 9
            // needs a cost and star 10 does not.
            if (r.Long("star") is long star && r.Long("id") is long id && star < top.GetValueOrDefault(id) && (r.List2("need")?.Count ?? 0) == 0)
                faults.Add(Table, r.label, "need", "no cost to the next star");
            RewardLists.CheckAward(content, faults, Table, r, "need");
            RuleKit.Attributes(content, faults, Table, r, "atts");
            // An absent or unreadable color gives null and passes; only a readable number outside
            // 0–9 is reported.
            if (r.Long("color") is long c && c is < 0 or > 9) faults.Add(Table, r.label, "color", "must be a quality 0–9, is " + RuleKit.N(c));
            RuleKit.Text(faults, Table, r, "name", "sign");
        }
        foreach (var (id, max) in top)
        {
            if (max < Stars) faults.Add(Table, "assistant " + RuleKit.N(id), "star", "stars run to " + RuleKit.N(max) + ", must reach " + RuleKit.N(Stars));
            if (levels != null && !levels.Contains(id)) faults.Add(Table, "assistant " + RuleKit.N(id), "id", "assistant " + RuleKit.N(id) + " has no rows in data_assistLev");
        }
    }
}
