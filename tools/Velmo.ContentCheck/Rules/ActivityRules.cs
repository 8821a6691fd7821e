namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_zeroShop: at least one pack, a positive price, a refund day of 1 or more, a real company count to open
/// (the game reads the last row's, so every row must agree), and real goods in both the reward and the refund.
/// </summary>
public sealed class ZeroShopRules : ITableRules
{
    const string Table = "data_zeroShop";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; the zero-cost shop would never open"); return; }
        ActivityOffers.SameAsLast(faults, Table, rows, "openLev");
        ActivityOffers.OpenLev(content, faults, Table, rows[^1]);
        foreach (var r in rows)
        {
            RuleKit.Positive(faults, Table, r, "money");
            if ((r.Long("day") ?? 0) < 1)
                faults.Add(Table, r.label, "day", "must be an account day of 1 or more, is " + RuleKit.Shown(r, "day"));
            ActivityOffers.Paying(content, faults, Table, r, "award");
            ActivityOffers.Paying(content, faults, Table, r, "backaward");
        }
    }
}

/// <summary>
/// data_invest1: days 1, 2, 3, … in file order (each claim mark is stored under its day), one price and one
/// opening for the whole plan, real goods on every day, and the 4000 charge cards the plan's text promises.
/// </summary>
public sealed class Invest1Rules : ITableRules
{
    const string Table = "data_invest1";
    public const long Promised = 4000;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; investment plan 1 would sell nothing"); return; }
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            if (r.Long("day") != i + 1)
                faults.Add(Table, r.label, "day", "must be " + RuleKit.N(i + 1) + " (days 1, 2, … in order), is " + RuleKit.Shown(r, "day"));
            ActivityOffers.Paying(content, faults, Table, r, "award");
        }
        ActivityOffers.Plan(content, faults, Table, rows, Promised);
    }
}

/// <summary>
/// data_invest2: unique milestones rising in file order, each a company the player can reach, one price and
/// one opening for the whole plan, real goods on every milestone, and the 2500 charge cards its text promises.
/// </summary>
public sealed class Invest2Rules : ITableRules
{
    const string Table = "data_invest2";
    public const long Promised = 2500;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        if (rows.Count == 0) { faults.Add(Table, "-", "-", "no rows; investment plan 2 would sell nothing"); return; }
        long? last = ChargeRanges.LastCompany(content);
        long previous = 0;
        foreach (var r in rows)
        {
            if (r.Long("level") is not long level || level < 1)
            {
                faults.Add(Table, r.label, "level", "must be a company id of 1 or more, is " + RuleKit.Shown(r, "level"));
                continue;
            }
            // The claim marks are stored by level: a repeat would be claimed with the first.
            if (level <= previous)
                faults.Add(Table, r.label, "level", "level " + RuleKit.N(level) + " must be above the row before (" + RuleKit.N(previous) + ")");
            else previous = level;
            if (last is long m && level > m)
                faults.Add(Table, r.label, "level", "company " + RuleKit.N(level) + " is past the last company " + RuleKit.N(m) + "; the reward could never be claimed");
            ActivityOffers.Paying(content, faults, Table, r, "award");
        }
        ActivityOffers.Plan(content, faults, Table, rows, Promised);
    }
}

/// <summary>Checks the activity tables share.</summary>
static class ActivityOffers
{
    /// <summary>The charge card, the goods the plans' texts count in.</summary>
    const long Card = 4;

    /// <summary>A reward list of real goods that pays something.</summary>
    public static void Paying(ContentSet content, FaultList faults, string table, Row r, string column)
    {
        RewardLists.CheckAward(content, faults, table, r, column);
        if (r.List2(column) is not { Count: > 0 }) faults.Add(table, r.label, column, "must pay something, is " + RuleKit.Shown(r, column));
    }

    /// <summary>The game keeps only the last row's value of <paramref name="column"/>; another value elsewhere is silently ignored.</summary>
    public static void SameAsLast(FaultList faults, string table, IReadOnlyList<Row> rows, string column)
    {
        var last = rows[^1].Long(column);
        for (int i = 0; i < rows.Count - 1; i++)
        {
            if (rows[i].Long(column) != last)
                faults.Add(table, rows[i].label, column, "must equal the last row's " + (rows[^1].Text(column) ?? "absent") + " (only that one is read), is " + RuleKit.Shown(rows[i], column));
        }
    }

    /// <summary>The opening company count: 0 or more and reachable.</summary>
    public static void OpenLev(ContentSet content, FaultList faults, string table, Row r)
    {
        if (r.Long("openLev") is not long open || open < 0)
        {
            faults.Add(table, r.label, "openLev", "must be a company count of 0 or more, is " + RuleKit.Shown(r, "openLev"));
            return;
        }
        if (ChargeRanges.LastCompany(content) is long m && open > m)
            faults.Add(table, r.label, "openLev", "company " + RuleKit.N(open) + " is past the last company " + RuleKit.N(m) + "; the offer would never open");
    }

    /// <summary>One positive price and one opening for the plan, and the cards its fixed text promises.</summary>
    public static void Plan(ContentSet content, FaultList faults, string table, IReadOnlyList<Row> rows, long promised)
    {
        SameAsLast(faults, table, rows, "needMoeny");
        SameAsLast(faults, table, rows, "openLev");
        RuleKit.Positive(faults, table, rows[^1], "needMoeny");
        OpenLev(content, faults, table, rows[^1]);
        long cards = 0;
        foreach (var r in rows)
        {
            if (r.List2("award") is not { } groups) continue;
            foreach (var g in groups)
                if (g.Count == 2 && g[0] == Card) cards += g[1];
        }
        if (cards != promised)
            faults.Add(table, "-", "award", "the rows pay " + RuleKit.N(cards) + " charge cards (goods " + RuleKit.N(Card) + "); the plan's text promises " + RuleKit.N(promised));
    }
}
