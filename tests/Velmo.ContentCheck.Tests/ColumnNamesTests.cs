using System.Text;
using System.Text.Json.Nodes;
using Velmo.ContentCheck;
using Velmo.Game.Items;

namespace Velmo.ContentCheck.Tests;

/// <summary>Members no record reads, and required columns left out, in a copy of the shipped content.</summary>
public sealed class ColumnNamesTests
{
    static void Edit(TempConfig c, string table, int rows, Action<JsonObject> edit)
    {
        var path = Path.Combine(c.configDir, table + ".json");
        var all = JsonNode.Parse(File.ReadAllText(path))!.AsArray();
        for (int i = 0; i < rows && i < all.Count; i++) edit(all[i]!.AsObject());
        File.WriteAllText(path, all.ToJsonString(), new UTF8Encoding(false));
    }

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

    static readonly Dictionary<string, Action<TempConfig>> Breaks = new()
    {
        ["misspelt level"] = c => Edit(c, "data_goods", 50, r => { r["lev"] ??= 1; Rename(r, "lev", "levv"); }),
        ["gift without id"] = c => Edit(c, "data_gift", 1, r => r.Remove("id")),
        ["drop pick without goods"] = c => Edit(c, "data_drop", 1, r => r.Remove("goodId")),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Broken_copy_fails_with_the_fault(string breakage, string expected)
    {
        using var copy = new TempConfig();
        Breaks[breakage](copy);
        var (code, lines) = copy.Check();
        Assert.True(Array.Exists(lines, l => l.StartsWith(expected, StringComparison.Ordinal)),
            "expected a line starting \"" + expected + "\" in:\n" + string.Join("\n", lines));
        Assert.Equal(ContentCheckCommand.Faulty, code);
    }

    [Fact]
    public void Records_are_found_from_the_fields_a_table_keeps()
    {
        Assert.Equal([typeof(GoodsCfg)], ColumnNames.RecordTypes(typeof(data_goods)));
        Assert.Equal([typeof(DropCfg)], ColumnNames.RecordTypes(typeof(data_drop)));
    }
}
