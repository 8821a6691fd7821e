using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.MainUI;

/// <summary>
/// The hub after login: six tabs of panels, the portrait header, the money and coin counters and the
/// deployed-partner line. It stays open for the rest of the run; each tab's panel is made once and kept.
/// </summary>
public sealed partial class MainUIView : BaseView
{
    public const string ViewName = "MainUI";
    public const int TabCount = 6;

    /// <summary>Templates of the tab panels, by tab index.</summary>
    public static readonly string[] PanelTemplates =
    [
        "Panel/MainUIMapPanel",
        "Panel/MainUIPartnerPanel",
        "Panel/MainUITravelPanel",
        "Panel/MainUIAffairPanel",
        "Panel/MainUIBoxPanel",
        "Panel/MainUIHousePanel",
    ];

    /// <summary>
    /// The dot of each tab's panel. A panel fills its slot when it is registered; an empty slot has no dot.
    /// Tab 4 never shows one here.
    /// </summary>
    public static readonly Func<bool>?[] tabDots = new Func<bool>?[TabCount];

    public static MainUIView? instance;

    static MainUIView() => StaticState.Register(() =>
    {
        instance = null;
        _iconsWarmed = false;
        Array.Clear(tabDots);
    });

    public CustomTab tab = null!;
    public Node[] btnList = [];
    public Node Panel = null!;
    public MainUIHeadItem head = null!;
    public Node moneyPanel = null!;
    public Label moneyTxt = null!;
    public Label coinTxt = null!;
    public Label fightTxt = null!;
    public Node fightLine = null!;
    public Button cheatBtn = null!;
    public readonly Dictionary<int, BaseItem> panelList = [];
    public BaseItem? currPanel;
    public readonly bool[] btnOpenList = [true, true, true, true, true, true];

    readonly Callback _updateCoin;
    long _shownCoin = long.MinValue;
    long _shownMoney = long.MinValue;

    readonly Action<InputKey> _onKey;
    ValueHover _moneyHover = null!;
    ValueHover _coinHover = null!;

    public MainUIView()
    {
        _updateCoin = UpdateCoin;
        _onKey = OnKey;
    }

    // The main screen is the bottom of the stack: Esc never closes it.
    public override bool closesOnBack => false;

    protected override void Awake()
    {
        tab = node.Find("tab")!.GetComponent<CustomTab>()!;
        btnList = new Node[TabCount];
        for (int i = 0; i < TabCount; i++)
        {
            int index = i;
            var b = node.Find<Button>("tab/btn" + i)!;
            btnList[i] = b;
            b.onClickAction += () => tab.SetIndex(index);
        }
        Panel = node.Find("Panel")!;
        head = node.Find("head")!.GetComponent<MainUIHeadItem>()!;
        moneyPanel = node.Find("moneyPanel")!;
        moneyTxt = node.Find<Label>("moneyPanel/money/moneyTxt")!;
        coinTxt = node.Find<Label>("moneyPanel/coin/coinTxt")!;
        _moneyHover = ValueHover.On(moneyTxt);
        _coinHover = ValueHover.On(coinTxt);
        fightLine = node.Find("fightLine")!;
        fightTxt = node.Find<Label>("fightLine/fightTxt")!;
        cheatBtn = node.Find<Button>("cheatBtn")!;
        cheatBtn.onClickAction += cheatBtnHandler;
        GameEngine.Require().keyPressed += _onKey;
    }

    /// <summary>Keys 1–6 choose the tabs as a click on them would, on the main screen with nothing over it.</summary>
    void OnKey(InputKey key)
    {
        int index = key - InputKey.Digit1;
        if (index < 0 || index >= TabCount || instance != this || !node.activeInHierarchy) return;
        if (GUIManager.Instance.TopClosable() != null) return;
        tab.SetIndex(index);
    }

    public override void ShowSelf()
    {
        instance = this;
        EventManger.RemoveEvent(EventName.ChangeCoin, _updateCoin);
        EventManger.AddEvent(EventName.ChangeCoin, _updateCoin);
        tab.SetCallBack(SetIndex);
        tab.SetIndex(0);
        WarmGoodsIcons();
    }

    static bool _iconsWarmed;

    // Once the main screen is up the picture provider learns what every goods is (a pet draws as a pet, a car
    // as a car), and the icons of the goods in the bag are drawn in the background, so a big bag opens at once.
    // Only those: every goods of the table kept 17.6 MiB of pixels waiting for screens that may never show them.
    static void WarmGoodsIcons()
    {
        if (_iconsWarmed) return;
        _iconsWarmed = true;
        var resources = GameEngine.Require().resources;
        Items.GoodsPictures.EnsureRegistered();
        resources.WarmPictures(BagIconPaths());
    }

