using Velmo.Engine.Nodes;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Stock;

/// <summary>The market screen: the list of all stocks (tab 0) and the player's holdings (tab 1).</summary>
public sealed partial class StockView : BaseView
{
    public const string ViewName = "StockView";

    public CustomTab tab = null!;
    public StockPanel1 panel1 = null!;
    public StockPanel2 panel2 = null!;
    public int currIndex;
    long _shownStamp = -1;

    protected override void Awake()
    {
        tab = node.Find("box/tab")!.GetComponent<CustomTab>()!;
        panel1 = node.Find("box/panel0")!.GetComponent<StockPanel1>()!;
        panel2 = node.Find("box/panel1")!.GetComponent<StockPanel2>()!;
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

    public void SetPanel(int index)
    {
        panel1.node.SetActive(index == 0);
        panel2.node.SetActive(index == 1);
        currIndex = index;
        UpdateData();
    }

    public override void UpdateData()
    {
        _shownStamp = data_stockMarket.Instance.GetPriceStamp();
        if (currIndex == 0) panel1.UpdateData();
        else if (currIndex == 1) panel2.UpdateData();
    }

    // Prices move at fixed hours while the screen may stay open, so the step also watches the price slot.
    public override void Update()
    {
        if (GameModel.Instance.Update || data_stockMarket.Instance.GetPriceStamp() != _shownStamp) UpdateData();
    }
}
