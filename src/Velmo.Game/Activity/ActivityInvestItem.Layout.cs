using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Activity;

public sealed partial class ActivityInvestItem
{
    public const float Width = 630, Height = 180;
    public const float RowStep = Height + 14;
    /// <summary>Reward cells a row shows at most.</summary>
    public const int AwardCells = 4;
    const float CellScale = 0.8f;
    const float CellStep = GoodsItem.CellSize * CellScale + 10;
    const float ButtonX = -24;

    /// <summary>The <paramref name="index"/>-th row of either plan's list, made and placed on first need.</summary>
    public static ActivityInvestItem? Row(List<ActivityInvestItem> rows, int index, Node content)
    {
        var item = UiBuild.ListCell(rows, index, TemplatePath, content, "投资计划", out bool made);
        if (made) item!.node.At(0.5f, 1, 0, -index * RowStep - 6);
        return item;
    }

    public static Node Build()
    {
        var root = new Node("ActivityInvestItem").Sized(Width, Height);
        root.Add(new Picture("bg", "Textures/panel_light")).Stretch();

        var title = UiBuild.Text(root, "titleTxt", "", 26, UiBuild.TextTitle, TextAnchor.MiddleLeft);
        title.At(0, 1, 22, -10).Sized(Width - 44, 40);

        var goods = root.Add(new Node("goods"));
        goods.At(0, 0, 22, 14).Sized(AwardCells * CellStep, GoodsItem.CellSize * CellScale);
        GoodsItem.FillRow(goods, AwardCells, CellStep, alongTop: false, CellScale);

        // The right-hand column: the claim button, the state text, or the not-bought marker.
        var btn = UiBuild.Button(root, "awardBtn", "Textures/btn_yellow", "领取", 150, 64, 26);
        btn.At(1, 0.5f, ButtonX, -20);
        var dot = btn.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -4, -4).Sized(24, 24);
        btn.SetActive(false);
        var state = UiBuild.Text(root, "stateTxt", "", 28, new Color32(150, 130, 110));
        state.At(1, 0.5f, ButtonX, -20).Sized(150, 64);
        // A muted brown that still reads on the white cell.
        var noBuy = UiBuild.Text(root, "noBuy", "未购买", 26, new Color32(138, 118, 98));
        noBuy.At(1, 0.5f, ButtonX, -20).Sized(150, 64);
        noBuy.SetActive(false);

        root.AddComponent(new ActivityInvestItem());
        return root;
    }
}
