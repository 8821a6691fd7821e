/*
 * Checks the sign-in rules, which want each company to be given steps 1 to 7 once and in order.
 * Row builds one step, Week builds seven for a company range and Table joins weeks into one JSON
 * array, so a case can say which ranges overlap, leave a gap or hold a bad step. Check writes that
 * table with goods and company fixtures, runs SignRules and returns the fault texts.
 */
using Velmo.ContentCheck.Rules;

namespace Velmo.ContentCheck.Tests;

/// <summary>The sign-in table's rules over rows written here: goods 1 and 2, companies 1 and 2.</summary>
public sealed class SignRulesTests : IDisposable
{
    readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("velmo-sign-").FullName, "Config");

    /// <summary>
    /// The company file is written in both modes; withCompanies decides only whether its name is
    /// among the loaded tables.
    /// </summary>
    List<string> Check(string json, bool withCompanies = true)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "data_goods.json"), "[{\"id\": 1}, {\"id\": 2}]");
        File.WriteAllText(Path.Combine(_dir, "data_company.json"), "[{\"id\": 1}, {\"id\": 2}]");
        File.WriteAllText(Path.Combine(_dir, "data_sign.json"), json);
        var faults = new FaultList();
        var files = ContentFiles.Read(_dir, faults);
        var tables = new List<LoadedTable>();
        foreach (var name in withCompanies ? ["data_goods", "data_company", "data_sign"] : new[] { "data_goods", "data_sign" })
            tables.Add(new LoadedTable(typeof(object), new object(), name));
        new SignRules().Check(new ContentSet(files, tables), faults);
        return [.. faults.faults.Select(f => f.ToString())];
    }

    static string Row(long day, string lev, string item) =>
        "{\"day\":" + day + ",\"lev\":\"" + lev + "\",\"item\":\"" + item + "\"}";

    /// <summary>Steps 1–7 for <paramref name="lev"/>; <paramref name="change"/> rewrites one step's row.</summary>
    static IEnumerable<string> Week(string lev, int changed = 0, Func<string>? change = null)
    {
        // Step numbers start at 1, so changed = 0 replaces nothing. The replacement is given no
        // step number and has to state its own, which lets a case put a second step 2 in place of
        // step 3.
        for (int d = 1; d <= 7; d++) yield return d == changed && change != null ? change() : Row(d, lev, "[1,100]");
    }

    /// <summary>
    /// Keeps the weeks in the order given, so row numbers run on across them: step 1 of a second
    /// week is row 8.
    /// </summary>
    static string Table(params IEnumerable<string>[] parts) => "[" + string.Join(",", parts.SelectMany(p => p)) + "]";

    /// <summary>
    /// Ranges start at 0 here, so companies 0, 1 and 2 must all be covered although the company
    /// table holds only 1 and 2. Joining [0,2] and [2,2] gives company 2 both weeks, and its
    /// fourteen steps are listed in the message. When step 3 becomes a second step 2, the count is
    /// still seven, so the case proves that the sequence is compared and not just the number of
    /// rows.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { Table(Week("[0,2]")), "" },
        { Table(Week("[0,0]"), Week("[1,2]")), "" },
        { "[]", "data_sign - -: no rows; the calendar would have nothing to give" },
        { Table(Week("[0,1]")), "data_sign companyId 2 lev: selects steps none; every company id needs exactly seven rows, steps 1–7 in order" },
        { Table(Week("[1,2]")), "data_sign companyId 0 lev: selects steps none; every company id needs exactly seven rows, steps 1–7 in order" },
        { Table(Week("[0,2]"), Week("[2,2]")), "data_sign companyId 2 lev: selects steps [1,2,3,4,5,6,7,1,2,3,4,5,6,7]; every company id needs exactly seven rows, steps 1–7 in order" },
        { Table(Week("[0,2]", 3, () => Row(2, "[0,2]", "[1,100]"))), "data_sign companyId 0 lev: selects steps [1,2,2,4,5,6,7]; every company id needs exactly seven rows, steps 1–7 in order" },
        { Table(Week("[0,2]", 7, () => Row(8, "[0,2]", "[1,100]"))), "data_sign #7 day: must be 1–7, is 8" },
        { Table(Week("[0,2]", 1, () => Row(1, "[1]", "[1,100]"))), "data_sign #1 lev: must be [lowest, highest] company id, is [1]" },
        { Table(Week("[0,2]", 1, () => Row(1, "[2,0]", "[1,100]"))), "data_sign #1 lev: range [2,0] must run upwards from 0 or more" },
        { Table(Week("[0,2]", 1, () => Row(1, "[-1,2]", "[1,100]"))), "data_sign #1 lev: range [-1,2] must run upwards from 0 or more" },
        { Table(Week("[0,3]")), "data_sign #1 lev: range [0,3] reaches past the last company 2" },
        { Table(Week("[0,2]", 4, () => Row(4, "[0,2]", "[3,100]"))), "data_sign #4 item: goods 3 is not in data_goods" },
        { Table(Week("[0,2]", 5, () => Row(5, "[0,2]", "[2,0]"))), "data_sign #5 item: count must be positive, is 0" },
        { Table(Week("[0,2]", 6, () => Row(6, "[0,2]", "[2]"))), "data_sign #6 item: must be [goods id, count], is [2]" },
    };

    /// <summary>
    /// Other faults may accompany the expected one: a row with a bad day, for instance, can also
    /// spoil the sequence of its companies.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Sign_in_rows(string json, string expected)
    {
        var faults = Check(json);
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Contains(expected, faults);
    }

    /// <summary>
    /// With no company table loaded, [0,5] passes although the fixture file ends at company 2, so
    /// the ranges alone set the upper end.
    /// </summary>
    [Fact]
    public void Without_the_company_table_the_ranges_set_how_far_to_look()
    {
        Assert.Empty(Check(Table(Week("[0,5]")), withCompanies: false));
        // The ranges [0,1] and [3,4] leave company 2 uncovered. It is still reported, because the
        // search runs through every id up to the highest range end and not only through the ids
        // the ranges name.
        Assert.Contains("data_sign companyId 2 lev: selects steps none; every company id needs exactly seven rows, steps 1–7 in order",
            Check(Table(Week("[0,1]"), Week("[3,4]")), withCompanies: false));
    }

    /// <summary>
    /// Deletes the temp folder above Config; a file still in use raises an IOException, which must
    /// not turn a finished test into a failure.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}
