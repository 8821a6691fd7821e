using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tasks;

/// <summary>
/// The daily tasks: per-day counters that features add to, and the list of rows that turn claimable when
/// their counter reaches the target. Every key is a day key, so a new day (UTC+8) starts from zero by itself.
/// </summary>
public sealed partial class DailyTaskView : BaseView
{
    public const string ViewName = "DailyTaskView";
    public const string CounterPrefix = "daily_task_";
    public const string StatePrefix = "daily_task_state";
    public const long StateRunning = 0, StateClaimable = 1, StateClaimed = 2;

    /// <summary>The rows in force since start-up, chosen by the highest company opened at that time.</summary>
    public static readonly List<DailyTaskCfg> baseList = [];
    static bool _baseListBuilt;

    // Counter names by type value, so no enum name is formatted on a refresh.
    static readonly string[] CounterNames = BuildCounterNames();
    // Today's keys; rebuilt when the day turns.
    static int _keyStamp = -1;
    static readonly Dictionary<long, string> _counterKeys = [];
    static readonly Dictionary<long, string> _stateKeys = [];

    static DailyTaskView() => StaticState.Register(() =>
    {
        baseList.Clear();
        _baseListBuilt = false;
        _keyStamp = -1;
        _counterKeys.Clear();
        _stateKeys.Clear();
    });

    public ScrollView scroll = null!;
    public Node content = null!;
    public Node emptyTxt = null!;
    public readonly List<DailyTaskItem> itemList = [];

