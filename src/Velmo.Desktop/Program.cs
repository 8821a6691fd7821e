using System.Diagnostics;
using System.Globalization;
using Velmo.Desktop.Gallery;
using Velmo.Engine.Art;
using Velmo.Engine.Net;
using Velmo.Game.Core;
using Velmo.Game.MainUI;
using Velmo.Game.Platform;
using Velmo.Game.State;
using Velmo.Game.UI;
using Velmo.Engine.MonoGame;
using Velmo.Engine.Platform;
using Velmo.Engine.Resources;
using Velmo.Engine.Runtime;
using Velmo.Engine.Storage;
using Velmo.Engine.Text;

namespace Velmo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupSteps.Mark("main");
        if (!CommandLine.TryParse(args, out var cl, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cl.help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        List<ScriptCommand>? script = null;
        if (cl.script != null)
        {
            string[] lines;
            try { lines = File.ReadAllLines(cl.script); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("cannot read script " + cl.script + ": " + e.Message);
                return 2;
            }
            if (!ScriptParser.TryParse(lines, out script, out var scriptError))
            {
                Console.Error.WriteLine(cl.script + ": " + scriptError);
                return ScriptRunner.FailureExitCode;
            }
        }

        var dirs = DataFolders.Resolve(cl.dataDir);
        using var logFile = SessionLogFile.StartInBackground(dirs.logs);
        Log.Info("Velmo starting; data in " + dirs.data);
        var settings = Settings.Load(dirs.config);
        StartupSteps.Mark("settings read");

        string? fontSetting = settings.GetString("font");
        var options = new WindowOptions { fontPath = fontSetting };
        // With no server named, the game's own server runs in-process on loopback (the game still speaks HTTP).
        string serverSetting = settings.GetString("server") ?? settings.GetString("gameServer") ?? "";
        string timestampSetting = settings.GetString("timestampServer") ?? "";
        string? signKeySetting = settings.GetString("signKey");

        // The slow parts of start-up, the engine's making among them, run off the main thread while the window and
        // the GL context come up.
        var early = StartupWork.Start(fontSetting, Path.Combine(dirs.data, "save.db"),
            cl.gallery ? GalleryView.Pictures : LoginView.FirstPictures, DataFolders.ContentRoot());
        var size = cl.size ?? WindowSize(settings);
        options.width = size.w;
        options.height = size.h;
        if (cl.size == null) options.position = WindowPosition(settings);
        // A first start (no size given, remembered or chosen) opens as large as the screen comfortably allows.
        if (cl.size == null && !settings.Contains("windowSize") && !settings.Contains("uiScale")) options.fitScales = GameSettings.UiScaleSteps;

        StartupSteps.Mark("window constructor");
        using var window = new VelmoWindow(options);
        StartupSteps.Mark("window made");
        var (engine, pictures) = early.WaitForEngine();
        engine.MakeCurrent();
        window.Attach(engine);
        StartupSteps.Mark("engine ready");
        // Signals arrive on another thread; the window is closed from the frame loop.
        using var quitSignals = QuitSignals.Listen(() => engine.mainThread.Post(window.Exit));
        var audio = new DeferredAudio();
        MonoGameAudio? device = null;
        // Opening the sound device takes a while: it waits until the first frame is on the screen.
        bool audioOpened = false;
        window.frameDone += () =>
        {
            if (audioOpened || window.framesDrawn < 1) return;
            audioOpened = true;
            device = OpenAudio(audio, pictures);
        };
        var app = new DesktopApplicationServices(window.Exit);
        int exitCode = 0;

        engine.app = app;
        engine.audio = audio;
        using var web = new HttpWebClient(engine.mainThread);
        engine.web = web;
        engine.reachability = new NetworkReachability();
        EmbeddedServer? embedded = null;
        Task<EmbeddedServer?>? embeddedStart = null;
        if (serverSetting.Length == 0 && timestampSetting.Length == 0)
        {
            // The first frames need no server: requests wait until it is up. It starts once the first frame is on
            // the screen, so its start-up (the web host, its services and their compiling) leaves the window's alone.
            StartManager.serversPending = true;
            engine.AddFrameHook(() =>
            {
                if (!StartManager.serversPending) return;
                if (embeddedStart == null)
                {
                    if (window.framesDrawn >= 1) embeddedStart = Task.Run(() => EmbeddedServer.Start(dirs.data, signKeySetting, out _));
                    return;
                }
                if (!embeddedStart.IsCompleted) return;
                embedded = embeddedStart.GetAwaiter().GetResult();
                StartManager.serversPending = false;
                if (embedded == null) return;
                GameSettings.current = GameSettings.current with
                {
                    gameServer = embedded.BaseAddress,
                    timestampServer = embedded.BaseAddress,
                    signKey = embedded.SignKey,
                };
                Log.Info("Game server running in-process at " + embedded.BaseAddress);
            });
        }
        // Everything the game takes from the settings, in one record handed to the scene.
        bool remote = serverSetting.Length != 0 || timestampSetting.Length != 0;
        var gameSettings = new GameSettings
        {
            // Remote servers must speak https; plain http is only for this machine.
            gameServer = remote ? CheckedAddress("server", serverSetting) : "",
            timestampServer = remote ? CheckedAddress("timestampServer", timestampSetting) : "",
            signKey = remote ? signKeySetting ?? "" : "",
            storeEnabled = settings.GetBool("storeEnabled", true),
            storeClientId = settings.GetString("storeClientId") ?? "",
            storeClientToken = settings.GetString("storeClientToken") ?? "",
            storeComplianceCode = settings.GetInt("storeComplianceCode", 500),
            adFillRate = settings.GetDouble("adFillRate", 1),
            adRewardDelay = settings.GetDouble("adRewardDelay", 3),
            adAppId = settings.GetString("adAppId") ?? "",
            adCodeId = settings.GetString("adCodeId") ?? "",
            // An empty debug code never opens the debug panel.
            debugCode = (settings.GetString("debugCode") ?? "").Trim(),
            qqString = (settings.GetString("qqString") ?? "").Trim(),
            storeUrl = (settings.GetString("storeUrl") ?? "").Trim(),
            uiScale = UiScale(settings),
        };
        // The settings screen's size step resizes the window and is kept for the next start.
        GameSettings.applyUiScale = scale =>
        {
            var (w, h) = ScaledSize(scale);
            window.SetClientSize(w, h);
            settings.Set("uiScale", scale);
            settings.Save();
        };
        // The gallery stays as a development view (--gallery); the game starts on the login screen.
        GalleryView.Register(engine.resources);
        if (cl.gallery) StartManager.startView = GalleryView.ViewName;
        early.Join();
        StartupSteps.Mark("start-up work joined");
        options.fontLoad = early.TakeFontLoad();
        options.prewarmText = early.prewarmText.GetAwaiter().GetResult();
        GameScene.Create(engine, gameSettings);
        StartupSteps.Mark("scene made");
        // The save is first read in the first frame; it has had the whole window start-up to open.
        var (openedStore, storeMessage) = early.storeOpen.GetAwaiter().GetResult();
        using var store = openedStore;
        GamePrefs.store = store;
        if (cl.openView is { } openView)
        {
            // Development: the player model loads from the save as the login screen would, then the view opens on top.
            GameModel.Instance.InitData();
            engine.RunAtEndOfFrame(() => GUIManager.Instance.OpenView(openView));
        }
        // The player reads the Chinese sentence; the full message with the path is in the log.
        if (storeMessage != null)
        {
            int cut = storeMessage.IndexOf('。');
            string shown = cut > 0 ? storeMessage[..(cut + 1)] : storeMessage;
            engine.RunAtEndOfFrame(() => AlertView.Show(shown));
        }

        window.pauseChanged += app.RaisePause;
        bool screenKeptOn = false;
        window.frameDone += () =>
        {
            if (app.KeepScreenOn == screenKeptOn) return;
            screenKeptOn = app.KeepScreenOn;
            VelmoWindow.KeepScreenOn(screenKeptOn);
        };
        window.sizeChanged += (w, h) => settings.Set("windowSize", w.ToString(CultureInfo.InvariantCulture) + "x" + h.ToString(CultureInfo.InvariantCulture));

        if (script != null)
        {
            var runner = new ScriptRunner(engine, script, window.RequestScreenshot, window.RequestWindowScreenshot);
            window.frameDone += () =>
            {
                runner.Tick();
                if (!runner.finished) return;
                exitCode = runner.exitCode;
                window.Exit();
            };
        }
        else if (cl.screenshot != null)
        {
            string shotPath = cl.screenshot;
            bool requested = false;
            window.frameDone += () =>
            {
                // Stable: a second of frames drawn and the glyph queue worked off.
                if (requested || window.framesDrawn < 60) return;
                requested = true;
                window.RequestScreenshot(shotPath, ok =>
                {
                    if (!ok) exitCode = 1;
                    window.Exit();
                });
            };
        }
        if (cl.measureStartup)
        {
            window.firstFrameShown += () =>
            {
                StartupSteps.Print(Console.Out);
                Console.WriteLine("first-frame-seconds " + VelmoWindow.SecondsSinceProcessStart().ToString("F3", CultureInfo.InvariantCulture));
                window.Exit();
            };
        }
        if (cl.frameStats > 0) FrameStats.Attach(window, cl.frameStats, pictures);

        // Pictures not ready yet are simply drawn when asked; waiting here only bounds the start-up work.
        early.warmPictures.Wait(TimeSpan.FromSeconds(2));
        StartupSteps.Mark("window runs");
        window.Run();

        GamePrefs.FlushNow();
        store.Save();
        var (px, py) = window.position;
        settings.Set("windowPosition", px.ToString(CultureInfo.InvariantCulture) + "," + py.ToString(CultureInfo.InvariantCulture));
        (embedded ?? (embeddedStart is { IsCompleted: true } ? embeddedStart.Result : null))?.Dispose();
        device?.Dispose();
        if (cl.dataDir == null || settings.Contains("windowSize") || settings.Contains("uiScale")) settings.Save();
        Log.Info("Velmo stopped with exit code " + exitCode.ToString(CultureInfo.InvariantCulture));
        return exitCode;
    }

    // Kept out of the per-frame handler: a lambda inside it would make that handler allocate on every frame.
    static MonoGameAudio OpenAudio(DeferredAudio audio, ProceduralPictureProvider pictures)
    {
        var device = new MonoGameAudio();
        audio.Attach(device);
        // The story and the main screen come next: their pictures are drawn while the player logs in.
        var later = new List<string>(MainUIView.WarmPictures());
        Task.Run(() => Parallel.ForEach(later, p => pictures.Get(p)));
        return device;
    }

    static string CheckedAddress(string key, string value)
    {
        if (value.Length == 0 || Velmo.Server.ServerAddress.IsAllowed(value)) return value;
        Log.Warning("Setting " + key + " is not an https address (or http on this machine); it is ignored");
        return "";
    }

    static (int w, int h) WindowSize(Settings settings)
    {
        if (settings.GetString("windowSize") is { } s && CommandLine.TryParseSize(s, out var saved)) return saved;
        return ScaledSize(UiScale(settings));
    }

    /// <summary>The window size multiplier, kept within what the settings screen offers.</summary>
    internal static double UiScale(Settings settings)
    {
        double scale = settings.GetDouble("uiScale", 1);
        return double.IsFinite(scale) ? Math.Clamp(scale, GameSettings.MinUiScale, GameSettings.MaxUiScale) : 1;
    }

    /// <summary>1 = 540×960, half the canvas; the canvas is letterboxed into whatever size the window has.</summary>
    internal static (int w, int h) ScaledSize(double scale) => ((int)Math.Round(540 * scale), (int)Math.Round(960 * scale));

    /// <summary>The remembered top-left corner "X,Y", or null to let the system place the window.</summary>
    internal static (int x, int y)? WindowPosition(Settings settings)
    {
        var parts = (settings.GetString("windowPosition") ?? "").Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int x) ||
            !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int y)) return null;
        return (x, y);
    }
}
