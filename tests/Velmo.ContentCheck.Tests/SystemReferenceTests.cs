/*
 * Checks that settings in the system table point at goods, assistants, companies and company
 * levels that exist. CheckSystem fills a TempConfig with small tables and matching settings, then
 * calls Run, which loads the game's tables under a headless host and returns the faults of
 * SystemRules. The failing tests call CheckSystem for its setup, break one thing in the copy and
 * call Run again. Run resets the static state before and after, because loading goes through state
 * shared by the whole process.
 */
using Velmo.ContentCheck.Rules;
using Velmo.Engine.Hosting;
using Velmo.Game.Core;

namespace Velmo.ContentCheck.Tests;

/// <summary>
/// The settings' references into goods, assistant and company tables. Tables the game does not have yet
/// stand in as plain rows, the way the check sees them once they land.
/// </summary>
public sealed class SystemReferenceTests
{
    /// <summary>
    /// Tables the settings refer to. Run adds a bare entry for those the game did not load itself,
    /// so that they count as loaded.
    /// </summary>
    static readonly string[] Referenced = ["data_goods", "data_assistStar", "data_assistLev", "data_company", "data_companyLev"];

    /// <summary>
    /// Leaves the copy with every reference resolved, which makes it both the passing case and the
    /// starting point of the broken ones.
    /// </summary>
    static List<Fault> CheckSystem(TempConfig copy)
    {
        copy.Write("data_goods.json", "[{\"id\": 3001}, {\"id\": 3002}]");
        copy.Write("data_assistStar.json", "[{\"id\": 1, \"star\": 1}, {\"id\": 2, \"star\": 1}]");
        copy.Write("data_assistLev.json", "[{\"id\": 1, \"lev\": 1}, {\"id\": 2, \"lev\": 1}]");
        copy.Write("data_company.json", "[{\"id\": 1}, {\"id\": 2}, {\"id\": 3}]");
        // The highest levels are 5, 3 and 2 for companies 1, 2 and 3. The settings below stay
        // within them and sometimes touch the top, as boxOpen [1,5] does, so the limit itself is
        // proven to be allowed.
        copy.Write("data_companyLev.json", "[{\"id\": 1, \"lev\": 1}, {\"id\": 1, \"lev\": 5}, {\"id\": 2, \"lev\": 3}, {\"id\": 3, \"lev\": 2}]");
        copy.SetSystem("passTimeOpen", "[2,3]");
        copy.SetSystem("passTimeOpen1", "[2,1]");
        copy.SetSystem("passTimeOpen2", "[3,1]");
        copy.SetSystem("passTimeOpen3", "[3,2]");
        copy.SetSystem("boxOpen", "[1,5]");
        copy.SetSystem("boxOpen1", "[1,1]");
        copy.SetSystem("boxOpen2", "[2,1]");
        copy.SetSystem("houseOpen", "[3,1]");
        copy.SetSystem("houseOpen0", "[3,2]");
        copy.SetSystem("equipOpen", "[1,2]");
        // Each pair is a goods id and an assistant id, so the second pair needs goods 3002 and
        // assistant 2.
        copy.SetSystem("goodAssit", "[{3001,1},{3002,2}]");
        return Run(copy);
    }

    /// <summary>
    /// The host is disposed at the end of the try block, before the finally resets the state, so
    /// the reset comes last even when a step throws.
    /// </summary>
    static List<Fault> Run(TempConfig copy)
    {
        StaticState.ResetAll();
        try
        {
            var faults = new FaultList();
            var files = ContentFiles.Read(copy.configDir, faults);
            using var host = new HeadlessHost(contentRoot: copy.contentRoot);
            host.engine.MakeCurrent();
            // Faults from loading go to a list that is thrown away, so only those of reading the
            // files and of SystemRules are returned.
            var tables = GameTables.LoadAll(new FaultList());
            foreach (var name in Referenced)
                if (!tables.Exists(t => t.name == name)) tables.Add(new LoadedTable(typeof(object), new object(), name));
            new SystemRules().Check(new ContentSet(files, tables), faults);
            return [.. faults.faults];
        }
        finally
        {
            StaticState.ResetAll();
        }
    }

    [Fact]
    public void Settings_naming_existing_rows_pass()
    {
        using var copy = new TempConfig();
        Assert.Empty(CheckSystem(copy));
    }

    /// <summary>
    /// Each case replaces one setting: houseOpen [2,4] asks for level 4 of company 2, whose levels
    /// stop at 3. An id of 0 gets its own message and is not reported as a missing row.
    /// </summary>
    public static TheoryData<string, string, string> BrokenReferences() => new()
    {
        { "goodAssit", "[{3001,1},{9999,2}]", "data_system goodAssit value: group 2 goods 9999 is not in data_goods" },
        { "goodAssit", "[{3001,1},{3002,7}]", "data_system goodAssit value: group 2 assistant 7 is not in data_assistStar" },
        { "goodAssit", "[{3001,0}]", "data_system goodAssit value: group 1 assistant id must be at least 1, is 0" },
        { "equipOpen", "[9,1]", "data_system equipOpen value: company 9 is not in data_company" },
        { "houseOpen", "[2,4]", "data_system houseOpen value: level 4 is above company 2's top level 3 in data_companyLev" },
        { "boxOpen", "[0,1]", "data_system boxOpen value: company id must be at least 1, is 0" },
    };

    [Theory]
    [MemberData(nameof(BrokenReferences))]
    public void A_reference_to_a_missing_row_is_a_fault(string key, string value, string expected)
    {
        using var copy = new TempConfig();
        // Called for the files it writes; its result is dropped, and the setting is broken only
        // afterwards because CheckSystem would overwrite it.
        CheckSystem(copy);
        copy.SetSystem(key, value);

        var faults = Run(copy);

        Assert.Contains(expected, faults.ConvertAll(f => f.ToString()));
    }

    /// <summary>
    /// Assistant 2 keeps its star row and loses its level row. The exact list proves that the two
    /// tables are looked up separately and that the second pair of goodAssit is the only one to
    /// suffer.
    /// </summary>
    [Fact]
    public void An_assistant_with_stars_but_no_levels_is_a_fault()
    {
        using var copy = new TempConfig();
        CheckSystem(copy);
        copy.Write("data_assistLev.json", "[{\"id\": 1, \"lev\": 1}]");

        var faults = Run(copy).ConvertAll(f => f.ToString());

        Assert.Equal(["data_system goodAssit value: group 2 assistant 2 is not in data_assistLev"], faults);
    }
}
