/*
 * Checks three rule sets over the business tables: the jobs, the seats that draw them and the
 * client names. Each case passes JSON for the table it bends. Check writes a small Config folder
 * around it, reads it back, runs one rule set and returns the faults as text, and Expect compares
 * them with the one line wanted. The row helpers have valid defaults, so a case spells out only
 * the cell it breaks. The last test runs the same three rule sets over the repository's own
 * content.
 */
using Velmo.ContentCheck.Rules;

namespace Velmo.ContentCheck.Tests;

/// <summary>
/// The business tables' rules over rows written here: goods 1 and 2, partner types 1 and 2, companies 1
/// (star cap 2) and 2 (star cap 3), jobs 11 and 12, seats 1–5 all drawing from company 1 or 2 on.
/// </summary>
public sealed class BusinessRulesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every case, so each one gets its own folder. Only the temp
    /// parent exists at this point; Check creates Config inside it.
    /// </summary>
    readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("velmo-business-").FullName, "Config");

    /// <summary>
    /// Tables the ContentSet is told were loaded. A name left out here would be missing from that
    /// list even though its file is on disk.
    /// </summary>
    static readonly string[] Stand = ["data_goods", "data_partnerType", "data_company", "data_business", "data_businessRefresh", "data_businessName"];

    /// <summary>
    /// The list columns are JSON strings that hold bracketed text, hence the quotes around award
    /// and partnerList. Nothing is escaped, so a quote in an argument would break the file.
    /// </summary>
    static string Job(long id, string types = "[1]", long star = 1, long time = 2, string award = "[{1,100}]", string name = "商演") =>
        "{\"id\":" + id + ",\"name\":\"" + name + "\",\"award\":\"" + award + "\",\"partnerList\":\"" + types + "\",\"partnerStar\":" + star + ",\"time\":" + time + "}";

    static string Draw(long sit, string lev, string list) => "{\"sit\":" + sit + ",\"lev\":\"" + lev + "\",\"list\":\"" + list + "\"}";

    static readonly string Jobs = "[" + Job(11) + "," + Job(12, "[2,1]", 2) + "]";

    /// <summary>
    /// Rows passed in are appended, not swapped for the base rows. The five base rows stay, so the
    /// first extra row is always reported as #6 and every seat still has a row.
    /// </summary>
    static string Seats(params string[] replace)
    {
        // Seats 1 and 2 open at company 1, seats 3 to 5 at company 2, and together they draw both
        // 11 and 12.
        var rows = new List<string> { Draw(1, "[1,2]", "[11,12]"), Draw(2, "[1,2]", "[11]"), Draw(3, "[2,2]", "[11]"), Draw(4, "[2,2]", "[12]"), Draw(5, "[2,2]", "[11]") };
        rows.AddRange(replace);
        return "[" + string.Join(",", rows) + "]";
    }

    /// <summary>
    /// Ids and names run from 1 to count, so an extra row after 40 is row #41.
    /// </summary>
    static string Names(int count, string? extra = null)
    {
        var rows = new List<string>();
        for (int i = 1; i <= count; i++) rows.Add("{\"id\":" + i + ",\"name\":\"客户" + i + "\"}");
        if (extra != null) rows.Add(extra);
        return "[" + string.Join(",", rows) + "]";
    }

    /// <summary>
    /// A null argument means the valid default table, so a fault can be traced to the one table a
    /// case passes. Reading and checking share one FaultList, so faults found while reading the
    /// files are returned too.
    /// </summary>
    List<string> Check(ITableRules rules, string? jobs = null, string? seats = null, string? names = null)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "data_goods.json"), "[{\"id\": 1}, {\"id\": 2}]");
        File.WriteAllText(Path.Combine(_dir, "data_partnerType.json"), "[{\"type\": 1}, {\"type\": 2}]");
        File.WriteAllText(Path.Combine(_dir, "data_company.json"), "[{\"id\": 1, \"partnerStar\": 2}, {\"id\": 2, \"partnerStar\": 3}]");
        File.WriteAllText(Path.Combine(_dir, "data_business.json"), jobs ?? Jobs);
        File.WriteAllText(Path.Combine(_dir, "data_businessRefresh.json"), seats ?? Seats());
        File.WriteAllText(Path.Combine(_dir, "data_businessName.json"), names ?? Names(40));
        var faults = new FaultList();
        var files = ContentFiles.Read(_dir, faults);
        var tables = new List<LoadedTable>();
        // Each entry carries only a bare object, so the rules under test can get their rows only
        // from the files.
        foreach (var name in Stand) tables.Add(new LoadedTable(typeof(object), new object(), name));
        rules.Check(new ContentSet(files, tables), faults);
        return [.. faults.faults.Select(f => f.ToString())];
    }

    /// <summary>
    /// An empty expectation means no fault at all. Otherwise one fault must equal the whole line,
    /// and further faults are allowed, since one bad cell may break several rules.
    /// </summary>
    static void Expect(List<string> faults, string expected)
    {
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Contains(expected, faults);
    }

    /// <summary>
    /// Most cases keep job 12 beside the broken job 11, because the default seats draw both. Job 13
    /// is valid in itself and fails only because no default seat lists it.
    /// </summary>
    public static TheoryData<string, string> JobCases() => new()
    {
        { Jobs, "" },
        { "[]", "data_business - -: no rows; no seat could offer a business" },
        { "[" + Job(11) + "," + Job(11) + "]", "data_business #2 id: id 11 is written again (first in #1)" },
        { "[" + Job(11, types: "[]") + "," + Job(12) + "]", "data_business #1 partnerList: no partner type; no partner could run it and the shown type is read from the first" },
        { "[" + Job(11, types: "[1,7]") + "," + Job(12) + "]", "data_business #1 partnerList: type 7 is not in data_partnerType" },
        { "[" + Job(11, star: 0) + "," + Job(12) + "]", "data_business #1 partnerStar: must be 1 or more, is 0" },
        { "[" + Job(11, time: 0) + "," + Job(12) + "]", "data_business #1 time: must be positive, is 0" },
        { "[" + Job(11, award: "[]") + "," + Job(12) + "]", "data_business #1 award: no reward; collecting would pay nothing" },
        { "[" + Job(11, award: "[{5,1}]") + "," + Job(12) + "]", "data_business #1 award: group 1 goods 5 is not in data_goods" },
        { "[" + Job(11, name: "") + "," + Job(12) + "]", "data_business #1 name: no name; shown when the client name is missing" },
        { "[" + Job(11) + "," + Job(12) + "," + Job(13) + "]", "data_business #3 id: business 13 is drawn by no seat of data_businessRefresh" },
    };

    [Theory]
    [MemberData(nameof(JobCases))]
    public void Business_rows(string jobs, string expected) => Expect(Check(new BusinessRules(), jobs: jobs), expected);

    /// <summary>
    /// Cases about a missing or late seat write the whole table, since Seats() would supply the
    /// valid rows again. In the last one seat 2 covers only [1,1]: it opens at company 1, the table
    /// goes on to company 2, and so company 2 is the gap.
    /// </summary>
    public static TheoryData<string, string> SeatCases() => new()
    {
        { Seats(), "" },
        // Every id a seat can draw must be a business: a draw of a missing id would hide the seat.
        { Seats(Draw(2, "[2,2]", "[11,99]")), "data_businessRefresh #6 list: business 99 is not in data_business" },
        { Seats(Draw(6, "[1,2]", "[11]")), "data_businessRefresh #6 sit: must be a seat 1–5, is 6" },
        { Seats(Draw(2, "[2,1]", "[11]")), "data_businessRefresh #6 lev: must be [lowest, highest] company id upwards from 1, is [2,1]" },
        { Seats(Draw(2, "[1,3]", "[11]")), "data_businessRefresh #6 lev: range reaches past the last company 2" },
        { Seats(Draw(2, "[1,2]", "[]")), "data_businessRefresh #6 list: no business to draw; the seat would stay hidden" },
        { "[" + Draw(1, "[1,2]", "[11,12]") + "," + Draw(2, "[1,2]", "[11]") + "," + Draw(3, "[2,2]", "[11]") + "," + Draw(4, "[2,2]", "[12]") + "]",
            "data_businessRefresh sit 5 sit: no rows for this seat" },
        { "[" + Draw(1, "[2,2]", "[11,12]") + "," + Draw(2, "[1,2]", "[11]") + "," + Draw(3, "[2,2]", "[11]") + "," + Draw(4, "[2,2]", "[12]") + "," + Draw(5, "[2,2]", "[11]") + "]",
            "data_businessRefresh sit 1 lev: seat 1 opens only at company 2; it should offer from company 1" },
        { "[" + Draw(1, "[1,2]", "[11,12]") + "," + Draw(2, "[1,1]", "[11]") + "," + Draw(3, "[2,2]", "[11]") + "," + Draw(4, "[2,2]", "[12]") + "," + Draw(5, "[2,2]", "[11]") + "]",
            "data_businessRefresh sit 2 lev: no row covers company 2 after the seat opened at 1" },
    };

    [Theory]
    [MemberData(nameof(SeatCases))]
    public void Refresh_rows(string seats, string expected) => Expect(Check(new BusinessRefreshRules(), seats: seats), expected);

    [Fact]
    public void A_job_whose_star_no_partner_can_have_yet_is_refused_for_that_range()
    {
        // Row #1 draws job 12 over companies 1 to 2. At company 1 the star cap is 2, below the 3
        // asked, so the lowest company of the range decides.
        string jobs = "[" + Job(11) + "," + Job(12, star: 3) + "]";
        var faults = Check(new BusinessRefreshRules(), jobs: jobs);
        Assert.Contains("data_businessRefresh #1 list: business 12 wants star 3 but partners reach at most star 2 at company 1", faults);
        // Seat 4 draws it only from company 2, whose cap is 3.
        Assert.DoesNotContain(faults, f => f.StartsWith("data_businessRefresh #4", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit is 40 names, so 39 fails and 40 passes. The other cases add row #41 to a full
    /// list, which keeps the count rule quiet.
    /// </summary>
    public static TheoryData<string, string> NameCases() => new()
    {
        { Names(40), "" },
        { Names(39), "data_businessName - -: has 39 client names, needs at least 40" },
        { Names(40, "{\"id\":40,\"name\":\"另一家\"}"), "data_businessName #41 id: id 40 is written again (first in #40)" },
        { Names(40, "{\"id\":41,\"name\":\"客户3\"}"), "data_businessName #41 name: \"客户3\" is written again (first in #3)" },
        { Names(40, "{\"id\":41,\"name\":\"\"}"), "data_businessName #41 name: no name" },
        { Names(40, "{\"id\":41,\"name\":\"甲,乙\"}"), "data_businessName #41 name: ASCII ',' in the text (use \"，\" and no braces): \"甲,乙\"" },
    };

    [Theory]
    [MemberData(nameof(NameCases))]
    public void Name_rows(string names, string expected) => Expect(Check(new BusinessNameRules(), names: names), expected);

    [Fact]
    public void The_shipped_tables_pass()
    {
        // One list collects the faults of the read and of all three rule sets, so any of them
        // fails the test.
        var faults = new FaultList();
        var files = ContentFiles.Read(Path.Combine(RepoContent(), "Config"), faults);
        var tables = new List<LoadedTable>();
        foreach (var name in Stand) tables.Add(new LoadedTable(typeof(object), new object(), name));
        var set = new ContentSet(files, tables);
        new BusinessRules().Check(set, faults);
        new BusinessRefreshRules().Check(set, faults);
        new BusinessNameRules().Check(set, faults);
        Assert.Empty(faults.faults.Select(f => f.ToString()));
    }

    /// <summary>
    /// Walks up from the test binaries to the first folder with content/Config below it. It returns
    /// content itself, so the caller adds Config.
    /// </summary>
    static string RepoContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Config"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/Config not found above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        // Deletes the temp parent, not just Config, or an empty folder would remain after each
        // case. A failed delete must not fail a test that passed.
        try { Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}
