/*
 * Plays the headless game from a seeded random generator against a real SQLite save and stops at
 * the first fault found. Run boots a session, then repeats one random event, the afterEvent hook
 * and Check, and ends a clean run with a Restart that compares the player before and after a
 * reload. Faults go through Fail, which only records them, so Run and Restart test the failure
 * field themselves. Boot replaces the session objects, while the virtual clock, network mode,
 * click counts and generator live on across restarts. Dispose removes the log listener and any
 * temporary folder.
 */
using System.Globalization;
using System.Numerics;
using Microsoft.Data.Sqlite;
using Velmo.Engine.Hosting;
using Velmo.Engine.Net;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Engine.Storage;
using Velmo.Game.Core;
using Velmo.Game.Platform;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Monkey;

/// <summary>What a run did and, if it stopped early, why.</summary>
public sealed class MonkeyResult
{
    public int seed;
    /// <summary>
    /// Counts events that finished without throwing; an event that throws ends the run before this
    /// is advanced.
    /// </summary>
    public long eventsRun;
    public long clicks;
    public long typed;
    /// <summary>
    /// Includes the comparing restart that closes a clean run, so even a run of zero events shows
    /// 1.
    /// </summary>
    public int restarts;
    public string? failure;
    public readonly SortedSet<string> viewsReached = new(StringComparer.Ordinal);
    public readonly List<string> recentEvents = [];

    public bool ok => failure == null;

    public string Summary() =>
        "seed " + seed.ToString(CultureInfo.InvariantCulture) + ": " + eventsRun.ToString(CultureInfo.InvariantCulture) + " events, " +
        clicks.ToString(CultureInfo.InvariantCulture) + " clicks, " + typed.ToString(CultureInfo.InvariantCulture) + " inputs typed, " +
        restarts.ToString(CultureInfo.InvariantCulture) + " restarts; " + viewsReached.Count.ToString(CultureInfo.InvariantCulture) +
        " views reached: " + string.Join(" ", viewsReached) +
        (failure == null ? "\nOK" : "\nFAILED: " + failure + "\nlast events:\n  " + string.Join("\n  ", recentEvents));
}

/// <summary>
/// Seeded random play over the headless game and a real save file: clicks on whatever buttons the screen shows
/// (found in the node tree, so new screens are reached as they land), typing, Esc, time steps from a hundredth
/// of a second to a day, pause and resume, a misbehaving network and restarts. After every event it checks that
/// nothing threw, balances stay in range and owned lists stay clean; at restarts, that the save reloads the same player.
/// </summary>
public sealed class MonkeyRun : IDisposable
{
    const string PublicPath = "/gw/mtop.common.getTimestamp/";
    const string ServerPath = "/brenkGame/api/getTime";
    const string VersionPath = "/server/velmo/version";
    const string SignKey = "monkey-key-1";
    const int RecentCount = 25;
    // The development door (a setting, empty in a real install): with it the monkey can also move money
    // and progress through the debug panel and so reach screens that need a later game.
    const string DebugCode = "MONKEYDEBUG26";

    /// <summary>
    /// DebugCode stands twice among the 28 entries, so one typing in 14 on average enters it. The
    /// rest probe number parsing: values too long for a long, signs, exponents, hex, full-width
    /// digits, separators and blanks.
    /// </summary>
    static readonly string[] Inputs =
    [
        DebugCode, DebugCode, "999999999", "200", "12",
        "", " ", "0", "1", "100", "-1", "-100", "99999999999999999999", "1e9", "0x10", "3.5", "１２", "abc", "VELMO2026",
        "礼包码", "😀😀", "<color=#FF0000>x</color>", "{1,2}", "，", "100,000", new string('9', 400), "\t\n", "null",
    ];

    /// <summary>
    /// Events, targets, inputs and the host's seed are drawn from this one generator, so adding or
    /// reordering a draw changes what a given seed plays.
    /// </summary>
    readonly Random _rng;
    readonly string _dataDir;
    readonly string _contentRoot;
    /// <summary>
    /// True when no folder was passed in. Dispose deletes the folder only then; a caller's folder
    /// and its save are kept.
    /// </summary>
    readonly bool _ownDir;
    readonly MonkeyResult _result = new();
    readonly Queue<string> _recent = new();
    readonly List<string> _problems = [];
    readonly LogListener _listener;
    readonly List<Node> _candidates = [];

