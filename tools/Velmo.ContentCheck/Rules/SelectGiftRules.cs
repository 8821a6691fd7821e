/*
 * Walks data_selectGift row by row and adds every problem to the shared fault list, so one run
 * reports them all. The id sets of the other tables are fetched once before the loop, and a null
 * gift, partner or token set switches off the test that needs it. Each row is then judged down one
 * of two paths: by its award options when it names no partners, or by its partner list when it
 * does.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_selectGift: each choice gift a real goods that is not also a plain gift, with something to choose:
/// real goods options, or partners that each have a token (the cells show the token).
/// </summary>
public sealed class SelectGiftRules : ITableRules
{
    const string Table = "data_selectGift";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var goods = content.Ids("data_goods");
        var gifts = content.Ids("data_gift");
        var partners = content.Ids("data_partnerList");
        var tokens = content.Ids("data_partnerGood");
        RuleKit.Unique(faults, Table, rows, "id");
        foreach (var r in rows)
        {
            RuleKit.Ref(faults, Table, r, "id", goods, "data_goods", "goods");
            // A row whose id doesn't read as a number skips this test, since there is nothing to
            // look up.
            if (r.Long("id") is long id && gifts != null && gifts.Contains(id))
                faults.Add(Table, r.label, "id", "goods " + RuleKit.N(id) + " is also in data_gift; the item tips would open it as a gift");
            RewardLists.CheckAward(content, faults, Table, r, "award");

            // A missing column becomes an empty list, so the counts below treat "absent" and
            // "empty" alike.
            var options = r.List2("award") ?? [];
            var list = r.List1("partnerList") ?? [];
            if (list.Count == 0)
            {
                if (options.Count == 0) faults.Add(Table, r.label, "award", "no options and no partnerList; there is nothing to choose");
                continue;
            }
            if (options.Count > 0)
                faults.Add(Table, r.label, "award", "options are ignored while partnerList names partners");
            var seen = new HashSet<long>();
            foreach (var p in list)
            {
                if (!seen.Add(p)) faults.Add(Table, r.label, "partnerList", "partner " + RuleKit.N(p) + " is listed twice");
                // The token test runs only for a partner that passed the first test or when no
                // partner table was loaded, so an unknown partner isn't reported for its token as
                // well.
                if (partners != null && !partners.Contains(p))
                    faults.Add(Table, r.label, "partnerList", "partner " + RuleKit.N(p) + " is not in data_partnerList");
                else if (tokens != null && !tokens.Contains(p))
                    faults.Add(Table, r.label, "partnerList", "partner " + RuleKit.N(p) + " has no token in data_partnerGood");
            }
        }
    }
}
