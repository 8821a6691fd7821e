using System.Diagnostics;
using System.Globalization;
using Velmo.Engine.Art;
using Velmo.Engine.Hosting;
using Velmo.Engine.Net;
using Velmo.Engine.Storage;
using Velmo.Game.Company;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Bot;

/// <summary>
/// Days of play on one save: three 20-minute sessions a day, each a fresh start of the game over the same
/// store, with the absence between them paid by the game itself on entry.
/// </summary>
public sealed class Simulation(string contentRoot, bool videos, ulong seed = 0, IReadOnlySet<string>? skip = null)
{
    public const int SessionsPerDay = 3;
    public const double SessionSeconds = 20 * 60;
    /// <summary>Seconds of game time between two looks at the screens while nothing is on top.</summary>
    public const double PassSeconds = 60;
    const string TimestampPath = "/gw/mtop.common.getTimestamp/";
    // 2027-01-04 08:00 in UTC+8: a morning, so the three sessions fall on the same calendar day.
    const long FirstMorning = 1_799_020_800;

    readonly InMemoryPreferenceStore _store = new();
    // Pictures are drawn from their path and never change: one cache serves every session.
    readonly ProceduralPictureProvider _pictures = new();
    Task? _warming;
    public readonly List<Sample> samples = [];
    /// <summary>Prints per-session diagnostics: what was waited on, where game time went.</summary>
    public bool trace;
    public string? deadEnd;
    /// <summary>Seconds of play in the first session until the game first earned coin; −1 while it has not.</summary>
    public double firstIncomeSecond = -1;
    public bool finished;
    public readonly Stopwatch wall = new();
    /// <summary>Wall time spent looking and clicking, and spent letting the game run.</summary>
    public readonly Stopwatch acting = new(), idling = new();
    public long idleFrames;
    double actGame;
    public readonly Stopwatch starting = new();
    Player? _player;
    /// <summary>The save every session plays on; a test may prepare it before the first.</summary>
    public IPreferenceStore save => _store;
    /// <summary>The player of the last session, with the counts it carried over.</summary>
    public Player? player => _player;

    static GameModel gm => GameModel.Instance;

    /// <summary>Plays the days; stops early at a dead end or when the last company is open and every stage cleared.</summary>
    public void Run(int days, TextWriter log)
    {
        wall.Start();
        int sinceProgress = 0;
        string last = "";
        for (int day = 0; day < days && deadEnd == null && !finished; day++)
        {
            for (int session = 0; session < SessionsPerDay && deadEnd == null; session++)
            {
                var sample = PlaySession(day, session);
                samples.Add(sample);
                string progress = string.Join(",", sample.companies, sample.companyLevels, sample.travelId, sample.fight.ToString("R", CultureInfo.InvariantCulture), sample.partners);
                sinceProgress = progress == last ? sinceProgress + 1 : 0;
                last = progress;
                // A whole day and more of sessions that changed nothing the player can grow.
                if (sinceProgress >= SessionsPerDay * 2 && !finished) deadEnd = DescribeStuck();
            }
            var end = samples[^1];
            log.WriteLine(string.Format(CultureInfo.InvariantCulture, "day {0,3}: companies {1,2}  levels {2,3}  stage {3,3}  coin/s {4,12:0}  power {5,10:0}  partners {6,2}  videos {7,3}",
                day + 1, end.companies, end.companyLevels, end.travelId, end.coinPerSecond, end.fight, end.partners, end.videos));
        }
        _warming?.Wait();
        wall.Stop();
    }

    /// <summary>Starts the game for one session on the kept save and clears what greets the player.</summary>
    public (HeadlessHost host, Player player) Begin(int day, int session)
    {
        long start = FirstMorning + day * 86400L + session * 8 * 3600L;
        starting.Start();
        StaticState.ResetAll();
        var host = new HeadlessHost(contentRoot, seed: seed * 1000 + (ulong)(day * SessionsPerDay + session + 1), pictures: _pictures, store: new KeptStore(_store));
        GamePrefs.store = host.store;
        var clock = ServerTimerManager.Instance;
        clock.deviceClock = () => DateTimeOffset.FromUnixTimeSeconds(start + (long)host.clock.RealtimeSeconds);
        host.web.Route("GET", TimestampPath, _ => FakeWebResponse.Ok(PublicBody((start + (long)host.clock.RealtimeSeconds) * 1000)), delay: 0.1);
        GameScene.Create(host.engine, new GameSettings { timestampServer = "http://127.0.0.1:7001/", adFillRate = 1, adRewardDelay = 3 });
        // The video layer answers from a worker thread, as a real one would; here it answers at once, so the frame
        // a reward lands on, and the whole run, is the same every time.
        Game.Platform.RewardVideoLayer.Instance.deliver = static notify => notify();
        host.Frame();
        // The scene has told the pictures every look; faces drawn now are the ones the game will ask for.
        _warming ??= PictureWarmup.Start(_pictures, PictureWarmup.Paths());
        var screen = new Screen(host);
        if (trace)
        {
            // A map dot that disagrees with its company once the refresh is over: the player would be misled.
            long lastTravel = -1;
            string lastTops = "";
            host.engine.AddFrameHook(() =>
            {
                var mainUi = GUIManager.Instance.GetView("MainUI") as Game.MainUI.MainUIView;
                var map = mainUi?.currPanel as Game.MainUI.MainUIMapPanel;
                if (map != null && map.node.activeInHierarchy && !gm.Update)
                    foreach (var it in map.items)
                    {
                        var d = it.node.Find("redPoint");
                        if (it.vo != null && d != null && d.activeSelf != (!it.IsTravel && it.vo.GetRedPoint()) && it.vo.GetCanOpen())
                            Console.Error.WriteLine("STALE dot " + it.companyId + " travel " + gm.travelId + " (was " + lastTravel + ") views before: " + lastTops + " now: " + string.Join(",", GUIManager.Instance.viewDic.Keys));
                    }
                lastTravel = gm.travelId;
                lastTops = string.Join(",", GUIManager.Instance.viewDic.Keys);
            });
        }
        double until = host.clock.RealtimeSeconds + SessionSeconds;
        var player = new Player(screen, videos, () => host.clock.RealtimeSeconds >= until) { trace = trace, morning = session == 0 };
        if (skip != null) player.skip.UnionWith(skip);
        if (_player != null)
        {
            player.videosWatched = _player.videosWatched;
            player.battlesWon = _player.battlesWon;
            player.battlesLost = _player.battlesLost;
            player.done = _player.done;
        }
        _player = player;
        player.Settle();
        starting.Stop();
        return (host, player);
    }

