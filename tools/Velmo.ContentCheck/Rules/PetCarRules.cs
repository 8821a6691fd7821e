/*
 * Holds the checks that pets and cars have in common; PartnerPetRules and PartnerCarRules supply
 * only the table name, the seat and the word used in messages. Check first maps goods to seats,
 * then walks the rows and finally judges their number. The seat and favoured type tests are
 * skipped while the tables they look into are missing.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>
/// Pets and cars: each row a goods of the right seat, copies per level positive, points per level long enough,
/// favoured types real; at least ten of each.
/// </summary>
public abstract class PetCarRules(string table, long seat, string kind) : ITableRules
{
    public const int Least = 10;

    public string table { get; } = table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(table);
        if (rows == null) return;
        var goods = content.HasTable("data_goods") ? content.Rows("data_goods") : null;
        Dictionary<long, long>? seats = null;
        if (goods != null)
        {
            seats = [];
            // Goods without a sit are kept as 0, so they are reported as having the wrong seat and
            // not as unknown goods.
            foreach (var g in goods)
                if (g.Long("id") is long id) seats[id] = g.Long("sit") ?? 0;
        }
        var types = content.Ids("data_partnerType", "type");

        RuleKit.Unique(faults, table, rows, "goodId");
        foreach (var r in rows)
        {
            // Unique has already reported the missing id; the other checks of such a row are
            // skipped.
            if (r.Long("goodId") is not long id) continue;
            if (seats != null)
            {
                if (!seats.TryGetValue(id, out var sit)) faults.Add(table, r.label, "goodId", "goods " + RuleKit.N(id) + " is not in data_goods");
                else if (sit != seat) faults.Add(table, r.label, "goodId", "goods " + RuleKit.N(id) + " must have sit " + RuleKit.N(seat) + " (" + kind + "), has " + RuleKit.N(sit));
            }
            var up = r.List1("up");
            // An absent or empty list gives one fault; otherwise each bad entry is reported by its
            // position from 1, so {3, 0, 5} names entry 2.
            if (up == null || up.Count == 0) faults.Add(table, r.label, "up", "no level costs");
            else
                for (int i = 0; i < up.Count; i++)
                    if (up[i] <= 0) faults.Add(table, r.label, "up", "entry " + RuleKit.N(i + 1) + " must be positive, is " + RuleKit.N(up[i]));
            // Reaching level L pays score[L-1]; levels run 1..up.Count+1.
            var score = r.List1("score");
            if (up != null && (score?.Count ?? 0) < up.Count)
                faults.Add(table, r.label, "score", "needs an entry per level reached by an upgrade (" + RuleKit.N(up.Count) + "), has " + RuleKit.N(score?.Count ?? 0));
            // Null types skip the lookup, and a row without favoured types passes.
            if (types != null)
                foreach (var t in r.List1("partner") ?? [])
                    if (!types.Contains(t)) faults.Add(table, r.label, "partner", "type " + RuleKit.N(t) + " is not in data_partnerType");
            RuleKit.Attributes(content, faults, table, r, "atts");
            RuleKit.Attributes(content, faults, table, r, "partner_atts");
        }
        // Counts table rows, so rows with faults or repeated goods count too.
        RuleKit.AtLeast(faults, table, "-", "-", rows.Count, Least, kind + "s");
    }
}
