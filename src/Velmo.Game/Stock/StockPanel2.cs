/*
 * Refills the holdings tab from StockModel and the current market prices. UpdateData, which
 * StockView calls while this tab is selected, takes its rows from StockPanel1.GetItem, hides the
 * surplus ones and then writes the two summary lines. It relies on the nodes that Awake has looked
 * up.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Stock;

/// <summary>The holdings tab: one row per stock held, the tied-up cost against the limit, and the profit or loss.</summary>
public sealed class StockPanel2 : BaseItem
{
    public readonly List<StockItem2> itemList = [];
    public Node content = null!;
    public Label txt1 = null!;
    public Label txt2 = null!;

    protected override void Awake()
    {
        content = node.Find<ScrollView>("scroll")!.content;
        txt1 = node.Find<Label>("txt1")!;
        txt2 = node.Find<Label>("txt2")!;
    }

    public override void UpdateData()
    {
        var model = StockModel.Instance;
        var market = data_stockMarket.Instance;
        double value = 0;
        int shown = 0;
        foreach (var (id, number) in model.stockNumber)
        {
            var item = StockPanel1.GetItem(shown, content, itemList, StockItem2.TemplatePath, StockItem2.Step);
            if (item == null) break;
            // A reused row may have been hidden while fewer stocks were held.
            item.node.SetActive(true);
            item.SetData(id);
            // Prices are in hundredths of a diamond: 30 shares at 250 add 75.
            value += number * (double)market.GetCurrValue(id) / 100;
            shown++;
        }
        // Rows are kept for reuse: when 5 holdings shrink to 3, the rows at index 3 and 4 are only
        // hidden.
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        content.size = new Vector2(StockItem2.Width, shown * StockItem2.Step);

        txt1.SetText(string.Format(CultureInfo.InvariantCulture, "持仓总额：{0}/{1}（开设新公司可提高持仓总额）",
            UITool.ShowValue(model.costMoney, true), UITool.ShowValue(data_stockOpen.Instance.GetMaxMoney(), true)));
        double gain = value - model.costMoney;
        // The loss format carries its own minus sign, so the amount is negated first: value 80
        // against cost 100 passes 20.
        txt2.SetText(gain >= 0
            ? string.Format(CultureInfo.InvariantCulture, "持有资产：{0}         盈亏：{1}", UITool.ShowValue(value, true), UITool.ShowValue(gain, true))
            : string.Format(CultureInfo.InvariantCulture, "持有资产：{0}         盈亏：-{1}", UITool.ShowValue(value, true), UITool.ShowValue(-gain, true)));
    }
}
