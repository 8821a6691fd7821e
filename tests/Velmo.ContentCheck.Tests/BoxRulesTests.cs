/*
 * Runs the rules for data_box, data_boxShow and data_boxWeek together, since the tables lean on
 * each other: chests and showcases may name placeholders 701–706, which the weekly goods have to
 * fill. Check writes all three with fixed goods, company and system tables, reads them back and
 * collects the faults of the three rule sets in one list. A test normally varies one table and
 * leaves the others at passing defaults, so the fault it looks for comes from its own change.
 */
using Velmo.ContentCheck.Rules;

namespace Velmo.ContentCheck.Tests;

/// <summary>
/// The chest tables' rules over rows written here: goods 1, 2 and 3, companies 1–3, the tab of chest 2
/// unlocking at company 2 and that of chest 3 at company 3.
/// </summary>
public sealed class BoxRulesTests : IDisposable
{
    /// <summary>
    /// Unique for each test case, because xUnit builds a new instance every time; Dispose deletes
    /// its parent.
    /// </summary>
    readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("velmo-box-").FullName, "Config");

    /// <summary>
    /// A null show or week takes the passing default. Those defaults use placeholder 706 and six
    /// weekly goods, so a test that shortens the week must look at the placeholders in its chests
    /// too.
    /// </summary>
    List<string> Check(string box, string? show = null, string? week = null)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "data_goods.json"), "[{\"id\": 1}, {\"id\": 2}, {\"id\": 3}]");
        File.WriteAllText(Path.Combine(_dir, "data_company.json"), "[{\"id\": 1}, {\"id\": 2}, {\"id\": 3}]");
        // The first number of each value is the company that opens the tab: boxOpen for chest 1,
        // boxOpen1 for chest 2, boxOpen2 for chest 3. The slot 1 cases below are measured against
        // these.
        File.WriteAllText(Path.Combine(_dir, "data_system.json"),
            "[{\"key\": \"boxOpen\", \"value\": \"[1,3]\"}, {\"key\": \"boxOpen1\", \"value\": \"[2,1]\"}, {\"key\": \"boxOpen2\", \"value\": \"[3,1]\"}]");
        File.WriteAllText(Path.Combine(_dir, "data_box.json"), box);
        File.WriteAllText(Path.Combine(_dir, "data_boxShow.json"), show ?? Show);
        File.WriteAllText(Path.Combine(_dir, "data_boxWeek.json"), week ?? Week(6));
        var faults = new FaultList();
        var files = ContentFiles.Read(_dir, faults);
        var tables = new List<LoadedTable>();
        foreach (var name in new[] { "data_goods", "data_company", "data_system", "data_box", "data_boxShow", "data_boxWeek" })
            tables.Add(new LoadedTable(typeof(object), new object(), name));
        var content = new ContentSet(files, tables);
        // All three add to the same list, so an assertion of no faults covers the three tables at
        // once.
        new BoxRules().Check(content, faults);
        new BoxShowRules().Check(content, faults);
        new BoxWeekRules().Check(content, faults);
        return [.. faults.faults.Select(f => f.ToString())];
    }

    /// <summary>
    /// In a showcase every number in item is a goods id or placeholder, so [701,1] shows two
    /// things. In data_box the same shape means a goods id and a count.
    /// </summary>
    const string Show = "[{\"type\":1,\"item\":\"[701,1]\",\"lev\":0},{\"type\":2,\"item\":\"[2]\",\"lev\":0},{\"type\":3,\"item\":\"[706,3]\",\"lev\":0}]";

    /// <summary>
    /// Goods 1 repeated the given number of times: only the count and the existence of the goods
    /// matter here.
    /// </summary>
    static string Week(int goods) => "[{\"index\":1,\"goods\":\"[" + string.Join(",", Enumerable.Repeat(1, goods)) + "]\"}]";

    /// <summary>
    /// The defaults give 10 of goods 1, available from company 0 and without pity, so a case spells
    /// out only what it changes.
    /// </summary>
    static string Row(long index, long type, long sit, string item = "[1,10]", long lev = 0, long rate = 10, long floor = 0) =>
        "{\"index\":" + index + ",\"type\":" + type + ",\"sit\":" + sit + ",\"rate\":" + rate + ",\"item\":\"" + item + "\",\"lev\":" + lev + ",\"floorTimes\":" + floor + "}";

    /// <summary>Slot 1 of each chest from company 0, and <paramref name="more"/>.</summary>
    static string Table(params string[] more) =>
        "[" + string.Join(",", new[] { Row(1, 1, 1), Row(2, 2, 1), Row(3, 3, 1, "[706,1]") }.Concat(more)) + "]";

    /// <summary>
    /// Table puts three good rows first, so an added row is reported as #4, and giving it index 3
    /// clashes with #3. The last two cases write the array themselves because they must take slot 1
    /// away: chest 2 opens at company 2 while its slot 1 waits for company 3, and chest 1 has only
    /// a slot 2.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { Table(), "" },
        { Table(Row(4, 1, 2, "[703,1]", 2, 5, 30)), "" },
        { "[]", "data_box - -: no rows; every chest would open empty" },
        { Table(Row(3, 1, 2)), "data_box #4 index: index 3 is written again (first in #3)" },
        { Table(Row(4, 4, 1)), "data_box #4 type: must be 1–3, is 4" },
        { Table(Row(4, 1, 0)), "data_box #4 sit: slots count from 1, is 0" },
        { Table(Row(4, 1, 2, rate: -1)), "data_box #4 rate: must be 0 or more, is -1" },
        { Table(Row(4, 1, 2, floor: -5)), "data_box #4 floorTimes: must be 0 (no pity) or more, is -5" },
        { Table(Row(4, 1, 2, lev: -1)), "data_box #4 lev: must be a company id from 0, is -1" },
        { Table(Row(4, 1, 2, "[9,1]")), "data_box #4 item: goods 9 is neither in data_goods nor a weekly placeholder 701–706" },
        { Table(Row(4, 1, 2, "[707,1]")), "data_box #4 item: goods 707 is neither in data_goods nor a weekly placeholder 701–706" },
        { Table(Row(4, 1, 2, "[1,0]")), "data_box #4 item: count must be positive, is 0" },
        { Table(Row(4, 1, 2, "[1]")), "data_box #4 item: must be [goods id, count], is [1]" },
        // Slot 1 of chest 2 only from company 3, but its tab opens at company 2.
        { "[" + Row(1, 1, 1) + "," + Row(2, 2, 1, lev: 3) + "," + Row(3, 3, 1, lev: 3) + "]",
            "data_box type 2 sit: no slot 1 at company 2 where boxOpen1 opens it; a draw past the weights falls to slot 1" },
        { "[" + Row(1, 1, 2) + "," + Row(2, 2, 1) + "," + Row(3, 3, 1) + "]",
            "data_box type 1 sit: no slot 1 at company 1 where boxOpen opens it; a draw past the weights falls to slot 1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Chest_rows(string json, string expected)
    {
        // An expected message must match one fault in full, but others may stand beside it; the
        // passing rows must give none from any of the three rule sets.
        var faults = Check(json);
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Contains(expected, faults);
    }

    /// <summary>
    /// The boundary of the slot 1 rule: lev equal to the unlock company is early enough, one
    /// company later is not.
    /// </summary>
    [Fact]
    public void A_chest_whose_slot_1_arrives_at_its_unlock_company_passes()
    {
        Assert.Empty(Check("[" + Row(1, 1, 1, lev: 1) + "," + Row(2, 2, 1, lev: 2) + "," + Row(3, 3, 1, lev: 3) + "]"));
    }

    /// <summary>
    /// The chest rows stay good here, so only the showcase differs. The first case leaves out type
    /// 2, and its fault names the type because there is no row to number.
    /// </summary>
    [Theory]
    [InlineData("[{\"type\":1,\"item\":\"[1]\",\"lev\":0},{\"type\":3,\"item\":\"[2]\",\"lev\":0}]",
        "data_boxShow type 2 type: no showcase row; the chest's tab would show nothing")]
    [InlineData("[{\"type\":1,\"item\":\"[1,9]\",\"lev\":0},{\"type\":2,\"item\":\"[2]\",\"lev\":0},{\"type\":3,\"item\":\"[3]\",\"lev\":0}]",
        "data_boxShow #1 item: goods 9 is neither in data_goods nor a weekly placeholder 701–706")]
    [InlineData("[{\"type\":1,\"item\":\"[]\",\"lev\":0},{\"type\":2,\"item\":\"[2]\",\"lev\":0},{\"type\":3,\"item\":\"[3]\",\"lev\":0}]",
        "data_boxShow #1 item: shows nothing, is []")]
    public void Showcase_rows(string show, string expected) => Assert.Contains(expected, Check(Table(), show: show));

    /// <summary>
    /// Placeholder 706 stands for the sixth goods of the week, so five are too few. The goods 8
    /// case has six entries, which leaves the unknown id as its problem.
    /// </summary>
    [Theory]
    // data_box uses 706 (slot 1 of chest 3): six goods a week are needed.
    [InlineData("[{\"index\":1,\"goods\":\"[1,1,1,1,1]\"}]", "data_boxWeek #1 goods: has 5 goods but the chests use placeholders up to 706, needs 6")]
    [InlineData("[{\"index\":1,\"goods\":\"[1,1,1,1,1,8]\"}]", "data_boxWeek #1 goods: goods 8 is not in data_goods")]
    [InlineData("[]", "data_boxWeek - -: no rows; the weekly prizes would have no goods")]
    [InlineData("[{\"index\":1,\"goods\":\"[1,1,1,1,1,1]\"},{\"index\":1,\"goods\":\"[1,1,1,1,1,1]\"}]", "data_boxWeek #2 index: index 1 is written again (first in #1)")]
    public void Weekly_rows(string week, string expected) => Assert.Contains(expected, Check(Table(), week: week));

    [Fact]
    public void Fewer_weekly_goods_do_when_the_chests_use_only_the_first_placeholders()
    {
        // The highest placeholder in the chests is now 702, so two goods are needed: [1,2] passes
        // and [1] fails. Both tables are replaced because the default rows of each name 706.
        string box = "[" + Row(1, 1, 1, "[702,1]") + "," + Row(2, 2, 1) + "," + Row(3, 3, 1) + "]";
        string show = "[{\"type\":1,\"item\":\"[701]\",\"lev\":0},{\"type\":2,\"item\":\"[2]\",\"lev\":0},{\"type\":3,\"item\":\"[3]\",\"lev\":0}]";
        Assert.Empty(Check(box, show, "[{\"index\":1,\"goods\":\"[1,2]\"}]"));
        Assert.Contains("data_boxWeek #1 goods: has 1 goods but the chests use placeholders up to 702, needs 2",
            Check(box, show, "[{\"index\":1,\"goods\":\"[1]\"}]"));
    }

    /// <summary>
    /// Takes the unique parent folder away with everything Check wrote in it.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}
