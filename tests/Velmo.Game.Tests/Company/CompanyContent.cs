/*
 * Builds the world the derived company tests run in and tears it down again. The constructor
 * clears static state, writes the tables as JSON files to a temporary folder, starts a headless
 * host on that folder and points the game's saved preferences at the host's store. Tests then
 * drive the game through the host and the model. xUnit creates a new instance for each test case,
 * so folder, host and model state are set up anew every time. The state is static and shared by
 * the process, which is why the class belongs to a test collection.
 */
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Company;

/// <summary>
/// A headless engine over a small throw-away content set whose numbers the company tests choose:
/// two companies, a few partners and assistants with known speeds and ratios, three gift levels.
/// </summary>
[Collection(GameStateCollection.Name)]
public abstract class CompanyContent : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists by the time the
    /// tables are written to it.
    /// </summary>
    readonly string _root = Directory.CreateTempSubdirectory("velmo-company-").FullName;

    /// <summary>
    /// Runs before the constructor body of a derived class, so derived constructors can already use
    /// the host, for example to register views.
    /// </summary>
    protected CompanyContent()
    {
        // Comes first so that nothing an earlier test left in static state reaches the new host.
        StaticState.ResetAll();
        var config = Path.Combine(_root, "content", "Config");
        Directory.CreateDirectory(config);
        // One file per table, named after it. They must be on disk before the host is given this
        // content root.
        foreach (var (table, json) in Tables) File.WriteAllText(Path.Combine(config, table + ".json"), json);
        host = new HeadlessHost(contentRoot: Path.Combine(_root, "content"));
        // With the store redirected, tests can read back through the host what the game has saved.
        GamePrefs.store = host.store;
    }

    protected HeadlessHost host { get; }

    /// <summary>
    /// Looked up on each access, not cached, so a test never holds a model from before a reset.
    /// </summary>
    protected static GameModel gm => GameModel.Instance;

    /// <summary>A label's text with its colour tags.</summary>
    protected string RichText(string path) => host.Get<Label>(path).text;

    /// <summary>
    /// Tests rely on these numbers. A claim takes 3600 seconds and the cap is 5. Gift level 2 asks
    /// for company 1 at level 3, and the level rows it passes on the way, 1 and 2, carry gates 2
    /// and 4. Gift level 4 is the last. Changing a row means rechecking the expected values in the
    /// tests.
    /// </summary>
    static readonly (string, string)[] Tables =
    [
        ("data_system", """
        [
          {"key": "companyGiftNumber", "value": "5"},
          {"key": "companyGiftTime", "value": "3600"},
          {"key": "companyGiftStartNumber", "value": "0"},
          {"key": "houseOpen", "value": "[2,2]"}
        ]
        """),
        ("data_company", """
        [
          {"id": 1, "city": "北京", "name": "小马直播工作室", "speed": 600, "desc": "起步", "travelId": 0, "partnerNum": 1, "partnerLev": 20, "partnerStar": 2, "title": "小店老板"},
          {"id": 2, "city": "上海", "name": "星火传媒", "speed": 1250, "desc": "第一间办公室", "travelId": 5, "partnerNum": 2, "partnerLev": 30, "partnerStar": 3, "title": "初创掌柜"}
        ]
        """),
        ("data_companyLev", """
        [
          {"id": 1, "lev": 1, "leaderNum": 1, "roomNum": 2, "travelId": 2},
          {"id": 1, "lev": 2, "leaderNum": 1, "roomNum": 2, "travelId": 4},
          {"id": 1, "lev": 3, "leaderNum": 2, "roomNum": 3, "travelId": 6},
          {"id": 2, "lev": 1, "leaderNum": 1, "roomNum": 1, "travelId": 8},
          {"id": 2, "lev": 2, "leaderNum": 1, "roomNum": 2, "travelId": 9}
        ]
        """),
        ("data_companyGift", """
        [
          {"lev": 1, "companyId": 1, "companyLev": 1, "award": "[{1,100}]", "random": "[]"},
          {"lev": 2, "companyId": 1, "companyLev": 3, "award": "[{1,200},{2,5}]", "random": "[]"},
          {"lev": 3, "companyId": 2, "companyLev": 1, "award": "[{1,300}]", "random": "[]"},
          {"lev": 4, "companyId": 2, "companyLev": 2, "award": "[{1,400}]", "random": "[]"}
        ]
        """),
        ("data_comp", """
        [
          {"id": 501, "number": 10, "targetId": 502}
        ]
        """),
        ("data_goods", """
        [
          {"id": 1, "name": "美金", "icon": "1"},
          {"id": 2, "name": "钻石", "icon": "2"},
          {"id": 501, "name": "星光碎片", "icon": "501"},
          {"id": 502, "name": "星光宝石", "icon": "502"}
        ]
        """),
        ("data_partnerList", """
        [
          {"id": 1, "model": 1, "name": "甲", "type": 1},
          {"id": 2, "model": 2, "name": "乙", "type": 1},
          {"id": 3, "model": 3, "name": "丙", "type": 2}
        ]
        """),
        ("data_partnerStar", """
        [
          {"id": 1, "star": 1, "speed": 600},
          {"id": 1, "star": 2, "speed": 900},
          {"id": 2, "star": 1, "speed": 1200},
          {"id": 3, "star": 1, "speed": 7}
        ]
        """),
        ("data_partnerUpLev", """
        [
          {"lev": 1}
        ]
        """),
        ("data_assistLev", """
        [
          {"id": 1, "lev": 1},
          {"id": 2, "lev": 1}
        ]
        """),
        ("data_assistStar", """
        [
          {"id": 1, "star": 1, "addRatio": 5000},
          {"id": 1, "star": 2, "addRatio": 7000},
          {"id": 2, "star": 1, "addRatio": 3333}
        ]
        """),
    ];

    /// <summary>
    /// Undoes the constructor in reverse: the host goes first, while its content folder and static
    /// state still exist, and the folder goes last.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        StaticState.ResetAll();
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
        GC.SuppressFinalize(this);
    }
}
