/*
 * Runs the content check command in-process and reads its exit code and printed lines. The tests
 * here cover the default folder, a repeated run, a content root given as the argument, and bad
 * arguments. Breaks and BrokenCases list faulty files and settings by case name;
 * BrokenContentTests applies each edit to an in-memory copy and looks for the expected line. Tests
 * that need a real folder use TempConfig, which is disposed after use.
 */
using System.Text;
using Velmo.ContentCheck;

namespace Velmo.ContentCheck.Tests;

public sealed class ContentCheckCommandTests
{
    [Fact]
    public void Shipped_content_passes_from_the_default_folder()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // From the test binaries' folder the default is found through the repository root.
        int code = ContentCheckCommand.Run([], output, error, AppContext.BaseDirectory);

        // Trimming and dropping empty entries makes lines[^1] the summary line, even after a
        // trailing newline.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // On failure the message shows everything printed, so the fault can be read from the test
        // log.
        Assert.True(code == 0, output.ToString() + error);
        // A fault line has the form "table row member: message", so any ": " outside a note or the
        // summary means a fault was printed.
        Assert.DoesNotContain(lines, l => l.Contains(": ", StringComparison.Ordinal) && !l.StartsWith("note:", StringComparison.Ordinal) && !l.StartsWith("content check", StringComparison.Ordinal));
        Assert.StartsWith("content check passed: 0 fault(s)", lines[^1], StringComparison.Ordinal);
        Assert.Contains("table(s) loaded, ", lines[^1], StringComparison.Ordinal);
        // The leading space matters: it refuses a count of 0 but lets 10 or 20 through. A run
        // without rule sets would pass without having checked anything.
        Assert.DoesNotContain(" 0 rule set(s)", lines[^1], StringComparison.Ordinal);
    }

    /// <summary>How each case breaks a copy of the shipped content.</summary>
    internal static readonly Dictionary<string, Action<ContentCopy>> Breaks = new()
    {
        ["offline cap zero"] = c => c.SetSystem("offLineMaxTime", "0"),
        ["gift time negative"] = c => c.SetSystem("companyGiftTime", "-5"),
        ["chest cooldown zero"] = c => c.SetSystem("boxCdTime", "0"),
        ["count negative"] = c => c.SetSystem("houseTimes", "-1"),
        ["offline start past the cap"] = c => c.SetSystem("offLineStartTime", "30000"),
        ["video past the buff cap"] = c => { c.SetSystem("doubleBuffAddTime", "9"); },
        ["setting missing"] = c => c.SetSystem("equipOpen", null),
        ["setting twice"] = c => c.Write("data_system.json", c.Text("data_system.json")
            .Replace("{\"key\": \"boxCdTime\"", "{\"key\": \"boxCdTime\", \"value\": \"10\"},\n  {\"key\": \"boxCdTime\"", StringComparison.Ordinal)),
        ["setting misspelt"] = c => c.Write("data_system.json", c.Text("data_system.json")
            .Replace("\"boxAddTimes\"", "\"boxAddTime\"", StringComparison.Ordinal)),
        ["two chest prices"] = c => c.SetSystem("boxMoney", "[100,200]"),
        ["unlock pair of one number"] = c => c.SetSystem("passTimeOpen", "[2]"),
        ["unlock level zero"] = c => c.SetSystem("houseOpen", "[3,0]"),
        ["assistant goods short group"] = c => c.SetSystem("goodAssit", "[{3001,1},{3002}]"),
        ["assistant goods repeated"] = c => c.SetSystem("goodAssit", "[{3001,1},{3001,2}]"),
        ["setting not a number"] = c => c.SetSystem("houseAddTimes", "two"),
        ["table file missing"] = c => c.Delete("data_system.json"),
        ["file not JSON"] = c => c.Write("data_broken.json", "{not json"),
        ["trailing comma"] = c => c.Write("data_trail.json", "[{\"id\": 1},]"),
        ["root not an array"] = c => c.Write("data_obj.json", "{\"id\": 1}"),
        ["row not an object"] = c => c.Write("data_rows.json", "[{\"id\": 1}, 5]"),
        ["member twice"] = c => c.Write("data_twice.json", "[{\"id\": 1, \"id\": 2}]"),
        ["byte-order mark"] = c => c.WriteBytes("data_bom.json", [.. Encoding.UTF8.Preamble, .. "[]"u8]),
        ["bad UTF-8"] = c => c.WriteBytes("data_bytes.json", [.. "[{\"name\": \""u8, 0xE4, 0xB8, .. "\"}]"u8]),
        ["not a table file"] = c => c.Write("notes.txt", "x"),
        ["ASCII comma in story text"] = c => c.Write("data_task.json", "[{\"taskId\": 201001, \"content1\": \"[{好的,走吧,0}]\"}]"),
    };

    /// <summary>
    /// Each text is the start of a printed line and must match the check's wording. "video past the
    /// buff cap" sets 9 hours, which is 9 × 3600 = 32400 s against a cap of 28800 s. "setting
    /// twice" puts a new boxCdTime row before the existing one, so the first is #2 and the old row
    /// becomes #3. "ASCII comma in story text" splits one group into 3 pieces where 2 are needed.
    /// The two "load logged an error" cases quote the loader's own message, so rewording that log
    /// breaks them.
    /// </summary>
    public static TheoryData<string, string> BrokenCases() => new()
    {
        { "offline cap zero", "data_system offLineMaxTime value: must be positive, is 0" },
        { "gift time negative", "data_system companyGiftTime value: must be positive, is -5" },
        { "chest cooldown zero", "data_system boxCdTime value: must be positive, is 0" },
        { "count negative", "data_system houseTimes value: must not be negative, is -1" },
        { "offline start past the cap", "data_system offLineStartTime value: an absence must reach 30000 s to pay, but pay stops at offLineMaxTime 28800 s" },
        { "video past the buff cap", "data_system doubleBuffAddTime value: one video adds 32400 s, more than the cap doubleBuffMaxTime 28800 s" },
        { "setting missing", "data_system equipOpen -: missing; every setting must be present" },
        { "setting twice", "data_system boxCdTime key: set again in #3 (first in #2); the later row wins" },
        { "setting misspelt", "data_system boxAddTime key: not a setting the game reads" },
        { "two chest prices", "data_system boxMoney value: needs 3 prices (one per chest tab), has 2" },
        { "unlock pair of one number", "data_system passTimeOpen value: must be [company id, company level], is [2]" },
        { "unlock level zero", "data_system houseOpen value: company level must be at least 1, is 0" },
        { "assistant goods short group", "data_system goodAssit value: group 2 must be {goods id, assistant id}, has 1 numbers" },
        { "assistant goods repeated", "data_system goodAssit value: group 2 goods 3001 is listed again" },
        { "setting not a number", "data_system - -: load logged an error: data_system配置错误：houseAddTimes的值不是整数：two" },
        { "table file missing", "data_system - -: load logged an error: 配置表data_system加载失败" },
        { "file not JSON", "data_broken - -: not valid JSON" },
        { "trailing comma", "data_trail - -: not valid JSON" },
        { "root not an array", "data_obj - -: root must be an array of objects, is Object" },
        { "row not an object", "data_rows #2 -: must be an object, is Number" },
        { "member twice", "data_twice #1 id: member written twice" },
        { "byte-order mark", "data_bom - -: starts with a byte-order mark" },
        { "bad UTF-8", "data_bytes - -: not valid UTF-8" },
        { "not a table file", "notes.txt - -: not a .json file" },
        { "ASCII comma in story text", "data_task #1 content1: group 1 has 3 pieces, needs 2" },
    };

    [Fact]
    public void A_second_run_in_the_same_process_reloads_the_tables()
    {
        using var copy = new TempConfig();
        // The clean first run shows that the later fault comes from the edit. If tables stayed
        // cached in the process, the second run would still see the old value and report clean.
        Assert.Equal(ContentCheckCommand.Clean, copy.Check().code);
        copy.SetSystem("offLineMaxTime", "0");
        Assert.Equal(ContentCheckCommand.Faulty, copy.Check().code);
    }

    [Fact]
    public void A_content_root_holding_Config_is_taken_for_its_Config()
    {
        using var copy = new TempConfig();
        // Passes the folder above Config; the summary must name the Config folder itself, which
        // shows which one was checked.
        var (code, lines) = copy.Check(copy.contentRoot);
        Assert.Equal(ContentCheckCommand.Clean, code);
        Assert.Contains(copy.configDir, lines[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// In turn: too many arguments, an unknown option, an empty path, a folder that does not exist,
    /// and one that exists but has no Config.
    /// </summary>
    public static TheoryData<string[]> BadArguments() => new()
    {
        new[] { "content/Config", "more" },
        new[] { "--verbose" },
        new[] { "" },
        new[] { "/no/such/folder/Config" },
        new[] { "." }, // a folder that is neither Config nor holds one
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_argument_exits_2(string[] args)
    {
        using var copy = new TempConfig();
        var error = new StringWriter();
        // The working folder is the parent of the content root, so "." names a real folder one
        // level too high to hold Config directly. With the content root itself, "." would be
        // accepted.
        int code = ContentCheckCommand.Run(args, new StringWriter(), error, Path.GetDirectoryName(copy.contentRoot)!);
        Assert.Equal(ContentCheckCommand.BadArgument, code);
        // The usage text must go to the error writer; the normal output is not looked at.
        Assert.Contains("usage:", error.ToString(), StringComparison.Ordinal);
    }
}
