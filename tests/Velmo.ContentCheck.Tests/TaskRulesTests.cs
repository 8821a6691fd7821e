/*
 * Runs the story task and daily task rules over small JSON tables and compares the faults they
 * report with expected text. Each theory case is a pair: a whole table as JSON, built by the row
 * helpers, and one expected fault, where empty text stands for a clean table. Check writes that
 * table beside four fixed ones, reads the folder, runs one rule set and returns the faults as
 * strings. The folder belongs to the instance, and xUnit makes a new instance for each case, so
 * cases can't see each other's files.
 */
using Velmo.ContentCheck.Rules;

namespace Velmo.ContentCheck.Tests;

/// <summary>
/// The story and daily task rules over rows written here: goods 1, 2 and partner token 4001, fight 500,
/// companies 1 and 2.
/// </summary>
public sealed class TaskRulesTests : IDisposable
{
    /// <summary>
    /// Only the unique temp folder exists after this line; the Config folder below it is first
    /// created in Check. Dispose therefore deletes the parent, not just this path.
    /// </summary>
    readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("velmo-tasks-").FullName, "Config");

    /// <summary>
    /// Must name the same tables as the fixed files written in Check, since each name here becomes
    /// a LoadedTable handed to the rules next to the table under test.
    /// </summary>
    static readonly string[] Stand = ["data_goods", "data_monList", "data_partnerGood", "data_company"];

    /// <summary>
    /// The fixed tables decide which references resolve. Goods 3, fight 501 and company 3 are
    /// absent from them, and cases use these as unknown ids, so adding one here would break those
    /// cases.
    /// </summary>
    List<string> Check(ITableRules rules, string table, string json)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "data_goods.json"), "[{\"id\": 1}, {\"id\": 2}, {\"id\": 4001}]");
        File.WriteAllText(Path.Combine(_dir, "data_monList.json"), "[{\"id\": 500}]");
        File.WriteAllText(Path.Combine(_dir, "data_partnerGood.json"), "[{\"id\": 1, \"goodId\": 4001}]");
        File.WriteAllText(Path.Combine(_dir, "data_company.json"), "[{\"id\": 1}, {\"id\": 2}]");
        File.WriteAllText(Path.Combine(_dir, table + ".json"), json);
        // Reading and checking share this list, so a fault added while the files are read also
        // reaches the result and fails a case that expects none.
        var faults = new FaultList();
        var files = ContentFiles.Read(_dir, faults);
        var tables = new List<LoadedTable>();
        // A bare object takes the place of the loaded rows, so what the rules report about single
        // cells has to come from the JSON in files.
        foreach (var name in Stand.Append(table)) tables.Add(new LoadedTable(typeof(object), new object(), name));
        rules.Check(new ContentSet(files, tables), faults);
        return [.. faults.faults.Select(f => f.ToString())];
    }

    // ---- story tasks ----

    static string Lines(long id, string lines, long next = 0, string award = "") =>
        "{\"taskId\":" + id + ",\"content2\":\"" + lines + "\",\"content2_next\":" + next + ",\"award\":\"" + award + "\"}";

    /// <summary>
    /// Text is pasted into the JSON without escaping, so arguments must not hold a double quote or
    /// a backslash. The title has a default because a choice scene without one is itself a fault.
    /// </summary>
    static string Choices(long id, string choices, string title = "选吧", string award = "") =>
        "{\"taskId\":" + id + ",\"content1_title\":\"" + title + "\",\"content1\":\"" + choices + "\",\"award\":\"" + award + "\"}";

    static string Fight(long id, long fight, string award = "") =>
        "{\"taskId\":" + id + ",\"fightId\":" + fight + ",\"award\":\"" + award + "\"}";

    static string Tasks(params string[] rows) => "[" + string.Join(",", rows) + "]";

    /// <summary>An opening that pays the token on both branches; the cases add or change rows.</summary>
    static string Opening(params string[] more) => Tasks([
        Choices(201001, "[{甲,201002},{乙,201003}]"),
        Lines(201002, "[{A,我选甲}]", 0, "[{4001,1}]"),
        Lines(201003, "[{老板,你选乙}]", 0, "[{4001,1},{1,100}]"),
        .. more]);

    /// <summary>
    /// Faults number rows from 1 in table order. Opening writes three rows, so the first one a case
    /// adds is #4. In the loop case 300001 leads to 300002, whose first choice returns to 300001;
    /// that is a fault although the second choice ends the chain with 0. Cases that break the
    /// opening itself use Tasks instead, such as the one where choice 乙 goes straight to 0 and so
    /// misses the token that 201002 pays.
    /// </summary>
    public static TheoryData<string, string> StoryCases() => new()
    {
        { Opening(), "" },
        { Opening(Lines(300001, "[{A,打一场}]", 300002), Fight(300002, 500)), "" },
        { Tasks(Lines(201001, "[{A,你好}]", 0, "[{4001,1}]"), Lines(201001, "[{A,又一个}]")), "data_task #2 taskId: taskId 201001 is written again (first in #1)" },
        { Tasks(Lines(300001, "[{A,你好}]")), "data_task - taskId: no task 201001; the opening story opens it on every new save" },
        { Tasks(Choices(201001, "[{甲,201002},{乙,0}]"), Lines(201002, "[{A,甲}]", 0, "[{4001,1}]")),
            "data_task #1 award: a way through the opening chain pays no partner token; a new save would have no partner" },
        // A battle scene cannot pay: nothing is clicked inside it.
        { Tasks(Fight(201001, 500, "[{4001,1}]")), "data_task #1 award: a battle scene has no click inside it, so its reward is never paid" },
        { Opening(Lines(300001, "[{A,走}]", 300009)), "data_task #4 content2_next: task 300009 is not in data_task" },
        { Opening(Choices(300001, "[{走,300009}]")), "data_task #4 content1: choice 1 task 300009 is not in data_task" },
        { Opening(Choices(300001, "[{走,下一步}]")), "data_task #4 content1: choice 1 next task \"下一步\" is not a number (it would read as 0, the end)" },
        { Opening(Lines(300001, "[{A,我}]", 300001)), "data_task #4 content2_next: task 300001 follows itself and never ends" },
        { Opening(Lines(300001, "[{A,一}]", 300002), Choices(300002, "[{回去,300001},{结束,0}]")), "data_task #4 -: story chain loops: 300001 → 300002 → 300001" },
        { Opening("{\"taskId\":300001}"), "data_task #4 -: has neither choices, lines nor a battle: the chain ends without telling its caller" },
        { Opening(Fight(300001, 501)), "data_task #4 fightId: fight 501 is not in data_monList" },
        { Opening("{\"taskId\":300001,\"content2\":\"[{A,说完再打}]\",\"fightId\":500}"), "data_task #4 fightId: fight 500 is never started: the scene has choices or lines" },
        { Opening("{\"taskId\":300001,\"content1_title\":\"选\",\"content1\":\"[{好,0}]\",\"content2\":\"[{A,看不到}]\"}"), "data_task #4 content2: lines are never shown on a scene with choices" },
        { Opening(Choices(300001, "[{一,0},{二,0},{三,0},{四,0},{五,0}]")), "data_task #4 content1: has 5 choices; the scene shows 4" },
        { Opening(Choices(300001, "[{好,0}]", "")), "data_task #4 content1_title: a question scene needs its question" },
        { Opening(Lines(300001, "[{A,}]")), "data_task #4 content2: line 1 has no text" },
        { Opening(Lines(300001, "[{A,好}]", 0, "[{3,1}]")), "data_task #4 award: group 1 goods 3 is not in data_goods" },
    };

    [Theory]
    [MemberData(nameof(StoryCases))]
    public void Story_tasks(string json, string expected)
    {
        var faults = Check(new TaskRules(), "data_task", json);
        // Contains wants one fault equal to the whole expected text, so further faults may be
        // present; only a case with empty text demands that nothing at all is reported.
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Contains(expected, faults);
    }

    // ---- daily tasks ----

    static string Daily(long id, string cond, string lev, long pre = 0, string award = "[{1,100}]", string desc = "观看视频") =>
        "{\"id\":" + id + ",\"pre_id\":" + pre + ",\"desc\":\"" + desc + "\",\"award\":\"" + award + "\",\"cond\":\"" + cond + "\",\"lev\":\"" + lev + "\"}";

    /// <summary>Eight good rows for companies 0–2; <paramref name="changed"/> (1–8) is replaced by <paramref name="row"/>.</summary>
    static string Eight(int changed = 0, string? row = null, params string[] more)
    {
        var rows = new List<string>();
        // Row 1 gets kind 1 % 11 + 1 = 2 and row 8 gets kind 9, so the kinds stay within the
        // allowed 1–11. With changed at 0 no row is replaced, because i starts at 1. Rows in more
        // follow as #9 onwards.
        for (int i = 1; i <= 8; i++) rows.Add(i == changed && row != null ? row : Daily(i, "[" + (i % 11 + 1) + ",3]", "[0,2]"));
        rows.AddRange(more);
        return "[" + string.Join(",", rows) + "]";
    }

    /// <summary>
    /// Eight rows is the least a company may have, so narrowing one row is enough to fail: with row
    /// 8 at [0,1], company 2 keeps rows 1–7 and is reported with 7. In the case with predecessor 9,
    /// row 8 covers companies 0–2 but waits for a task that covers only 1–2, so it would stay
    /// hidden for company 0.
    /// </summary>
    public static TheoryData<string, string> DailyCases() => new()
    {
        { Eight(), "" },
        { Eight(8, Daily(8, "[1,5]", "[0,2]", pre: 1)), "" },
        { "[]", "data_dailyTask - -: no rows; the daily task list would be empty" },
        { Eight(8, Daily(8, "[1,5]", "[0,1]")), "data_dailyTask companyId 2 lev: has 7 rows, needs at least 8" },
        { Eight(8, Daily(7, "[1,5]", "[0,2]")), "data_dailyTask #8 id: id 7 is written again (first in #7)" },
        { Eight(3, Daily(3, "[12,5]", "[0,2]")), "data_dailyTask #3 cond: task kind must be 1–11, is 12" },
        { Eight(3, Daily(3, "[0,5]", "[0,2]")), "data_dailyTask #3 cond: task kind must be 1–11, is 0" },
        { Eight(3, Daily(3, "[6,0]", "[0,2]")), "data_dailyTask #3 cond: target must be positive, is 0" },
        { Eight(3, Daily(3, "[6]", "[0,2]")), "data_dailyTask #3 cond: must be [task kind, target], is [6]" },
        { Eight(3, Daily(3, "[6,1]", "[0]")), "data_dailyTask #3 lev: must be [lowest, highest] company id, is [0]" },
        { Eight(3, Daily(3, "[6,1]", "[2,0]")), "data_dailyTask #3 lev: range [2,0] must run upwards from 0 or more" },
        { Eight(3, Daily(3, "[6,1]", "[0,3]")), "data_dailyTask #3 lev: range [0,3] reaches past the last company 2" },
        { Eight(3, Daily(3, "[6,1]", "[0,2]", pre: 30)), "data_dailyTask #3 pre_id: task 30 is not in data_dailyTask" },
        { Eight(3, Daily(3, "[6,1]", "[0,2]", pre: 3)), "data_dailyTask #3 pre_id: predecessors loop back to task 3; the row is never shown" },
        { Eight(8, Daily(8, "[6,1]", "[0,2]", pre: 9), Daily(9, "[6,1]", "[1,2]")),
            "data_dailyTask #8 pre_id: task 9 applies to [1,2] only; the row applies to [0,2] and would stay hidden outside it" },
        { Eight(3, Daily(3, "[6,1]", "[0,2]", award: "")), "data_dailyTask #3 award: pays nothing" },
        { Eight(3, Daily(3, "[6,1]", "[0,2]", award: "[{3,5}]")), "data_dailyTask #3 award: group 1 goods 3 is not in data_goods" },
        { Eight(3, Daily(3, "[6,1]", "[0,2]", desc: "")), "data_dailyTask #3 desc: no desc" },
        { Eight(3, Daily(3, "[6,1]", "[0,2]", desc: "看视频,领奖")), "data_dailyTask #3 desc: ASCII ',' in the text (use \"，\" and no braces): \"看视频,领奖\"" },
    };

    [Theory]
    [MemberData(nameof(DailyCases))]
    public void Daily_tasks(string json, string expected)
    {
        var faults = Check(new DailyTaskRules(), "data_dailyTask", json);
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Contains(expected, faults);
    }

    public void Dispose()
    {
        // Only IOException is swallowed, so a file still held open doesn't turn a passing case
        // into a failure.
        try { Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}
