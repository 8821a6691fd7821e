using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Company;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.Progression;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Profile;

/// <summary>The player's profile: portrait, title, and tabs for the play counters, the total attributes, the titles won and the week's income.</summary>
public sealed partial class RoleView : BaseView
{
    public CustomTab tab = null!;
    public Picture icon = null!;
    public Label levTxt = null!;
    /// <summary>The play counters (first panel).</summary>
    public Label infoTxt = null!;
    /// <summary>The total attributes (second panel).</summary>
    public Label attsTxt = null!;
    public Node[] panelList = [];
    /// <summary>The title list, made the first time its tab is shown.</summary>
    public TitlePanel? titlePanel;
    /// <summary>The week's income (fourth panel).</summary>
    public IncomeChart incomeChart = null!;
    ScrollView _attsScroll = null!;
    long _shownHead = -1;
    (long hours, float income, long company, long partner, long assist)? _shownInfo;
    AttsVo? _shownAtts;

    protected override void Awake()
    {
        tab = node.Find("box/tab")!.GetComponent<CustomTab>()!;
        icon = node.Find<Picture>("box/iconBg/icon")!;
        levTxt = node.Find<Label>("box/levBg/levTxt")!;
        infoTxt = node.Find<Label>("box/panel0/infoTxt")!;
        _attsScroll = node.Find<ScrollView>("box/panel1/scroll")!;
        attsTxt = _attsScroll.content.Find<Label>("attsTxt")!;
        panelList = [node.Find("box/panel0")!, node.Find("box/panel1")!, node.Find("box/panel2")!, node.Find("box/panel3")!];
        incomeChart = panelList[3].GetComponent<IncomeChart>()!;
        // Without the title feature its tab has nothing to show.
        node.Find("box/tab/btn2")!.SetActive(GameEngine.Require().resources.HasTemplate(TitlePanel.TemplatePath));
        node.Find<Button>("box/changeBtn")!.onClickAction += changeHeadHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
        for (int i = 0; i < tab.selectList.Length; i++)
        {
            int index = i;
            node.Find<Button>("box/tab/btn" + i)!.onClickAction += () => tab.SetIndex(index);
        }
    }

    public override void ShowSelf()
    {
        tab.SetCallBack(SetPanel);
        tab.SetIndex(0);
    }

    /// <summary>Shows the counters for 0, the total attributes for 1, the titles for 2 and the income chart for 3.</summary>
    public void SetPanel(int index)
    {
        for (int i = 0; i < panelList.Length; i++) panelList[i].SetActive(i == index);
        if (index == 2) MakeTitlePanel();
        UpdateData();
    }

    void MakeTitlePanel()
    {
        if (titlePanel != null) return;
        var made = GameEngine.Require().resources.Instantiate(TitlePanel.TemplatePath);
        if (made == null) return;
        made.SetParent(panelList[2]);
        titlePanel = made.GetComponent<TitlePanel>();
    }

    public override void UpdateData()
    {
        var gm = GameModel.Instance;
        if (_shownHead != gm.head)
        {
            _shownHead = gm.head;
            UITool.LoadGoodIcon(icon, gm.head.ToString(CultureInfo.InvariantCulture));
        }
        levTxt.SetText(data_company.Instance.title);
        // Only the panel on show is redrawn, and only when what it shows has changed.
        if (panelList[0].activeSelf) UpdateInfo(gm);
        else if (panelList[1].activeSelf) UpdateAtts();
        else if (panelList[3].activeSelf) incomeChart.Refresh();
    }

    void UpdateInfo(GameModel gm)
    {
        var shown = (TitlePanel.GetTimes(TitleType.hangUpTime), gm.GetSecondCoin(false), TitlePanel.GetTimes(TitleType.company),
            TitlePanel.GetTimes(TitleType.partner), TitlePanel.GetTimes(TitleType.assist));
        if (_shownInfo == shown) return;
        _shownInfo = shown;
        var (hours, income, company, partner, assist) = shown;
        infoTxt.SetText(string.Concat(
            "累计挂机时长：<color=#00FF00>" + UITool.ShowValue(hours, true) + "小时</color>\n",
            "美金收益：<color=#00FF00>" + UITool.ShowValue(income, true) + "/秒(不含双倍)</color>\n",
            "开设公司：<color=#00FF00>" + UITool.ShowValue(company, true) + "个</color>\n",
            "激活主播：<color=#00FF00>" + UITool.ShowValue(partner, true) + "个</color>\n",
            "激活秘书：<color=#00FF00>" + UITool.ShowValue(assist, true) + "个</color>\n"));
    }

    void UpdateAtts()
    {
        // The fight model builds a new total on every recomputation, so an unchanged one needs no redraw.
        var atts = FightModel.Instance.GetAttsVo();
        if (ReferenceEquals(atts, _shownAtts)) return;
        _shownAtts = atts;
        string list = UITool.ShowAttsList(atts.proList, "\n");
        // The total is the deployed partners'; with none deployed a bare heading would read as broken.
        if (list.Length == 0) list = NoPartnerText(UITool.ShowAttsList(FightModel.Instance.roleAttsVo.proList, "\n"));
        attsTxt.SetText("总属性：\n" + list);
        // The list scrolls when the attributes run longer than the panel.
        float height = attsTxt.preferredHeight;
        attsTxt.size = new Vector2(attsTxt.size.X, height);
        _attsScroll.content.size = new Vector2(_attsScroll.content.size.X, height + 40);
    }

    /// <summary>What the total page says while no partner is deployed, with the bonuses waiting for one.</summary>
    internal static string NoPartnerText(string roleAtts) => roleAtts.Length == 0
        ? "您当前没有上阵主播\n主播上阵后在此显示总属性"
        : "您当前没有上阵主播\n主播上阵后将获得以下加成：\n" + roleAtts;

    public void changeHeadHandler() => GUIManager.Instance.OpenView("SelectHeadView");
}
