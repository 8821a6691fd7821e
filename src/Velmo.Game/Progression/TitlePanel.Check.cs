using System.Globalization;
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.MainUI;
using Velmo.Game.State;

namespace Velmo.Game.Progression;

// Activation: titles are examined whenever a counter moves and stay active for good.
public sealed partial class TitlePanel
{
    /// <summary>Kind of the acquisition popup that announces a title.</summary>
    public const long TitleAnnouncement = 5;

    const string ActivePrefix = "title_active";
    // Counter kinds 1–10 are remembered within one examination; other kinds are read each time.
    const int KnownKinds = 11;

    /// <summary>The preference key of a title's active flag.</summary>
    public static string ActiveKey(long id) => ActivePrefix + id.ToString(CultureInfo.InvariantCulture);

    public static bool IsActive(long id)
    {
        var cfg = data_title.Instance.GetCfg(id);
        return cfg != null ? IsActive(cfg) : GamePrefs.GetLong(ActiveKey(id), 0) == 1;
    }

    public static bool IsActive(TitleCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        return GamePrefs.GetLong(cfg.activeKey.Length > 0 ? cfg.activeKey : ActiveKey(cfg.id), 0) == 1;
    }

    public static void ActiveTitle(long id)
    {
        var cfg = data_title.Instance.GetCfg(id);
        GamePrefs.SetLong(cfg != null && cfg.activeKey.Length > 0 ? cfg.activeKey : ActiveKey(id), 1);
        FightModel.Instance.Update = true;
        // The new attributes change the fight power on screen, and an activation is worth keeping.
        GameModel.Instance.Update = true;
        GamePrefs.needSave = true;
    }

    /// <summary>Whether the title's counter has reached its threshold; a condition without both numbers never holds.</summary>
    public static bool CheckOpen(TitleCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        if (cfg.cond == null || cfg.cond.Count < 2) return false;
        return GetTimes((TitleType)cfg.cond[0]) >= cfg.cond[1];
    }

    /// <summary>
    /// Activates and announces every title whose predecessor is active and whose counter has reached its
    /// threshold, in table order, so a predecessor listed first lets its successor follow in the same pass.
    /// </summary>
    public static void CheckTitle()
    {
        // Before the main screen exists the save is still loading and nothing can be announced.
        if (!MainScreenReady()) return;
        var rows = data_title.Instance.list;
        Span<long> times = stackalloc long[KnownKinds];
        Span<bool> read = stackalloc bool[KnownKinds];
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (IsActive(row)) continue;
            if (row.pre_id != 0 && !IsActive(row.pre_id)) continue;
            if (!CheckOpen(row, times, read)) continue;
            ActiveTitle(row.id);
            GoodGetView.AddGoods(TitleAnnouncement, row.id);
        }
    }

    /// <summary>Whether start-up has finished: the main screen is there.</summary>
    static bool MainScreenReady() => MainUIView.instance != null;

    // The counters cannot change during one examination, and the income one walks every company.
    static bool CheckOpen(TitleCfg cfg, Span<long> times, Span<bool> read)
    {
        if (cfg.cond == null || cfg.cond.Count < 2) return false;
        long kind = cfg.cond[0];
        long value;
        if (kind >= 0 && kind < KnownKinds)
        {
            if (!read[(int)kind])
            {
                times[(int)kind] = GetTimes((TitleType)kind);
                read[(int)kind] = true;
            }
            value = times[(int)kind];
        }
        else
        {
            value = GetTimes((TitleType)kind);
        }
        return value >= cfg.cond[1];
    }
}