    HeadlessHost _host = null!;
    IPreferenceStore _store = null!;
    MonkeyApp _app = null!;
    /// <summary>
    /// The run's clock in Unix milliseconds. Waits and pauses move it forward, and a restart leaves
    /// it alone, so game time does not jump back between sessions.
    /// </summary>
    long _virtualMs;
    int _netMode;

    public MonkeyRun(int seed, string contentRoot, string? dataDir = null)
    {
        _rng = new Random(seed);
        _result.seed = seed;
        _contentRoot = contentRoot;
        _ownDir = dataDir == null;
        _dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "velmo-monkey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        // Start a little after the release, as a real clock would.
        _virtualMs = (LoginView.ReleaseTime + 10 * 86400) * 1000;
        // Logged errors are only collected here, because the game may log and carry on without
        // throwing. Check turns the first one into the failure.
        _listener = (kind, message, stack) =>
        {
            if (kind is LogKind.Exception or LogKind.Error) _problems.Add(kind + ": " + message + (stack.Length > 0 ? "\n" + stack : ""));
        };
        Log.AddListener(_listener);
    }

    string SavePath => Path.Combine(_dataDir, "save.db");

    /// <summary>Runs after each event, before the checks, with its number; tests plant faults here to see the monkey catch them.</summary>
    public Action<long>? afterEvent;

    public MonkeyResult Run(long events)
    {
        try
        {
            Boot();
            for (long i = 0; i < events && _result.failure == null; i++)
            {
                string what;
                try
                {
                    what = OneEvent();
                    afterEvent?.Invoke(i);
                }
                catch (Exception e)
                {
                    Fail("event threw " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace);
                    break;
                }
                // Reached only when the event and the hook did not throw, so a throwing event
                // appears in the failure text and not in this list.
                Remember(i.ToString(CultureInfo.InvariantCulture) + ": " + what);
                _result.eventsRun = i + 1;
                // Check comes before a requested restart because it reads the live model and log,
                // which the restart would replace.
                Check();
                if (_app.quitRequested) Restart(compare: false);
                // Compares file and store after the 5,000th event, the 10,000th and so on, since
                // reading the whole save each time would be slow.
                if ((i + 1) % 5000 == 0 && _result.failure == null) CheckFileMatchesStore();
            }
            if (_result.failure == null) Restart(compare: true);
        }
        catch (Exception e)
        {
            // Catches what Boot, Check or a restart started from this method throws. A restart
            // chosen inside OneEvent is reported as "event threw" instead.
            Fail("harness threw " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace);
        }
        _result.recentEvents.AddRange(_recent);
        return _result;
    }

    void Remember(string what)
    {
        if (_recent.Count == RecentCount) _recent.Dequeue();
        _recent.Enqueue(what);
    }

    void Fail(string why)
    {
        // Keeps the first reason, as later ones are often its consequences. It does not throw, so
        // code after a call still runs.
        _result.failure ??= why;
    }

    // ---- sessions ----

    void Boot()
    {
        _store = SqlitePreferenceStore.Open(SavePath, out var message);
        if (message != null) Fail("the save did not open cleanly: " + message);
        // The lower bound of 1 means the host is never seeded with zero.
        _host = new HeadlessHost(_contentRoot, (ulong)_rng.NextInt64(1, long.MaxValue), store: _store);
        // Restart resets static state, so each boot sets the store, clock, servers, keys and
        // network routes again, and does so before the scene is created and can use them.
        GamePrefs.store = _store;
        _app = new MonkeyApp();
        _host.engine.app = _app;
        PinClocks();
        LoginView.timestampServer = "http://127.0.0.1:7001";
        StartManager.gameServer = "http://127.0.0.1:7002";
        LoginView.signKey = SignKey;
        Velmo.Game.Gifts.GiftView.debugCode = DebugCode;
        ApplyNet();
        GameScene.Create(_host.engine);
        _host.Frame();
    }

    /// <summary>
    /// The lambda reads _virtualMs at each call, so moving the field moves the device clock without
    /// pinning it again.
    /// </summary>
    void PinClocks() => ServerTimerManager.Instance.deviceClock = () => DateTimeOffset.FromUnixTimeMilliseconds(_virtualMs);

