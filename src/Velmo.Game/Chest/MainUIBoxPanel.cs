/*
 * Runs three chest tabs, showing one chest's prizes and the buttons that pay for a batch. ShowSelf
 * picks the rotation row, registers SetPanel with the tab control and selects tab 0. SetPanel
 * turns away tabs that are out of range or not open, stores the tab in index, loads the slots for
 * the current company, then calls ShowCase for the prizes and UpdateData for the buttons. While no
 * free batch is left, a timer drives TimerStep, which writes the video button's text for the tab
 * in index.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Chest;

/// <summary>
/// The chest tab of the main screen: three chests, each opened ten draws at a time for a free batch, a
/// video charge, diamonds or ten tickets, with pity rows forced after enough draws.
/// </summary>
public sealed partial class MainUIBoxPanel : BaseItem
{
    public const string TemplatePath = "Panel/MainUIBoxPanel";
    public const int TabCount = 3;
    public const int ShowCount = 8;
    /// <summary>Draws in one batch, and tickets one batch costs.</summary>
    public const int BatchSize = 10;
    public const int const_freeTimes = 5;
    const string LimitBadge = "<color=#FFFF00>限定</color>";
    const string LeftTimesFormat = "剩余{0}次";
    const string CountdownFormat = "{0}后可免费";
    const string TicketsFormat = "剩余{0}张";

    /// <summary>The draw-ticket goods of tabs 0, 1 and 2.</summary>
    public static readonly long[] goodId = [10000011, 10000012, 10000013];
    static readonly string[] Titles = ["主播", "车宠", "古董"];

    /// <summary>The open chest's slots in draw order.</summary>
    public Dictionary<long, BoxCfg> dataList = [];
    /// <summary>The open tab, 0–2.</summary>
    public int index;
    /// <summary>The rotation row, read when the panel is shown.</summary>
    public int currWeek;
    public Timer? timer;

    public CustomTab tab = null!;
    public Label titleTxt = null!;
    public Picture boxIcon = null!;
    public readonly GoodsItem[] showList = new GoodsItem[ShowCount];
    public readonly Node[] selectList = new Node[ShowCount];
    public readonly Node[] badgeList = new Node[ShowCount];
    public Button freeBtn = null!;
    public Label freeTxt = null!;
    public Button adsBtn = null!;
    public Label adsTxt = null!;
    public Button moneyBtn = null!;
    public Label moneyTxt = null!;
    public Button goodBtn = null!;
    public Picture goodIcon = null!;
    public Label goodNameTxt = null!;
    public Label goodNumTxt = null!;

    readonly Callback _tick;
    // What the count-down shows: charges left, or seconds to the next one; the text is rebuilt only on a change.
    long _shownAds = long.MinValue, _shownWait = long.MinValue;

    public MainUIBoxPanel() => _tick = TimerStep;

    protected override void Awake()
    {
        tab = node.Find("tab")!.GetComponent<CustomTab>()!;
        for (int i = 0; i < TabCount; i++)
        {
            // Each lambda needs its own copy: the loop shares one i, so without it every button
            // would select 3 once the loop had ended.
            int t = i;
            node.Find<Button>("tab/btn" + i.ToString(CultureInfo.InvariantCulture))!.onClickAction += () => tab.SetIndex(t);
        }
        titleTxt = node.Find<Label>("box/titleBg/titleTxt")!;
        boxIcon = node.Find<Picture>("box/boxIcon")!;
        for (int k = 0; k < ShowCount; k++)
        {
            string slot = "box/showList/item" + k.ToString(CultureInfo.InvariantCulture);
            showList[k] = node.Find(slot + "/good")!.GetComponent<GoodsItem>()!;
            selectList[k] = node.Find(slot + "/select")!;
            badgeList[k] = node.Find(slot + "/badge")!;
        }
        freeBtn = node.Find<Button>("box/freeBtn")!;
        freeTxt = node.Find<Label>("box/freeBtn/freeTxt")!;
        adsBtn = node.Find<Button>("box/adsBtn")!;
        adsTxt = node.Find<Label>("box/adsBtn/adsTxt")!;
        moneyBtn = node.Find<Button>("box/moneyBtn")!;
        moneyTxt = node.Find<Label>("box/moneyBtn/moneyTxt")!;
        goodBtn = node.Find<Button>("box/goodBtn")!;
        goodIcon = node.Find<Picture>("box/goodBtn/goodIcon")!;
        goodNameTxt = node.Find<Label>("box/goodBtn/goodNameTxt")!;
        goodNumTxt = node.Find<Label>("box/goodBtn/goodNumTxt")!;
        freeBtn.onClickAction += freeBtnHandler;
        adsBtn.onClickAction += adsBtnHandler;
        moneyBtn.onClickAction += moneyBtnHandler;
        goodBtn.onClickAction += goodBtnHandler;
    }

    /// <summary>The chest tab never shows a dot.</summary>
    public static bool GetRedPoint() => false;

    public override void ShowSelf()
    {
        var system = data_system.Instance;
        UITool.SetGary(node.Find("tab/btn1")!, !system.GetIsOpen(system.boxOpen1, false));
        UITool.SetGary(node.Find("tab/btn2")!, !system.GetIsOpen(system.boxOpen2, false));
        // Read before SetIndex below because ShowCase resolves the rotating prizes with this row.
        // A week that ends while the panel is open takes effect at the next ShowSelf.
        currWeek = data_boxWeek.Instance.GetWeek();
        tab.SetCallBack(SetPanel);
        tab.SetIndex(0);
    }

    public override void HideSelf() => timer = TimerManager.Instance.RemoveTimer(timer);

    protected override void OnDestroy() => timer = TimerManager.Instance.RemoveTimer(timer);

    public void SetPanel(int t)
    {
        var system = data_system.Instance;
        // Tabs 1 and 2 each have an opening condition and tab 0 has none, so the fallback to tab 0
        // can't be turned away in its turn.
        if (t < 0 || t >= TabCount
            || (t == 2 && !system.GetIsOpen(system.boxOpen2, true))
            || (t == 1 && !system.GetIsOpen(system.boxOpen1, true)))
        {
            tab.SetIndex(0);
            return;
        }
        index = t;
        titleTxt.SetText(Titles[t]);
        boxIcon.SetSprite("GoodIcon/" + goodId[t].ToString(CultureInfo.InvariantCulture));
        long companyId = GameModel.Instance.companyId;
        // Chest types count from 1 and tabs from 0, so tab 2 reads type 3. The company id serves
        // as progress: if a slot has rows at lev 1, 3 and 5, company 4 gets the lev 3 row.
        dataList = data_box.Instance.getList(t + 1, companyId);
        if (dataList.Count == 0) Log.Error("宝箱配置缺失：类型" + (t + 1) + "在公司" + companyId + "没有奖励");
        ShowCase(data_boxShow.Instance.GetCfg(t + 1, companyId));
        var price = Price(t);
        moneyTxt.SetText(price is long p ? p.ToString(CultureInfo.InvariantCulture) : "");
        UpdateData();
    }

    /// <summary>
    /// A null row hides all eight slots; a row of five items shows slots 0–4 and hides 5–7. Id 703
    /// shows the third goods of row currWeek and turns the badge on, while an id outside the
    /// placeholder range shows itself without a badge.
    /// </summary>
    void ShowCase(BoxShowCfg? row)
    {
        var weeks = data_boxWeek.Instance;
        for (int k = 0; k < ShowCount; k++)
        {
            bool has = row != null && k < row.item.Count;
            // The parent holds the goods cell, its select frame and its badge, so switching it off
            // hides the whole slot.
            var slot = showList[k].node.parent!;
            slot.SetActive(has);
            if (!has) continue;
            long id = row!.item[k];
            showList[k].SetData(weeks.GetGoodId(id, currWeek), 0, 0);
            selectList[k].SetActive(false);
            badgeList[k].SetActive(data_boxWeek.IsPlaceholder(id));
        }
    }

    /// <summary>The diamond price of a batch of tab <paramref name="t"/>; null when the settings lack it.</summary>
    static long? Price(int t)
    {
        // A list of two prices gives null for tab 2, and SetPanel then leaves the diamond label
        // blank.
        var prices = data_system.Instance.boxMoney;
        return prices != null && t >= 0 && t < prices.Count ? prices[t] : null;
    }

    public override void UpdateData()
    {
        int f = GetFreeNumber(index);
        adsBtn.SetActive(f <= 0);
        freeBtn.SetActive(f > 0);
        freeTxt.SetText(string.Format(CultureInfo.InvariantCulture, LeftTimesFormat, f));
        // Removed on every call before a new one may be added, so repeated refreshes and tab
        // changes don't stack timers, and none is kept while free batches remain.
        timer = TimerManager.Instance.RemoveTimer(timer);
        if (f <= 0)
        {
            timer = TimerManager.Instance.AddTimer(_tick, 1, -1);
            // Called directly so that the text is right before the first tick arrives.
            TimerStep();
        }
        long id = goodId[index];
        goodIcon.SetSprite("GoodIcon/" + id.ToString(CultureInfo.InvariantCulture));
        goodNameTxt.SetText(data_goods.Instance.getCfg(id)?.name ?? "");
        goodNumTxt.SetText(string.Format(CultureInfo.InvariantCulture, TicketsFormat,
            UITool.ShowValue(GameModel.Instance.GetGoodsNumber(id), true)));
    }

    /// <summary>
    /// Shows the charges if there is at least one, otherwise the wait for the next. The last text
    /// is remembered as a pair: two charges give (2, long.MinValue), no charge and a wait of 90
    /// give (0, 90). An unchanged pair returns before any string is built. The tab need not be part
    /// of the pair, since equal numbers make equal text on every tab.
    /// </summary>
    void TimerStep()
    {
        long charges = GetAdsTimes(index);
        if (charges < 1)
        {
            long wait = GetRefreshTime(index);
            if (_shownAds == charges && _shownWait == wait) return;
            _shownAds = charges;
            _shownWait = wait;
            adsTxt.SetText(string.Format(CultureInfo.InvariantCulture, CountdownFormat, UITool.GetTimeStr2(wait)));
            return;
        }
        if (_shownAds == charges && _shownWait == long.MinValue) return;
        _shownAds = charges;
        _shownWait = long.MinValue;
        adsTxt.SetText(string.Format(CultureInfo.InvariantCulture, LeftTimesFormat, charges));
    }
}
