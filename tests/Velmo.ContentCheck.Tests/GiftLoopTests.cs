/*
 * Runs GiftRules over a case's data_gift rows, with small goods and drop tables beside them, to
 * test how chains of self-opening gifts are followed. Check writes the three files to the case's
 * own temp folder, reads them back and returns the faults as text. Auto_gift_loops then expects
 * either no faults or one exact line, and Dispose deletes the folder.
 */
using Velmo.ContentCheck;
using Velmo.ContentCheck.Rules;

namespace Velmo.ContentCheck.Tests;

/// <summary>Gifts that open themselves must not loop, directly or through drop groups and other auto gifts.</summary>
public sealed class GiftLoopTests : IDisposable
{
    readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("velmo-gift-").FullName, "Config");

    /// <summary>
    /// Tables announced to the rules as loaded. Their typed content is a bare object, so the gift
    /// rows have to come from the files.
    /// </summary>
    static readonly string[] Stand = ["data_gift", "data_goods", "data_drop"];

    /// <summary>
    /// Goods stop at 803 and the only drop group is 20, which is what makes gift 804 and group 21
    /// unknown in the cases below.
    /// </summary>
    List<string> Check(string gifts)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "data_goods.json"), "[{\"id\": 1}, {\"id\": 801}, {\"id\": 802}, {\"id\": 803}]");
        // Group 20 can roll gift 801.
        File.WriteAllText(Path.Combine(_dir, "data_drop.json"), "[{\"id\": 20, \"goodId\": 1}, {\"id\": 20, \"goodId\": 801}]");
        File.WriteAllText(Path.Combine(_dir, "data_gift.json"), gifts);
        var faults = new FaultList();
        var files = ContentFiles.Read(_dir, faults);
        var tables = new List<LoadedTable>();
        foreach (var name in Stand) tables.Add(new LoadedTable(typeof(object), new object(), name));
        new GiftRules().Check(new ContentSet(files, tables), faults);
        return [.. faults.faults.Select(f => f.ToString())];
    }

    /// <summary>
    /// In the first case 803 opens 802 and 802 opens 801, but 801 is opened by hand, so the chain
    /// ends there although 801 holds itself. With all three automatic, the path is followed until
    /// 801 comes round again. Through {5000,20} the loop runs by way of drop group 20, yet the path
    /// shows only gifts: 801 → 801.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        // A hand-opened gift may hold itself; only auto gifts recurse.
        { "[{\"id\":801,\"auto\":0,\"award\":\"[{801,1}]\"},{\"id\":802,\"auto\":1,\"award\":\"[{801,1}]\"},{\"id\":803,\"auto\":1,\"award\":\"[{802,1}]\"}]", "" },
        { "[{\"id\":801,\"auto\":1,\"award\":\"[{801,1}]\"}]", "data_gift #1 auto: auto gifts open in a loop: 801 → 801" },
        { "[{\"id\":801,\"auto\":1,\"award\":\"[{802,1}]\"},{\"id\":802,\"auto\":1,\"award\":\"[{803,1}]\"},{\"id\":803,\"auto\":1,\"award\":\"[{801,2}]\"}]",
          "data_gift #1 auto: auto gifts open in a loop: 801 → 802 → 803 → 801" },
        { "[{\"id\":801,\"auto\":1,\"random\":\"[{5000,20}]\"}]", "data_gift #1 auto: auto gifts open in a loop: 801 → 801" },
        { "[{\"id\":804,\"auto\":0}]", "data_gift #1 id: goods 804 is not in data_goods" },
        { "[{\"id\":801,\"auto\":0,\"random\":\"[{5000,21}]\"}]", "data_gift #1 random: group 1 drop group 21 is not in data_drop" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Auto_gift_loops(string gifts, string expected)
    {
        var faults = Check(gifts);
        // Compares whole fault texts, so the path and its order have to match, but other faults
        // may stand beside it.
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Contains(expected, faults);
    }

    public void Dispose()
    {
        // Deletes the parent of Config, which is the temp directory made for this case.
        try { Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}
