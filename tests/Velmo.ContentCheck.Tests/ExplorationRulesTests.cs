/*
 * Holds named breakages of the house and pastime tables together with the fault line each should
 * cause, and checks that the untouched content passes. Breaks maps a case name to an edit of a
 * ContentCopy, and Cases maps the same name to the expected text, so a name has to be spelled
 * alike in both. The helpers only build delegates; nothing changes until one is applied to a copy,
 * and then only that copy's tables change. Breaks and Cases are visible to the rest of the test
 * assembly, while the test here covers the clean pass.
 */
using System.Text.Json.Nodes;

namespace Velmo.ContentCheck.Tests;

/// <summary>The house and pastime tables' rules: each case breaks one thing in a copy of the shipped content.</summary>
public sealed class ExplorationRulesTests
{
    /// <summary>
    /// Goes through Rewrite, which parses the table, runs the edit and stores the result in this
    /// copy's own dictionary, leaving the shared shipped bytes alone.
    /// </summary>
    static void Edit(ContentCopy c, string table, Action<JsonArray> edit) => c.Rewrite(table, edit);

    /// <summary>Sets <paramref name="column"/> of the row at <paramref name="position"/> (from 0).</summary>
    static Action<ContentCopy> Set(string table, int position, string column, JsonNode? cell) => c =>
        Edit(c, table, rows => rows[position]![column] = cell?.DeepClone());

    /// <summary>
    /// Drops each row the predicate accepts; if it accepts none, the table keeps its rows and the
    /// case would no longer break anything.
    /// </summary>
    static Action<ContentCopy> Remove(string table, Func<JsonNode, bool> which) => c =>
        Edit(c, table, rows =>
        {
            // Runs from the end because RemoveAt shifts later rows down; going forward would skip
            // the row after each removed one.
            for (int i = rows.Count - 1; i >= 0; i--)
                if (which(rows[i]!)) rows.RemoveAt(i);
        });

    /// <summary>
    /// Picks the negotiations of one type and level. A missing column reads as null and so never
    /// matches.
    /// </summary>
    static bool Thing(JsonNode r, long type, long lev) => (long?)r["typeId"] == type && (long?)r["lev"] == lev;

    /// <summary>
    /// Set takes positions from 0 while faults count rows from 1, so position 4 with autoId 50 is
    /// reported as row #5, which must be 5. Removing steps above index 3 leaves house 1 with 3
    /// steps, under its minimum of 8. For type 1, level 3 keeps only negotiation 10301, one short
    /// of the minimum of 2, while level 4 loses its whole set, which is a different fault. The
    /// repeated id 10101 is put on the second row, so the fault points back to #1.
    /// </summary>
    internal static readonly Dictionary<string, Action<ContentCopy>> Breaks = new()
    {
        ["house prerequisite ahead"] = Set("data_house", 1, "preId", 5),
        ["house ids out of order"] = Set("data_house", 2, "id", 1),
        ["house reward unknown goods"] = Set("data_house", 0, "winAward", "[{1,100},{99999,1}]"),
        ["step gap"] = Set("data_houseStep", 4, "autoId", 50),
        ["step without line-up"] = Set("data_houseStep", 0, "fightId", 4999999),
        ["step index skips"] = Set("data_houseStep", 2, "index", 5),
        ["step of an unknown house"] = Set("data_houseStep", 0, "id", 77),
        ["step without power"] = Set("data_houseStep", 0, "fight", 0),
        ["house short of steps"] = Remove("data_houseStep", r => (long?)r["id"] == 1 && (long?)r["index"] > 3),
        ["step award for no step"] = Set("data_houseAward", 0, "index", 40),
        ["step award drop unknown"] = Set("data_houseAward", 0, "random", "[{5000,99999}]"),
        ["three affairs"] = Remove("data_pastTimeType", r => (long?)r["typeId"] == 3),
        ["pastime level gap"] = Remove("data_pastTimeLev", r => (long?)r["typeId"] == 2 && (long?)r["lev"] == 7),
        ["pastime level free"] = Set("data_pastTimeLev", 0, "coin", 0),
        ["pastime set missing"] = Remove("data_pastTimeThing", r => Thing(r, 1, 4)),
        ["pastime set of one"] = Remove("data_pastTimeThing", r => Thing(r, 1, 3) && (long?)r["id"] != 10301),
        ["negotiation without line-up"] = Set("data_pastTimeThing", 0, "fightId", 5999999),
        ["negotiation past the top"] = Set("data_pastTimeThing", 0, "lev", 21),
        ["negotiation id repeated"] = Set("data_pastTimeThing", 1, "id", 10101),
        ["negotiation name with a comma"] = Set("data_pastTimeThing", 0, "name", "蜜桃,饮品"),
    };

