using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Charge;

/// <summary>
/// One charge tier: pays diamonds for charge cards, or for nothing once per cooldown after the player has
/// come far enough (after the first free use, some tiers ask for a video).
/// </summary>
public sealed partial class ChargeItem : BaseItem
{
    public const string TemplatePath = "Panel/ChargeItem";
    public const string LastTimeKey = "chargeLastTime";
    /// <summary>The savings offer's stored amount of charge cards since its last payout.</summary>
    public const string SaveMoneyKey = "ActivitySaveMoney_money";
    const string LockedFormat = "<color=#FF0000>{0}级后免费</color>";
    const string CooldownFormat = "{0}后可免费";

    /// <summary>Tier id → day start of its last free use; a cache of the stored values.</summary>
    public static readonly Dictionary<long, long> lastTimeDic = [];

    static ChargeItem() => StaticState.Register(lastTimeDic.Clear);

    public ChargeCfg? cfg;
    public Label valueTxt = null!;
    public Label priceTxt = null!;
    public Label timeTxt = null!;
    public Node freeTxt = null!;
    public Node adsFreeTxt = null!;
    public Node redPoint = null!;
    public Button btn = null!;
    public Timer? timer;
    Callback _tick = null!;
    long _shownRemain = long.MinValue;

    protected override void Awake()
    {
        valueTxt = node.Find<Label>("valueTxt")!;
        priceTxt = node.Find<Label>("btn/Text")!;
        timeTxt = node.Find<Label>("timeTxt")!;
        freeTxt = node.Find("freeTxt")!;
        adsFreeTxt = node.Find("adsFreeTxt")!;
        redPoint = node.Find("redPoint")!;
        btn = node.Find<Button>("btn")!;
        btn.onClickAction += btnHandler;
        _tick = TimeStep;
    }

    protected override void OnDestroy() => timer = TimerManager.Instance.RemoveTimer(timer);

    public void SetData(ChargeCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        timer = TimerManager.Instance.RemoveTimer(timer);
        _shownRemain = long.MinValue;
        // The screen redraws on every change of the player's state; the fixed texts follow only a new tier.
        if (!ReferenceEquals(cfg, this.cfg))
        {
            valueTxt.SetText(cfg.value.ToString(CultureInfo.InvariantCulture));
            priceTxt.SetText(cfg.money.ToString(CultureInfo.InvariantCulture) + "券");
        }
        this.cfg = cfg;
        long t = GetLastTime(cfg.chargeId);
        if (GameModel.Instance.companyId < cfg.need_lev)
        {
            timeTxt.SetText(string.Format(CultureInfo.InvariantCulture, LockedFormat, cfg.need_lev));
            ShowFree(false, false);
            redPoint.SetActive(false);
        }
        else if (t > 0)
        {
            timer = TimerManager.Instance.AddTimer(_tick, 1, -1);
            TimeStep();
        }
        else
        {
            timeTxt.SetText("");
            ShowFree(true, false);
            redPoint.SetActive(true);
        }
    }

    void ShowFree(bool free, bool ads)
    {
        freeTxt.SetActive(free);
        adsFreeTxt.SetActive(ads);
    }

    // Once a second while the tier has been used free: the countdown, then the free mark when it runs out.
    void TimeStep()
    {
        var c = cfg;
        if (c == null) return;
        long remaining = Remaining(c, GetLastTime(c.chargeId));
        if (remaining <= 0)
        {
            if (_shownRemain == 0) return;
            _shownRemain = 0;
            timeTxt.SetText("");
            ShowFree(c.ads <= 0, c.ads > 0);
            redPoint.SetActive(true);
            return;
        }
        if (remaining == _shownRemain) return;
        _shownRemain = remaining;
        timeTxt.SetText(string.Format(CultureInfo.InvariantCulture, CooldownFormat, UITool.GetTimeStr2(remaining)));
        ShowFree(false, false);
        redPoint.SetActive(false);
    }

    /// <summary>Seconds until the free use comes back after one stamped <paramref name="t"/>; saturates instead of wrapping.</summary>
    static long Remaining(ChargeCfg cfg, long t)
    {
        long wait = cfg.cd > long.MaxValue / 3600 ? long.MaxValue : cfg.cd * 3600;
        long end = t > long.MaxValue - wait ? long.MaxValue : t + wait;
        return end - ServerTimerManager.Instance.Now();
    }

