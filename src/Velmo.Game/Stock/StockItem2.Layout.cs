/*
 * Builds the row template that StockPanel1.GetItem instantiates for the holdings list.
 * StockItem2.Awake finds the children by the names given here and casts the root to Button, so
 * names and root type must stay in step with it; SetData fills the empty texts.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Stock;

public sealed partial class StockItem2
{
    public const float Width = 640;
    public const float Height = 104;
    /// <summary>
    /// Height plus a gap of 8; the row at index 2 starts at -2 * 112 - 4 = -228.
    /// </summary>
    public const float Step = 112;
    // Column centres, shared with the header above the list.
    public const float TagX = 36, NameX = 140, NumX = 270, CostX = 370, PriceX = 470, RateX = 575;

    /// <summary>A holding: rising or falling tag, name, shares, average cost, price and the profit or loss.</summary>
    public static Node Build()
    {
        var root = new Button("StockItem2", "Textures/panel_light").Sized(Width, Height);
        StockItem1.Tag(root, "upImg", "Textures/btn_red", "涨", TagX);
        StockItem1.Tag(root, "downImg", "Textures/btn_green", "跌", TagX).SetActive(false);
        StockItem1.Column(UiBuild.Text(root, "nameTxt", "", 26, UiBuild.TextDark), NameX).Sized(150, 44);
        StockItem1.Column(UiBuild.Text(root, "numTxt", "", 24, UiBuild.TextDark), NumX).Sized(110, 40);
        StockItem1.Column(UiBuild.Text(root, "costTxt", "", 24, UiBuild.TextDark), CostX).Sized(110, 40);
        StockItem1.Column(UiBuild.Text(root, "valueTxt", "", 24, UiBuild.TextDark), PriceX).Sized(110, 40);
        // Taller than the other columns because SetData writes two lines here, amount and
        // percentage.
        StockItem1.Column(UiBuild.Text(root, "rateTxt", "", 22, UiBuild.TextDark), RateX).Sized(130, 80);
        root.AddComponent(new StockItem2());
        return root;
    }
}
