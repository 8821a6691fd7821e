using System.Globalization;
using Velmo.Engine.Hosting;
using Velmo.Engine.Storage;
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Monkey;

/// <summary>
/// The kill test's child: plays over a real save until it is killed. Each round uses one training manual
/// (goods 101) and is paid diamonds for it through the player model, and counts the round in a ledger kept in
/// the same save, so any save on disk must balance: manuals left + rounds = the first stock, diamonds = rounds
/// × the pay. Around every save it prints "P n" (about to write, ledger n) and "F n" (written).
/// </summary>
public static class KillChild
{
    public const long Goods = 101;
    public const long Stock = 100_000_000;
    public const long Pay = 3;
    public const string LedgerKey = "killLedger";

    sealed class ReportingStore(IPreferenceStore inner) : IPreferenceStore
    {
        public bool HasKey(string key) => inner.HasKey(key);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public int PendingCount => inner.PendingCount;
        public int Count => inner.Count;
        public string? SaveProblem => inner.SaveProblem;

        public void Save()
        {
            if (inner.PendingCount == 0) return;
            string ledger = inner.GetString(LedgerKey, "0");
            Console.Out.WriteLine("P " + ledger);
            Console.Out.Flush();
            inner.Save();
            if (inner.PendingCount != 0) return;
            Console.Out.WriteLine("F " + ledger);
            Console.Out.Flush();
        }

        public void Dispose() => inner.Dispose();
    }

    public static int Run(string dir, int seed, string content)
    {
        StaticState.ResetAll();
        var inner = SqlitePreferenceStore.Open(Path.Combine(dir, "save.db"), out var message);
        if (message != null || inner is not SqlitePreferenceStore)
        {
            Console.Error.WriteLine("open failed: " + message);
            return 1;
        }
        var store = new ReportingStore(inner);
        var host = new HeadlessHost(content, (ulong)seed, store: store);
        GamePrefs.store = store;
        ServerTimerManager.Instance.SetServerTime(1_800_000_000);
        var model = GameModel.Instance;
        model.InitData();

        long ledger = GamePrefs.GetLong(LedgerKey, 0);
        if (ledger == 0 && model.GetGoodsNumber(Goods) == 0)
        {
            model.AddGoodsToBag(Goods, Stock);
            GamePrefs.FlushNow();
        }
        if (model.GetGoodsNumber(Goods) + ledger != Stock || model.money != ledger * Pay)
        {
            Console.Error.WriteLine("the save does not balance at start: ledger " + ledger + ", goods " + model.GetGoodsNumber(Goods) + ", money " + model.money);
            return 2;
        }
        Console.Out.WriteLine("ready " + ledger.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();

        var rng = new Random(seed);
        double t = 0;
        while (true)
        {
            int rounds = rng.Next(1, 6);
            for (int i = 0; i < rounds; i++)
            {
                model.AddGoodsToBag(Goods, -1);
                model.Add_money(Pay);
                ledger++;
                GamePrefs.SetLong(LedgerKey, ledger);
            }
            // The frame loop's flush, as the game runs it.
            t += 1.0 / 60;
            host.Frame();
            GamePrefs.FrameFlush(t);
        }
    }
}
