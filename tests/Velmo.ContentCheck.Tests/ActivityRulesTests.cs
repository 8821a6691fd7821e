/*
 * Runs the rules for data_zeroShop, data_invest1 and data_invest2 over small JSON tables and
 * compares the faults they report. Cases build rows with Pack, Day or Milestone and pair the JSON
 * with one expected message, or with an empty string for rows that must pass. Check writes that
 * JSON beside fixed goods and company tables, reads the folder back and runs one rule set; Expect
 * judges the result. The files live in a temporary folder that Dispose removes.
 */
using Velmo.ContentCheck.Rules;

namespace Velmo.ContentCheck.Tests;

/// <summary>The zero-cost shop and investment plan rules over rows written here: goods 1, 2 and 4 (the card), companies 1–3.</summary>
public sealed class ActivityRulesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so cases never share files. This line creates only
    /// the uniquely named parent; Config inside it is created by Check.
    /// </summary>
    readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("velmo-activity-").FullName, "Config");

    List<string> Check(ITableRules rules, string table, string json)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "data_goods.json"), "[{\"id\": 1}, {\"id\": 2}, {\"id\": 4}]");
        File.WriteAllText(Path.Combine(_dir, "data_company.json"), "[{\"id\": 1}, {\"id\": 2}, {\"id\": 3}]");
        File.WriteAllText(Path.Combine(_dir, table + ".json"), json);
        // One list goes through both the reading and the rules, so a fault from either step
        // reaches the caller.
        var faults = new FaultList();
        var files = ContentFiles.Read(_dir, faults);
        var tables = new List<LoadedTable>();
        // Each table is registered with a bare object as its data, so the rows can be learned only
        // from the files read above.
        foreach (var name in new[] { "data_goods", "data_company", table })
            tables.Add(new LoadedTable(typeof(object), new object(), name));
        rules.Check(new ContentSet(files, tables), faults);
        return [.. faults.faults.Select(f => f.ToString())];
    }

    /// <summary>
    /// A non-empty expectation must equal one whole fault string, row number and wording included.
    /// Further faults beside it do not fail the case; only the empty expectation demands a clean
    /// result.
    /// </summary>
    static void Expect(List<string> faults, string expected)
    {
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Contains(expected, faults);
    }

    static string Rows(params string[] rows) => "[" + string.Join(",", rows) + "]";

    /// <summary>
    /// The defaults pass: company 2 exists, and so do goods 2 and 4. Arguments are pasted in as raw
    /// JSON, numbers bare and the two award lists inside quotes.
    /// </summary>
    static string Pack(string money = "30", string day = "1", string open = "2", string award = "[{2,300}]", string back = "[{4,30}]") =>
        "{\"index\":1,\"money\":" + money + ",\"day\":" + day + ",\"openLev\":" + open + ",\"award\":\"" + award + "\",\"backaward\":\"" + back + "\"}";

    /// <summary>
    /// The openLev cases depend on row order. With 1 then 2, row #1 is reported against the last
    /// row's 2; a single row with 4 is itself the last, so it is measured against company 3
    /// instead.
    /// </summary>
    public static TheoryData<string, string> ZeroShopCases() => new()
    {
        { Rows(Pack(), Pack(day: "3")), "" },
        { "[]", "data_zeroShop - -: no rows; the zero-cost shop would never open" },
        { Rows(Pack(money: "0")), "data_zeroShop #1 money: must be positive, is 0" },
        { Rows(Pack(day: "0")), "data_zeroShop #1 day: must be an account day of 1 or more, is 0" },
        { Rows(Pack(open: "1"), Pack()), "data_zeroShop #1 openLev: must equal the last row's 2 (only that one is read), is 1" },
        { Rows(Pack(open: "4")), "data_zeroShop #1 openLev: company 4 is past the last company 3; the offer would never open" },
        { Rows(Pack(back: "[]")), "data_zeroShop #1 backaward: must pay something, is []" },
        { Rows(Pack(award: "[{9,1}]")), "data_zeroShop #1 award: group 1 goods 9 is not in data_goods" },
    };

    [Theory]
    [MemberData(nameof(ZeroShopCases))]
    public void Zero_shop_rows(string json, string expected) => Expect(Check(new ZeroShopRules(), "data_zeroShop", json), expected);

    /// <summary>
    /// Goods 1 is paid alongside the cards to show that the promised total counts goods 4 alone.
    /// </summary>
    static string Day(int day, long cards, string price = "1250", string open = "1") =>
        "{\"day\":" + day + ",\"needMoeny\":" + price + ",\"openLev\":" + open + ",\"award\":\"[{4," + cards + "},{1,10}]\"}";

    /// <summary>
    /// The good rows pay 1000 + 3000 = 4000 cards. Days 1 and 3 keep that total, so only the day
    /// order is wrong. Price 0 and company 9 are set on both rows to keep them equal, and the fault
    /// then names #2, the last row.
    /// </summary>
    public static TheoryData<string, string> Invest1Cases() => new()
    {
        { Rows(Day(1, 1000), Day(2, 3000)), "" },
        { "[]", "data_invest1 - -: no rows; investment plan 1 would sell nothing" },
        { Rows(Day(1, 1000), Day(3, 3000)), "data_invest1 #2 day: must be 2 (days 1, 2, … in order), is 3" },
        { Rows(Day(1, 1000), Day(2, 2000)), "data_invest1 - award: the rows pay 3000 charge cards (goods 4); the plan's text promises 4000" },
        { Rows(Day(1, 1000, price: "98"), Day(2, 3000)), "data_invest1 #1 needMoeny: must equal the last row's 1250 (only that one is read), is 98" },
        { Rows(Day(1, 1000, price: "0"), Day(2, 3000, price: "0")), "data_invest1 #2 needMoeny: must be positive, is 0" },
        { Rows(Day(1, 1000, open: "9"), Day(2, 3000, open: "9")), "data_invest1 #2 openLev: company 9 is past the last company 3; the offer would never open" },
    };

    [Theory]
    [MemberData(nameof(Invest1Cases))]
    public void Investment_plan_1_rows(string json, string expected) => Expect(Check(new Invest1Rules(), "data_invest1", json), expected);

    static string Milestone(long level, long cards, string price = "1250") =>
        "{\"level\":" + level + ",\"needMoeny\":" + price + ",\"openLev\":1,\"award\":\"[{4," + cards + "}]\"}";

    /// <summary>
    /// Here the promise is 500 + 2000 = 2500 cards. Levels must rise strictly, so 2 after 2 fails,
    /// and level 3 is the highest that passes because the company table ends there.
    /// </summary>
    public static TheoryData<string, string> Invest2Cases() => new()
    {
        { Rows(Milestone(1, 500), Milestone(3, 2000)), "" },
        { Rows(Milestone(2, 500), Milestone(2, 2000)), "data_invest2 #2 level: level 2 must be above the row before (2)" },
        { Rows(Milestone(0, 500), Milestone(2, 2000)), "data_invest2 #1 level: must be a company id of 1 or more, is 0" },
        { Rows(Milestone(1, 500), Milestone(4, 2000)), "data_invest2 #2 level: company 4 is past the last company 3; the reward could never be claimed" },
        { Rows(Milestone(1, 500), Milestone(2, 500)), "data_invest2 - award: the rows pay 1000 charge cards (goods 4); the plan's text promises 2500" },
    };

    [Theory]
    [MemberData(nameof(Invest2Cases))]
    public void Investment_plan_2_rows(string json, string expected) => Expect(Check(new Invest2Rules(), "data_invest2", json), expected);

    /// <summary>
    /// xUnit calls this after each case. It deletes the parent of Config, as removing _dir alone
    /// would leave the unique folder behind.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}
