/*
 * Runs the VIP, assistant-step, talk and gift-code rules against small JSON tables and compares
 * the fault texts they report. Each theory row pairs a table's JSON with one expected fault, or
 * with an empty string when the table must pass. Check writes the JSON and a few fixture tables to
 * a temp folder, reads them back through ContentFiles, runs the given rule and returns the faults
 * as strings for Expect to judge. The fixture ids written in Check and the ids used in the cases
 * belong together, so changing one side means changing the other.
 */
using Velmo.ContentCheck.Rules;

namespace Velmo.ContentCheck.Tests;

/// <summary>
/// Table rules run over rows written here, with the tables standing in as loaded, so a rule is proven
/// on the exact fault it names.
/// </summary>
public sealed class PendingTableRulesTests : IDisposable
{
    /// <summary>
    /// The unique temp folder is the parent and Config lies inside it, so Dispose has to delete the
    /// parent. xUnit builds a new instance for each theory row, so no case sees another's files.
    /// </summary>
    readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("velmo-rules-").FullName, "Config");

    /// <summary>
    /// Names listed as loaded tables beside the files. The LoadedTable entries carry a bare object
    /// and no typed rows, so the row contents can reach a rule only through the files read from
    /// disk.
    /// </summary>
    static readonly string[] Stand = ["data_vip", "data_assistStep", "data_goods", "data_drop", "data_monList", "data_assistStar", "data_assistLev", "data_talk", "data_giftcode"];

    /// <summary>
    /// Writes the fixtures first and the table under test last, so a tested table that shared a
    /// fixture's name would replace it. The fixtures fix what exists: goods 1 and 2, drop group 10,
    /// fight 500, assistants 1 and 2.
    /// </summary>
    List<string> Check(ITableRules rules, string table, string json)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "data_goods.json"), "[{\"id\": 1}, {\"id\": 2}]");
        File.WriteAllText(Path.Combine(_dir, "data_drop.json"), "[{\"id\": 10, \"goodId\": 1}]");
        File.WriteAllText(Path.Combine(_dir, "data_monList.json"), "[{\"id\": 500}]");
        File.WriteAllText(Path.Combine(_dir, "data_assistStar.json"), "[{\"id\": 1}, {\"id\": 2}]");
        File.WriteAllText(Path.Combine(_dir, "data_assistLev.json"), "[{\"id\": 1}, {\"id\": 2}]");
        File.WriteAllText(Path.Combine(_dir, table + ".json"), json);
        // One list collects both the faults of reading the files and those of the rule, so a file
        // that fails to read also breaks the cases that expect none.
        var faults = new FaultList();
        var files = ContentFiles.Read(_dir, faults);
        var tables = new List<LoadedTable>();
        foreach (var name in Stand) tables.Add(new LoadedTable(typeof(object), new object(), name));
        rules.Check(new ContentSet(files, tables), faults);
        return [.. faults.faults.Select(f => f.ToString())];
    }

    /// <summary>
    /// Row numbers in the messages count from 1, while VIP levels count from 0: in the third case
    /// the second row holds level 2 where 1 is due, giving "#2 lev: must be 1". The first case
    /// shows that the top level may have exp 0 and no award.
    /// </summary>
    public static TheoryData<string, string> VipCases() => new()
    {
        { "[{\"lev\":0,\"exp\":10,\"award\":\"\"},{\"lev\":1,\"exp\":20,\"award\":\"[{1,5}]\"},{\"lev\":2,\"exp\":0}]", "" },
        { "[{\"lev\":1,\"exp\":10}]", "data_vip #1 lev: must be 0 (levels contiguous from 0), is 1" },
        { "[{\"lev\":0,\"exp\":10},{\"lev\":2,\"exp\":10}]", "data_vip #2 lev: must be 1 (levels contiguous from 0), is 2" },
        { "[{\"lev\":0,\"exp\":0},{\"lev\":1}]", "data_vip #1 exp: must be positive below the top level, is 0" },
        { "[{\"lev\":0,\"exp\":5,\"award\":\"[{3,1}]\"}]", "data_vip #1 award: group 1 goods 3 is not in data_goods" },
        { "[]", "data_vip - -: no rows; VIP 0 needs a row" },
    };

    [Theory]
    [MemberData(nameof(VipCases))]
    public void Vip_levels(string json, string expected) => Expect(Check(new VipRules(), "data_vip", json), expected);

    /// <summary>
    /// Cells that pass against the fixtures: fight 500, goods 1 and drop group 10. The chain cases
    /// share them so that only autoId, id and step differ between rows.
    /// </summary>
    const string Ok = "\"content\":\"[2,500]\",\"award\":\"[{1,1}]\",\"random\":\"[{5000,10}]\"";

    /// <summary>
    /// The passing chain has autoId 1, 2, 3 with id 1, 1, 2 and step 1, 2, 1: autoId runs through
    /// the whole table, while step starts again at 1 when the assistant changes. The later cases
    /// leave the chain intact and break one cell, such as fight 501 where only 500 exists.
    /// </summary>
    public static TheoryData<string, string> StepCases() => new()
    {
        { "[{\"autoId\":1,\"id\":1,\"step\":1," + Ok + "},{\"autoId\":2,\"id\":1,\"step\":2," + Ok + "},{\"autoId\":3,\"id\":2,\"step\":1," + Ok + "}]", "" },
        { "[{\"autoId\":1,\"id\":1,\"step\":1," + Ok + "},{\"autoId\":3,\"id\":1,\"step\":2," + Ok + "}]", "data_assistStep #2 autoId: must be 2 (contiguous from 1), is 3" },
        { "[{\"autoId\":1,\"id\":1,\"step\":1," + Ok + "},{\"autoId\":2,\"id\":3,\"step\":1," + Ok + "}]", "data_assistStep #2 id: assistant 3 follows 1; along the chain ids rise by one" },
        { "[{\"autoId\":1,\"id\":1,\"step\":1," + Ok + "},{\"autoId\":2,\"id\":2,\"step\":2," + Ok + "}]", "data_assistStep #2 step: must be 1 (each run from 1), is 2" },
        { "[{\"autoId\":1,\"id\":1,\"step\":1,\"content\":\"[2,501]\"}]", "data_assistStep #1 content: fight 501 is not in data_monList" },
        { "[{\"autoId\":1,\"id\":1,\"step\":1,\"content\":\"[1]\"}]", "data_assistStep #1 content: must be [2, fight id], is [1]" },
        { "[{\"autoId\":1,\"id\":1,\"step\":1,\"content\":\"[2,500]\",\"random\":\"[{5000,11}]\"}]", "data_assistStep #1 random: group 1 drop group 11 is not in data_drop" },
        { "[{\"autoId\":1,\"id\":1,\"step\":1,\"content\":\"[2,500]\",\"award\":\"[{1,0}]\"}]", "data_assistStep #1 award: group 1 count must be positive, is 0" },
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void Assistant_challenge_chain(string json, string expected) => Expect(Check(new AssistStepRules(), "data_assistStep", json), expected);

    /// <summary>
    /// A line of blanks counts as no line, and a repeated line is reported at the later row with a
    /// pointer to the first.
    /// </summary>
    public static TheoryData<string, string> TalkCases() => new()
    {
        { "[{\"talk\":\"这单我们拿定了！\"},{\"talk\":\"价格可以谈。\"}]", "" },
        { "[]", "data_talk - talk: no lines; the battle bubble would stay empty" },
        { "[{\"talk\":\"  \"}]", "data_talk #1 talk: no line (the game skips it)" },
        { "[{\"talk\":\"一句\"},{\"talk\":\"一句\"}]", "data_talk #2 talk: \"一句\" is written again (first in #1)" },
        { "[{\"talk\":\"输了,请吃饭\"}]", "data_talk #1 talk: ASCII ',' in the text (use \"，\" and no braces): \"输了,请吃饭\"" },
    };

    [Theory]
    [MemberData(nameof(TalkCases))]
    public void Chatter_lines(string json, string expected) => Expect(Check(new TalkRules(), "data_talk", json), expected);

    /// <summary>
    /// The gift table must hold this row, so the passing case needs it, and the broken cases add it
    /// to keep its absence from being a second fault. Its award uses goods 2 from the fixtures.
    /// </summary>
    const string Hao = "{\"code\":\"hao\",\"award\":\"[{2,300}]\"}";

    /// <summary>
    /// The length case builds 33 characters, one past the limit of 32. The last case shows that the
    /// "hao" row itself is held to the same award rule as the others.
    /// </summary>
    public static TheoryData<string, string> CodeCases() => new()
    {
        { "[{\"code\":\"VELMO1\",\"award\":\"[{1,100},{2,5}]\"}," + Hao + "]", "" },
        { "[{\"code\":\"VELMO1\",\"award\":\"[{1,100}]\"}]", "data_giftcode - code: no row \"hao\"; per-day and per-user codes would be answered as wrong codes" },
        { "[{\"code\":\"haoVIP\",\"award\":\"[{1,1}]\"}," + Hao + "]", "data_giftcode #1 code: \"haoVIP\" starts with \"hao\" and would be read as a per-day code" },
        { "[{\"code\":\" VIP\",\"award\":\"[{1,1}]\"}," + Hao + "]", "data_giftcode #1 code: \" VIP\" has outer spaces; the typed code is trimmed and can never match" },
        { "[{\"code\":\"A|B\",\"award\":\"[{1,1}]\"}," + Hao + "]", "data_giftcode #1 code: \"A|B\" holds '|', a separator of the save format" },
        { "[{\"code\":\"A#B\",\"award\":\"[{1,1}]\"}," + Hao + "]", "data_giftcode #1 code: \"A#B\" holds '#', a separator of the save format" },
        { "[{\"code\":\"VIP@1\",\"award\":\"[{1,1}]\"}," + Hao + "]", "data_giftcode #1 code: \"VIP@1\" holds '@', a separator of the save format" },
        { "[{\"code\":\"" + new string('X', 33) + "\",\"award\":\"[{1,1}]\"}," + Hao + "]",
          "data_giftcode #1 code: \"" + new string('X', 33) + "\" is longer than the 32 characters the input takes" },
        { "[{\"code\":\"VIP\",\"award\":\"[{1,1}]\"},{\"code\":\"VIP\",\"award\":\"[{2,1}]\"}," + Hao + "]", "data_giftcode #2 code: \"VIP\" is written again (first in #1)" },
        { "[{\"award\":\"[{1,1}]\"}," + Hao + "]", "data_giftcode #1 code: no code" },
        { "[{\"code\":\"VIP\",\"award\":\"[]\"}," + Hao + "]", "data_giftcode #1 award: no contents; the code would be answered as a wrong code" },
        { "[{\"code\":\"VIP\",\"award\":\"[{3,1}]\"}," + Hao + "]", "data_giftcode #1 award: group 1 goods 3 is not in data_goods" },
        { "[{\"code\":\"hao\"}]", "data_giftcode #1 award: no contents; the code would be answered as a wrong code" },
    };

    [Theory]
    [MemberData(nameof(CodeCases))]
    public void Gift_codes(string json, string expected) => Expect(Check(new GiftCodeRules(), "data_giftcode", json), expected);

    /// <summary>
    /// An empty expectation demands no faults at all. Otherwise one fault must equal the whole
    /// expected text, and further faults beside it are allowed, so a case does not prove that its
    /// fault is the only one.
    /// </summary>
    static void Expect(List<string> faults, string expected)
    {
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Contains(expected, faults);
    }

    /// <summary>
    /// Deletes the parent of Config, which removes the whole temp folder of this case. Only an
    /// IOException is swallowed, so a locked file does not fail a test that has passed; other
    /// exceptions still surface.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}