    /// <summary>The icons of the goods in the bag, each once ("GoodIcon/" + the goods' icon).</summary>
    internal static List<string> BagIconPaths()
    {
        var goods = Items.data_goods.Instance.list;
        var paths = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in GameModel.Instance.bagList.Keys)
        {
            if (!goods.TryGetValue(id, out var row) || string.IsNullOrEmpty(row.icon)) continue;
            var path = string.Concat("GoodIcon/", row.icon);
            if (seen.Add(path)) paths.Add(path);
        }
        return paths;
    }

    public override void HideSelf()
    {
        EventManger.RemoveEvent(EventName.ChangeCoin, _updateCoin);
        if (instance == this) instance = null;
    }

    protected override void OnDestroy()
    {
        var engine = GameEngine.Current;
        if (engine != null) engine.keyPressed -= _onKey;
        EventManger.RemoveEvent(EventName.ChangeCoin, _updateCoin);
        if (instance == this) instance = null;
    }

    /// <summary>Whether tab <paramref name="index"/> can be shown; with <paramref name="isAlert"/> a refusal is explained.</summary>
    public bool GetBtnOpen(int index, bool isAlert)
    {
        var gm = GameModel.Instance;
        var system = data_system.Instance;
        bool open = index switch
        {
            1 or 2 => OwnsPartner(gm, isAlert),
            3 => system.GetIsOpen(system.passTimeOpen, isAlert),
            4 => system.GetIsOpen(system.boxOpen, isAlert),
            5 => system.GetIsOpen(system.houseOpen, isAlert),
            _ => true,
        };
        return open;
    }

    static bool OwnsPartner(GameModel gm, bool isAlert)
    {
        if (gm.partnerList.Count > 0 || gm.partnerEquipList.Count > 0) return true;
        if (isAlert) AlertTips.Show("获得主播后开启");
        return false;
    }

    public void SetIndex(int index)
    {
        if (!GetBtnOpen(index, true))
        {
            if (index != 0) tab.SetIndex(0);
            return;
        }
        moneyPanel.SetActive(index != 1);
        var panel = GetPanel(index);
        if (panel != currPanel)
        {
            currPanel?.SetIsPop(false);
            currPanel = panel;
            panel?.SetIsPop(true);
        }
        head.SetIsPop(index is 0 or 2);
        fightLine.SetActive(index is 1 or 3 or 5);
        UpdateData();
    }

    BaseItem? GetPanel(int index)
    {
        if (panelList.TryGetValue(index, out var made)) return made;
        var n = GameEngine.Require().resources.Instantiate(PanelTemplates[index]);
        if (n == null) return null;
        var item = n.GetComponent<BaseItem>();
        if (item == null)
        {
            Log.Error("面板模板没有面板组件: " + PanelTemplates[index]);
            n.Destroy();
            return null;
        }
        n.SetParent(Panel);
        panelList[index] = item;
        return item;
    }

    public override void UpdateData()
    {
        var gm = GameModel.Instance;
        currPanel?.UpdateData();
        if (head.GetIsPop()) head.UpdateData();
        if (gm.money != _shownMoney)
        {
            _shownMoney = gm.money;
            UITool.SetValueText(moneyTxt, gm.money, true);
            _moneyHover.value = gm.money;
        }
        UpdateCoin();
        for (int i = 0; i < btnList.Length; i++) SetBtnOpen(i, GetBtnOpen(i, false));
        tab.SetRedPoint(0, Dot(0));
        tab.SetRedPoint(1, btnOpenList[1] && Dot(1));
        tab.SetRedPoint(2, Dot(2));
        tab.SetRedPoint(3, btnOpenList[3] && Dot(3));
        tab.SetRedPoint(4, false);
        tab.SetRedPoint(5, btnOpenList[5] && Dot(5));
        if (fightLine.activeSelf)
        {
            Span<char> buf = stackalloc char[UITool.LabelChars];
            if (buf.TryWrite(CultureInfo.InvariantCulture, $"{gm.partnerEquipList.Count}/{PartnerVo.maxEquipNumber}  实力：", out int n))
            {
                n = UITool.AppendValue(buf, n, FightModel.Instance.GetFight(), false);
                UITool.SetText(fightTxt, buf[..n]);
            }
        }
    }

    public override void Update()
    {
        base.Update();
        // The debug code is entered on another screen without a refresh; the button follows at once.
        bool debug = GameModel.Instance.IsDebug;
        if (cheatBtn.activeSelf != debug) cheatBtn.SetActive(debug);
    }

    static bool Dot(int index) => tabDots[index]?.Invoke() ?? false;

    public void UpdateCoin()
    {
        long coin = GameModel.Instance.coin;
        if (coin == _shownCoin) return;
        _shownCoin = coin;
        // The coin grows every second but its shown text far less often.
        UITool.SetValueText(coinTxt, coin, true);
        _coinHover.value = coin;
    }

    public void SetBtnOpen(int index, bool isOpen)
    {
        if (index < 0 || index >= btnOpenList.Length || btnOpenList[index] == isOpen) return;
        UITool.SetGary(btnList[index], !isOpen);
        btnOpenList[index] = isOpen;
    }

    public void cheatBtnHandler()
    {
        if (GameModel.Instance.IsDebug) GUIManager.Instance.OpenView("CheatView");
    }
}
