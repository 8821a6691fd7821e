/*
 * Checks the shop rules against offers built in code and against the table in the repository's own
 * content folder. Row builds one offer with valid defaults, Six joins six of them and lets a case
 * replace one, and Check writes the result beside goods and company fixtures, runs ShopRules and
 * returns the fault texts. Two facts stand apart from the theory: one leaves the company table out
 * of the loaded list, the other reads the shipped files through RepoContent.
 */
using Velmo.ContentCheck.Rules;

namespace Velmo.ContentCheck.Tests;

/// <summary>The shop table's rules over rows written here: goods 1 and 2, companies 1 and 2.</summary>
public sealed class ShopRulesTests : IDisposable
{
    readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("velmo-shop-").FullName, "Config");

    /// <summary>
    /// Without companies, data_company.json is still written and only its name is left off the
    /// loaded list. The companyless fact therefore turns on whether the table counts as loaded, not
    /// on whether the file exists.
    /// </summary>
    List<string> Check(string json, bool withCompanies = true)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "data_goods.json"), "[{\"id\": 1}, {\"id\": 2}]");
        File.WriteAllText(Path.Combine(_dir, "data_company.json"), "[{\"id\": 1}, {\"id\": 2}]");
        File.WriteAllText(Path.Combine(_dir, "data_shop.json"), json);
        var faults = new FaultList();
        var files = ContentFiles.Read(_dir, faults);
        var tables = new List<LoadedTable>();
        foreach (var name in withCompanies ? ["data_goods", "data_company", "data_shop"] : new[] { "data_goods", "data_shop" })
            tables.Add(new LoadedTable(typeof(object), new object(), name));
        new ShopRules().Check(new ContentSet(files, tables), faults);
        return [.. faults.faults.Select(f => f.ToString())];
    }

    /// <summary>
    /// The defaults form a valid offer: companies 1 to 2, 50 diamonds, 100 of goods 1. The
    /// bracketed lists go in as JSON strings, while rate is inserted bare and so becomes a number;
    /// text passed for rate has to be valid JSON by itself.
    /// </summary>
    static string Row(long id, string lev = "[1,2]", string money = "[2,50]", string item = "[1,100]", string rate = "10") =>
        "{\"id\":" + id + ",\"rate\":" + rate + ",\"money\":\"" + money + "\",\"lev\":\"" + lev + "\",\"item\":\"" + item + "\"}";

    /// <summary>Six good offers for companies 1–2 with ids 1–6; <paramref name="change"/> rewrites offer <paramref name="changed"/>.</summary>
    static string Six(int changed = 0, Func<long, string>? change = null, params string[] extra)
    {
        // Ids start at 1, so the default changed = 0 matches no offer and all six stay valid. The
        // extra rows follow as row 7 onwards.
        var rows = new List<string>();
        for (long id = 1; id <= 6; id++) rows.Add(id == changed && change != null ? change(id) : Row(id));
        rows.AddRange(extra);
        return "[" + string.Join(",", rows) + "]";
    }

    /// <summary>
    /// Six offers are exactly the minimum for a company, so one narrowed range is enough to fall
    /// short: offer 6 with [1,1] leaves company 2 with offers 1 to 5 and the message says 5. The
    /// duplicate case ignores the id it is handed and builds Row(1) in second place, hence "#2"
    /// with "first in #1".
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { Six(), "" },
        { Six(1, id => Row(id, money: "[1,9000]")), "" },
        { "[]", "data_shop - -: no rows; the shop would stay empty" },
        { Six(6, id => Row(id, lev: "[1,1]")), "data_shop companyId 2 lev: selects 5 offers; every company id needs at least six for a full draw" },
        { Six(2, _ => Row(1)), "data_shop #2 id: id 1 is written again (first in #1)" },
        { Six(2, _ => Row(0)), "data_shop #2 id: must be a positive id, is 0" },
        { Six(3, id => Row(id, rate: "0")), "data_shop #3 rate: must be positive, is 0" },
        { Six(3, id => Row(id, money: "[3,50]")), "data_shop #3 money: currency must be 1 (coin) or 2 (diamonds), is 3" },
        { Six(3, id => Row(id, money: "[2,0]")), "data_shop #3 money: price must be positive, is 0" },
        { Six(3, id => Row(id, money: "[2]")), "data_shop #3 money: must be [currency, price], is [2]" },
        { Six(4, id => Row(id, lev: "[2]")), "data_shop #4 lev: must be [lowest, highest] company id, is [2]" },
        { Six(4, id => Row(id, lev: "[2,1]")), "data_shop #4 lev: range [2,1] must run upwards from 1 or more" },
        { Six(4, id => Row(id, lev: "[0,2]")), "data_shop #4 lev: range [0,2] must run upwards from 1 or more" },
        { Six(4, id => Row(id, lev: "[1,3]")), "data_shop #4 lev: range [1,3] reaches past the last company 2" },
        { Six(5, id => Row(id, item: "[3,1]")), "data_shop #5 item: goods 3 is not in data_goods" },
        { Six(5, id => Row(id, item: "[2,0]")), "data_shop #5 item: count must be positive, is 0" },
        { Six(5, id => Row(id, item: "2")), "data_shop #5 item: must be [goods id, count], is 2" },
    };

    /// <summary>
    /// The expected text must match a whole fault, but other faults may stand beside it, since one
    /// bad cell can break more than one rule.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Shop_rows(string json, string expected)
    {
        var faults = Check(json);
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Contains(expected, faults);
    }

    /// <summary>
    /// With no company table loaded, the highest company named in any range marks the end of the
    /// search. The six offers cover companies 1 and 2 and pass; adding row 7 with [3,3] brings
    /// company 3 into view with a single offer.
    /// </summary>
    [Fact]
    public void Without_the_company_table_the_ranges_set_how_far_to_look()
    {
        Assert.Empty(Check(Six(), withCompanies: false));
        var faults = Check(Six(0, null, Row(7, "[3,3]")), withCompanies: false);
        Assert.Contains("data_shop companyId 3 lev: selects 1 offers; every company id needs at least six for a full draw", faults);
        // The space after the 1 keeps the search from also matching ids such as 10. Company 1
        // still has its six offers and must not be reported.
        Assert.DoesNotContain(faults, f => f.Contains("companyId 1 ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads the repository's real Config folder and not the temp one. The reader may report faults
    /// about other files there, so only faults whose text starts with data_shop count.
    /// </summary>
    [Fact]
    public void The_shipped_table_passes()
    {
        var faults = new FaultList();
        var root = Path.Combine(RepoContent(), "Config");
        var files = ContentFiles.Read(root, faults);
        var tables = new List<LoadedTable>();
        foreach (var name in new[] { "data_goods", "data_company", "data_shop" })
            tables.Add(new LoadedTable(typeof(object), new object(), name));
        new ShopRules().Check(new ContentSet(files, tables), faults);
        Assert.Empty(faults.faults.Where(f => f.ToString().StartsWith("data_shop", StringComparison.Ordinal)).Select(f => f.ToString()));
    }

    /// <summary>
    /// Climbs from the test's output folder to the first ancestor that holds content/Config and
    /// returns the content folder, not Config itself. Parent is null above the drive root, which
    /// ends the loop and leads to the exception, so the test fails clearly when run outside the
    /// repository tree.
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

    /// <summary>
    /// Removes the temp folder above Config. In the shipped-table test Config was never created,
    /// but the parent exists from construction, so the delete still works.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }
}
