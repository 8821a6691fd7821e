/*
 * Runs DropRules, GiftRules and SelectGiftRules one at a time over a few short JSON tables in a
 * temp folder. Check writes valid support tables, lays the case's own table over them, reads the
 * folder back and returns the faults as text, which Expect compares with the case's line. xUnit
 * builds a new instance for each case, so a case has its own folder, and Dispose removes it
 * afterwards.
 */
using Velmo.ContentCheck;
using Velmo.ContentCheck.Rules;

namespace Velmo.ContentCheck.Tests;

/// <summary>Drop group, gift content and choice gift rules over rows written here.</summary>
public sealed class DropAndChoiceRulesTests : IDisposable
{
    /// <summary>
    /// Only the parent folder exists after this; Check creates Config itself before the first
    /// write.
    /// </summary>
    readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("velmo-drops-").FullName, "Config");

    /// <summary>
    /// Names given to the ContentSet as loaded tables. The typed side of each is a bare object, so
    /// rules run here have to take their rows from the JSON files.
    /// </summary>
    static readonly string[] Stand = ["data_goods", "data_drop", "data_gift", "data_selectGift", "data_partnerList", "data_partnerGood"];

    /// <summary>
    /// Returns the text of each fault found while reading and while checking, since both steps fill
    /// the same FaultList.
    /// </summary>
    List<string> Check(ITableRules rules, string table, string json)
    {
        Directory.CreateDirectory(_dir);
        // These ids are the whole world of a case: goods 3 and 252 are unknown because they are
        // missing here, and 801 is both a goods and, below, a gift.
        Write("data_goods", "[{\"id\": 1}, {\"id\": 2}, {\"id\": 251}, {\"id\": 801}]");
        Write("data_drop", "[{\"id\": 10, \"goodId\": 1, \"number\": 5, \"rate\": 1}]");
        Write("data_gift", "[{\"id\": 801, \"auto\": 0, \"award\": \"[{1,1}]\"}]");
        Write("data_partnerList", "[{\"id\": 1}, {\"id\": 2}, {\"id\": 3}]");
        // Partner 3 has no token.
        Write("data_partnerGood", "[{\"goodId\": 4001, \"id\": 1}, {\"goodId\": 4002, \"id\": 2}]");
        // Has to come after the support tables, because it overwrites the one with the same name.
        // A data_drop case thus replaces group 10 above instead of adding to it.
        Write(table, json);
        var faults = new FaultList();
        var files = ContentFiles.Read(_dir, faults);
        var tables = new List<LoadedTable>();
        foreach (var name in Stand) tables.Add(new LoadedTable(typeof(object), new object(), name));
        rules.Check(new ContentSet(files, tables), faults);
        return [.. faults.faults.Select(f => f.ToString())];
    }

    void Write(string table, string json) => File.WriteAllText(Path.Combine(_dir, table + ".json"), json);

    /// <summary>
    /// Weights are summed per group: in the passing case group 10 adds up to 0 + 5 and group 11
    /// reaches 16777214 alone, which is still allowed, while 16777214 + 1 within one group is not.
    /// An absent rate counts as 0, as the all-zero case shows. The last case uses two weights of
    /// long.MaxValue, whose plain 64-bit sum would wrap to -2 and slip under the limit. Group
    /// faults are reported on the group's first row.
    /// </summary>
    public static TheoryData<string, string> DropCases() => new()
    {
        { "[{\"id\":10,\"goodId\":1,\"number\":5,\"rate\":0},{\"id\":10,\"goodId\":2,\"number\":1,\"rate\":5},{\"id\":11,\"goodId\":2,\"number\":1,\"rate\":16777214}]", "" },
        { "[]", "data_drop - -: no rows; every random reward would roll nothing" },
        { "[{\"goodId\":1,\"number\":1,\"rate\":1}]", "data_drop #1 id: no drop group id" },
        { "[{\"id\":10,\"goodId\":3,\"number\":1,\"rate\":1}]", "data_drop #1 goodId: goods 3 is not in data_goods" },
        { "[{\"id\":10,\"goodId\":1,\"rate\":1}]", "data_drop #1 number: count must be positive, is absent" },
        { "[{\"id\":10,\"goodId\":1,\"number\":0,\"rate\":1}]", "data_drop #1 number: count must be positive, is 0" },
        { "[{\"id\":10,\"goodId\":1,\"number\":1,\"rate\":4},{\"id\":10,\"goodId\":2,\"number\":1,\"rate\":-1}]", "data_drop #2 rate: weight must not be negative, is -1" },
        { "[{\"id\":10,\"goodId\":1,\"number\":1,\"rate\":0},{\"id\":10,\"goodId\":2,\"number\":1}]", "data_drop #1 rate: group 10: every weight is 0, so only its first row can ever be picked" },
        { "[{\"id\":10,\"goodId\":1,\"number\":1,\"rate\":16777214},{\"id\":10,\"goodId\":2,\"number\":1,\"rate\":1}]",
          "data_drop #1 rate: group 10: weights add up to more than 16777214; the draw cannot reach every row" },
        { "[{\"id\":10,\"goodId\":1,\"number\":1,\"rate\":9223372036854775807},{\"id\":10,\"goodId\":2,\"number\":1,\"rate\":9223372036854775807}]",
          "data_drop #1 rate: group 10: weights add up to more than 16777214; the draw cannot reach every row" },
    };

    [Theory]
    [MemberData(nameof(DropCases))]
    public void Drop_groups(string json, string expected) => Expect(Check(new DropRules(), "data_drop", json), expected);

    /// <summary>
    /// Random contents alone are enough: {5000,10} points at drop group 10 from the support tables.
    /// An empty list and an absent column both count as no contents, whether or not the gift opens
    /// itself.
    /// </summary>
    public static TheoryData<string, string> GiftCases() => new()
    {
        { "[{\"id\":801,\"auto\":0,\"random\":\"[{5000,10}]\"}]", "" },
        { "[{\"id\":801,\"auto\":0,\"award\":\"[]\",\"random\":\"[]\"}]", "data_gift #1 award: no award and no random contents; opening it gives nothing" },
        { "[{\"id\":801,\"auto\":1}]", "data_gift #1 award: no award and no random contents; opening it gives nothing" },
    };

    [Theory]
    [MemberData(nameof(GiftCases))]
    public void Gift_contents(string json, string expected) => Expect(Check(new GiftRules(), "data_gift", json), expected);

    /// <summary>
    /// A row needs options or partners but not both, and "[]" counts as absent. Partner 9 fails
    /// because data_partnerList stops at 3; partner 3 is listed there but has no data_partnerGood
    /// row, so it reaches the later token fault.
    /// </summary>
    public static TheoryData<string, string> ChoiceCases() => new()
    {
        { "[{\"id\":251,\"award\":\"[]\",\"partnerList\":\"[2,1]\"},{\"id\":1,\"award\":\"[{1,10},{2,5}]\",\"partnerList\":\"[]\"}]", "" },
        { "[{\"id\":252,\"award\":\"[{1,1}]\"}]", "data_selectGift #1 id: goods 252 is not in data_goods" },
        { "[{\"id\":801,\"award\":\"[{1,1}]\"}]", "data_selectGift #1 id: goods 801 is also in data_gift; the item tips would open it as a gift" },
        { "[{\"id\":251,\"award\":\"[{1,1}]\"},{\"id\":251,\"award\":\"[{2,1}]\"}]", "data_selectGift #2 id: id 251 is written again (first in #1)" },
        { "[{\"id\":251,\"award\":\"[{3,1}]\"}]", "data_selectGift #1 award: group 1 goods 3 is not in data_goods" },
        { "[{\"id\":251,\"award\":\"[]\",\"partnerList\":\"[]\"}]", "data_selectGift #1 award: no options and no partnerList; there is nothing to choose" },
        { "[{\"id\":251}]", "data_selectGift #1 award: no options and no partnerList; there is nothing to choose" },
        { "[{\"id\":251,\"award\":\"[{1,1}]\",\"partnerList\":\"[1]\"}]", "data_selectGift #1 award: options are ignored while partnerList names partners" },
        { "[{\"id\":251,\"partnerList\":\"[1,1]\"}]", "data_selectGift #1 partnerList: partner 1 is listed twice" },
        { "[{\"id\":251,\"partnerList\":\"[1,9]\"}]", "data_selectGift #1 partnerList: partner 9 is not in data_partnerList" },
        { "[{\"id\":251,\"partnerList\":\"[3]\"}]", "data_selectGift #1 partnerList: partner 3 has no token in data_partnerGood" },
    };

    [Theory]
    [MemberData(nameof(ChoiceCases))]
    public void Choice_gifts(string json, string expected) => Expect(Check(new SelectGiftRules(), "data_selectGift", json), expected);

    /// <summary>
    /// An empty expected text demands no faults at all. Otherwise one fault must equal the text in
    /// full, and further faults from the same rows are tolerated.
    /// </summary>
    static void Expect(List<string> faults, string expected)
    {
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Contains(expected, faults);
    }

    public void Dispose()
    {
        // _dir is the inner Config folder, so its parent is deleted to take the whole temp
        // directory away. Only IOException is swallowed; other errors still fail the case.
        try { Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}
