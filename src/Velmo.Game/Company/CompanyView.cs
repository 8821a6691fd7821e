using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

/// <summary>One open company in two tabs: its rooms with their partners, and its management (leaders, level).</summary>
public sealed partial class CompanyView : BaseView
{
    public const string ViewName = "CompanyView";

    /// <summary>The company shown; whoever opens the screen sets it first.</summary>
    public static CompanyVo? vo;

    static CompanyView() => StaticState.Register(() => vo = null);

    public CustomTab tab = null!;
    public CompanyPanel1 panel1 = null!;
    public CompanyPanel2 panel2 = null!;
    public Label titleTxt = null!;
    public Node businessPoint = null!;
    public int currIndex;

    protected override void Awake()
    {
        tab = node.Find("box/tab")!.GetComponent<CustomTab>()!;
        panel1 = node.Find("box/panel0")!.GetComponent<CompanyPanel1>()!;
        panel2 = node.Find("box/panel1")!.GetComponent<CompanyPanel2>()!;
        titleTxt = node.Find<Label>("box/titleTxt")!;
        businessPoint = node.Find("box/businessBtn/redPoint")!;
        node.Find<Button>("box/closeBtn")!.onClickAction += clickCloseHandler;
        node.Find<Button>("box/businessBtn")!.onClickAction += businessBtnHandler;
        for (int i = 0; i < tab.selectList.Length; i++)
        {
            int index = i;
            node.Find<Button>("box/tab/btn" + i)!.onClickAction += () => tab.SetIndex(index);
        }
    }

    /// <summary>Sets the company and shows its screen on the rooms tab.</summary>
    public static CompanyView? Open(CompanyVo company)
    {
        vo = company;
        return GUIManager.Instance.OpenView<CompanyView>(ViewName);
    }

    /// <summary>Shows the company's management tab, where it is upgraded.</summary>
    public static void OpenUpgrade(CompanyVo company) => Open(company)?.tab.SetIndex(1);

    public override void ShowSelf()
    {
        if (vo == null)
        {
            // Opened by name alone: the first company is the one every player has.
            Log.Warning("CompanyView opened without a company; showing company 1");
            vo = CompanyVo.GetVo(1);
        }
        tab.SetCallBack(SetIndex);
        tab.SetIndex(0);
    }

    public void SetIndex(int index)
    {
        currIndex = index;
        panel1.SetIsPop(index == 0);
        panel2.SetIsPop(index == 1);
        UpdateData();
    }

    public override void UpdateData()
    {
        var company = vo;
        if (company == null) return;
        titleTxt.SetText(string.Format(CultureInfo.InvariantCulture, "Lv.{0} {1}", company.lev, company.name));
        if (currIndex == 0) panel1.UpdateData();
        else panel2.UpdateData();
        tab.SetRedPoint(0, company.GetRedPoint_Room());
        tab.SetRedPoint(1, company.GetRedPoint_Up(1) || company.GetRedPoint_Assist());
        businessPoint.SetActive(BusinessView.GetRedPoint());
    }

    public void clickCloseHandler() => CloseHandler();

    /// <summary>The businesses are run from here until the affairs tab lists them.</summary>
    public void businessBtnHandler() => GUIManager.Instance.OpenView(BusinessView.ViewName);
}
