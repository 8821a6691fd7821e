/*
 * Runs the title rules over a data_title table written to a temp folder and compares the reported
 * faults with expected text. Check puts forty good padding titles in front of a case's own rows,
 * so the rules on table size and on covering each counter kind stay satisfied and only the added
 * rows can be at fault. The last test leaves the padding out to trip those two rules. Each test
 * instance has its own folder, which Dispose removes.
 */
using Velmo.ContentCheck;
using Velmo.ContentCheck.Rules;

namespace Velmo.ContentCheck.Tests;

/// <summary>Title rules over rows written here: one fault per broken row, none for the padding.</summary>
public sealed class TitleRulesTests : IDisposable
{
    readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("velmo-titles-").FullName, "Config");

    /// <summary>
    /// Arguments go into the JSON unescaped, so they must not hold a double quote or a backslash.
    /// The defaults make a valid title, which lets a case change just the column it breaks.
    /// </summary>
    static string Row(long id, string cond, long pre = 0, string atts = "[{1,100}]", string name = "称号", string desc = "条件") =>
        "{\"id\":" + id + ",\"sort\":1,\"name\":\"" + name + "\",\"pre_id\":" + pre + ",\"desc\":\"" + desc + "\",\"atts\":\"" + atts + "\",\"cond\":\"" + cond + "\"}";

    // Forty good titles over the ten kinds, ids 1001 upwards, each following the one before of its kind.
    static IEnumerable<string> Padding()
    {
        // Kinds cycle through 1–10 while the threshold rises by one every ten rows. For i = 23
        // this gives id 1024, cond [4,3] and predecessor 1014, which has the same kind 4 and
        // threshold 2. The first ten have no predecessor.
        for (int i = 0; i < 40; i++)
        {
            long id = 1001 + i;
            yield return Row(id, "[" + (i % 10 + 1) + "," + (i / 10 + 1) + "]", pre: i >= 10 ? id - 10 : 0);
        }
    }

    List<string> Check(params string[] rows)
    {
        Directory.CreateDirectory(_dir);
        // Padding comes first, so a case's first row is #41 and its second #42. A case may pass
        // several rows as one comma-joined string, since the text is only joined into the array.
        File.WriteAllText(Path.Combine(_dir, "data_title.json"), "[" + string.Join(",", Padding().Concat(rows)) + "]");
        var faults = new FaultList();
        var files = ContentFiles.Read(_dir, faults);
        // data_title is the only table in the folder, so attribute 16 in the cases can't be found
        // in data_partnerProType and is a fault, being above 15 as well.
        new TitleRules().Check(new ContentSet(files, [new LoadedTable(typeof(object), new object(), "data_title")]), faults);
        return [.. faults.faults.Select(f => f.ToString())];
    }

    /// <summary>
    /// Order in the table matters: a title with predecessor 1 passes when title 1 stands before it,
    /// and the same pair swapped is a fault on #41. Ids start well below the padding's 1001, so no
    /// case clashes with it by accident.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { Row(1, "[2,5]") + "," + Row(2, "[2,20]", pre: 1), "" },
        { Row(1, "[2,5]") + "," + Row(1, "[3,5]"), "data_title #42 id: id 1 is written again (first in #41)" },
        { Row(1, "[11,5]"), "data_title #41 cond: counter kind must be 1–10, is 11" },
        { Row(1, "[0,5]"), "data_title #41 cond: counter kind must be 1–10, is 0" },
        { Row(1, "[2,0]"), "data_title #41 cond: threshold must be positive, is 0" },
        { Row(1, "[2]"), "data_title #41 cond: must be [counter kind, threshold], is [2]" },
        { Row(1, "[2,5,9]"), "data_title #41 cond: must be [counter kind, threshold], is [2,5,9]" },
        { Row(1, "[2,5]", pre: 7), "data_title #41 pre_id: title 7 is not in data_title" },
        { Row(1, "[2,5]", pre: 1), "data_title #41 pre_id: title 1 follows itself and can never be won" },
        { Row(2, "[2,20]", pre: 1) + "," + Row(1, "[2,5]"), "data_title #41 pre_id: title 1 must come before its successor" },
        { Row(1, "[2,5]", atts: "[]"), "data_title #41 atts: grants no attributes" },
        { Row(1, "[2,5]", atts: "[{16,5}]"), "data_title #41 atts: group 1 attribute 16 is neither 1–15 nor in data_partnerProType" },
        { Row(1, "[2,5]", name: " "), "data_title #41 name: no name" },
        { Row(1, "[2,5]", desc: "看视频,领称号"), "data_title #41 desc: ASCII ',' in the text (use \"，\" and no braces): \"看视频,领称号\"" },
        { Row(0, "[2,5]"), "data_title #41 id: must be positive, is 0" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Titles(string rows, string expected)
    {
        var faults = Check(rows);
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Contains(expected, faults);
    }

    [Fact]
    public void Too_few_titles_or_a_kind_left_out_are_faults()
    {
        // Builds the table by hand because Check would add the padding. The single title counts
        // kind 2, so kind 1 must be reported as left out and kind 2 must not.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "data_title.json"), "[" + Row(1, "[2,5]") + "]");
        var faults = new FaultList();
        new TitleRules().Check(new ContentSet(ContentFiles.Read(_dir, faults), [new LoadedTable(typeof(object), new object(), "data_title")]), faults);
        var shown = faults.faults.Select(f => f.ToString()).ToList();
        Assert.Contains("data_title - -: has 1 titles, needs at least 40", shown);
        Assert.Contains("data_title - cond: no title counts kind 1", shown);
        Assert.DoesNotContain("data_title - cond: no title counts kind 2", shown);
    }

    public void Dispose()
    {
        // _dir is the Config folder, so its parent is the temp folder made for this instance;
        // deleting that removes both.
        try { Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}
