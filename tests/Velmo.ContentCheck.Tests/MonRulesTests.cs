/*
 * Supplies named breakages of the monster and stage tables with the fault line each should cause,
 * and checks that the shipped tables raise none. Breaks edits an in-memory ContentCopy and Cases
 * gives the expected text under the same name, so a case needs an entry in both.
 */
using System.Text.Json.Nodes;

namespace Velmo.ContentCheck.Tests;

/// <summary>The monster and stage tables' rules: each case breaks one thing in a copy of the shipped content (run by <see cref="BrokenContentTests"/>).</summary>
public sealed class MonRulesTests
{
    static void Edit(ContentCopy c, string table, Action<JsonArray> edit) => c.Rewrite(table, edit);

    /// <summary>
    /// Finds rows by id, so a case survives reordering, though its "#1" in Cases does not. The cell
    /// is cloned on each write because a JsonNode can have only one parent.
    /// </summary>
    static Action<ContentCopy> Set(string table, long id, string column, JsonNode? cell) => c =>
        Edit(c, table, rows =>
        {
            foreach (var r in rows)
                if ((long?)r!["id"] == id) r[column] = cell?.DeepClone();
        });

    /// <summary>
    /// An attribute list is made of {attribute, value} groups: leaving out group 3 and giving
    /// attribute 1 the value 0 both fail the "must be positive" rule. Six entries of monster 11
    /// exceed the limit of 5, so repeats count singly.
    /// </summary>
    internal static readonly Dictionary<string, Action<ContentCopy>> Breaks = new()
    {
        ["monster without defence"] = Set("data_mon", 11, "atts", "[{1,100},{2,10}]"),
        ["monster without hit points"] = Set("data_mon", 11, "atts", "[{1,0},{2,10},{3,5}]"),
        ["monster attribute unknown"] = Set("data_mon", 11, "atts", "[{1,100},{3,5},{99,1}]"),
        ["monster quality out of range"] = Set("data_mon", 11, "color", 10),
        ["monster name with a comma"] = Set("data_mon", 11, "name", "杠精,网友"),
        ["monster without a name"] = Set("data_mon", 11, "name", ""),
        ["monster id repeated"] = Set("data_mon", 12, "id", 11),
        ["stage without monsters"] = Set("data_monList", 1, "monList", "[]"),
        ["stage names an unknown monster"] = Set("data_monList", 1, "monList", "[11,99999]"),
        ["stage too long"] = Set("data_monList", 1, "monList", "[11,11,11,11,11,11]"),
        ["travel ladder gap"] = c => Edit(c, "data_monList", rows =>
        {
            // Backwards, as RemoveAt moves the later rows down.
            for (int i = rows.Count - 1; i >= 0; i--)
                if ((long?)rows[i]!["id"] == 77) rows.RemoveAt(i);
        }),
        ["assistant fight missing"] = c => Edit(c, "data_monList", rows =>
        {
            for (int i = rows.Count - 1; i >= 0; i--)
                if ((long?)rows[i]!["id"] == 6000101) rows.RemoveAt(i);
        }),
    };

    /// <summary>
    /// Removing stage 77 leaves ids 1 to 76 unbroken, hence 76 travel fights although higher ids
    /// remain. Removing fight 6000101 is reported on data_assistStep, the table that refers to it,
    /// not on data_monList.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "monster without defence", "data_mon #1 atts: defend (attribute 3) must be positive" },
        { "monster without hit points", "data_mon #1 atts: hit points (attribute 1) must be positive" },
        { "monster attribute unknown", "data_mon #1 atts: group 3 attribute 99 is neither 1–15 nor in data_partnerProType" },
        { "monster quality out of range", "data_mon #1 color: must be a quality 0–9, is 10" },
        { "monster name with a comma", "data_mon #1 name: ASCII ','" },
        { "monster without a name", "data_mon #1 name: no name" },
        { "monster id repeated", "data_mon #2 id: id 11 is written again (first in #1)" },
        { "stage without monsters", "data_monList #1 monList: no monsters; the stage would be won unfought" },
        { "stage names an unknown monster", "data_monList #1 monList: monster 99999 is not in data_mon" },
        { "stage too long", "data_monList #1 monList: has 6 monsters, at most 5" },
        { "travel ladder gap", "data_monList - id: has 76 travel fights from id 1 without a gap, needs at least 150" },
        { "assistant fight missing", "data_assistStep #1 content: fight 6000101 is not in data_monList" },
    };

    [Fact]
    public void Shipped_monsters_and_stages_pass()
    {
        var (_, lines) = new ContentCopy().Check();

        // The prefix covers data_monList as well as data_mon. A missing fight that another table
        // refers to is reported under that table and is not caught here.
        Assert.DoesNotContain(lines, l => l.StartsWith("data_mon", StringComparison.Ordinal));
    }
}