    /// <summary>
    /// The part after the table name tells what the fault is about: "#3" is a row, "house 1" or
    /// "type 1 lev" a group of rows, and "- -" the table as a whole. The positions and ids rest on
    /// the shipped rows, so reordering or renumbering those tables means updating Breaks and these
    /// texts together.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "house prerequisite ahead", "data_house #2 preId: house 5 is not an earlier house" },
        { "house ids out of order", "data_house #3 id: house 1 follows 2; ids rise along the ladder" },
        { "house reward unknown goods", "data_house #1 winAward: group 2 goods 99999 is not in data_goods" },
        { "step gap", "data_houseStep #5 autoId: must be 5 (contiguous from 1), is 50" },
        { "step without line-up", "data_houseStep #1 fightId: fight 4999999 is not in data_monList; the step has no line-up" },
        { "step index skips", "data_houseStep #3 index: must be 3 (each house's steps from 1), is 5" },
        { "step of an unknown house", "data_houseStep #1 id: house 77 is not in data_house" },
        { "step without power", "data_houseStep #1 fight: must be positive, is 0" },
        { "house short of steps", "data_houseStep house 1 index: has 3 steps, should have 8–12" },
        { "step award for no step", "data_houseAward #1 index: house 1 has no step 40" },
        { "step award drop unknown", "data_houseAward #1 random: group 1 drop group 99999 is not in data_drop" },
        { "three affairs", "data_pastTimeType - -: has 3 rows, needs exactly 4" },
        { "pastime level gap", "data_pastTimeLev type 2 lev: type 2: lev 7 is missing" },
        { "pastime level free", "data_pastTimeLev #1 coin: must be positive, is 0" },
        { "pastime set missing", "data_pastTimeThing type 1 lev: level 4 has no negotiations; its set could never be won" },
        { "pastime set of one", "data_pastTimeThing type 1 lev: level 3 has 1 negotiations, should have 2–5" },
        { "negotiation without line-up", "data_pastTimeThing #1 fightId: fight 5999999 is not in data_monList; the negotiation has no line-up" },
        { "negotiation past the top", "data_pastTimeThing #1 lev: type 1 has no level 21; the negotiation is never played" },
        { "negotiation id repeated", "data_pastTimeThing #2 id: id 10101 is written again (first in #1)" },
        { "negotiation name with a comma", "data_pastTimeThing #1 name: ASCII ','" },
    };

    [Fact]
    public void Shipped_houses_and_pastimes_pass()
    {
        // A copy with no edits, so the check sees exactly the shipped bytes.
        var copy = new ContentCopy();
        var (code, lines) = copy.Check();
        // Fault lines start with the table name, so the two prefixes also cover data_houseStep,
        // data_houseAward and the data_pastTimeType, Lev and Thing tables.
        Assert.DoesNotContain(lines, l => l.StartsWith("data_house", StringComparison.Ordinal) || l.StartsWith("data_pastTime", StringComparison.Ordinal));
        // The exit code covers all the content, so a fault in an unrelated table fails this test
        // too; the line check above runs first and names house or pastime faults directly.
        Assert.Equal(0, code);
    }
}
