using System.Collections;
using System.Globalization;
using Velmo.Engine.Net;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Core;

/// <summary>
/// The one component the engine drives: sets the game up, asks the game server for the version, opens the
/// first screen, and every frame runs the timers, the deferred refresh and the save flush.
/// </summary>
public sealed partial class StartManager : Behaviour
{
    public static StartManager? Instance;
    /// <summary>This build's version, compared with the server's answer.</summary>
    public static int version = GameVersion.Current;
    public static bool needUpdateVersion;
    public static int freeAdsTips;
    /// <summary>Base address of the game server; empty means there is none to ask (from <see cref="GameSettings"/>).</summary>
    public static string gameServer
    {
        get => GameSettings.current.gameServer;
        set => GameSettings.current = GameSettings.current with { gameServer = value };
    }
    /// <summary>The game's own server is still starting: requests wait for it instead of failing.</summary>
    public static bool serversPending;
    /// <summary>The view opened at start: the login screen, or a development view.</summary>
    public static string startView = "LoginView";

    static StartManager() => StaticState.Register(() =>
    {
        Instance = null;
        version = GameVersion.Current;
        needUpdateVersion = false;
        freeAdsTips = 0;
        serversPending = false;
        startView = "LoginView";
    });

    /// <summary>Parent of every view.</summary>
    public Node UIPanel = null!;
    /// <summary>The one-second idle tick once started.</summary>
    public Timer? timer;

    Action _clearUpdate = null!;
    bool _clearQueued;

    protected override void Awake()
    {
        Instance = this;
        UIPanel ??= node;
        _clearUpdate = ClearUpdate;
        var engine = GameEngine.Require();
        if (engine.app != null) engine.app.KeepScreenOn = true;
        // Exceptions already reach the session log with their stack traces; unlike a phone build we
        // leave the player's clipboard alone.
        if (engine.app != null) engine.app.PauseChanged += OnApplicationPause;
        EventManger.AddEvent(EventName.DayChange, PruneDayKeys);
    }

    /// <summary>
    /// Drops the per-day keys of days no rule reads any more; the oldest day anything looks at is the
    /// gift code's, today and the two days before.
    /// </summary>
    public static void PruneDayKeys()
    {
        long today = ClockMarks.ChinaDay(ServerTimerManager.Instance.Now());
        GamePrefs.DeleteDayKeysBefore(today - Gifts.GiftCodes.DaysValid);
    }

    protected override void Start()
    {
        InitAds();
        GUIManager.Instance.OpenView(startView);
        StartCoroutine(HttpRequestVersion());
    }

    public override void Update()
    {
        CheckDataAlert();
        ClockMarks.Instance.Update();
        TimerManager.Instance.Update();
        if (GameModel.Instance.Update && !_clearQueued)
        {
            // NextFrame: the flag stays set for every per-frame step of this frame, then clears.
            _clearQueued = true;
            GameEngine.Require().RunAtEndOfFrame(_clearUpdate);
        }
        GamePrefs.FrameFlush((engine ?? GameEngine.Require()).time.realtimeSinceStartup);
        HandOverAds();
    }

    void ClearUpdate()
    {
        _clearQueued = false;
        GameModel.Instance.Update = false;
    }

    /// <summary>The anti-tamper alert: shown once its checks have failed. No check is in force yet.</summary>
    partial void CheckDataAlert();

    /// <summary>Starts the rewarded-video layer.</summary>
    partial void InitAds();

    /// <summary>The hand-over of a watched rewarded video to the feature that asked for it.</summary>
    partial void HandOverAds();

    public IEnumerator HttpRequestVersion()
    {
        while (serversPending) yield return null;
        var web = GameEngine.Require().web;
        if (web == null || string.IsNullOrWhiteSpace(gameServer))
        {
            Log.Info("No game server configured; version check skipped");
            yield break;
        }
        var request = web.Get(gameServer.TrimEnd('/') + "/server/velmo/version");
        yield return request;
        if (!request.Succeeded)
        {
            Log.Warning(request.Error);
            yield break;
        }
        if (int.TryParse(request.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int server) && server > 0 && version < server)
            needUpdateVersion = true;
    }

    /// <summary>Whether entering the game from the login screen will still show the story (once per save).</summary>
    public static bool StoryAhead() => GamePrefs.GetLong("showStory", 0) == 0 && !GUIManager.Instance.IsOpen("MainUI");

    /// <summary>Called by the login screen once the player model has loaded.</summary>
    public void EnterGame()
    {
        PruneDayKeys();
        Profile.SaveBackupModel.StartSchedule();
        GUIManager.Instance.OpenView("MainUI");
        if (GamePrefs.GetLong("showStory", 0) == 0)
        {
            GUIManager.Instance.OpenView("StoryView");
            GamePrefs.SetLong("showStory", 1);
        }
        TimerManager.Instance.AddTimer(offLineExpFunc, 0.01f, 1);
    }

    void offLineExpFunc()
    {
        if (timer != null) return;
        OpenOffLineExpView();
        timer = TimerManager.Instance.AddTimer(timerFunc, 1, -1);
        StartTickClock(GameEngine.Require().time.realtimeSinceStartup);
        LoadRewardAd();
    }

    /// <summary>Asks the advertising layer to preload a rewarded video.</summary>
    partial void LoadRewardAd();

    void timerFunc() => IdleTick();

    public void OnApplicationPause(bool paused)
    {
        // Going to the background is the last safe moment on some desktops: keep the save on disk.
        if (paused)
        {
            GamePrefs.FlushNow();
            return;
        }
        if (GUIManager.Instance.IsOpen("MainUI")) OpenOffLineExpView();
    }

    protected override void OnDestroy()
    {
        var app = GameEngine.Current?.app;
        if (app != null) app.PauseChanged -= OnApplicationPause;
        EventManger.RemoveEvent(EventName.DayChange, PruneDayKeys);
        if (Instance == this) Instance = null;
    }
}
