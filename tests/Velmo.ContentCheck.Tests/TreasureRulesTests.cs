/*
 * Holds the broken-content cases for the treasure table and checks that the shipped one passes.
 * Breaks gives each case an edit on a content copy and Cases gives the expected fault under the
 * same name, so a case needs an entry in both. Set builds an edit that runs only when it is called
 * with a copy, and finds its row by a column the caller chooses, because a treasure row's id is
 * its category and is shared between rows.
 */
using Velmo.Game.Treasure;
using System.Text.Json.Nodes;

namespace Velmo.ContentCheck.Tests;

/// <summary>The treasure table's rules: each case breaks one thing in a copy of the shipped content (run by <see cref="BrokenContentTests"/>).</summary>
public sealed class TreasureRulesTests
{
    static void Edit(ContentCopy c, string table, Action<JsonArray> edit) => c.Rewrite(table, edit);

    /// <summary>Sets one cell of the row whose <paramref name="key"/> is <paramref name="value"/>.</summary>
    static Action<ContentCopy> Set(string table, string key, long value, string column, JsonNode cell) => c =>
        Edit(c, table, rows =>
        {
            // The row is matched before its cell is written, so key and column may be the same, as
            // when goodId 7001 becomes 4001. Cloning gives each matching row a node of its own; a
            // JsonNode that already has a parent can't be assigned again.
            foreach (var r in rows)
                if ((long?)r![key] == value) r[column] = cell.DeepClone();
        });

    /// <summary>
    /// Most edits point the first treasure at goods of an unfit sort. The equipment case instead
    /// changes the goods row, giving 7001 sit 11, yet the fault is expected on the treasure that
    /// uses it. The repeated case turns 7002 into 7001, so the second row is the one reported.
    /// </summary>
    internal static readonly Dictionary<string, Action<ContentCopy>> Breaks = new()
    {
        ["treasure is a partner token"] = Set("data_treasure", "goodId", 7001, "goodId", 4001),
        ["treasure is a portrait"] = Set("data_treasure", "goodId", 7001, "goodId", 2001),
        ["treasure is an assistant"] = Set("data_treasure", "goodId", 7001, "goodId", 3001),
        ["treasure is a pet"] = Set("data_treasure", "goodId", 7001, "goodId", 5001),
        ["treasure is a gift"] = Set("data_treasure", "goodId", 7001, "goodId", 201),
        ["treasure is diamonds"] = Set("data_treasure", "goodId", 7001, "goodId", 2),
        ["treasure is equipment"] = Set("data_goods", "id", 7001, "sit", 11),
        ["treasure goods unknown"] = Set("data_treasure", "goodId", 7001, "goodId", 99999),
        ["treasure goods repeated"] = Set("data_treasure", "goodId", 7002, "goodId", 7001),
        ["treasure income negative"] = Set("data_treasure", "goodId", 7001, "speed", -5),
        ["treasure attribute unknown"] = Set("data_treasure", "goodId", 7011, "atts", "[{1,300},{99,1}]"),
        ["category without treasures"] = c => Edit(c, "data_treasure", rows =>
        {
            // Removes each row of category 3, going backwards so that the remaining indexes stay
            // valid.
            for (int i = rows.Count - 1; i >= 0; i--)
                if ((long?)rows[i]!["id"] == 3) rows.RemoveAt(i);
        }),
    };

    /// <summary>
    /// Several texts stop at a semicolon or right after the column name, so they are only the start
    /// of a fault line and can't be compared for full equality. In the attribute case group 1,
    /// {1,300}, is valid, which is why the fault names group 2.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "treasure is a partner token", "data_treasure #1 goodId: goods 4001 is a partner token; a treasure must be plain goods kept in the bag" },
        { "treasure is a portrait", "data_treasure #1 goodId: goods 2001 is a portrait's goods;" },
        { "treasure is an assistant", "data_treasure #1 goodId: goods 3001 is an assistant's goods;" },
        { "treasure is a pet", "data_treasure #1 goodId: goods 5001 is a pet;" },
        { "treasure is a gift", "data_treasure #1 goodId: goods 201 is a gift;" },
        { "treasure is diamonds", "data_treasure #1 goodId: goods 2 is a currency;" },
        { "treasure is equipment", "data_treasure #1 goodId: goods 7001 has sit 11; a treasure must be plain goods (sit 0)" },
        { "treasure goods unknown", "data_treasure #1 goodId: goods 99999 is not in data_goods" },
        { "treasure goods repeated", "data_treasure #2 goodId: " },
        { "treasure income negative", "data_treasure #1 speed: must not be negative, is -5" },
        { "treasure attribute unknown", "data_treasure #11 atts: group 2 attribute 99 is neither 1–15 nor in data_partnerProType" },
        { "category without treasures", "data_treasure category 3 id: no treasures in this category" },
    };

    [Fact]
    public void Shipped_treasures_pass()
    {
        // The exit code is dropped and only lines starting with the table's name count, so a fault
        // elsewhere in the shipped content doesn't fail this test.
        var (_, lines) = new ContentCopy().Check();

        Assert.DoesNotContain(lines, l => l.StartsWith("data_treasure", StringComparison.Ordinal));
    }
}
