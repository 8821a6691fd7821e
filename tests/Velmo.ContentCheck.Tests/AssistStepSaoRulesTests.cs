/*
 * Checks that the sweep table covers each stage of data_assistStep exactly once and pays rewards
 * that exist. Every case supplies only the sweep rows; Check puts them beside fixed goods, drop
 * and stage tables in a temporary folder, reads it and returns the faults as text. The whole list
 * is compared, so a case also fails on a fault it did not expect.
 */
using Velmo.ContentCheck.Rules;

namespace Velmo.ContentCheck.Tests;

/// <summary>The sweep table's rules over rows written here, against a chain of three stages.</summary>
public sealed class AssistStepSaoRulesTests : IDisposable
{
    readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("velmo-sao-").FullName, "Config");

    List<string> Check(string json)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "data_goods.json"), "[{\"id\": 1}, {\"id\": 2}]");
        // Drop group 10 is the only one, so a random entry naming 10 resolves and one naming 11
        // does not.
        File.WriteAllText(Path.Combine(_dir, "data_drop.json"), "[{\"id\": 10, \"goodId\": 1}]");
        File.WriteAllText(Path.Combine(_dir, "data_assistStep.json"), "[{\"autoId\": 1}, {\"autoId\": 2}, {\"autoId\": 3}]");
        File.WriteAllText(Path.Combine(_dir, "data_assistStep_sao.json"), json);
        var faults = new FaultList();
        var files = ContentFiles.Read(_dir, faults);
        var tables = new List<LoadedTable>();
        foreach (var name in new[] { "data_goods", "data_drop", "data_assistStep", "data_assistStep_sao" })
            tables.Add(new LoadedTable(typeof(object), new object(), name));
        new AssistStepSaoRules().Check(new ContentSet(files, tables), faults);
        return [.. faults.faults.Select(f => f.ToString())];
    }

    /// <summary>
    /// By default a row pays goods 1 and has no random part, which is enough to pass.
    /// </summary>
    static string Row(long autoId, string award = "[{1,100}]", string random = "[]") =>
        "{\"autoId\":" + autoId + ",\"award\":\"" + award + "\",\"random\":\"" + random + "\"}";

    static string Rows(params string[] rows) => "[" + string.Join(",", rows) + "]";

    /// <summary>
    /// The number after # is the row's position, not its stage: in 1, 2, 2, 3 the repeat of stage 2
    /// is #3. Stage 3 in the first case has an empty award but a random entry, so it still pays
    /// something. The row without autoId is followed by all three stages, which keeps missing-stage
    /// faults out of its list.
    /// </summary>
    public static TheoryData<string, string[]> Cases() => new()
    {
        { Rows(Row(1), Row(2, random: "[{5000,10}]"), Row(3, "[]", "[{10000,10}]")), [] },
        { Rows(Row(1), Row(3)), ["data_assistStep_sao - autoId: stage 2 of data_assistStep has no sweep row"] },
        { Rows(Row(1), Row(2), Row(3), Row(4)), ["data_assistStep_sao #4 autoId: stage 4 is not in data_assistStep"] },
        { Rows(Row(1), Row(2), Row(2), Row(3)), ["data_assistStep_sao #3 autoId: stage 2 is written again (first in #2)"] },
        { Rows(Row(1), Row(2, "[]"), Row(3)), ["data_assistStep_sao #2 award: stage 2 sweeps for nothing (no award and no random rows)"] },
        { Rows(Row(1, "[{3,1}]"), Row(2), Row(3)), ["data_assistStep_sao #1 award: group 1 goods 3 is not in data_goods"] },
        { Rows(Row(1), Row(2, random: "[{5000,11}]"), Row(3)), ["data_assistStep_sao #2 random: group 1 drop group 11 is not in data_drop"] },
        { Rows("{\"award\":\"[{1,1}]\"}", Row(1), Row(2), Row(3)), ["data_assistStep_sao #1 autoId: no stage number"] },
    };

    /// <summary>
    /// Equality on the list fixes the number and order of the faults as well as their text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_stage_has_one_sweep_row_of_real_rewards(string json, string[] expected) =>
        Assert.Equal(expected, Check(json));

    /// <summary>
    /// Removes the unique parent folder along with Config; a file still in use must not turn a
    /// passed case into a failure.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}