    void Restart(bool compare)
    {
        _result.restarts++;
        // There is a player to compare only when userId is set and the save is not marked by
        // isDelete; otherwise the reload step is skipped.
        bool entered = GameModel.Instance.userId != 0 && !GamePrefs.isDelete;
        GamePrefs.FlushNow();
        // The description must be taken before the host is disposed and static state reset, since
        // it reads the live model.
        string? before = compare && entered ? ModelState.Describe(GameModel.Instance) : null;
        if (compare) CheckFileMatchesStore();
        _host.Dispose();
        StaticState.ResetAll();
        if (before != null && _result.failure == null)
        {
            // A new process: the save alone must give back the same player.
            using var store = SqlitePreferenceStore.Open(SavePath, out var message);
            if (message != null) Fail("the save did not reopen cleanly: " + message);
            GamePrefs.store = store;
            PinClocks();
            // The server time is set in seconds, and before InitData, so the load runs at the same
            // moment at which the first description was taken.
            ServerTimerManager.Instance.SetServerTime(_virtualMs / 1000);
            GameModel.Instance.InitData();
            string after = ModelState.Describe(GameModel.Instance);
            if (after != before) Fail("the save does not load back the same player: " + ModelState.FirstDifference(before, after));
            // Flushes while the store is still open, then clears static state so that Boot does
            // not start on top of the model loaded for the comparison.
            GamePrefs.FlushNow();
            StaticState.ResetAll();
        }
        if (_result.failure == null) Boot();
    }

