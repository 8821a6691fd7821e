/*
 * Keeps plan 1's purchase day and per-day claim flags in GamePrefs and draws its rows and buy
 * area. The static methods work without a panel instance, so rows and red point checks share the
 * same state. Buying stores the start of the current day and clears the flags; days then open by
 * elapsed time. When the last day is claimed, ReFreshPeriods sets the purchase time back to 0,
 * which means not bought and brings the buy area back at the next UpdateData.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Activity;

/// <summary>Investment plan 1: one purchase, then one reward a day from the day of purchase; a full cycle can be bought again.</summary>
public sealed class ActivityInvestPanel1 : BaseItem
{
    public const string BuyTimeKey = "inverst1_buyTime";
    public const string Desc = " 总共可以领取4000券，投资回报高达320%";

    /// <summary>Cache of the stored purchase day start; −1 until read.</summary>
    public static long buyTime = -1;
    /// <summary>Some reached day is unclaimed.</summary>
    public static bool redPoint;

    /// <summary>
    /// Resetting to -1 rather than 0 makes the next GetBuyTime read GamePrefs again instead of
    /// reporting the plan as not bought.
    /// </summary>
    static ActivityInvestPanel1() => StaticState.Register(() =>
    {
        buyTime = -1;
        redPoint = false;
    });

    public readonly List<ActivityInvestItem> itemList = [];
    public Node content = null!;
    public Node buyArea = null!;
    public Label buyTxt = null!;
    /// <summary>
    /// Last price text written to buyTxt, so an unchanged price skips SetText.
    /// </summary>
    string? _buyShown;

    protected override void Awake()
    {
        content = node.Find<ScrollView>("scroll")!.content;
        buyArea = node.Find("buyArea")!;
        buyTxt = node.Find<Label>("buyArea/buyBtn/Text")!;
        node.Find<Label>("buyArea/descTxt")!.SetText(Desc);
        node.Find<Button>("buyArea/buyBtn")!.onClickAction += buyBtnHandler;
    }

    public static long GetBuyTime()
    {
        if (buyTime < 0) buyTime = GamePrefs.GetLong(BuyTimeKey, 0);
        return buyTime;
    }

    /// <summary>
    /// Cache and stored value change together; writing only the pref would leave GetBuyTime
    /// returning the old time.
    /// </summary>
    public static void SetBuyTime(long time)
    {
        buyTime = time;
        GamePrefs.SetLong(BuyTimeKey, time);
        GamePrefs.needSave = true;
    }

    static string IsGetKey(int day) => "inverst1_isGet" + day.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing key reads as 0, so a day never claimed needs no stored entry.
    /// </summary>
    public static bool GetIsGet(int day) => GamePrefs.GetInt(IsGetKey(day), 0) == 1;

    public static void SetIsGet(int day, int value)
    {
        GamePrefs.SetInt(IsGetKey(day), value);
        GamePrefs.needSave = true;
    }

    public static bool GetIsShow() => GameModel.Instance.companyId >= data_invest1.Instance.openLev;

    /// <summary>Day <paramref name="day"/> of the running cycle can be claimed: counted from the start of the purchase day.</summary>
    public static bool IsReached(int day) =>
        ServerTimerManager.Instance.Now() - GetBuyTime() >= (day - 1L) * 86400;

    /// <summary>Recomputed from the saved plan and the clock, so the map's dot holds before the screen was ever shown.</summary>
    public static bool GetRedPoint()
    {
        ReFreshRedPoint();
        return redPoint;
    }

    public static void ReFreshRedPoint()
    {
        redPoint = false;
        if (!GetIsShow()) return;
        if (GetBuyTime() == 0)
        {
            // Replaces an unset -1 or plan 2's 3 with 2, but leaves 2 or lower alone; redPoint
            // itself stays false while the plan is not bought.
            if (ActivityView.loginRedPoint == -1 || ActivityView.loginRedPoint > 2) ActivityView.loginRedPoint = 2;
            return;
        }
        foreach (var cfg in data_invest1.Instance.list)
        {
            if (!GetIsGet(cfg.day) && IsReached(cfg.day))
            {
                redPoint = true;
                return;
            }
        }
    }

    /// <summary>Ends the cycle once every day is claimed, so the plan can be bought again.</summary>
    public static void ReFreshPeriods()
    {
        if (GetBuyTime() == 0) return;
        // One unclaimed day keeps the cycle running. The flags stay at 1 afterwards and are
        // cleared by the next purchase.
        foreach (var cfg in data_invest1.Instance.list)
            if (!GetIsGet(cfg.day)) return;
        SetBuyTime(0);
        AlertView.Show("本轮投资计划已全部领取完毕，开启新一轮投资计划");
    }

    public override void UpdateData()
    {
        var rows = data_invest1.Instance.list;
        int shown = 0;
        foreach (var cfg in rows)
        {
            var item = GetItem(shown);
            // Rows created so far stay in use; the loop stops at the first one that cannot be
            // made.
            if (item == null) break;
            item.node.SetActive(true);
            item.SetData1(cfg);
            shown++;
        }
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        // RowStep is 194, so 3 rows give a height of 582; an empty list still gets one row's
        // height.
        content.size = new System.Numerics.Vector2(ActivityInvestItem.Width, Math.Max(1, shown) * ActivityInvestItem.RowStep);
        buyArea.SetActive(GetBuyTime() == 0);
        string buy = string.Format(CultureInfo.InvariantCulture, "{0}券购买", data_invest1.Instance.needMoeny);
        if (buy != _buyShown)
        {
            _buyShown = buy;
            buyTxt.SetText(buy);
        }
    }

    ActivityInvestItem? GetItem(int index) => ActivityInvestItem.Row(itemList, index, content);

    public void buyBtnHandler()
    {
        if (GetBuyTime() != 0) return;
        // Payment comes before any state is written, so a refused payment leaves the plan
        // unbought.
        if (!ActivityView.PayCards(data_invest1.Instance.needMoeny)) return;
        var clock = ServerTimerManager.Instance;
        // Stores the day's start, not the moment of purchase: bought at 15:00, day 2 needs 86400
        // seconds from midnight and so opens 9 hours later.
        SetBuyTime(clock.GetParseDayTimeStamp(clock.Now()));
        // Without this, the claims of the previous cycle would show the new days as already taken.
        foreach (var cfg in data_invest1.Instance.list) SetIsGet(cfg.day, 0);
        AlertView.Show("购买成功");
        // Needs the new time and cleared flags; day 1 requires 0 elapsed seconds, so it is
        // claimable at once.
        ReFreshRedPoint();
        SoundManager.Instance?.PlaySuccess();
        ActivityInvestItem.RefreshOwner(this);
    }
}
