using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Company;
using Velmo.Game.Core;
using Velmo.Game.Profile;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.MainUI;

/// <summary>
/// The map tab: every company on a horizontally scrolling city, and the buttons to the other screens.
/// A button shows only when the screen it opens is part of the build and its own rule allows it.
/// </summary>
public sealed partial class MainUIMapPanel : BaseItem
{
    public const float MapHeight = 1536;
    public const float FullWidth = 2880;

    /// <summary>The map was sized for this company; −1 before the first refresh.</summary>
    public long companyId = -1;
    public static bool isFirstOpen = true;

    /// <summary>
    /// Dots of the screens the map's buttons lead to, filled in by those screens when they are built:
    /// charge, activity, sign-in, treasure and daily tasks. The bag's dot is always known.
    /// </summary>
    public static Func<bool>? chargeRedPoint, activityRedPoint, signRedPoint, treasureRedPoint, dailyTaskRedPoint;
    /// <summary>Whether the activity screen offers anything now; set by that screen.</summary>
    public static Func<bool>? activityShowIcon;

    static MainUIMapPanel() => StaticState.Register(() =>
    {
        isFirstOpen = true;
        chargeRedPoint = activityRedPoint = signRedPoint = treasureRedPoint = dailyTaskRedPoint = null;
        activityShowIcon = null;
    });

    public ScrollView scroll = null!;
    public readonly List<MainUIMapItem> items = [];
    Label _buffTxt = null!;
    Node _buffDot = null!;
    Node _giftBtn = null!;
    Label _giftTxt = null!;
    Node _giftDot = null!;
    Node _qqBtn = null!;
    readonly Dictionary<string, Node> _buttons = new(StringComparer.Ordinal);
    long _shownBuff = -1;

    protected override void Awake()
    {
        scroll = node.Find<ScrollView>("scroll")!;
        var content = scroll.content;
        for (int i = 0; i < content.childCount; i++)
        {
            var item = content.GetChild(i).GetComponent<MainUIMapItem>();
            if (item != null) items.Add(item);
        }
        foreach (var (name, view) in ButtonViews)
        {
            var b = node.Find<Button>("buttons/" + name)!;
            _buttons[name] = b;
            b.onClickAction += () => GUIManager.Instance.OpenView(view);
        }
        _buffTxt = node.Find<Label>("buttons/buffBtn/timeTxt")!;
        _buffDot = node.Find("buttons/buffBtn/redPoint")!;
        _giftBtn = node.Find("buttons/giftBtn")!;
        _giftTxt = node.Find<Label>("buttons/giftBtn/giftTxt")!;
        _giftDot = node.Find("buttons/giftBtn/redPoint")!;
        node.Find<Button>("buttons/giftBtn")!.onClickAction += CompanyGift.giftHandler;
        _qqBtn = node.Find("buttons/qqBtn")!;
        node.Find<Button>("buttons/qqBtn")!.onClickAction += qqBtnHandler;
    }

    public override void UpdateData()
    {
        var gm = GameModel.Instance;
        if (companyId != gm.companyId)
        {
            companyId = gm.companyId;
            scroll.content.size = new Vector2(GetContentWidth(), MapHeight);
        }
        if (isFirstOpen)
        {
            isFirstOpen = false;
            CentreOnCurrent();
        }

        RefreshBuff();
        SetDot("chargeBtn", chargeRedPoint);
        SetDot("activityBtn", activityRedPoint);
        SetDot("signBtn", signRedPoint);
        SetDot("treasureBtn", treasureRedPoint);
        SetDot("dailyTaskBtn", dailyTaskRedPoint);
        _buttons["bagBtn"].Find("redPoint")!.SetActive(RedPointModel.Instance.Get_normalBagRedPoint());

        Show("activityBtn", activityShowIcon?.Invoke() ?? false);
        Show("dailyTaskBtn", gm.companyId > 0);
        Show("signBtn", gm.companyId > 0);
        Show("buffBtn", gm.companyId > 0);
        Show("shopBtn", gm.companyId > 0);
        Show("stockBtn", gm.companyId > 2);
        Show("chargeBtn", true);
        Show("treasureBtn", true);
        Show("settingBtn", true);
        Show("bagBtn", true);
        StackColumns();

        CompanyGift.RevertGiftTimes();
        _giftBtn.SetActive(companyId > 0);
        _giftDot.SetActive(CompanyGift.GetGiftRedPoint());
        Span<char> gift = stackalloc char[CompanyGift.GiftLabelChars];
        UITool.SetText(_giftTxt, gift[..CompanyGift.WriteGiftLabel(gift)]);

        _qqBtn.SetActive(GamePrefs.GetInt("qq_click", 0) == 0 && SettingView.qqOpen());
    }