    Sample PlaySession(int day, int session)
    {
        var (host, player) = Begin(day, session);
        var clock = ServerTimerManager.Instance;
        var screen = player.screen;
        double begin = host.clock.RealtimeSeconds;
        double until = begin + SessionSeconds;
        if (trace) Console.Error.WriteLine("start " + starting.Elapsed.TotalMilliseconds + " ms, game clock " + host.clock.RealtimeSeconds);
        while (host.clock.RealtimeSeconds < until)
        {
            acting.Start();
            double a0 = host.clock.RealtimeSeconds;
            player.Act(ClockMarks.ChinaDay(clock.Now()), FightModel.Instance.GetFight());
            acting.Stop();
            actGame += host.clock.RealtimeSeconds - a0;
            if (firstIncomeSecond < 0 && gm.GetSecondCoin(false) > 0) firstIncomeSecond = host.clock.RealtimeSeconds - begin;
            // Between looks the game runs on its own; frames of a second keep the one-second tick exact.
            double left = until - host.clock.RealtimeSeconds;
            idling.Start();
            if (left > 0)
            {
                double step = Math.Min(PassSeconds, left);
                host.Step(step, 1.0);
                idleFrames += (long)Math.Ceiling(step);
            }
            idling.Stop();
            if (firstIncomeSecond < 0 && gm.GetSecondCoin(false) > 0) firstIncomeSecond = host.clock.RealtimeSeconds - begin;
        }
        if (trace)
        {
            foreach (var (view, n) in player.waits) Console.Error.WriteLine("waited on " + view + " " + n);
            Console.Error.WriteLine("partners " + string.Join(" ", gm.partnerList) + " | " + string.Join(" ", gm.partnerEquipList) + "; tokens in bag " + string.Join(" ", gm.bagList.Where(kv => kv.Key > 4000 && kv.Key < 5000).Select(kv => kv.Key + "x" + kv.Value)) + "; unreachable map dots " + player.unreachable + "; won " + player.battlesWon + " lost " + player.battlesLost);
            Console.Error.WriteLine("done " + string.Join(", ", player.done.Select(kv => kv.Key + " " + kv.Value)));
            Console.Error.WriteLine("acting took " + actGame.ToString("0", CultureInfo.InvariantCulture) + " game s; clicks " + screen.clicks + ", game seconds " + (host.clock.RealtimeSeconds - begin).ToString("0", CultureInfo.InvariantCulture));
            foreach (var (what, t) in player.spent) Console.Error.WriteLine("spent on " + what + " " + t.ToString("0.0", CultureInfo.InvariantCulture) + " s");
            Console.Error.WriteLine(PowerTrace.Describe());
        }
        var sample = Measure(day, session);
        host.Dispose();
        return sample;
    }

    Sample Measure(int day, int session)
    {
        long levels = 0;
        for (long id = 1; id <= gm.companyId; id++) levels += CompanyVo.GetVo(id).lev;
        long last = data_company.Instance.list.Count;
        if (gm.companyId >= last && Game.Exploration.MainUITravelPanel.GetStartable() == null && Game.Exploration.data_travel.Instance.GetCfg(gm.travelId + 1) == null) finished = true;
        return new Sample(day + 1, session + 1, day + (session + 1) / (double)SessionsPerDay, gm.companyId, levels, gm.travelId,
            gm.GetSecondCoin(false), gm.coin, FightModel.Instance.GetFight(), gm.partnerList.Count + gm.partnerEquipList.Count, _player?.videosWatched ?? 0, _player?.battlesWon ?? 0);
    }

    string DescribeStuck()
    {
        var next = Game.Exploration.data_travel.Instance.GetCfg(gm.travelId + 1);
        string travel = next == null ? "every travel stage cleared"
            : gm.companyId < next.companyId ? "travel stage " + next.id + " waits for company " + next.companyId
            : "travel stage " + next.id + " needs power " + next.fight.ToString(CultureInfo.InvariantCulture) + ", the team has " + FightModel.Instance.GetFight().ToString("0", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture,
            "dead end on day {0}: {1}; companies open {2}, coin {3}, coin/s {4:0}, partners {5} ({6} deployed); nothing the screens offer changes that",
            samples[^1].day, travel, gm.companyId, gm.coin, gm.GetSecondCoin(false), gm.partnerList.Count + gm.partnerEquipList.Count, gm.partnerEquipList.Count);
    }

    static string PublicBody(long ms) => "{\"api\":\"mtop.common.getTimestamp\",\"data\":{\"t\":\"" + ms.ToString(CultureInfo.InvariantCulture) + "\"}}";
}
