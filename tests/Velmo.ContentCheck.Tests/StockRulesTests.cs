/*
 * Checks the rules for the stock price calendar, the stock names and the holding limits. Day, Days
 * and Names build large valid tables in which a case changes one cell or row, while the short
 * holding-limit tables are written out in full. Check writes and loads only the table under test
 * and returns its fault texts. Expect then demands exactly the one fault named, so each case has
 * to break a single thing.
 */
using Velmo.ContentCheck.Rules;

namespace Velmo.ContentCheck.Tests;

/// <summary>The stock tables' rules over rows written here.</summary>
public sealed class StockRulesTests : IDisposable
{
    readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("velmo-stock-").FullName, "Config");

    /// <summary>
    /// No other table is written, so these rules have to reach their verdict from the one table
    /// alone. Reading faults land in the same list and would fail a case too.
    /// </summary>
    List<string> Check(ITableRules rules, string table, string json)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, table + ".json"), json);
        var faults = new FaultList();
        var files = ContentFiles.Read(_dir, faults);
        rules.Check(new ContentSet(files, [new LoadedTable(typeof(object), new object(), table)]), faults);
        return [.. faults.faults.Select(f => f.ToString())];
    }

    /// <summary>A day with every stock at "[100,101,102,103]"; <paramref name="stock"/> gets <paramref name="prices"/> instead.</summary>
    static string Day(int stock = 0, string? prices = null)
    {
        // The default stock = 0 matches none of 1 to 18, so all cells get the standard prices.
        // Naming a stock without prices leaves its cell out, so Day(18) yields the "is absent"
        // case.
        var cells = new List<string> { "\"index\":1" };
        for (int s = 1; s <= 18; s++)
            if (s != stock || prices != null) cells.Add("\"stock" + s + "\":\"" + (s == stock ? prices : "[100,101,102,103]") + "\"");
        return "{" + string.Join(",", cells) + "}";
    }

    /// <summary>
    /// The changed day goes in at index 1, the second row, which is why the messages say "#2". It
    /// needs a count of at least 2 to appear at all.
    /// </summary>
    static string Days(int count, string? changed = null) =>
        "[" + string.Join(",", Enumerable.Range(0, count).Select(i => i == 1 && changed != null ? changed : Day())) + "]";

    /// <summary>
    /// 365 days pass and 364 fail, which pins the limit from both sides. Prices are counted from 1
    /// in the messages, so the 0 in [100,101,102,0] is price 4. The last case has five prices and
    /// is faulted only for the -5, so more than four are accepted.
    /// </summary>
    public static TheoryData<string, string> MarketCases() => new()
    {
        { Days(365), "" },
        { "[]", "data_stockMarket - -: no rows; the price of the day would divide by an empty calendar" },
        { Days(364), "data_stockMarket - -: has 364 days, needs at least 365" },
        { Days(365, Day(7, "[100,101,102]")), "data_stockMarket #2 stock7: needs at least 4 prices (slots 0–3, the last is the close), is [100,101,102]" },
        { Days(365, Day(18)), "data_stockMarket #2 stock18: needs at least 4 prices (slots 0–3, the last is the close), is absent" },
        { Days(365, Day(3, "[100,101,102,0]")), "data_stockMarket #2 stock3: price 4 must be positive, is 0" },
        { Days(365, Day(1, "[-5,101,102,103,104]")), "data_stockMarket #2 stock1: price 1 must be positive, is -5" },
    };

    [Theory]
    [MemberData(nameof(MarketCases))]
    public void Price_calendar(string json, string expected) =>
        Expect(Check(new StockMarketRules(), "data_stockMarket", json), expected);

    /// <summary>
    /// Leaves out the skipped numbers without closing the gap, so Names(5) holds 17 rows and stock
    /// 6 keeps its own id.
    /// </summary>
    static string Names(params long[] skip) =>
        "[" + string.Join(",", Enumerable.Range(1, 18).Where(i => !skip.Contains(i)).Select(i => "{\"id\":" + i + ",\"name\":\"股票" + i + "\"}")) + "]";

    /// <summary>
    /// The cases edit the finished text. It holds a single closing bracket, so replacing it appends
    /// a nineteenth row, and the name ending in 4 occurs just once because stock 14 has a 1 before
    /// the 4. More than 18 stocks, or another bracket in a row, could break these replacements.
    /// </summary>
    public static TheoryData<string, string> NameCases() => new()
    {
        { Names(), "" },
        { Names(5), "data_stockName - id: stock 5 has no name" },
        { Names().Replace("]", ",{\"id\":19,\"name\":\"多余\"}]"), "data_stockName #19 id: must be a stock number 1–18, is 19" },
        { Names().Replace("]", ",{\"id\":3,\"name\":\"重复\"}]"), "data_stockName #19 id: id 3 is written again (first in #3)" },
        { Names().Replace("\"股票4\"", "\"\""), "data_stockName #4 name: no name" },
        { Names().Replace("股票4", "股票,4"), "data_stockName #4 name: ASCII ',' in the text (use \"，\" and no braces): \"股票,4\"" },
    };

    [Theory]
    [MemberData(nameof(NameCases))]
    public void Stock_names(string json, string expected) =>
        Expect(Check(new StockNameRules(), "data_stockName", json), expected);

    /// <summary>
    /// Ids may skip, as 3 then 5 does, but id and money must both rise strictly: an equal value in
    /// the next row is a fault. 16777216 is itself refused, so the largest accepted amount is
    /// 16777215.
    /// </summary>
    public static TheoryData<string, string> OpenCases() => new()
    {
        { "[{\"id\":3,\"money\":1000},{\"id\":5,\"money\":2000}]", "" },
        { "[]", "data_stockOpen - -: no rows; no stock could ever be bought" },
        { "[{\"id\":4,\"money\":1000}]", "data_stockOpen #1 id: first row must apply from company 3 or earlier, is 4; the market opens before any purchase is allowed" },
        { "[{\"id\":3,\"money\":1000},{\"id\":3,\"money\":2000}]", "data_stockOpen #2 id: must be above the previous row's 3, is 3" },
        { "[{\"id\":3,\"money\":2000},{\"id\":5,\"money\":2000}]", "data_stockOpen #2 money: must rise above the previous row's 2000, is 2000" },
        { "[{\"id\":3,\"money\":0}]", "data_stockOpen #1 money: must be positive, is 0" },
        { "[{\"id\":3,\"money\":16777216}]", "data_stockOpen #1 money: must stay below 16777216, is 16777216" },
    };

    [Theory]
    [MemberData(nameof(OpenCases))]
    public void Holding_limits(string json, string expected) =>
        Expect(Check(new StockOpenRules(), "data_stockOpen", json), expected);

    /// <summary>
    /// Compares the whole list, so a second fault fails the case even when the expected one is
    /// present.
    /// </summary>
    static void Expect(List<string> faults, string expected)
    {
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Equal([expected], faults);
    }

    /// <summary>
    /// Cleans up the folder created with the instance, parent included. A failed delete by way of
    /// an IOException is ignored, since it says nothing about the rule.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}
