/*
 * Keeps a saved running total of charged cards and pays out a share of it once a 14-day period has
 * passed. The static accessors hold the total and the period start in caches filled on first read,
 * and the award, the red point and the drawn texts go through them. UpdateData draws the amounts
 * and starts the timer, TimeStep switches between countdown, claimable and nothing to pay, and
 * getBtnHandler pays, empties the total and opens a new period.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Activity;

/// <summary>The savings: 5 % of every charge's cards, paid out in charge cards every 14 days.</summary>
public sealed class ActivitySaveMoneyPanel : BaseItem
{
    public const string MoneyKey = "ActivitySaveMoney_money";
    public const string TimeKey = "ActivitySaveMoney_time";
    /// <summary>
    /// 14 × 86,400 seconds; it is added to and compared with the server clock, so both have to
    /// count in seconds.
    /// </summary>
    public const long const_cdTime = 1209600;
    public const float const_rate = 0.05f;
    public static readonly long[] const_goods = [4, 6, 30, 50, 98, 198, 298, 488, 648, 1298];
    /// <summary>Goods slots of the layout: only the charge card itself, the payout, exists as goods.</summary>
    public const int GoodsSlots = 1;

    /// <summary>Cache of the stored amount; −1 until read.</summary>
    public static long money = -1;
    /// <summary>Cache of the period start; 0 until read.</summary>
    public static long startTime;

    /// <summary>
    /// The registered reset puts both caches back to their unread marks, so the next read goes to
    /// GamePrefs again instead of carrying old values over.
    /// </summary>
    static ActivitySaveMoneyPanel() => StaticState.Register(() =>
    {
        money = -1;
        startTime = 0;
    });

    public readonly List<GoodsItem> goods = [];
    public Label moneyTxt = null!;
    public Label getMoneyTxt = null!;
    public Label timeTxt = null!;
    public Button getBtn = null!;
    public Timer? timer;
    Callback _tick = null!;
    long _shownMoney = long.MinValue;
    /// <summary>
    /// What the time line and button show now: above 0 the seconds left, 0 or −1 the two end
    /// states, long.MinValue nothing valid, which forces a draw.
    /// </summary>
    long _shownRemain = long.MinValue;
    bool _goodsShown;

    protected override void Awake()
    {
        for (int i = 0; i < GoodsSlots; i++)
            goods.Add(node.Find("goods/good" + i.ToString(CultureInfo.InvariantCulture))!.GetComponent<GoodsItem>()!);
        moneyTxt = node.Find<Label>("moneyTxt")!;
        getMoneyTxt = node.Find<Label>("getMoneyTxt")!;
        timeTxt = node.Find<Label>("timeTxt")!;
        getBtn = node.Find<Button>("getBtn")!;
        getBtn.onClickAction += getBtnHandler;
        _tick = TimeStep;
    }

    protected override void OnDestroy() => timer = TimerManager.Instance.RemoveTimer(timer);

    public static long GetMoney()
    {
        // A negative stored amount is taken as 0, so one read always leaves the unread state.
        if (money < 0) money = Math.Max(0, GamePrefs.GetLong(MoneyKey, 0));
        return money;
    }

    public static void SetMoney(long value)
    {
        money = Math.Max(0, value);
        GamePrefs.SetLong(MoneyKey, money);
        GamePrefs.needSave = true;
    }

    /// <summary>Adds a charge's card amount, stopping at the top of the range instead of wrapping.</summary>
    public static void AddMoney(long amount)
    {
        long held = GetMoney();
        // A negative amount skips the range test, and SetMoney raises a sum below 0 to 0: 10 held
        // plus −15 ends as 0.
        SetMoney(amount > 0 && held > long.MaxValue - amount ? long.MaxValue : held + amount);
    }

    public static long GetStartTime()
    {
        if (startTime != 0) return startTime;
        startTime = GamePrefs.GetLong(TimeKey, 0);
        // With no start stored, the first read itself opens the period and saves it.
        if (startTime == 0) ResetStartTime();
        return startTime;
    }

    public static void ResetStartTime()
    {
        startTime = ServerTimerManager.Instance.Now();
        GamePrefs.SetLong(TimeKey, startTime);
        GamePrefs.needSave = true;
    }

    /// <summary>
    /// The savings open at the threshold of the zero-cost shop's table; changing that table moves
    /// both.
    /// </summary>
    public static bool GetIsShow() => GameModel.Instance.companyId >= data_zeroShop.Instance.openLev;

    /// <summary>The payout of the amount held: 5 % rounded up, worked out in single precision.</summary>
    public static long GetAward() => (long)MathF.Ceiling(const_rate * GetMoney());

    static long Remain() => GetStartTime() + const_cdTime - ServerTimerManager.Instance.Now();

    /// <summary>
    /// The amount is tested first, so asking with nothing held does not reach GetStartTime and
    /// cannot open a period.
    /// </summary>
    public static bool GetRedPoint() => GetMoney() > 0 && ServerTimerManager.Instance.Now() - GetStartTime() >= const_cdTime;

    public override void UpdateData()
    {
        if (!_goodsShown)
        {
            _goodsShown = true;
            // The shorter list sets the count: with one slot just goods id 4 is drawn, the id
            // getBtnHandler pays out.
            for (int i = 0; i < goods.Count && i < const_goods.Length; i++) goods[i].SetData(const_goods[i], 0, 0);
        }
        long m = GetMoney();
        if (m != _shownMoney)
        {
            _shownMoney = m;
            moneyTxt.SetText(string.Format(CultureInfo.InvariantCulture, "当前充值：{0}券", m));
            getMoneyTxt.SetText(string.Format(CultureInfo.InvariantCulture, "可领取金额：{0}券", GetAward()));
        }
        _shownRemain = long.MinValue;
        // UpdateData runs again on every refresh; the null test keeps a single timer alive across
        // those calls.
        timer ??= TimerManager.Instance.AddTimer(_tick, 1, -1);
        TimeStep();
    }

    void TimeStep()
    {
        long remain = Remain();
        if (remain > 0)
        {
            if (remain == _shownRemain) return;
            _shownRemain = remain;
            timeTxt.SetText(string.Format(CultureInfo.InvariantCulture, "{0}后可领取", UITool.GetTimeStr2(remain)));
            getBtn.SetActive(false);
            return;
        }
        // 0 marks "nothing to pay", −1 "claimable", so each state is drawn once.
        long state = GetMoney() <= 0 ? 0 : -1;
        if (state == _shownRemain) return;
        _shownRemain = state;
        timeTxt.SetText(state == 0 ? "当前没有可领取金额" : "");
        getBtn.SetActive(state != 0);
    }

    public void getBtnHandler()
    {
        // The button shows only after the cooldown; a call before it takes nothing.
        if (Remain() > 0) return;
        // Rounding up pays at least one card for any positive total: 1 held gives 0.05 and pays 1,
        // 30 gives 1.5 and pays 2. It must be worked out before SetMoney(0), because GetAward
        // reads the same total.
        long award = GetAward();
        if (award == 0)
        {
            AlertView.Show("没有可领取金额");
            return;
        }
        AwardView.Show([[4, award]], "获得奖励");
        SetMoney(0);
        ResetStartTime();
        GameModel.Instance.Update = true;
        var view = ActivityView.instance;
        if (view != null && !view.destroyed) view.UpdateData();
        else UpdateData();
    }
}
