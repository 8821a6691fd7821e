using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.UI;

namespace Velmo.Game.Stock;

/// <summary>The market tab: one row for every stock, in stock order.</summary>
public sealed class StockPanel1 : BaseItem
{
    public readonly List<StockItem1> itemList = [];
    public Node content = null!;

    protected override void Awake() => content = node.Find<ScrollView>("scroll")!.content;

    public override void UpdateData()
    {
        for (int id = 1; id <= data_stockMarket.stockNumber; id++)
        {
            var item = GetItem(id - 1, content, itemList, StockItem1.TemplatePath, StockItem1.Step);
            item?.SetData(id);
        }
        content.size = new Vector2(StockItem1.Width, itemList.Count * StockItem1.Step);
    }

    /// <summary>The cell at <paramref name="index"/>, made from its template on first use; null when the template is missing.</summary>
    internal static T? GetItem<T>(int index, Node content, List<T> items, string template, float step) where T : BaseItem
    {
        if (index < items.Count) return items[index];
        var made = GameEngine.Require().resources.Instantiate(template);
        var item = made?.GetComponent<T>();
        if (item == null)
        {
            Log.Error("股市缺少格子模板: " + template);
            made?.Destroy();
            return null;
        }
        made!.name = "item" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        made.SetParent(content);
        // Centred in the list, one row below the other.
        made.anchorMin = made.anchorMax = new Vector2(0, 1);
        made.pivot = new Vector2(0.5f, 1);
        made.position = new Vector2(StockView.PanelWidth / 2, -index * step - 4);
        items.Add(item);
        return item;
    }
}
