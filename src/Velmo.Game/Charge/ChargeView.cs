/*
 * Runs the charge screen on the tree that Build makes. Awake finds the tab control and panels and
 * wires the buttons; ShowSelf then hands SetPanel to the tab control and selects the first tab. A
 * tab press goes through SetIndex to SetPanel, which switches the panels and calls UpdateData for
 * the visible panel and the dots.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Charge;

/// <summary>The charge screen: charge tiers, VIP and the daily charge rewards in three tabs.</summary>
public sealed partial class ChargeView : BaseView
{
    public const string ViewName = "ChargeView";

    public CustomTab tab = null!;
    public ChargePanel1 panel1 = null!;
    public ChargePanel2 panel2 = null!;
    public ChargePanel3 panel3 = null!;
    BaseItem[] _panels = [];

    protected override void Awake()
    {
        tab = node.Find("box/tab")!.GetComponent<CustomTab>()!;
        panel1 = node.Find("box/panel1")!.GetComponent<ChargePanel1>()!;
        panel2 = node.Find("box/panel2")!.GetComponent<ChargePanel2>()!;
        panel3 = node.Find("box/panel3")!.GetComponent<ChargePanel3>()!;
        _panels = [panel1, panel2, panel3];
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
        for (int i = 0; i < tab.selectList.Length; i++)
        {
            // The copy gives each handler its own number; capturing i would leave them all with
            // its value after the loop.
            int index = i;
            node.Find<Button>("box/tab/btn" + i)!.onClickAction += () => tab.SetIndex(index);
        }
    }

    public override void ShowSelf()
    {
        // The callback has to be set first, or selecting tab 0 would not reach SetPanel.
        tab.SetCallBack(SetPanel);
        tab.SetIndex(0);
    }

    /// <summary>Shows only panel <paramref name="index"/>, then refreshes.</summary>
    public void SetPanel(int index)
    {
        for (int i = 0; i < _panels.Length; i++)
            if (i != index) _panels[i].SetIsPop(false);
        // An index outside the array leaves every panel hidden, and the dots are still refreshed.
        if (index >= 0 && index < _panels.Length) _panels[index].SetIsPop(true);
        UpdateData();
    }

    public override void UpdateData()
    {
        // Hidden panels are skipped and catch up when SetPanel selects them.
        foreach (var p in _panels)
            if (p.GetIsPop()) p.UpdateData();
        tab.SetRedPoint(0, ChargeItem.GetRedPoint());
        tab.SetRedPoint(1, ChargePanel2.CanGetAward());
        tab.SetRedPoint(2, ChargePanel3.GetRedPoint());
    }

    /// <summary>Something on the charge screen can be taken now.</summary>
    public static bool GetRedPoint() =>
        ChargeItem.GetRedPoint() || ChargePanel2.CanGetAward() || ChargePanel3.GetRedPoint();
}
