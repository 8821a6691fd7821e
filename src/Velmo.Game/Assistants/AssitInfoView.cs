/*
 * Fills the assistant detail screen from the static vo, which must be chosen before the screen is
 * shown. Awake collects the nodes and wires the buttons; ShowSelf then selects tab 0, and each tab
 * change runs through SetPanel into UpdateData. AssitInfoViewDrag swaps vo from outside and calls
 * UpdateData itself, so that method has to redraw everything that depends on the assistant.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

/// <summary>
/// The detail screen of one owned assistant: portrait, level, stars, income bonus, signature and, on the
/// second tab, the attributes. A swipe across the portrait moves to the previous or next assistant.
/// </summary>
public sealed partial class AssitInfoView : BaseView
{
    public const string ViewName = "AssitInfoView";

    /// <summary>The assistant shown here; the growth screens work on it.</summary>
    public static AssistVo? vo;

    /// <summary>
    /// The selection is static and so outlasts a closed view; the action registered here sets it
    /// back to null.
    /// </summary>
    static AssitInfoView() => StaticState.Register(() => vo = null);

    public CustomTab tab = null!;
    public Node infoPanel = null!;
    public Node proPanel = null!;
    public Label nameTxt = null!;
    public Label addTxt = null!;
    public Label signTxt = null!;
    public Label proTxt = null!;
    public StarList starList = null!;
    public Picture pic = null!;
    public Node starRedPoint = null!;
    public Node levRedPoint = null!;
    public int index;

    protected override void Awake()
    {
        tab = node.Find("box/tab")!.GetComponent<CustomTab>()!;
        for (int i = 0; i < 2; i++)
        {
            // Each handler needs its own copy: a lambda capturing i would see its value after the
            // loop, 2, for both buttons.
            int k = i;
            node.Find<Button>("box/tab/btn" + i)!.onClickAction += () => tab.SetIndex(k);
        }
        infoPanel = node.Find("box/infoPanel")!;
        proPanel = node.Find("box/proPanel")!;
        nameTxt = node.Find<Label>("box/nameTxt")!;
        starList = node.Find("box/starList")!.GetComponent<StarList>()!;
        pic = node.Find<Picture>("box/dragArea/pic")!;
        addTxt = node.Find<Label>("box/infoPanel/addTxt")!;
        signTxt = node.Find<Label>("box/infoPanel/signTxt")!;
        proTxt = node.Find<Label>("box/proPanel/proTxt")!;
        starRedPoint = node.Find("box/starBtn/redPoint")!;
        levRedPoint = node.Find("box/levBtn/redPoint")!;
        node.Find<Button>("box/starBtn")!.onClickAction += starBtnHandler;
        node.Find<Button>("box/levBtn")!.onClickAction += levBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public override void ShowSelf()
    {
        // The callback goes in before the index is set, so that choosing tab 0 can reach SetPanel;
        // nothing else in this method fills the screen.
        tab.SetCallBack(SetPanel);
        tab.SetIndex(0);
    }

    public void SetPanel(int i)
    {
        // Stored before UpdateData runs, which reads it to decide whether the attribute list is
        // needed.
        index = i;
        infoPanel.SetActive(i == 0);
        proPanel.SetActive(i == 1);
        UpdateData();
    }

    public override void UpdateData()
    {
        // Read once into a local, so the null check covers the whole method.
        var shown = vo;
        if (shown == null)
        {
            Log.Warning("AssitInfoView: 没有选中的秘书");
            nameTxt.SetText("");
            addTxt.SetText("");
            signTxt.SetText("");
            proTxt.SetText("");
            starList.SetStar(0);
            starRedPoint.SetActive(false);
            levRedPoint.SetActive(false);
            return;
        }
        nameTxt.SetText(AssistLevView.NameLine(shown, shown.lev));
        // addRatio counts hundredths of a percent: 250 is passed on as 2.5 and shown before the %
        // sign.
        addTxt.SetText(string.Concat("收益加成：<color=#00FF00>+",
            UITool.ShowValue(shown.addRatio / 100f, true), "%</color>"));
        starList.SetStar(shown.star);
        // Without a star row the picture stays as it was, and the signature line holds only its
        // heading.
        if (shown.starCfg != null) UITool.LoadPic(pic, shown.starCfg.model);
        signTxt.SetText(string.Concat("<color=#00FF00>个性签名：</color>", shown.starCfg?.sign ?? ""));
        // The attribute text is built only while its tab is open; opening the tab comes back here
        // through SetPanel, so it is filled by then.
        if (index == 1) proTxt.SetText(UITool.ShowAttsList(shown.attsVo.proList, "\n"));
        starRedPoint.SetActive(shown.GetRedPoint_Star());
        levRedPoint.SetActive(shown.GetRedPoint_Lev());
    }

    public void starBtnHandler() => GUIManager.Instance.OpenView("AssistStarView");

    public void levBtnHandler() => GUIManager.Instance.OpenView("AssistLevView");

    /// <summary>Position of the shown assistant among the owned ones, or −1.</summary>
    internal static int ShownIndex()
    {
        var owned = State.GameModel.Instance.assistList;
        // IndexOf also gives −1 for an assistant that is not in the list, so SetDragIndex sees
        // both cases alike.
        return vo == null ? -1 : owned.IndexOf(vo.id);
    }
}
