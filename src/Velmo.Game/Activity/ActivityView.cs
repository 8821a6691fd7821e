using Velmo.Engine.Nodes;
using Velmo.Game.Charge;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.Progression;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Activity;

/// <summary>The activity screen: zero-cost shop, both investment plans and the savings, one tab each.</summary>
public sealed partial class ActivityView : BaseView
{
    public const string ViewName = "ActivityView";

    /// <summary>The open activity screen, if any.</summary>
    public static ActivityView? instance;
    /// <summary>1-based tab of the first unbought offer to point at this run; 0 once the screen was opened, −1 before any test.</summary>
    public static int loginRedPoint = -1;

    static ActivityView() => StaticState.Register(() =>
    {
        instance = null;
        loginRedPoint = -1;
    });

    public CustomTab tab = null!;
    public ActivityZeroShopPanel panel0 = null!;
    public ActivityInvestPanel1 panel1 = null!;
    public ActivityInvestPanel2 panel2 = null!;
    public ActivitySaveMoneyPanel panel3 = null!;
    public int index;
    BaseItem[] _panels = [];
    Node[] _tabBtns = [];
    // Set when nothing was left to show and the screen closed itself.
    bool _closed;

    protected override void Awake()
    {
        tab = node.Find("box/tab")!.GetComponent<CustomTab>()!;
        panel0 = node.Find("box/panel0")!.GetComponent<ActivityZeroShopPanel>()!;
        panel1 = node.Find("box/panel1")!.GetComponent<ActivityInvestPanel1>()!;
        panel2 = node.Find("box/panel2")!.GetComponent<ActivityInvestPanel2>()!;
        panel3 = node.Find("box/panel3")!.GetComponent<ActivitySaveMoneyPanel>()!;
        _panels = [panel0, panel1, panel2, panel3];
        _tabBtns = new Node[_panels.Length];
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
        for (int i = 0; i < _panels.Length; i++)
        {
            int k = i;
            var btn = node.Find<Button>("box/tab/btn" + i)!;
            btn.onClickAction += () => tab.SetIndex(k);
            _tabBtns[i] = btn;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void ShowSelf()
    {
        instance = this;
        RefreshRedPoint();
        tab.SetCallBack(SetPanel);
        SetDefaultPanel();
    }

    /// <summary>Shows only panel <paramref name="index"/>, then refreshes.</summary>
    public void SetPanel(int index)
    {
        this.index = index;
        for (int i = 0; i < _panels.Length; i++)
            if (i != index) _panels[i].SetIsPop(false);
        if (index >= 0 && index < _panels.Length) _panels[index].SetIsPop(true);
        UpdateData();
    }

    public override void UpdateData()
    {
        if (_closed) return;
        _tabBtns[0].SetActive(ActivityZeroShopPanel.GetIsShow());
        _tabBtns[1].SetActive(ActivityInvestPanel1.GetIsShow());
        _tabBtns[2].SetActive(ActivityInvestPanel2.GetIsShow());
        _tabBtns[3].SetActive(ActivitySaveMoneyPanel.GetIsShow());
        tab.SetRedPoint(0, ActivityZeroShopPanel.GetRedPoint());
        tab.SetRedPoint(1, ActivityInvestPanel1.redPoint);
        tab.SetRedPoint(2, ActivityInvestPanel2.redPoint);
        tab.SetRedPoint(3, ActivitySaveMoneyPanel.GetRedPoint());
        if (index >= 0 && index < _panels.Length && _panels[index].GetIsPop()) _panels[index].UpdateData();
        if (loginRedPoint > 0)
        {
            loginRedPoint = 0;
            GameModel.Instance.Update = true;
        }
    }

    /// <summary>The tab with something to take, else the one the login mark points at, else the first offer shown; closes when none is.</summary>
    public void SetDefaultPanel()
    {
        int target;
        if (ActivityZeroShopPanel.GetRedPoint()) target = 0;
        else if (ActivityInvestPanel1.redPoint) target = 1;
        else if (ActivityInvestPanel2.redPoint) target = 2;
        else if (loginRedPoint > 0) target = loginRedPoint - 1;
        else if (ActivityZeroShopPanel.GetIsShow()) target = 0;
        else if (ActivityInvestPanel1.GetIsShow()) target = 1;
        else if (ActivityInvestPanel2.GetIsShow()) target = 2;
        else if (ActivitySaveMoneyPanel.GetIsShow()) target = 3;
        else
        {
            _closed = true;
            CloseHandler();
            return;
        }
        tab.SetIndex(target);
    }

    /// <summary>Some offer is available, so the map shows the button.</summary>
    public static bool IsShowIcon() =>
        ActivityZeroShopPanel.GetIsShow() || ActivityInvestPanel1.GetIsShow()
        || ActivityInvestPanel2.GetIsShow() || ActivitySaveMoneyPanel.GetIsShow();

    // Every offer is asked first so each sets its login mark before the mark is read.
    public static bool GetRedPoint()
    {
        bool any = ActivityZeroShopPanel.GetRedPoint();
        any |= ActivityInvestPanel1.GetRedPoint();
        any |= ActivityInvestPanel2.GetRedPoint();
        any |= ActivitySaveMoneyPanel.GetRedPoint();
        return any || loginRedPoint > 0;
    }

    public static void RefreshRedPoint()
    {
        ActivityInvestPanel1.ReFreshRedPoint();
        ActivityInvestPanel2.ReFreshRedPoint();
    }

    /// <summary>
    /// Takes <paramref name="price"/> charge cards for an offer and counts them as charged today and toward
    /// the money title; false, with the dialog, when the bag holds fewer.
    /// </summary>
    public static bool PayCards(long price)
    {
        var gm = GameModel.Instance;
        long cardId = data_system.Instance.chargeId;
        if (price < 0 || gm.GetGoodsNumber(cardId) < price)
        {
            AlertView.Show("金券数量不足");
            return false;
        }
        gm.AddGoodsToBag(cardId, -price);
        ChargePanel3.AddToDayCharge(price);
        TitlePanel.AddTimes(TitleType.money, price);
        GamePrefs.needSave = true;
        gm.Update = true;
        return true;
    }
}
