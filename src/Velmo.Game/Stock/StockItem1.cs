using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Stock;

/// <summary>A stock in the market list: its price now and the change since yesterday's close.</summary>
public sealed partial class StockItem1 : BaseItem
{
    public const string TemplatePath = "Panel/StockItem1";

    public long id;
    public Label nameTxt = null!;
    public Label valueTxt = null!;
    public Label rateTxt = null!;
    public Node upImg = null!;
    public Node downImg = null!;
    long _shownValue = -1, _shownLast = -1;

    protected override void Awake()
    {
        nameTxt = node.Find<Label>("nameTxt")!;
        valueTxt = node.Find<Label>("valueTxt")!;
        rateTxt = node.Find<Label>("rateTxt")!;
        upImg = node.Find("upImg")!;
        downImg = node.Find("downImg")!;
        ((Button)node).onClickAction += clickHandler;
    }

    public void SetData(long id)
    {
        var market = data_stockMarket.Instance;
        long y = market.GetLastValue(id, 1);
        long p = market.GetCurrValue(id);
        // The list redraws on every change of the player's state; the texts follow only new prices.
        if (id == this.id && p == _shownValue && y == _shownLast) return;
        this.id = id;
        _shownValue = p;
        _shownLast = y;
        nameTxt.SetText(data_stockName.Instance.GetName(id));
        bool rising = p >= y;
        upImg.SetActive(rising);
        downImg.SetActive(!rising);
        string price = UITool.ShowValue(p / 100.0, true);
        valueTxt.SetText(rising ? UITool.RedStr(price) : UITool.GreenStr(price));
        // A missing close would divide by zero: show no change instead.
        double rate = y == 0 ? 0 : (p - y) / (double)y * (rising ? 100 : -100);
        rateTxt.SetText(string.Format(CultureInfo.InvariantCulture, rising ? "+{0}%" : "-{0}%", UITool.ShowValue(rate, true)));
    }

    public void clickHandler()
    {
        GUIManager.Instance.OpenView<StockBuyTip>(StockBuyTip.ViewName)?.SetData(id);
    }
}
