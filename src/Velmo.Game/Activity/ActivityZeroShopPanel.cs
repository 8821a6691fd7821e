/*
 * Sells packs one after another for charge cards and later hands out each pack's refund. The
 * progress is two saved numbers, the pack position and a bought flag: buyBtnHandler charges the
 * cards and sets the flag, getBtnHandler clears it and moves the position on. Past the last pack
 * Current returns null, which takes the offer off the screen. UpdateData draws the current pack
 * and restarts the timer, whose TimeStep keeps the countdown and the dot up to date.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Activity;

/// <summary>The zero-cost shop: buy the pack, take its reward, and from its day take the refund; then the next pack.</summary>
public sealed class ActivityZeroShopPanel : BaseItem
{
    public const string IndexKey = "zeroShopIndex";
    public const string HasBuyKey = "zeroShopHasBuy";
    public const int AwardCells = 4;

    public readonly List<GoodsItem> awardItems = [];
    public readonly List<GoodsItem> backItems = [];
    public Button buyBtn = null!;
    public Label buyTxt = null!;
    public Button getBtn = null!;
    public Node getRedPoint = null!;
    public Label descTxt = null!;
    public Timer? timer;
    Callback _tick = null!;
    long _shownRemain = long.MinValue;

    protected override void Awake()
    {
        for (int i = 0; i < AwardCells; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            awardItems.Add(node.Find("awards/good" + n)!.GetComponent<GoodsItem>()!);
            backItems.Add(node.Find("backawards/good" + n)!.GetComponent<GoodsItem>()!);
        }
        buyBtn = node.Find<Button>("buyBtn")!;
        buyTxt = node.Find<Label>("buyBtn/Text")!;
        getBtn = node.Find<Button>("getBtn")!;
        getRedPoint = node.Find("getBtn/redPoint")!;
        descTxt = node.Find<Label>("descTxt")!;
        buyBtn.onClickAction += buyBtnHandler;
        getBtn.onClickAction += getBtnHandler;
        _tick = TimeStep;
    }

    protected override void OnDestroy() => timer = TimerManager.Instance.RemoveTimer(timer);

    public static int GetIndex() => GamePrefs.GetInt(IndexKey, 0);

    public static void SetIndex(int value)
    {
        GamePrefs.SetInt(IndexKey, value);
        GamePrefs.needSave = true;
    }

    /// <summary>
    /// Callers compare with 1, so any other stored value, including the default 0, means not
    /// bought.
    /// </summary>
    public static int GetHasBuy() => GamePrefs.GetInt(HasBuyKey, 0);

    public static void SetHasBuy(int value)
    {
        GamePrefs.SetInt(HasBuyKey, value);
        GamePrefs.needSave = true;
    }

    /// <summary>The pack on offer now, or null once every pack is done (or a stored position is out of range).</summary>
    public static ZeroShopCfg? Current()
    {
        var list = data_zeroShop.Instance.list;
        int i = GetIndex();
        return i >= 0 && i < list.Count ? list[i] : null;
    }

    /// <summary>
    /// A true result also means Current() is not null, which the callers rely on when they use
    /// Current()! after this test.
    /// </summary>
    public static bool GetIsShow() =>
        GameModel.Instance.companyId >= data_zeroShop.Instance.openLev && Current() != null;

    /// <summary>Seconds until the current pack's refund opens; 0 or less once it is open.</summary>
    static long RefundRemain(ZeroShopCfg cfg) =>
        (cfg.day - 1L) * 86400 - ServerTimerManager.Instance.GetSinceCreateTime();

    public static bool GetRedPoint()
    {
        if (!GetIsShow()) return false;
        var cfg = Current()!;
        // For a pack with day 3 the refund opens at (3 − 1) × 86,400 = 172,800 seconds; at 172,000
        // there are 800 left and no dot. Day 1 puts the limit at 0.
        if (GetHasBuy() == 1) return RefundRemain(cfg) <= 0;
        // An unbought pack is no reward to take, so it sets the login mark and returns false. The
        // mark goes to tab 1 from −1 or from a later tab, which gives this shop precedence; 0 is
        // kept, so an opened screen is not pointed at again.
        if (ActivityView.loginRedPoint == -1 || ActivityView.loginRedPoint > 1) ActivityView.loginRedPoint = 1;
        return false;
    }

    public override void UpdateData()
    {
        // Runs before the early return, so a panel with no offer left keeps no timer, and repeated
        // refreshes do not stack timers.
        timer = TimerManager.Instance.RemoveTimer(timer);
        _shownRemain = long.MinValue;
        if (!GetIsShow()) return;
        var cfg = Current()!;
        UITool.SetAwardList(awardItems, cfg.awardList, true);
        UITool.SetAwardList(backItems, cfg.backawardList, true);
        bool bought = GetHasBuy() == 1;
        buyBtn.SetActive(!bought);
        getBtn.SetActive(bought);
        if (bought) getRedPoint.SetActive(GetRedPoint());
        else buyTxt.SetText(string.Format(CultureInfo.InvariantCulture, "{0}券购买", cfg.money));
        timer = TimerManager.Instance.AddTimer(_tick, 1, -1);
        TimeStep();
    }

    void TimeStep()
    {
        var cfg = Current();
        if (cfg == null) return;
        // Once the refund is open the real value goes on falling; held at 0, it matches
        // _shownRemain and the end state is drawn once, not on every tick.
        long remain = Math.Max(0, RefundRemain(cfg));
        if (remain == _shownRemain) return;
        _shownRemain = remain;
        if (remain > 0)
        {
            descTxt.SetText(string.Format(CultureInfo.InvariantCulture, "{0}后返回", UITool.GetTimeStr1(remain)));
            return;
        }
        descTxt.SetText("立刻返回");
        getRedPoint.SetActive(GetRedPoint());
    }

    public void buyBtnHandler()
    {
        if (!GetIsShow() || GetHasBuy() == 1) return;
        var cfg = Current()!;
        // A refused payment has already shown its dialog, and leaving here keeps the flag and the
        // award untouched.
        if (!ActivityView.PayCards(cfg.money)) return;
        SetHasBuy(1);
        AwardView.Show(cfg.awardList, "获得奖励");
        Refresh();
    }

    public void getBtnHandler()
    {
        // One test covers three conditions: the offer is shown, the pack is bought and its refund
        // is open.
        if (!GetRedPoint())
        {
            AlertView.Show("未到返回时间");
            return;
        }
        // Has to be read before SetIndex, after which Current() gives the next pack.
        var cfg = Current()!;
        SetHasBuy(0);
        AwardView.Show(cfg.backawardList, "获得奖励");
        SetIndex(GetIndex() + 1);
        GameModel.Instance.Update = true;
        var view = ActivityView.instance;
        // After the last pack this tab has nothing to show, so the screen picks another tab or
        // closes itself.
        if (!GetIsShow() && view != null) view.SetDefaultPanel();
        else Refresh();
    }

    // The open screen redraws its tabs too; a panel used alone redraws itself.
    void Refresh()
    {
        var view = ActivityView.instance;
        if (view != null && !view.destroyed) view.UpdateData();
        else UpdateData();
    }
}