    void CheckFileMatchesStore()
    {
        GamePrefs.FlushNow();
        // With writes still pending the file may rightly lag behind the store, so the comparison
        // is skipped.
        if (_store is not SqlitePreferenceStore sqlite || sqlite.PendingCount != 0) return;
        var onDisk = new Dictionary<string, string>(StringComparer.Ordinal);
        // A second, read-only connection sees what was really written. Without pooling, disposing
        // it closes the file, so no idle handle gets in the way of a reopen or of deleting the
        // folder.
        using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SavePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString()))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT key, value FROM prefs;";
            using var r = cmd.ExecuteReader();
            while (r.Read()) onDisk[r.GetString(0)] = r.GetString(1);
        }
        // The loop below walks only the file's keys, so a key held by the game alone shows up
        // through this count.
        if (onDisk.Count != sqlite.Count) Fail("the save file holds " + onDisk.Count + " keys, the game " + sqlite.Count);
        foreach (var (key, value) in onDisk)
        {
            // The odd fallback makes a key the store lacks differ from a stored empty string.
            if (sqlite.GetString(key, "\u0000missing") != value)
            {
                Fail("the save file's \"" + key + "\" differs from the game's");
                return;
            }
        }
    }

    // ---- events ----

    string OneEvent()
    {
        // One draw is tested against rising limits, so each event's share is the gap to the limit
        // before it: clicks 52%, typing 5%, restarts 0.2%, or about 20 restarts in 10,000 events.
        double r = _rng.NextDouble();
        if (r < 0.52) return Click();
        if (r < 0.57) return TypeSomething();
        if (r < 0.61)
        {
            _host.Back();
            return "Esc";
        }
        if (r < 0.85) return Wait(LogUniform(0.01, 2), 1.0 / 60);
        if (r < 0.91)
        {
            double s = LogUniform(2, 600);
            return Wait(s, Math.Max(1.0 / 60, s / 30));
        }
        if (r < 0.93)
        {
            double s = LogUniform(600, 86400);
            return Wait(s, s / 20);
        }
        if (r < 0.96)
        {
            _app.Pause(true);
            double away = LogUniform(1, 86400);
            // The clock moves while the game is paused, so on resume it meets the whole absence at
            // once, up to a day.
            _virtualMs += (long)(away * 1000);
            _host.Frame(away);
            _app.Pause(false);
            _host.Frame();
            return "pause " + away.ToString("0.0", CultureInfo.InvariantCulture) + " s and resume";
        }
        if (r < 0.99)
        {
            // Gives 0 to 11; the six values below 6 all mean a good network, so half the draws
            // restore it.
            _netMode = _rng.Next(0, 12);
            ApplyNet();
            return "network " + NetName();
        }
        if (r < 0.992)
        {
            Restart(compare: true);
            return "restart";
        }
        return Wheel();
    }

    /// <summary>
    /// Spreads draws evenly over orders of magnitude, so short times are not crowded out by long
    /// ones. Between 600 and 86400 half the draws fall below 7200, the square root of their
    /// product. Both bounds must be above zero.
    /// </summary>
    double LogUniform(double lo, double hi) => Math.Exp(Math.Log(lo) + _rng.NextDouble() * (Math.Log(hi) - Math.Log(lo)));

    string Wait(double seconds, double frame)
    {
        double left = seconds;
        // The small threshold stops rounding left over from the subtractions from adding one more
        // tiny frame. A wait of 3600 s in steps of 180 s takes 20 frames.
        while (left > 1e-9)
        {
            double dt = Math.Min(frame, left);
            _virtualMs += (long)Math.Round(dt * 1000);
            _host.Frame(dt);
            left -= dt;
        }
        return "wait " + seconds.ToString("0.00", CultureInfo.InvariantCulture) + " s";
    }

    void Collect(Node n, Func<Node, bool> wanted)
    {
        // An inactive node ends the descent, so its whole subtree is skipped.
        if (!n.activeInHierarchy) return;
        if (wanted(n)) _candidates.Add(n);
        var children = n.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], wanted);
    }

    Node? PickReachable(Func<Node, bool> wanted, out Vector2 point)
    {
        point = default;
        _candidates.Clear();
        // Brings the layout up to date first, because the reachability test and the returned point
        // depend on where nodes now lie.
        Layout.Update(_host.root);
        Collect(_host.root, wanted);
        // Of a few reachable ones, the least pressed: rarely seen buttons (deeper screens) get their turn.
        Node? best = null;
        int bestCount = int.MaxValue;
        int found = 0;
        for (int tries = 0; tries < 16 && found < 4 && _candidates.Count > 0; tries++)
        {
            int i = _rng.Next(_candidates.Count);
            var n = _candidates[i];
            // Overwrites the drawn entry with the last one and shortens the list, so no node is
            // tried twice and nothing is shifted. List order does not matter, as draws are random.
            _candidates[i] = _candidates[^1];
            _candidates.RemoveAt(_candidates.Count - 1);
            if (NodePaths.ClickProblem(_host.root, n, out var p) != null) continue;
            found++;
            int count = _pressed.GetValueOrDefault(n.PathFrom(_host.root));
            // Strictly less, so the first of equals wins: counts 5, 2, 2 pick the second node. If
            // none is reachable the result is null and the point stays at its default.
            if (count < bestCount)
            {
                best = n;
                bestCount = count;
                point = p;
            }
        }
        return best;
    }

    /// <summary>
    /// Keyed by path and not by node, so counts carry over when a restart builds new nodes. Only
    /// Click adds to it.
    /// </summary>
    readonly Dictionary<string, int> _pressed = new(StringComparer.Ordinal);

    string Click()
    {
        var n = PickReachable(static n => n is Button { interactable: true } || n.handlesClick, out var p);
        if (n == null) return Wait(0.1, 1.0 / 60);
        _result.clicks++;
        // The path is taken before the press, which may remove or move the node.
        string path = n.PathFrom(_host.root);
        _pressed[path] = _pressed.GetValueOrDefault(path) + 1;
        _host.engine.events.PointerDown(p);
        _host.engine.events.PointerUp(p);
        _host.Frame();
        return "click " + path;
    }

    string TypeSomething()
    {
        var n = PickReachable(static n => n is InputField, out var p);
        if (n == null) return Click();
        string text = Inputs[_rng.Next(Inputs.Length)];
        _result.typed++;
        _host.engine.events.PointerDown(p);
        _host.engine.events.PointerUp(p);
        // Gives the press a frame to take effect before the text is sent.
        _host.Frame();
        _host.engine.events.Text(text);
        _host.Frame();
        return "type \"" + (text.Length > 20 ? text[..20] + "…" : text) + "\" into " + n.PathFrom(_host.root);
    }

    string Wheel()
    {
        var n = PickReachable(static n => n is ScrollView, out var p);
        if (n == null) return Click();
        // Moves the pointer over the chosen view first; the wheel call itself carries no position.
        // The amount runs from -5 to 5, zero included.
        _host.engine.events.PointerMove(p);
        _host.engine.events.Wheel(_rng.Next(-5, 6));
        _host.Frame();
        return "wheel over " + n.PathFrom(_host.root);
    }

    // ---- the network: right most of the time, and every way wrong otherwise ----

    string NetName() => _netMode switch
    {
        < 6 => "good",
        6 => "refused",
        7 => "status 500",
        8 => "garbage",
        9 => "wrong contents",
        10 => "slow",
        _ => "silent",
    };

    /// <summary>
    /// Every mode covers all three endpoints, so a change of mode leaves none on its former
    /// behaviour. The handlers read _virtualMs when they answer, so good and slow replies carry the
    /// time of the reply, not of this call.
    /// </summary>
    void ApplyNet()
    {
        var web = _host.web;
        switch (_netMode)
        {
            case < 6:
                web.Route("GET", PublicPath, _ => FakeWebResponse.Ok("{\"data\":{\"t\":\"" + _virtualMs.ToString(CultureInfo.InvariantCulture) + "\"}}"), 0.05);
                web.Route("POST", ServerPath, _ => FakeWebResponse.Ok("{\"code\":\"0000\",\"timeStamp\":" + _virtualMs.ToString(CultureInfo.InvariantCulture) + "}"), 0.1);
                web.Route("GET", VersionPath, _ => FakeWebResponse.Ok(StartManager.version.ToString(CultureInfo.InvariantCulture)), 0.1);
                break;
            case 6:
                foreach (var (m, path) in Paths) web.Route(m, path, _ => FakeWebResponse.Fail("connection refused"), 0.05);
                break;
            case 7:
                foreach (var (m, path) in Paths) web.Route(m, path, _ => FakeWebResponse.Status(500, "oops"), 0.05);
                break;
            case 8:
                foreach (var (m, path) in Paths) web.Route(m, path, _ => FakeWebResponse.Ok("\u0000{{[[\"garbage"), 0.05);
                break;
            case 9:
                // Well-formed replies with wrong values, such as a timeStamp of -5, reach other
                // checks than the unparsable text of mode 8.
                web.Route("GET", PublicPath, _ => FakeWebResponse.Ok("{\"data\":{\"t\":\"4102444800000\"}}"), 0.05);
                web.Route("POST", ServerPath, _ => FakeWebResponse.Ok("{\"code\":\"0000\",\"timeStamp\":-5}"), 0.05);
                web.Route("GET", VersionPath, _ => FakeWebResponse.Ok("-1"), 0.05);
                break;
            case 10:
                web.Route("GET", PublicPath, _ => FakeWebResponse.Ok("{\"data\":{\"t\":\"" + _virtualMs.ToString(CultureInfo.InvariantCulture) + "\"}}"), 4);
                web.Route("POST", ServerPath, _ => FakeWebResponse.Ok("{\"code\":\"0000\",\"timeStamp\":" + _virtualMs.ToString(CultureInfo.InvariantCulture) + "}"), 4.5);
                web.Route("GET", VersionPath, _ => FakeWebResponse.Ok("999"), 4);
                break;
            default:
                foreach (var (m, path) in Paths) web.NeverAnswer(m, path);
                break;
        }
        // Only refused connections also report the device as offline; in the other failing modes
        // the game still believes it has a network.
        _host.reachability.IsReachable = _netMode != 6;
    }

    static readonly (string, string)[] Paths = [("GET", PublicPath), ("POST", ServerPath), ("GET", VersionPath)];

    // ---- the checks after every event ----

    void Check()
    {
        if (_problems.Count > 0)
        {
            Fail("the game logged " + _problems[0]);
            return;
        }
        // Records views active when the event ends, so one opened and closed within a single event
        // is not counted. Without a StartManager there is nothing to walk.
        foreach (var view in StartManager.Instance?.UIPanel.children ?? [])
            if (view.activeSelf) _result.viewsReached.Add(view.name);

        var m = GameModel.Instance;
        // No player has been entered yet, so the balance and list rules do not apply.
        if (m.userId == 0) return;
        if (m.coin < 0) Fail("coin is negative: " + m.coin);
        if (m.money < 0) Fail("money is negative: " + m.money);
        foreach (var (id, count) in m.bagList)
            if (count <= 0) Fail("bag holds " + count + " of goods " + id);
        Unique("partnerList", m.partnerList);
        Unique("partnerEquipList", m.partnerEquipList);
        Unique("assistList", m.assistList);
        Unique("headList", m.headList);
        foreach (var id in m.partnerEquipList)
            if (m.partnerList.Contains(id)) Fail("partner " + id + " is both deployed and in reserve");
    }

    void Unique(string name, List<long> list)
    {
        // Compares each pair once without allocating, which suits a check made after every event;
        // 100 ids take 4,950 comparisons.
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
                if (list[i] == list[j])
                {
                    Fail(name + " holds " + list[i] + " twice");
                    return;
                }
    }

    public void Dispose()
    {
        // The listener goes first so that messages logged during teardown are not collected.
        Log.RemoveListener(_listener);
        // The host is null if Boot never created one, and already disposed if a restart failed, so
        // these exceptions are expected here.
        try { _host?.Dispose(); }
        catch (Exception e) when (e is ObjectDisposedException or InvalidOperationException) { }
        StaticState.ResetAll();
        if (_ownDir)
        {
            try { Directory.Delete(_dataDir, recursive: true); }
            catch (IOException) { }
        }
    }
}
