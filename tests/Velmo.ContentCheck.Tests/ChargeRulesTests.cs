/*
 * Checks the charge tier rules and the daily charge rules on small tables written to a temp
 * folder. Tier and Daily build one valid row each, Tiers and Rows join them into a table, and
 * Check writes the files, runs one rule set and returns its faults as text. The company table sets
 * how far company ids may reach, and one test leaves it out to show what the rules do then. The
 * last test runs both rule sets over the shipped tables.
 */
using Velmo.ContentCheck.Rules;

namespace Velmo.ContentCheck.Tests;

/// <summary>The charge tier and daily charge rules over rows written here: goods 1 and 2, companies 1 and 2.</summary>
public sealed class ChargeRulesTests : IDisposable
{
    /// <summary>
    /// Unique for each case, as xUnit makes a new instance per case; Dispose removes its parent.
    /// </summary>
    readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("velmo-charge-").FullName, "Config");

    /// <summary>
    /// Writes goods, companies and the table under test, then runs the one rule set. With
    /// withCompanies false the company file is still written, but data_company is not among the
    /// loaded tables.
    /// </summary>
    List<string> Check(ITableRules rules, string table, string json, bool withCompanies = true)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "data_goods.json"), "[{\"id\": 1}, {\"id\": 2}]");
        File.WriteAllText(Path.Combine(_dir, "data_company.json"), "[{\"id\": 1}, {\"id\": 2}]");
        File.WriteAllText(Path.Combine(_dir, table + ".json"), json);
        var faults = new FaultList();
        var files = ContentFiles.Read(_dir, faults);
        var tables = new List<LoadedTable>();
        foreach (var name in withCompanies ? ["data_goods", "data_company", table] : new[] { "data_goods", table })
            tables.Add(new LoadedTable(typeof(object), new object(), name));
        // The same FaultList went through the read, so a fault in the JSON itself would show up
        // beside the rule faults.
        rules.Check(new ContentSet(files, tables), faults);
        return [.. faults.faults.Select(f => f.ToString())];
    }

    /// <summary>
    /// The number cells are passed as text and written without quotes, so they must be valid JSON
    /// numbers. The defaults pass every rule.
    /// </summary>
    static string Tier(long id, string money = "6", string value = "60", string cd = "24", string ads = "0", string need = "1") =>
        "{\"chargeId\":" + id + ",\"money\":" + money + ",\"value\":" + value + ",\"cd\":" + cd + ",\"ads\":" + ads + ",\"need_lev\":" + need + "}";

    static string Tiers(params string[] rows) => "[" + string.Join(",", rows) + "]";

    /// <summary>
    /// The first case sits on the allowed edges: value 0, ads 0, need_lev 0, and need_lev 2, which
    /// is the last company. One step further, need_lev 3, is refused because no company 3 exists.
    /// </summary>
    public static TheoryData<string, string> ChargeCases() => new()
    {
        { Tiers(Tier(1), Tier(2, ads: "1", need: "0"), Tier(3, value: "0", need: "2")), "" },
        { "[]", "data_charge - -: no rows; the charge tab would stay empty" },
        { Tiers(Tier(1), Tier(1)), "data_charge #2 chargeId: chargeId 1 is written again (first in #1)" },
        { Tiers(Tier(0)), "data_charge #1 chargeId: must be a positive id, is 0" },
        { Tiers(Tier(1, money: "0")), "data_charge #1 money: must be positive, is 0" },
        { Tiers(Tier(1, money: "-6")), "data_charge #1 money: must be positive, is -6" },
        { Tiers(Tier(1, cd: "0")), "data_charge #1 cd: must be positive, is 0" },
        { Tiers(Tier(1, value: "-1")), "data_charge #1 value: must be 0 or more diamonds, is -1" },
        { Tiers(Tier(1, ads: "-1")), "data_charge #1 ads: must be 0 (no video) or more, is -1" },
        { Tiers(Tier(1, need: "-1")), "data_charge #1 need_lev: must be a company id of 0 or more, is -1" },
        { Tiers(Tier(1, need: "3")), "data_charge #1 need_lev: company 3 is past the last company 2; the free use would never open" },
    };

    [Theory]
    [MemberData(nameof(ChargeCases))]
    public void Charge_rows(string json, string expected)
    {
        // Empty text asks for no faults at all; otherwise the whole line must be among them, and
        // others may stand beside it.
        var faults = Check(new ChargeRules(), "data_charge", json);
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Contains(expected, faults);
    }

    /// <summary>
    /// The default row covers company ids 0 to 2 on all seven weekdays, so a single row meets the
    /// coverage rule. Narrowing lev or date opens a gap unless a second row fills it.
    /// </summary>
    static string Daily(long id, string lev = "[0,2]", string date = "[1,2,3,4,5,6,7]", string money = "30", string award = "[{2,50}]") =>
        "{\"id\":" + id + ",\"money\":" + money + ",\"lev\":\"" + lev + "\",\"date\":\"" + date + "\",\"award\":\"" + award + "\"}";

    static string Rows(params string[] rows) => "[" + string.Join(",", rows) + "]";

    /// <summary>
    /// Coverage is judged per company id and weekday, and id 0 counts although the table starts at
    /// 1. In the last case row 1 serves ids 0 and 1 all week while row 2 serves id 2 on days 6 and
    /// 7 only, so id 2 lacks days 1 to 5.
    /// </summary>
    public static TheoryData<string, string> DailyCases() => new()
    {
        { Rows(Daily(1)), "" },
        // Weekdays and weekends from different rows still cover the week.
        { Rows(Daily(1, date: "[1,2,3,4,5]"), Daily(2, date: "[6,7]")), "" },
        { Rows(Daily(1, lev: "[0,0]"), Daily(2, lev: "[1,2]")), "" },
        { "[]", "data_dailyCharge - -: no rows; the daily charge tab would stay empty" },
        { Rows(Daily(1), Daily(1)), "data_dailyCharge #2 id: id 1 is written again (first in #1)" },
        { Rows(Daily(0)), "data_dailyCharge #1 id: must be a positive id, is 0" },
        { Rows(Daily(1, money: "0")), "data_dailyCharge #1 money: must be positive, is 0" },
        { Rows(Daily(1, award: "[{3,1}]")), "data_dailyCharge #1 award: group 1 goods 3 is not in data_goods" },
        { Rows(Daily(1, award: "[{2,0}]")), "data_dailyCharge #1 award: group 1 count must be positive, is 0" },
        { Rows(Daily(1, award: "[]")), "data_dailyCharge #1 award: must pay something, is []" },
        { Rows(Daily(1, lev: "[1]")), "data_dailyCharge #1 lev: must be [lowest, highest] company id, is [1]" },
        { Rows(Daily(1, lev: "[2,1]")), "data_dailyCharge #1 lev: range [2,1] must run upwards from 0 or more" },
        { Rows(Daily(1, lev: "[0,3]")), "data_dailyCharge #1 lev: range [0,3] reaches past the last company 2" },
        { Rows(Daily(1, date: "[0,1,2,3,4,5,6]")), "data_dailyCharge #1 date: weekday 0 must be 1–7 (Monday 1, Sunday 7)" },
        { Rows(Daily(1, date: "[1,1,2,3,4,5,6,7]")), "data_dailyCharge #1 date: weekday 1 is written twice" },
        { Rows(Daily(1, date: "[]")), "data_dailyCharge #1 date: must list weekdays 1–7 (Monday 1), is []" },
        { Rows(Daily(1, date: "[1,2,3,4,5,6]")), "data_dailyCharge companyId 0 date: no reward on weekdays [7]; every company id needs one on each weekday" },
        { Rows(Daily(1, lev: "[0,1]"), Daily(2, lev: "[2,2]", date: "[6,7]")), "data_dailyCharge companyId 2 date: no reward on weekdays [1,2,3,4,5]; every company id needs one on each weekday" },
    };

    [Theory]
    [MemberData(nameof(DailyCases))]
    public void Daily_charge_rows(string json, string expected)
    {
        // Cases with a bad date list may also leave a weekday uncovered, which is why a single
        // matching line is enough.
        var faults = Check(new DailyChargeRules(), "data_dailyCharge", json);
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Contains(expected, faults);
    }

    /// <summary>
    /// Company 5 and company 30 would be past the last company 2 if the table were loaded. Without
    /// it there is no upper bound to hold them to, so both pass.
    /// </summary>
    [Fact]
    public void Without_the_company_table_the_ranges_set_how_far_to_look()
    {
        Assert.Empty(Check(new DailyChargeRules(), "data_dailyCharge", Rows(Daily(1, lev: "[0,5]")), withCompanies: false));
        Assert.Empty(Check(new ChargeRules(), "data_charge", Tiers(Tier(1, need: "30")), withCompanies: false));
    }

    [Theory]
    [InlineData("data_charge")]
    [InlineData("data_dailyCharge")]
    public void The_shipped_tables_pass(string table)
    {
        // Reads the whole shipped folder, so the list may hold faults of other tables; the last
        // assertion keeps only those that begin with this table's name.
        var faults = new FaultList();
        var files = ContentFiles.Read(TempConfig.ShippedConfig(), faults);
        var tables = new List<LoadedTable>();
        foreach (var name in new[] { "data_goods", "data_company", table })
            tables.Add(new LoadedTable(typeof(object), new object(), name));
        ITableRules rules = table == "data_charge" ? new ChargeRules() : new DailyChargeRules();
        rules.Check(new ContentSet(files, tables), faults);
        // Without this, a missing file could pass simply by giving no rows to find fault with.
        Assert.NotNull(files[table]);
        Assert.Empty(faults.faults.Where(f => f.ToString().StartsWith(table, StringComparison.Ordinal)).Select(f => f.ToString()));
    }

    public void Dispose()
    {
        // The parent is the folder made for this case, so Config and all its files go with it. An
        // IOException is swallowed so that cleanup cannot turn a pass into a failure.
        try { Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}
