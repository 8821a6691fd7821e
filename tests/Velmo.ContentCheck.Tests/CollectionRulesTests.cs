/*
 * Holds the breakages for the partner book and the pet and car collections, with the fault each
 * must cause. Breaks maps a case name to an edit of a ContentCopy, and Cases maps the same name to
 * the start of the expected line. BrokenContentTests joins the two by name, applies the edit and
 * runs the check, so this class itself runs only the test that the shipped collections pass.
 */
using System.Text.Json.Nodes;

namespace Velmo.ContentCheck.Tests;

/// <summary>The partner book's and the pet and car collections' level rules: each case breaks one thing in a copy of the shipped content.</summary>
public sealed class CollectionRulesTests
{
    /// <summary>
    /// Rewrite hands the edit the table's rows as a JSON array. Indexes here count from 0 while
    /// faults count from 1, so index 2 is reported as #3.
    /// </summary>
    static void Edit(ContentCopy c, string table, Action<JsonArray> edit) => c.Rewrite(table, edit);

    /// <summary>Sets one cell of the row at <paramref name="index"/> (from 0).</summary>
    static Action<ContentCopy> At(string table, int index, string column, JsonNode cell) => c =>
        Edit(c, table, rows => rows[index]![column] = cell.DeepClone());

    /// <summary>Sets one cell of every row.</summary>
    static Action<ContentCopy> Every(string table, string column, JsonNode cell) => c =>
        Edit(c, table, rows =>
        {
            // A JsonNode can have only one parent, so each row needs its own clone. The uncloned
            // cell also stays free for another run of the same breakage.
            foreach (var r in rows) r![column] = cell.DeepClone();
        });

    /// <summary>
    /// The names must match those in Cases exactly; BrokenContentTests compares both sets and fails
    /// if either has a name the other lacks.
    /// </summary>
    internal static readonly Dictionary<string, Action<ContentCopy>> Breaks = new()
    {
        ["book level skipped"] = At("data_partnerBook", 2, "lev", 4),
        ["book points flat"] = At("data_partnerBook", 2, "score", 50),
        ["book points zero"] = At("data_partnerBook", 0, "score", 0),
        ["book award unknown goods"] = At("data_partnerBook", 0, "award", "[{99999,1}]"),
        ["book award empty count"] = At("data_partnerBook", 1, "award", "[{2,0}]"),
        ["book bonus falls"] = At("data_partnerBook", 1, "ratio", 50),
        ["book bonus missing"] = c => Edit(c, "data_partnerBook", rows => rows[3]!.AsObject().Remove("ratio")),
        ["book top out of reach"] = At("data_partnerBook", 19, "score", 9999999),
        ["partner outside the tabs"] = At("data_partnerList", 0, "type", 6),
        ["star claim pays nothing"] = At("data_partnerStar", 0, "bookScore", 0),
        ["collection level skipped"] = At("data_partnerPetBook", 0, "lev", 0),
        ["collection points fall"] = At("data_partnerPetBook", 5, "score", 90),
        ["collection award unknown goods"] = At("data_partnerPetBook", 14, "award", "[{2,300},{88888,1}]"),
        ["collection empty"] = c => c.Write("data_partnerPetBook.json", "[]"),
        ["cars cannot reach the top"] = Every("data_partnerCar", "score", "[1,1,1,1,1,1,1,1,1,1]"),
        // Points written past the top level are never paid, so they do not count.
        ["pets reach only by unpaid levels"] = Every("data_partnerPet", "up", "[1]"),
    };

    /// <summary>
    /// Many numbers come from the shipped tables, so a change to those can require new text here.
    /// For example, "book points flat" sets level 3 to 50 points, which equals the shipped level 2
    /// and so does not rise. Likewise 6500 is the shipped top level of data_partnerPetBook, which
    /// the car and pet cases leave alone while they cut the points on offer.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "book level skipped", "data_partnerBook #3 lev: must be 3 (row k is level k + 1), is 4" },
        { "book points flat", "data_partnerBook #3 score: must be above the previous level's 50, is 50" },
        { "book points zero", "data_partnerBook #1 score: must be positive, is 0" },
        { "book award unknown goods", "data_partnerBook #1 award: group 1 goods 99999 is not in data_goods" },
        { "book award empty count", "data_partnerBook #2 award: group 1 count must be positive, is 0" },
        { "book bonus falls", "data_partnerBook #2 ratio: falls below the previous level's 100 to 50" },
        { "book bonus missing", "data_partnerBook #4 ratio: must be positive (a level that adds nothing), is absent" },
        { "book top out of reach", "data_partnerBook #20 score: the top level needs 9999999 points; the stars of every partner give only 54400 in all" },
        { "partner outside the tabs", "data_partnerList #1 type: type 6 has no tab in the book (types 1–5)" },
        { "star claim pays nothing", "data_partnerStar #1 bookScore: must be positive: claiming the star in the book pays it, is 0" },
        { "collection level skipped", "data_partnerPetBook #1 lev: must be 1 (row k is level k + 1), is 0" },
        { "collection points fall", "data_partnerPetBook #6 score: must be above the previous level's 160, is 90" },
        { "collection award unknown goods", "data_partnerPetBook #15 award: group 2 goods 88888 is not in data_goods" },
        { "collection empty", "data_partnerPetBook - -: no levels" },
        { "cars cannot reach the top", "data_partnerPetBook #15 score: the top level needs 6500 points; the levels of every car give only 120 in all" },
        { "pets reach only by unpaid levels", "data_partnerPetBook #15 score: the top level needs 6500 points; the levels of every pet give only 930 in all" },
    };

    [Fact]
    public void Shipped_collections_pass()
    {
        var copy = new ContentCopy();

        // The exit code is dropped because only the two book tables matter here; a fault elsewhere
        // does not fail this test.
        var (_, lines) = copy.Check();

        // Both prefixes are needed, as data_partnerPetBook does not begin with data_partnerBook.
        Assert.DoesNotContain(lines, l => l.StartsWith("data_partnerBook", StringComparison.Ordinal) ||
                                          l.StartsWith("data_partnerPetBook", StringComparison.Ordinal));
    }
}
