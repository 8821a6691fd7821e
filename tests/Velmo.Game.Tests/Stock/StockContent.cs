using System.Text;
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.Stock;

namespace Velmo.Game.Tests.Stock;

/// <summary>
/// The shipped content with a 30-day price calendar whose numbers the tests choose:
/// stock 1 climbs (row r, slot k: 10000 + 100r + k, close 10000 + 100r + 50), stock 2 falls the same way
/// from 20000, stock 3 stays at 5000 and stock 4 at 600; the others follow stock 1. Limits: 10000 from
/// company 3, 20000 from company 5.
/// </summary>
[Collection(GameStateCollection.Name)]
public abstract class StockContent : IDisposable
{
    public const int Rows = 30;
    /// <summary>Midnight of day 0 in UTC+8.</summary>
    public const long Epoch = 1712505600;

    readonly string _root = Directory.CreateTempSubdirectory("velmo-stock-").FullName;

    protected StockContent()
    {
        StaticState.ResetAll();
        var config = Path.Combine(_root, "content", "Config");
        Directory.CreateDirectory(config);
        foreach (var file in Directory.GetFiles(Path.Combine(GameTestBase.ContentRoot(), "Config")))
            File.Copy(file, Path.Combine(config, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(config, "data_stockMarket.json"), Calendar());
        File.WriteAllText(Path.Combine(config, "data_stockOpen.json"), """[{"id": 3, "money": 10000}, {"id": 5, "money": 20000}]""");
        host = new HeadlessHost(contentRoot: Path.Combine(_root, "content"));
        GamePrefs.store = host.store;
    }

    protected HeadlessHost host { get; }

    protected static GameModel gm => GameModel.Instance;

    protected static StockModel book => StockModel.Instance;

    protected static data_stockMarket market => data_stockMarket.Instance;

    /// <summary>Price of stock <paramref name="s"/> on row <paramref name="r"/>, slot <paramref name="k"/> (4 = the close).</summary>
    public static long Price(int s, int r, int k)
    {
        int step = k == 4 ? 50 : k;
        return s switch
        {
            2 => 20000 - 100 * r - step,
            3 => 5000,
            4 => 600,
            _ => 10000 + 100 * r + step,
        };
    }

    static string Calendar()
    {
        var sb = new StringBuilder("[");
        for (int r = 0; r < Rows; r++)
        {
            if (r > 0) sb.Append(',');
            sb.Append("{\"index\":").Append(r + 1);
            for (int s = 1; s <= 18; s++)
            {
                sb.Append(",\"stock").Append(s).Append("\":\"[");
                for (int k = 0; k < 5; k++) sb.Append(k > 0 ? "," : "").Append(Price(s, r, k));
                sb.Append("]\"");
            }
            sb.Append('}');
        }
        return sb.Append(']').ToString();
    }

    /// <summary>Sets the game clock to <paramref name="hour"/>:<paramref name="minute"/> in UTC+8 on calendar day <paramref name="day"/>.</summary>
    protected static void At(long day, int hour, int minute = 0, int second = 0) =>
        ServerTimerManager.Instance.SetServerTime(Epoch + day * 86400 + hour * 3600L + minute * 60L + second);

    /// <summary>A label's text with its colour tags.</summary>
    protected string RichText(string path) => host.Get<Label>(path).text;

    /// <summary>Ends this "process" and starts a new one over the same save.</summary>
    protected static void Restart()
    {
        var store = GamePrefs.store;
        StaticState.ResetAll();
        GamePrefs.store = store;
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