    // The buff button counts down on its own; the text is made again only when the second changes. The
    // map's items are stepped here, in one walk that reads the model and the buff once.
    protected override bool hasUpdate => true;

    // Items that step every frame (the open companies); the closed ones wait for a refresh of the map or for
    // the map to show again, when every item is stepped.
    readonly List<MainUIMapItem> _stepping = [];
    bool _stepAll = true;

    protected override void OnEnable() => _stepAll = true;

    public override void Update()
    {
        long remain = RefreshBuff();
        var model = GameModel.Instance;
        bool doubled = remain >= 1;
        float dt = (engine ?? GameEngine.Require()).time.deltaTime;
        if (_stepAll || model.Update)
        {
            _stepAll = false;
            _stepping.Clear();
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                // One hidden on its own catches up, as a new one, on the next walk of all.
                if (!item.isActiveAndEnabled) { _stepAll = true; continue; }
                item.Step(model, doubled, dt);
                if (item.stepsEveryFrame) _stepping.Add(item);
            }
            return;
        }
        for (int i = 0; i < _stepping.Count; i++)
        {
            var item = _stepping[i];
            if (item.isActiveAndEnabled) item.Step(model, doubled, dt);
            else _stepAll = true;
        }
    }

    long RefreshBuff()
    {
        long remain = GameModel.Instance.GetBuffRemainTime();
        if (remain == _shownBuff) return remain;
        _shownBuff = remain;
        UITool.SetTimeStr2(_buffTxt, remain);
        _buffDot.SetActive(remain < 18001);
        return remain;
    }

    void SetDot(string button, Func<bool>? dot) => _buttons[button].Find("redPoint")!.SetActive(dot?.Invoke() ?? false);

    // A screen that is not part of the build keeps its button hidden whatever the rule says.
    void Show(string button, bool rule)
    {
        var b = _buttons[button];
        b.SetActive(rule && HasView(b));
    }

    static bool HasView(Node button) => GameEngine.Require().resources.HasTemplate(TemplateOf(button.name));

    // The template paths are made once (on first use: the button list lives in the other part of the class),
    // as the buttons are checked on every refresh.
    static string[]? _buttonTemplates;

    static string TemplateOf(string button)
    {
        var templates = _buttonTemplates ??= Array.ConvertAll(ButtonViews, b => "Panel/" + b.view);
        for (int i = 0; i < ButtonViews.Length; i++)
            if (ButtonViews[i].name == button) return templates[i];
        return "Panel/";
    }

    /// <summary>1000 wide for the first few companies, the whole city from company 16, else up to a look past the current one.</summary>
    public float GetContentWidth()
    {
        long id = GameModel.Instance.companyId;
        if (id < 5) return 1000;
        if (id > 15) return FullWidth;
        return Math.Min(FullWidth, GetCurrMapPosX() + 750);
    }

    /// <summary>The horizontal position on the map of the player's highest open company, or of the first one.</summary>
    public float GetCurrMapPosX()
    {
        long id = GameModel.Instance.companyId;
        foreach (var item in items)
            if (item.companyId == id) return item.node.position.X;
        return items.Count > 0 ? items[0].node.position.X : 0;
    }

    void CentreOnCurrent()
    {
        float x = GetCurrMapPosX() - 360;
        scroll.ScrollTo(new Vector2(Math.Max(0, x), 0));
    }

    /// <summary>The map tab's dot: charge or treasure, then (once a company is open) sign-in or daily tasks.</summary>
    public static bool GetRedPoint()
    {
        if ((chargeRedPoint?.Invoke() ?? false) || (treasureRedPoint?.Invoke() ?? false)) return true;
        if (GameModel.Instance.companyId <= 0) return false;
        return (signRedPoint?.Invoke() ?? false) || (dailyTaskRedPoint?.Invoke() ?? false);
    }

    void qqBtnHandler()
    {
        _qqBtn.SetActive(false);
        GamePrefs.SetInt("qq_click", 1);
        GUIManager.Instance.OpenView("SettingView");
    }
}
