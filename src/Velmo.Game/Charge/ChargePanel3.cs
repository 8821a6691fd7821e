using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Charge;

/// <summary>The daily charge tab: gifts for the charge cards used today.</summary>
public sealed class ChargePanel3 : BaseItem
{
    public const float RowStep = ChargeDailyItem.Height + 14;

    /// <summary>Today's rows, chosen on the first use of each UTC+8 day and kept for the rest of that day.</summary>
    public static List<DailyChargeCfg>? dataList;
    // The UTC+8 day the rows were chosen for: a screen left open over midnight must offer the new day's rows.
    static long dataDay = long.MinValue;

    static ChargePanel3() => StaticState.Register(() =>
    {
        dataList = null;
        dataDay = long.MinValue;
    });

    public readonly List<ChargeDailyItem> itemList = [];
    public Node content = null!;
    Node? _empty;

    protected override void Awake()
    {
        content = node.Find<ScrollView>("scroll")!.content;
        _empty = node.Find("emptyTxt");
    }

    /// <summary>The rows of the day's stored progress value (the current one on the day's first use) and weekday.</summary>
    public static List<DailyChargeCfg> GetDataList()
    {
        long today = ClockMarks.ChinaDay(ServerTimerManager.Instance.Now());
        if (dataList != null && dataDay == today) return dataList;
        dataDay = today;
        string key = ChargeDayKeys.currDailyChargeLev;
        long lev = GamePrefs.GetLong(key, 0);
        if (lev == 0)
        {
            lev = GameModel.Instance.companyId;
            GamePrefs.SetLong(key, lev);
            GamePrefs.needSave = true;
        }
        dataList = data_dailyCharge.Instance.GetList(lev);
        return dataList;
    }

    public override void UpdateData()
    {
        var rows = GetDataList();
        int shown = 0;
        foreach (var cfg in rows)
        {
            var item = GetItem(shown);
            if (item == null) break;
            item.node.SetActive(true);
            item.SetData(cfg);
            shown++;
        }
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        _empty?.SetActive(shown == 0);
        content.size = new System.Numerics.Vector2(ChargeDailyItem.Width, Math.Max(1, shown) * RowStep);
    }

    ChargeDailyItem? GetItem(int index)
    {
        var item = UiBuild.ListCell(itemList, index, ChargeDailyItem.TemplatePath, content, "每日累充", out bool made);
        if (made) item!.node.At(0.5f, 1, 0, -index * RowStep - 6);
        return item;
    }

    /// <summary>Charge cards charged today (UTC+8).</summary>
    public static long GetToDayCharge() => GamePrefs.GetLong(ChargeDayKeys.toDayCharge, 0);

    public static void AddToDayCharge(long value)
    {
        long c = GetToDayCharge();
        GamePrefs.SetLong(ChargeDayKeys.toDayCharge, value > 0 && c > long.MaxValue - value ? long.MaxValue : c + value);
        GamePrefs.needSave = true;
    }

    /// <summary>Whether today's reward <paramref name="id"/> was taken.</summary>
    public static bool ChargeHasGet(long id) => GamePrefs.GetLong(ChargeDayKeys.HasGet(id), 0) == 1;

    public static void SetChargeHasGet(long id)
    {
        GamePrefs.SetLong(ChargeDayKeys.HasGet(id), 1);
        GamePrefs.needSave = true;
    }

    /// <summary>Some of today's rewards is reached and not taken.</summary>
    public static bool GetRedPoint()
    {
        long c = GetToDayCharge();
        foreach (var cfg in GetDataList())
            if (c >= cfg.money && !ChargeHasGet(cfg.id)) return true;
        return false;
    }
}