    protected override void Awake()
    {
        scroll = node.Find<ScrollView>("box/scroll")!;
        content = scroll.content;
        emptyTxt = node.Find("box/emptyTxt")!;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public override void UpdateData()
    {
        EnsureBaseList();
        // Claimed rows sink to the bottom; the rest keep the table's display order.
        var states = new Dictionary<DailyTaskCfg, long>(baseList.Count);
        foreach (var cfg in baseList) states[cfg] = GetTaskState(cfg);
        baseList.Sort((a, b) =>
        {
            bool doneA = states[a] == StateClaimed, doneB = states[b] == StateClaimed;
            if (doneA != doneB) return doneA ? 1 : -1;
            return a.id.CompareTo(b.id);
        });

        int shown = 0;
        foreach (var cfg in baseList)
        {
            if (cfg.pre_id != 0 && GetStoredState(cfg.pre_id) != StateClaimed) continue;
            var item = GetItem(shown);
            if (item == null) break;
            item.node.SetActive(true);
            item.SetData(cfg);
            shown++;
        }
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        emptyTxt.SetActive(shown == 0);
        content.size = new Vector2(content.size.X, shown * RowStep + RowGap);
    }

    DailyTaskItem? GetItem(int index)
    {
        // Named by position, so every row has its own path.
        var item = UiBuild.ListCell(itemList, index, DailyTaskItem.TemplatePath, content, "每日任务列表", out bool made);
        if (made) item!.node.At(0.5f, 1, 0, -RowGap - index * RowStep);
        return item;
    }

    // ---- counters and states ----

    /// <summary>Today's counter of <paramref name="type"/> += <paramref name="value"/>.</summary>
    public static void AddToDayTimes(DailyTaskType type, long value)
    {
        var key = CounterKey((long)type);
        long old = GamePrefs.GetLong(key, 0);
        long sum = unchecked(old + value);
        // A counter never wraps round: past the top it stays at the top.
        if (value > 0 && sum < old) sum = long.MaxValue;
        else if (value < 0 && sum > old) sum = long.MinValue;
        GamePrefs.SetLong(key, sum);
    }

    public static long GetToDayTimes(DailyTaskType type) => GetToDayTimes((long)type);

    static long GetToDayTimes(long type) => GamePrefs.GetLong(CounterKey(type), 0);

    /// <summary>Today's counter of the row's kind; 0 for a row without a condition.</summary>
    public static long GetTaskValue(DailyTaskCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        return cfg.cond != null && cfg.cond.Count > 0 ? GetToDayTimes(cfg.cond[0]) : 0;
    }

    /// <summary>The row's target; a row without one can never finish.</summary>
    static long GetTarget(DailyTaskCfg cfg) => cfg.cond != null && cfg.cond.Count > 1 ? cfg.cond[1] : long.MaxValue;

    /// <summary>Today's state; reading it promotes a running task whose counter reached the target to claimable.</summary>
    public static long GetTaskState(DailyTaskCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        long s = GetStoredState(cfg.id);
        if (s == StateRunning && cfg.cond != null && cfg.cond.Count > 1 && GetTaskValue(cfg) >= cfg.cond[1])
        {
            SetTaskState(cfg.id, StateClaimable);
            return StateClaimable;
        }
        return s;
    }

    public static void SetTaskState(long id, long state) => GamePrefs.SetLong(StateKey(id), state);

    static long GetStoredState(long id) => GamePrefs.GetLong(StateKey(id), StateRunning);

    /// <summary>"desc（progress/target）", the progress never past the target.</summary>
    public static string GetTaskDesc(DailyTaskCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        long target = cfg.cond != null && cfg.cond.Count > 1 ? cfg.cond[1] : 0;
        float shown = Math.Min(GetTaskValue(cfg), target);
        return string.Format(CultureInfo.InvariantCulture, "{0}（{1}/{2}）", cfg.desc ?? "", shown, target);
    }

    /// <summary>Chooses the rows for this run from the highest company opened; the player model calls it once at start-up.</summary>
    public static void UpdateBaseList()
    {
        baseList.Clear();
        _baseListBuilt = true;
        long companyId = GameModel.Instance.companyId;
        var kept = new HashSet<long>();
        foreach (var cfg in data_dailyTask.Instance.list)
        {
            if (cfg.lev == null || cfg.lev.Count < 2) continue;
            if (cfg.lev[0] <= companyId && companyId <= cfg.lev[1] && kept.Add(cfg.id)) baseList.Add(cfg);
        }
    }

    // Until the player model has chosen the rows, the first reader does it, from the same progress.
    static void EnsureBaseList()
    {
        if (!_baseListBuilt) UpdateBaseList();
    }

    /// <summary>Whether any row in force can be claimed now.</summary>
    public static bool GetRedPoint()
    {
        EnsureBaseList();
        foreach (var cfg in baseList)
            if (GetTaskState(cfg) == StateClaimable) return true;
        return false;
    }

    /// <summary>The "go" of a row: the screen where its activity happens.</summary>
    public static void GoTask(DailyTaskCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        var gui = GUIManager.Instance;
        if (GetTaskState(cfg) > StateRunning)
        {
            gui.OpenView(ViewName);
            return;
        }
        int tab;
        switch (cfg.cond != null && cfg.cond.Count > 0 ? cfg.cond[0] : 0)
        {
            case (long)DailyTaskType.ads:
                // Videos are best spent on the double income while it has room to grow.
                if (GameModel.Instance.GetBuffRemainTime() < data_system.Instance.doubleBuffMaxTime)
                {
                    gui.OpenView("BuffView");
                    gui.CloseView(ViewName);
                    return;
                }
                tab = 4;
                break;
            case (long)DailyTaskType.box1:
            case (long)DailyTaskType.box2:
            case (long)DailyTaskType.box3:
                tab = 4;
                break;
            case (long)DailyTaskType.business:
                tab = 3;
                break;
            case (long)DailyTaskType.travel:
                tab = 2;
                break;
            case (long)DailyTaskType.assistStep:
            case (long)DailyTaskType.house:
                tab = 5;
                break;
            case (long)DailyTaskType.pastTime1:
            case (long)DailyTaskType.pastTime2:
            case (long)DailyTaskType.pastTime3:
                tab = 3;
                break;
            default:
                gui.CloseView(ViewName);
                return;
        }
        SelectMainTab(tab);
        gui.CloseView(ViewName);
    }

    /// <summary>Selects a tab of the open main screen; the main screen refuses a closed tab itself.</summary>
    static void SelectMainTab(int tab) => MainUIView.instance?.tab.SetIndex(tab);

    // ---- keys ----

    static string CounterKey(long type)
    {
        RefreshDay();
        if (_counterKeys.TryGetValue(type, out var key)) return key;
        key = ServerTimerManager.Instance.GetDayStr(CounterPrefix + CounterName(type));
        _counterKeys[type] = key;
        return key;
    }

    static string StateKey(long id)
    {
        RefreshDay();
        if (_stateKeys.TryGetValue(id, out var key)) return key;
        key = ServerTimerManager.Instance.GetDayStr(StatePrefix + id.ToString(CultureInfo.InvariantCulture));
        _stateKeys[id] = key;
        return key;
    }

    /// <summary>The type's name as stored; a value outside the enumeration is written as its number.</summary>
    static string CounterName(long type) =>
        type >= 1 && type < CounterNames.Length ? CounterNames[type] : type.ToString(CultureInfo.InvariantCulture);

    static string[] BuildCounterNames()
    {
        var values = Enum.GetValues<DailyTaskType>();
        int top = 0;
        foreach (var v in values) top = Math.Max(top, (int)v);
        var names = new string[top + 1];
        foreach (var v in values) names[(int)v] = v.ToString();
        return names;
    }

    static void RefreshDay()
    {
        var d = ServerTimerManager.Instance.GetNowDateTime();
        int stamp = d.Year * 10000 + d.Month * 100 + d.Day;
        if (stamp == _keyStamp) return;
        _keyStamp = stamp;
        _counterKeys.Clear();
        _stateKeys.Clear();
    }
}