    public void btnHandler()
    {
        var c = cfg;
        if (c == null) return;
        if (c.money <= 0 || c.value < 0)
        {
            // A free or negative price would hand out cards or diamonds for nothing.
            Log.Error("充值配置错误,chargeId " + c.chargeId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var gm = GameModel.Instance;
        if (gm.companyId >= c.need_lev)
        {
            long t = GetLastTime(c.chargeId);
            if (t <= 0)
            {
                SetLastTime(c.chargeId);
                Charge(c);
                return;
            }
            if (Remaining(c, t) < 1)
            {
                if (c.ads > 0)
                {
                    var manager = StartManager.Instance;
                    if (manager == null)
                    {
                        Log.Warning("ChargeItem: no frame component to play a video");
                        return;
                    }
                    manager.PlayAwardAds(() =>
                    {
                        SetLastTime(c.chargeId);
                        Charge(c);
                    });
                    return;
                }
                SetLastTime(c.chargeId);
                Charge(c);
                return;
            }
        }
        long cardId = data_system.Instance.chargeId;
        if (gm.GetGoodsNumber(cardId) < c.money)
        {
            AlertView.Show("当前金券不足");
            return;
        }
        AlertView.Show(string.Format(CultureInfo.InvariantCulture, "确认使用<color=#00FF00>{0}</color>金券吗？", c.money), () =>
        {
            // The dialog may have waited while the cards went elsewhere.
            if (gm.GetGoodsNumber(cardId) < c.money)
            {
                AlertView.Show("当前金券不足");
                return;
            }
            gm.AddGoodsToBag(cardId, -c.money);
            Charge(c);
        });
    }

    /// <summary>Credits one charge of the tier: diamonds, VIP experience, the day's and the lifetime totals.</summary>
    void Charge(ChargeCfg c)
    {
        var gm = GameModel.Instance;
        gm.Add_money(c.value);
        gm.Add_vipExp(c.money);
        ChargePanel3.AddToDayCharge(c.money);
        AddToSaveMoney(c.money);
        ChargePanel1.AddAllCharge(c.money);
        GamePrefs.needSave = true;
        AlertView.Show(string.Format(CultureInfo.InvariantCulture, "获得<color=#00FF00>{0}</color>钻石", c.value));
        // A video may pay after the screen closed; the item is then gone but the charge stands.
        if (!destroyed && ReferenceEquals(cfg, c)) SetData(c);
        SoundManager.Instance?.PlaySuccess();
    }

    /// <summary>The savings offer collects every charge's card amount (stored under <see cref="SaveMoneyKey"/>).</summary>
    static void AddToSaveMoney(long amount) => Velmo.Game.Activity.ActivitySaveMoneyPanel.AddMoney(amount);

    /// <summary>Day start of the tier's last free use; 0 when never used.</summary>
    public static long GetLastTime(long id)
    {
        if (lastTimeDic.TryGetValue(id, out var t)) return t;
        t = GamePrefs.GetLong(LastTimeKey + id.ToString(CultureInfo.InvariantCulture), 0);
        lastTimeDic[id] = t;
        return t;
    }

    /// <summary>Stamps a free use: the cooldown counts from the start of today.</summary>
    public static void SetLastTime(long id)
    {
        var clock = ServerTimerManager.Instance;
        long stamp = clock.GetParseDayTimeStamp(clock.Now());
        GamePrefs.SetLong(LastTimeKey + id.ToString(CultureInfo.InvariantCulture), stamp);
        lastTimeDic[id] = stamp;
        GamePrefs.needSave = true;
    }

    /// <summary>Some unlocked tier can be taken free now.</summary>
    public static bool GetRedPoint()
    {
        long companyId = GameModel.Instance.companyId;
        foreach (var c in data_charge.Instance.list)
        {
            if (companyId < c.need_lev) continue;
            long t = GetLastTime(c.chargeId);
            if (t <= 0 || Remaining(c, t) <= 0) return true;
        }
        return false;
    }
}
