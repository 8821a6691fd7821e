/*
 * Checks that goods and partners each occur once and exist in their own tables, then holds the
 * start star of each row against the partner's highest star. That highest star is gathered from
 * data_partnerStar before the rows are walked; without that table only the lower bound of 1 is
 * checked.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_partnerGood: one token per partner (only the first row of a partner counts), each a real goods used
/// by no other partner, starting at a star the partner has.
/// </summary>
public sealed class PartnerGoodRules : ITableRules
{
    const string Table = "data_partnerGood";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var goods = content.Ids("data_goods");
        var partners = content.Ids("data_partnerList");
        var starRows = content.HasTable("data_partnerStar") ? content.Rows("data_partnerStar") : null;
        Dictionary<long, long>? maxStar = null;
        if (starRows != null)
        {
            maxStar = [];
            foreach (var s in starRows)
                if (s.Long("id") is long p && s.Long("star") is long st && st > maxStar.GetValueOrDefault(p)) maxStar[p] = st;
        }

        // Only the faults matter here; the returned index is not used, and the loop below still
        // visits repeated rows.
        RuleKit.Unique(faults, Table, rows, "goodId");
        RuleKit.Unique(faults, Table, rows, "id");
        foreach (var r in rows)
        {
            RuleKit.Ref(faults, Table, r, "goodId", goods, "data_goods", "goods");
            RuleKit.Ref(faults, Table, r, "id", partners, "data_partnerList", "partner");
            // A missing star becomes 0 and so fails the lower bound, where the message shows it as
            // "absent".
            long star = r.Long("star") ?? 0;
            // A partner without star rows has a top of 0, so any start star is reported; with
            // stars 1 to 10, a start at 11 is reported and 10 passes.
            if (star < 1) faults.Add(Table, r.label, "star", "start star must be at least 1, is " + RuleKit.Shown(r, "star"));
            else if (maxStar != null && r.Long("id") is long id && star > maxStar.GetValueOrDefault(id))
                faults.Add(Table, r.label, "star", "start star " + RuleKit.N(star) + " is above partner " + RuleKit.N(id) + "'s top star " + RuleKit.N(maxStar.GetValueOrDefault(id)));
        }
    }
}
