/*
 * Holds the broken-content cases for the travel stages and their sweep rows, and checks that the
 * shipped tables pass. Breaks maps a case name to an edit on a content copy, and Cases maps the
 * same name to the fault that edit should cause, so the two must be changed together. The test in
 * this class uses neither; it only checks an unedited copy. Set and Remove build the edits as
 * delegates, so nothing is changed until one is called with a copy.
 */
using System.Text.Json.Nodes;

namespace Velmo.ContentCheck.Tests;

/// <summary>The travel and sweep tables' rules: each case breaks one thing in a copy of the shipped content.</summary>
public sealed class TravelRulesTests
{
    static void Edit(ContentCopy c, string table, Action<JsonArray> edit) => c.Rewrite(table, edit);

    /// <summary>
    /// Writes the cell into each row with this id; if none matches, the table keeps its values. The
    /// clone is needed because a JsonNode can have only one parent, so assigning the captured node
    /// a second time would throw. A null cell is stored as JSON null.
    /// </summary>
    static Action<ContentCopy> Set(string table, long id, string column, JsonNode? cell) => c =>
        Edit(c, table, rows =>
        {
            foreach (var r in rows)
                if ((long?)r!["id"] == id) r[column] = cell?.DeepClone();
        });

    static Action<ContentCopy> Remove(string table, Func<long, bool> which) => c =>
        Edit(c, table, rows =>
        {
            // Runs from the end so that a removal doesn't move rows not yet looked at. Each row
            // must have an id, as the cast doesn't accept a missing one.
            for (int i = rows.Count - 1; i >= 0; i--)
                if (which((long)rows[i]!["id"]!)) rows.RemoveAt(i);
        });

    /// <summary>
    /// The edits lean on figures in the shipped tables, such as 400 stages with company 20 as the
    /// last one. If the content grows, these numbers and the expected texts in Cases need to move
    /// with it.
    /// </summary>
    internal static readonly Dictionary<string, Action<ContentCopy>> Breaks = new()
    {
        ["stage missing"] = Remove("data_travel", id => id == 10),
        ["unknown fight"] = Set("data_travel", 1, "content", "[2,9999999]"),
        ["unknown task"] = Set("data_travel", 5, "content", "[3,999]"),
        ["unknown encounter kind"] = Set("data_travel", 2, "content", "[4,1]"),
        ["no encounter"] = Set("data_travel", 3, "content", ""),
        ["stage waits for the company it opens"] = Set("data_travel", 8, "companyId", 2),
        ["company falls back"] = Set("data_travel", 20, "companyId", 1),
        ["unknown company"] = c => Edit(c, "data_travel", rows =>
        {
            // Changes the stages from 390 to the end, not just one, because a later stage with a
            // lower company would also count as falling back.
            foreach (var r in rows) if ((long)r!["id"]! >= 390) r["companyId"] = 21;
        }),
        ["chain too short"] = Remove("data_travel", id => id > 300),
        ["company beyond the chain"] = Set("data_company", 20, "travelId", 450),
        ["last company at the end"] = Set("data_company", 20, "travelId", 400),
        ["stage without a name"] = Set("data_travel", 4, "name", ""),
        ["stage reward unknown"] = Set("data_travel", 4, "award", "[{999999,1}]"),
        ["sweep row missing"] = Remove("data_travel_sao", id => id == 5),
        ["sweep for no stage"] = Set("data_travel_sao", 6, "id", 9999),
        ["sweep pays nothing"] = c =>
        {
            // Both columns have to be emptied, since a sweep can pay through either its fixed
            // award or its random drops.
            Set("data_travel_sao", 7, "award", "")(c);
            Set("data_travel_sao", 7, "random", "")(c);
        },
        ["sweep drop group unknown"] = Set("data_travel_sao", 8, "random", "[{5000,99999}]"),
    };

    /// <summary>
    /// The number after # is the row's position, not its id: with stage 10 removed, stage 11 stands
    /// tenth and the fault reads "must be 10, is 11". Likewise the sweep row whose id becomes 9999
    /// is still reported as #6.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "stage missing", "data_travel #10 id: must be 10 (contiguous from 1), is 11" },
        { "unknown fight", "data_travel #1 content: fight 9999999 is not in data_monList" },
        { "unknown task", "data_travel #5 content: task 999 is not in data_task" },
        { "unknown encounter kind", "data_travel #2 content: must be [1], [2, fight id] or [3, task id], is [4,1]" },
        { "no encounter", "data_travel #3 content: no encounter; the stage could never be started" },
        { "stage waits for the company it opens", "data_travel #8 companyId: waits for company 2, which opens only after stage 8; the chain would stop here" },
        { "company falls back", "data_travel #20 companyId: falls to 1 from 3 of the stage before" },
        { "unknown company", "data_travel #390 companyId: company 21 is not in data_company" },
        { "chain too short", "data_travel - id: has 300 stages, needs at least 400" },
        { "company beyond the chain", "data_company company 20 travelId: opens after stage 450, beyond the last stage 400" },
        { "last company at the end", "data_travel - id: the chain ends at stage 400, not after the last company's stage 400" },
        { "stage without a name", "data_travel #4 name: no name" },
        { "stage reward unknown", "data_travel #4 award: group 1 goods 999999 is not in data_goods" },
        { "sweep row missing", "data_travel_sao - id: stage 5 has no sweep row" },
        { "sweep for no stage", "data_travel_sao #6 id: stage 9999 is not in data_travel" },
        { "sweep pays nothing", "data_travel_sao #7 award: no reward; the sweep would pay nothing" },
        { "sweep drop group unknown", "data_travel_sao #8 random: group 1 drop group 99999 is not in data_drop" },
    };

    [Fact]
    public void Shipped_stages_and_sweeps_pass()
    {
        var copy = new ContentCopy();

        var (_, lines) = copy.Check();

        // The prefix also matches data_travel_sao, so one check covers both tables. Faults in
        // other tables are ignored here.
        Assert.DoesNotContain(lines, l => l.StartsWith("data_travel", StringComparison.Ordinal));
    }
}
