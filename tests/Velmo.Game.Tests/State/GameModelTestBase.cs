using Velmo.Engine.Hosting;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

/// <summary>
/// The player model over small tables written here, so every expected number is visible in the test:
/// VIP levels 0–3 needing 100, 200, 300; assistant stages 1–2 → assistant 1, 3–5 → 2, 6 → 3; partners
/// 11 (type 1, bonds 100 and 200), 12 (type 2, bond 200), 13 (type 1, no bonds); company 1.
/// </summary>
[Collection(GameStateCollection.Name)]
public abstract class GameModelTestBase : IDisposable
{
    /// <summary>The game clock at the start of each test, Unix seconds.</summary>
    protected const long Now = 1_760_000_000;

    readonly string _root = Directory.CreateTempSubdirectory("velmo-model-").FullName;

    protected GameModelTestBase()
    {
        StaticState.ResetAll();
        var config = Path.Combine(_root, "content", "Config");
        Directory.CreateDirectory(config);
        foreach (var (table, json) in Tables) File.WriteAllText(Path.Combine(config, table + ".json"), json);
        host = new HeadlessHost(contentRoot: Path.Combine(_root, "content"));
        ServerTimerManager.Instance.SetServerTime(Now);
    }

    protected HeadlessHost host { get; }

    protected static GameModel model => GameModel.Instance;

    static readonly (string table, string json)[] Tables =
    [
        ("data_system", """
            [{"key": "companyGiftStartNumber", "value": "3"}, {"key": "companyGiftNumber", "value": "5"}]
            """),
        ("data_vip", """
            [
              {"lev": 0, "exp": 100, "award": "[]"},
              {"lev": 1, "exp": 200, "award": "[{2,10}]"},
              {"lev": 2, "exp": 300, "award": "[{2,20}]"},
              {"lev": 3, "exp": 0, "award": "[{2,30}]"}
            ]
            """),
        ("data_assistStep", """
            [
              {"autoId": 1, "id": 1, "step": 1, "content": "[2,1]"},
              {"autoId": 2, "id": 1, "step": 2, "content": "[2,2]"},
              {"autoId": 3, "id": 2, "step": 1, "content": "[2,3]"},
              {"autoId": 4, "id": 2, "step": 2, "content": "[2,4]"},
              {"autoId": 5, "id": 2, "step": 3, "content": "[2,5]"},
              {"autoId": 6, "id": 3, "step": 1, "content": "[2,6]"}
            ]
            """),
        ("data_partnerList", """
            [
              {"id": 11, "type": 1, "fetterId": "[100,200]"},
              {"id": 12, "type": 2, "fetterId": "[200]"},
              {"id": 13, "type": 1}
            ]
            """),
        ("data_partnerStar", """
            [
              {"id": 11, "star": 1, "bookScore": 10},
              {"id": 11, "star": 2, "bookScore": 25}
            ]
            """),
        ("data_partnerPet", """[{"goodId": 501, "up": "[1,2]", "score": "[5,7,9]"}]"""),
        ("data_partnerCar", """[{"goodId": 601, "up": "[1]", "score": "[4,6]"}]"""),
        ("data_company", """
            [{"id": 1, "name": "一号公司", "partnerNum": 2, "partnerLev": 30, "partnerStar": 5, "title": "小有名气"}]
            """),
    ];

    /// <summary>Ends this "process" and starts a new one over the same save, as a restart of the game would.</summary>
    protected static void Restart()
    {
        var store = GamePrefs.store;
        StaticState.ResetAll();
        GamePrefs.store = store;
        ServerTimerManager.Instance.SetServerTime(Now);
    }

    /// <summary>The raw stored text of a key (what a restart reads back).</summary>
    protected static string Stored(string key) => GamePrefs.store.GetString(key, "(absent)");

    /// <summary>Every announcement queued so far, oldest first; the queue is left empty.</summary>
    protected static List<(long kind, long id)> TakeAnnouncements()
    {
        var all = new List<(long, long)>();
        while (GoodGetQueue.TryTake(out var kind, out var id)) all.Add((kind, id));
        return all;
    }

    public virtual void Dispose()
    {
        host.Dispose();
        StaticState.ResetAll();
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
        GC.SuppressFinalize(this);
    }
}
