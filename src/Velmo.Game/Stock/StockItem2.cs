using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Stock;

/// <summary>A stock the player holds: shares, average cost, price now and the profit or loss on it.</summary>
public sealed partial class StockItem2 : BaseItem
{
    public const string TemplatePath = "Panel/StockItem2";

    public long id;
    public Label nameTxt = null!;
    public Label numTxt = null!;
    public Label costTxt = null!;
    public Label valueTxt = null!;
    public Label rateTxt = null!;
    public Node upImg = null!;
    public Node downImg = null!;
    long _shownId = -1, _shownNumber = -1, _shownMoney = -1, _shownValue = -1;

    protected override void Awake()
    {
        nameTxt = node.Find<Label>("nameTxt")!;
        numTxt = node.Find<Label>("numTxt")!;
        costTxt = node.Find<Label>("costTxt")!;
        valueTxt = node.Find<Label>("valueTxt")!;
        rateTxt = node.Find<Label>("rateTxt")!;
        upImg = node.Find("upImg")!;
        downImg = node.Find("downImg")!;
        ((Button)node).onClickAction += clickHandler;
    }

    public void SetData(long id)
    {
        this.id = id;
        var model = StockModel.Instance;
        long n = model.GetNumber(id);
        long c = model.GetMoney(id);
        long p = data_stockMarket.Instance.GetCurrValue(id);
        // Redrawn on every change of the player's state; the texts follow only a change of this row.
        if (id == _shownId && n == _shownNumber && c == _shownMoney && p == _shownValue) return;
        _shownId = id;
        _shownNumber = n;
        _shownMoney = c;
        _shownValue = p;

        nameTxt.SetText(data_stockName.Instance.GetName(id));
        numTxt.SetText(UITool.ShowValue(n, true));
        costTxt.SetText(UITool.ShowValue(n == 0 ? 0 : c / (double)n, true));
        valueTxt.SetText(UITool.ShowValue(p / 100.0, true));
        double d = n * (double)p / 100 - c;
        bool gain = d > 0;
        upImg.SetActive(gain);
        downImg.SetActive(!gain);
        // No cost left (a free holding) has no meaningful rate: show 0.
        double rate = c == 0 ? 0 : d * (gain ? 100 : -100) / c;
        rateTxt.SetText(string.Format(CultureInfo.InvariantCulture, gain ? "+{0}\n+{1}%" : "-{0}\n-{1}%",
            UITool.ShowValue(gain ? d : -d, true), UITool.ShowValue(rate, true)));
    }

    public void clickHandler()
    {
        GUIManager.Instance.OpenView<StockBuyTip>(StockBuyTip.ViewName)?.SetData(id);
    }
}
