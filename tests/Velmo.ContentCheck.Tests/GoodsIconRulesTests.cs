/*
 * Checks the icon rules for goods and the look rules for portraits against a TempConfig, a folder
 * copy that each test edits and disposes of. Breaks holds the edit for each named case and Cases
 * the start of the fault line it should cause; Broken_copy_fails_with_the_fault joins them by
 * name. The remaining tests cover a new goods row, a look that earns only a note, and the unedited
 * content.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Velmo.ContentCheck.Tests;

/// <summary>Goods icons and portrait looks: each case breaks one thing in a copy of the shipped content.</summary>
public sealed class GoodsIconRulesTests
{
    /// <summary>
    /// Rewrites one table on disk, so it has to run before copy.Check().
    /// </summary>
    static void Edit(TempConfig c, string table, Action<JsonArray> edit)
    {
        var path = Path.Combine(c.configDir, table + ".json");
        var rows = JsonNode.Parse(File.ReadAllText(path))!.AsArray();
        edit(rows);
        File.WriteAllText(path, rows.ToJsonString(), new UTF8Encoding(false));
    }

    /// <summary>
    /// Changes each row whose key column equals value. If no row matches, nothing changes and the
    /// case fails for want of its fault.
    /// </summary>
    static Action<TempConfig> Set(string table, string key, long value, string column, JsonNode cell) => c =>
        Edit(c, table, rows =>
        {
            // The cell is cloned because a JsonNode can have only one parent, and the same
            // delegate may write it to several rows or run again.
            foreach (var r in rows)
                if ((long?)r![key] == value) r[column] = cell.DeepClone();
        });

    /// <summary>
    /// Takes the goods id, not its row: goods 114 is reported as row #17.
    /// </summary>
    static Action<TempConfig> Icon(long id, string icon) => Set("data_goods", "id", id, "icon", icon);

    /// <summary>
    /// Most edits borrow a picture that is valid elsewhere, so the fault comes from the clash and
    /// not from an unknown name: "abacus" already belongs to goods 7001 when 7002 takes it, and
    /// "petSnack" to 107 when 108 does.
    /// </summary>
    static readonly Dictionary<string, Action<TempConfig>> Breaks = new()
    {
        ["unknown motif"] = Icon(114, "teapot"),
        ["numeric icon"] = Icon(114, "114"),
        ["pet picture on a material"] = Icon(107, "corgi"),
        ["two materials, one picture"] = Icon(108, "petSnack"),
        ["two treasures, one picture"] = Icon(7002, "abacus"),
        ["quality off its frame"] = Icon(6003, "headset_7"),
        ["quality on a plain motif"] = Icon(114, "coffee_2"),
        ["face without a model"] = Icon(4001, "contract"),
        ["another partner's face"] = Icon(4001, "contract_4002"),
        ["assistant with a partner's face"] = Icon(3001, "staffBadge_4001"),
        ["same headset twice"] = Icon(6002, "headset_2"),
        ["portrait item off its head"] = Icon(2001, "1002"),
        ["partner without a look"] = c => Edit(c, "data_look", rows =>
        {
            // Counts down so that removing a row does not make the loop skip the next one.
            for (int i = rows.Count - 1; i >= 0; i--)
                if ((long?)rows[i]!["model"] == 4003) rows.RemoveAt(i);
        }),
        ["look in unknown words"] = Set("data_look", "model", 4003, "gender", "male"),
        ["hair style unknown"] = Set("data_look", "model", 4003, "hair", "mohawk"),
    };

    /// <summary>
    /// The fault may fall on another row than the edited one: goods 107 takes "corgi", and the
    /// later pet at row #107 is refused because the picture is already used. For goods 6003 the
    /// number has to agree with the frame: colour 3 calls for headset_4, so headset_7 is refused.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "unknown motif", "data_goods #17 icon: icon \"teapot\" is no known motif" },
        { "numeric icon", "data_goods #17 icon: icon \"114\" is a number, which draws a guess" },
        { "pet picture on a material", "data_goods #107 icon: motif \"corgi\" is already goods 107's picture; this one, a pet, needs its own" },
        { "two materials, one picture", "data_goods #11 icon: motif \"petSnack\" is already goods 107's picture; this goods needs its own" },
        { "two treasures, one picture", "data_goods #163 icon: \"abacus\" is already goods 7001's picture; a player could not tell them apart" },
        { "quality off its frame", "data_goods #132 icon: \"headset_7\" is drawn in quality 7 but the goods' frame is colour 3; name headset_4" },
        { "quality on a plain motif", "data_goods #17 icon: icon \"coffee_2\": motif coffee takes no number" },
        { "face without a model", "data_goods #66 icon: icon \"contract\": motif contract needs the model of the face it shows" },
        { "another partner's face", "data_goods #66 icon: \"contract_4002\" shows portrait 4002 but the goods stands for model 4001" },
        { "assistant with a partner's face", "data_goods #54 icon: \"staffBadge_4001\" shows portrait 4001 but the goods stands for model 3001" },
        { "same headset twice", "data_goods #131 icon: \"headset_2\" is already goods 6001's picture; a player could not tell them apart" },
        { "portrait item off its head", "data_goods #38 icon: a portrait item shows the head it unlocks; must be \"1001\", is \"1002\"" },
        { "partner without a look", "data_look 4003 model: partner 陈大壮 has no look" },
        { "look in unknown words", "data_look #31 look: gender \"male\" is not f or m" },
        { "hair style unknown", "data_look #31 look: hair \"mohawk\" is not short, long, bob, ponytail, bun or spiky" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Broken_copy_fails_with_the_fault(string breakage, string expected)
    {
        using var copy = new TempConfig();
        // A case name missing from Breaks throws here, before anything is checked.
        Breaks[breakage](copy);

        var (code, lines) = copy.Check();

        // Matches by prefix because some messages go on after the expected text, such as the hint
        // about GoodsMotifs.Names. On failure all the output is shown, so a changed row number or
        // wording is easy to spot.
        Assert.True(Array.Exists(lines, l => l.StartsWith(expected, StringComparison.Ordinal)),
            "expected a line starting \"" + expected + "\" in:\n" + string.Join("\n", lines));
        Assert.Equal(ContentCheckCommand.Faulty, code);
    }

    [Fact]
    public void A_new_goods_row_without_a_known_motif_is_refused()
    {
        using var copy = new TempConfig();
        int count = 0;
        Edit(copy, "data_goods", rows =>
        {
            rows.Add(JsonNode.Parse("{\"id\": 117, \"name\": \"香薰蜡烛\", \"icon\": \"candle\", \"sit\": 0, \"color\": 1, \"lev\": 0, \"desc\": \"\"}"));
            // Read after the Add, so it equals the new last row's number counted from 1, whatever
            // the length of the shipped table.
            count = rows.Count;
        });

        var (code, lines) = copy.Check();

        // Matches the whole line, including the hint that tells an editor where the motifs are
        // listed.
        Assert.Contains("data_goods #" + count + " icon: icon \"candle\" is no known motif (the art's motifs are listed in GoodsMotifs.Names)", lines);
        Assert.Equal(ContentCheckCommand.Faulty, code);
    }

    [Fact]
    public void A_look_for_a_model_nothing_shows_is_told_but_passes()
    {
        using var copy = new TempConfig();
        // Model 4999 has a well-formed look; empty age and hair are accepted, so only the unused
        // model is remarked on.
        Edit(copy, "data_look", rows => rows.Add(JsonNode.Parse("{\"model\": 4999, \"gender\": \"f\", \"age\": \"\", \"hair\": \"\"}")));

        var (code, lines) = copy.Check();

        // Notes carry the "note: " prefix and leave the exit code clean. The row number is left
        // out of the match, so the shipped table can grow.
        Assert.Contains(lines, l => l.StartsWith("note: data_look #", StringComparison.Ordinal) && l.Contains("model 4999 is no partner", StringComparison.Ordinal));
        Assert.Equal(ContentCheckCommand.Clean, code);
    }

    [Fact]
    public void Shipped_icons_and_looks_pass()
    {
        using var copy = new TempConfig();

        // The exit code is dropped on purpose of scope: faults in other tables do not fail this
        // test.
        var (_, lines) = copy.Check();

        // Narrowed to the icon column, since data_goods lines about other columns belong to other
        // rules.
        Assert.DoesNotContain(lines, l => l.StartsWith("data_goods", StringComparison.Ordinal) && l.Contains(" icon:", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("data_look", StringComparison.Ordinal));
    }
}
