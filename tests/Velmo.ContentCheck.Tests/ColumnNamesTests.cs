/*
 * Supplies breakages of column names, a misspelt member and two missing required ones, which
 * BrokenContentTests runs against the expected faults by case name. The one test here checks how
 * record types are found from a table class.
 */
using System.Text.Json.Nodes;
using Velmo.Game.Items;

namespace Velmo.ContentCheck.Tests;

/// <summary>Members no record reads, and required columns left out, in a copy of the shipped content.</summary>
public sealed class ColumnNamesTests
{
    /// <summary>
    /// Edits at most the first given number of rows and stops early in a shorter table.
    /// </summary>
    static void Edit(ContentCopy c, string table, int rows, Action<JsonObject> edit) => c.Rewrite(table, all =>
    {
        for (int i = 0; i < rows && i < all.Count; i++) edit(all[i]!.AsObject());
    });

    /// <summary>
    /// Remove detaches the value, so it can be attached under the new name. A row without the
    /// member stays as it is.
    /// </summary>
    static void Rename(JsonObject row, string from, string to)
    {
        if (!row.Remove(from, out var v)) return;
        row[to] = v;
    }

    public static TheoryData<string, string> Cases() => new()
    {
        { "misspelt level", "data_goods #50 levv: no column of GoodsCfg reads this member (misspelt?)" },
        { "gift without id", "data_gift #1 id: required column missing" },
        { "drop pick without goods", "data_drop #1 goodId: required column missing" },
    };

    /// <summary>
    /// Rows without lev get 1 first, so the rename reaches row #50, the one expected.
    /// </summary>
    internal static readonly Dictionary<string, Action<ContentCopy>> Breaks = new()
    {
        ["misspelt level"] = c => Edit(c, "data_goods", 50, r => { r["lev"] ??= 1; Rename(r, "lev", "levv"); }),
        ["gift without id"] = c => Edit(c, "data_gift", 1, r => r.Remove("id")),
        ["drop pick without goods"] = c => Edit(c, "data_drop", 1, r => r.Remove("goodId")),
    };

    [Fact]
    public void Records_are_found_from_the_fields_a_table_keeps()
    {
        Assert.Equal([typeof(GoodsCfg)], ColumnNames.RecordTypes(typeof(data_goods)));
        Assert.Equal([typeof(DropCfg)], ColumnNames.RecordTypes(typeof(data_drop)));
    }
}
