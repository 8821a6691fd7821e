namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_business: unique positive ids, a name, a reward of real goods, at least one partner type of
/// data_partnerType (the first is shown), a star of 1 or more and a positive length in hours; and every
/// business is drawn by some seat of data_businessRefresh (else it is dead content).
/// </summary>
public sealed class BusinessRules : ITableRules
{
    const string Table = "data_business";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; no seat could offer a business"); return; }
        var types = content.Ids("data_partnerType", "type");
        var drawn = Drawn(content);
        var byId = RuleKit.Unique(faults, Table, rows, "id");
        foreach (var r in rows)
        {
            if (r.Long("id") is long id && id <= 0) faults.Add(Table, r.label, "id", "must be positive (0 means no business), is " + RuleKit.N(id));
            if (string.IsNullOrWhiteSpace(r.Text("name"))) faults.Add(Table, r.label, "name", "no name; shown when the client name is missing");
            RuleKit.Text(faults, Table, r, "name");
            var award = r.List2("award");
            if (award == null || award.Count == 0) faults.Add(Table, r.label, "award", "no reward; collecting would pay nothing");
            else RewardLists.CheckAward(content, faults, Table, r, "award");
            var partners = r.List1("partnerList");
            if (partners == null || partners.Count == 0)
                faults.Add(Table, r.label, "partnerList", "no partner type; no partner could run it and the shown type is read from the first");
            else if (types != null)
                foreach (var t in partners)
                    if (!types.Contains(t)) faults.Add(Table, r.label, "partnerList", "type " + RuleKit.N(t) + " is not in data_partnerType");
            if (r.Long("partnerStar") is not long star || star < 1)
                faults.Add(Table, r.label, "partnerStar", "must be 1 or more, is " + RuleKit.Shown(r, "partnerStar"));
            RuleKit.Positive(faults, Table, r, "time");
        }
        if (drawn == null) return;
        foreach (var (id, r) in byId)
            if (!drawn.Contains(id)) faults.Add(Table, r.label, "id", "business " + RuleKit.N(id) + " is drawn by no seat of data_businessRefresh");
    }

    static HashSet<long>? Drawn(ContentSet content)
    {
        var refresh = content.Rows("data_businessRefresh");
        if (refresh == null) return null;
        var ids = new HashSet<long>();
        foreach (var r in refresh)
            if (r.List1("list") is { } list) ids.UnionWith(list);
        return ids;
    }
}

/// <summary>data_businessName: the client names drawn for businesses; unique ids, every name present, enough of them to vary.</summary>
public sealed class BusinessNameRules : ITableRules
{
    const string Table = "data_businessName";

    /// <summary>Fewer and the same few clients keep coming back.</summary>
    public const int LeastNames = 40;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        RuleKit.Unique(faults, Table, rows, "id");
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var r in rows)
        {
            if (r.Long("id") is long id && id <= 0) faults.Add(Table, r.label, "id", "must be positive (0 means no name), is " + RuleKit.N(id));
            var name = r.Text("name");
            if (string.IsNullOrWhiteSpace(name)) { faults.Add(Table, r.label, "name", "no name"); continue; }
            RuleKit.Text(faults, Table, r, "name");
            if (!names.TryAdd(name, r.label)) faults.Add(Table, r.label, "name", "\"" + name + "\" is written again (first in " + names[name] + ")");
        }
        RuleKit.AtLeast(faults, Table, "-", "-", rows.Count, LeastNames, "client names");
    }
}

/// <summary>
/// data_businessRefresh: rows for seats 1–5 only, each a [lowest, highest] company range within the
/// companies and a non-empty list of businesses of data_business whose star a partner can reach while those
/// companies are open. Once a seat has opened, every later company keeps it offering something (a gap would
/// hide a seat the player already uses), and seat 1 offers from company 1 on, where the company screen
/// leads to the businesses.
/// </summary>
public sealed class BusinessRefreshRules : ITableRules
{
    const string Table = "data_businessRefresh";
    const int Seats = 5;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var businesses = content.Rows("data_business");
        var stars = new Dictionary<long, long>();
        if (businesses != null)
            foreach (var b in businesses)
                if (b.Long("id") is long id && b.Long("partnerStar") is long star) stars.TryAdd(id, star);
        var caps = new Dictionary<long, long>();
        if (content.Rows("data_company") is { } companies)
            foreach (var c in companies)
                if (c.Long("id") is long id) caps.TryAdd(id, c.Long("partnerStar") ?? 0);
        long last = 0;
        foreach (var id in caps.Keys) last = Math.Max(last, id);

        // Per seat, the ranges in file order: the game takes the first that covers the company.
        var bySeat = new Dictionary<long, List<(long lo, long hi)>>();
        foreach (var r in rows)
        {
            if (r.Long("sit") is not long sit || sit < 1 || sit > Seats)
            {
                faults.Add(Table, r.label, "sit", "must be a seat 1–5, is " + RuleKit.Shown(r, "sit"));
                continue;
            }
            var lev = r.List1("lev");
            if (lev == null || lev.Count != 2 || lev[0] < 1 || lev[0] > lev[1])
            {
                faults.Add(Table, r.label, "lev", "must be [lowest, highest] company id upwards from 1, is " + RuleKit.Shown(r, "lev"));
                continue;
            }
            if (last > 0 && lev[1] > last)
                faults.Add(Table, r.label, "lev", "range reaches past the last company " + RuleKit.N(last));
            if (!bySeat.TryGetValue(sit, out var ranges)) bySeat[sit] = ranges = [];
            ranges.Add((lev[0], lev[1]));

            var list = r.List1("list");
            if (list == null || list.Count == 0) { faults.Add(Table, r.label, "list", "no business to draw; the seat would stay hidden"); continue; }
            // The lowest star cap while this row applies: the star a partner can have reached by then.
            long cap = caps.GetValueOrDefault(lev[0], long.MaxValue);
            foreach (var id in list)
            {
                if (businesses == null) continue;
                if (!stars.TryGetValue(id, out long star)) faults.Add(Table, r.label, "list", "business " + RuleKit.N(id) + " is not in data_business");
                else if (cap > 0 && star > cap)
                    faults.Add(Table, r.label, "list", "business " + RuleKit.N(id) + " wants star " + RuleKit.N(star) +
                        " but partners reach at most star " + RuleKit.N(cap) + " at company " + RuleKit.N(lev[0]));
            }
        }

        for (long sit = 1; sit <= Seats; sit++)
        {
            if (!bySeat.TryGetValue(sit, out var ranges)) { faults.Add(Table, "sit " + RuleKit.N(sit), "sit", "no rows for this seat"); continue; }
            long open = long.MaxValue;
            foreach (var (lo, _) in ranges) open = Math.Min(open, lo);
            if (sit == 1 && open > 1) faults.Add(Table, "sit 1", "lev", "seat 1 opens only at company " + RuleKit.N(open) + "; it should offer from company 1");
            for (long c = open; c <= last; c++)
            {
                bool covered = false;
                foreach (var (lo, hi) in ranges)
                    if (lo <= c && c <= hi) { covered = true; break; }
                if (!covered) faults.Add(Table, "sit " + RuleKit.N(sit), "lev", "no row covers company " + RuleKit.N(c) + " after the seat opened at " + RuleKit.N(open));
            }
        }
    }
}
