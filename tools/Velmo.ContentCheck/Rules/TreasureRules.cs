using Velmo.Game.Profile;
using Velmo.Game.Treasure;
using Velmo.Game.Config;

namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_treasure: categories 1–3 each with rows, each row a real goods used once giving income or attributes,
/// at least 30 in all. A treasure's goods must be plain goods that stay in the bag: the bag turns currencies,
/// portraits, assistant goods and partner tokens into something else, and seat goods and gifts have uses of
/// their own, so such a treasure could never be activated.
/// </summary>
public sealed class TreasureRules : ITableRules
{
    const string Table = "data_treasure";

    public const int Categories = 3, LeastTreasures = 30;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var goods = content.Ids("data_goods");
        RuleKit.Unique(faults, Table, rows, "goodId");
        var seats = Seats(content);
        var special = SpecialGoods(content);
        var perCategory = new int[Categories + 1];
        foreach (var r in rows)
        {
            long category = r.Long("id") ?? 0;
            if (category is < 1 or > Categories) faults.Add(Table, r.label, "id", "category must be 1–3, is " + RuleKit.Shown(r, "id"));
            else perCategory[category]++;
            RuleKit.Ref(faults, Table, r, "goodId", goods, "data_goods", "goods");
            if (r.Long("goodId") is long goodId)
            {
                if (special.TryGetValue(goodId, out var kind))
                    faults.Add(Table, r.label, "goodId", "goods " + RuleKit.N(goodId) + " is " + kind + "; a treasure must be plain goods kept in the bag");
                else if (seats.TryGetValue(goodId, out var sit) && sit != 0)
                    faults.Add(Table, r.label, "goodId", "goods " + RuleKit.N(goodId) + " has sit " + RuleKit.N(sit) + "; a treasure must be plain goods (sit 0)");
            }
            // Category 1 pays coin per second, the others attributes: each row must give something.
            long speed = r.Long("speed") ?? 0;
            if (speed < 0) faults.Add(Table, r.label, "speed", "must not be negative, is " + RuleKit.Shown(r, "speed"));
            else if (speed == 0 && (r.List2("atts")?.Count ?? 0) == 0) faults.Add(Table, r.label, "speed", "gives neither income nor attributes");
            RuleKit.Attributes(content, faults, Table, r, "atts");
        }
        for (int c = 1; c <= Categories; c++)
            if (perCategory[c] == 0) faults.Add(Table, "category " + RuleKit.N(c), "id", "no treasures in this category");
        RuleKit.AtLeast(faults, Table, "-", "-", rows.Count, LeastTreasures, "treasures");
    }

    static Dictionary<long, long> Seats(ContentSet content)
    {
        var seats = new Dictionary<long, long>();
        foreach (var g in content.Rows("data_goods") ?? [])
            if (g.Long("id") is long id) seats[id] = g.Long("sit") ?? 0;
        return seats;
    }

    /// <summary>Goods the bag does not keep as they are, or that open as something else, with what they are.</summary>
    static Dictionary<long, string> SpecialGoods(ContentSet content)
    {
        var special = new Dictionary<long, string>();
        void Add(string table, string column, string kind)
        {
            foreach (var row in content.Rows(table) ?? [])
                if (row.Long(column) is long id) special.TryAdd(id, kind);
        }
        special[1] = special[2] = "a currency";
        var sys = content.Table<data_system>();
        if (sys != null)
        {
            special.TryAdd(sys.companyGiftTimesId, "the company gift's uses");
            foreach (var id in sys.goodAssit.Keys) special.TryAdd(id, "an assistant's goods");
        }
        Add("data_partnerGood", "goodId", "a partner token");
        Add("data_head", "goodId", "a portrait's goods");
        Add("data_partnerPet", "goodId", "a pet");
        Add("data_partnerCar", "goodId", "a car");
        Add("data_gift", "id", "a gift");
        Add("data_selectGift", "id", "a choice gift");
        return special;
    }
}
