using System.Diagnostics;
using Velmo.Desktop;
using Velmo.Engine.Hosting;
using Velmo.Game.Core;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Bench.Game;

/// <summary>
/// A game left running on the main screen (the map tab, two open companies), one simulated second at a time:
/// <see cref="DirectSecond"/> is the idle tick alone, <see cref="ScreenSecond"/> a one-second frame of the
/// open screen, whose timer pays the tick and whose views refresh what it changed. The game is entered as
/// the login screen enters it, so the tick's timer runs; the game's clock follows the simulated one.
/// </summary>
public sealed class IdleSecond : IDisposable
{
    // A fixed start (25 Dec 2026, 08:00 in China) so every run simulates the same days.
    const long StartUnixSeconds = 1_798_156_800;

    readonly HeadlessHost _host;
    readonly StartManager _manager;

    public IdleSecond()
    {
        StaticState.ResetAll();
        _host = new HeadlessHost(DataFolders.ContentRoot());
        var clock = _host.clock;
        ServerTimerManager.Instance.deviceClock = () => DateTimeOffset.FromUnixTimeSeconds(StartUnixSeconds).AddSeconds(clock.RealtimeSeconds);
        // Straight to the main screen (no login prompt), with the player model the login screen would load;
        // then into the game as the login screen enters it. The opening story was seen on an earlier start.
        StartManager.startView = MainUIView.ViewName;
        _manager = GameScene.Create(_host.engine);
        var model = GameModel.Instance;
        model.InitData();
        model.Set_companyId(2);
        GamePrefs.SetLong("showStory", 1);
        _host.Frame();
        // The login screen lets the player in only once it has the server's time; from then on the game's
        // clock is that time plus the real time since.
        ServerTimerManager.Instance.SetServerTime(ServerTimerManager.Instance.GetClientTimeStamp());
        _manager.EnterGame();
        _host.Frame();
        for (int i = 0; i < 600; i++) _host.Frame(1.0 / 60);
        string? problem = SetupProblem();
        if (problem != null) throw new InvalidOperationException("the simulated game is not as intended: " + problem);
    }

    /// <summary>What is wrong with the running game for this simulation, or null.</summary>
    string? SetupProblem()
    {
        var gui = GUIManager.Instance;
        if (!gui.IsOpen(MainUIView.ViewName)) return "the main screen is not open";
        if (gui.TopClosable() is { } top) return top.viewName + " covers the main screen";
        long before = GameModel.Instance.coin;
        ScreenSecond();
        if (GameModel.Instance.coin <= before) return "a second of the open screen paid no income";
        before = GameModel.Instance.coin;
        DirectSecond();
        if (GameModel.Instance.coin <= before) return "the tick paid no income";
        return null;
    }

    // The game's clocks move as a frame would move them (the tick counts play time and paid seconds from
    // them); nothing else of a frame runs.
    public void DirectSecond()
    {
        _host.clock.Advance(1);
        _host.engine.ReadClock();
        _manager.RunIdleTick();
    }

    public void ScreenSecond() => _host.Frame(1);

    public void Dispose()
    {
        _host.Dispose();
        StaticState.ResetAll();
    }

    /// <summary>
    /// Simulates <paramref name="days"/> days of seconds both ways, alternately, <paramref name="pairs"/> times,
    /// and prints each pair and the ratio screen / direct as min / median / max.
    /// </summary>
    public static int Simulate(int days, int pairs)
    {
        using var game = new IdleSecond();
        long seconds = days * 86400L;
        // Warm both paths before timing, past the tiered compiler's last versions: with 20 000 pairs the
        // first pair's direct side still ran slower code than every later one (a first ratio below 1).
        for (int i = 0; i < 300_000; i++) { game.DirectSecond(); game.ScreenSecond(); }
        var ratios = new List<double>();
        Console.WriteLine("simulated days: " + days + " (" + seconds + " seconds each way), pairs: " + pairs);
        for (int p = 0; p < pairs; p++)
        {
            double direct = Time(game.DirectSecond, seconds, out long directBytes);
            double screen = Time(game.ScreenSecond, seconds, out long screenBytes);
            ratios.Add(screen / direct);
            Console.WriteLine($"pair {p + 1}: direct {direct:F2} s ({directBytes / (double)seconds:F1} B/s)  screen {screen:F2} s ({screenBytes / (double)seconds:F1} B/s)  ratio {screen / direct:F2}");
        }
        ratios.Sort();
        Console.WriteLine($"ratio screen/direct: min {ratios[0]:F2} / median {ratios[ratios.Count / 2]:F2} / max {ratios[^1]:F2}");
        return 0;
    }

    /// <summary>
    /// One side alone for <paramref name="days"/> days: a run to profile. <c>screen</c> and <c>direct</c> as in
    /// the pairs; <c>frame</c> is the screen second with every timer stopped (no tick, so nothing shown
    /// changes): what the open screen costs by itself.
    /// </summary>
    public static int SimulateOne(string side, int days)
    {
        if (side != "screen" && side != "direct" && side != "frame")
        {
            Console.Error.WriteLine("simulate-one: the side is screen, direct or frame, not " + side);
            return 2;
        }
        using var game = new IdleSecond();
        if (side == "frame") TimerManager.Instance.isStop = true;
        Action second = side == "direct" ? game.DirectSecond : game.ScreenSecond;
        // Past the tiered compiler's first versions before timing, as the pairs are.
        for (int i = 0; i < 200_000; i++) second();
        long seconds = days * 86400L;
        double elapsed = Time(second, seconds, out long bytes);
        Console.WriteLine($"{side}: {days} days in {elapsed:F2} s ({elapsed / seconds * 1e6:F3} µs and {bytes / (double)seconds:F1} B a simulated second)");
        return 0;
    }

    static double Time(Action second, long seconds, out long bytes)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (long s = 0; s < seconds; s++) second();
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return sw.Elapsed.TotalSeconds;
    }
}
