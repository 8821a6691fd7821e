/*
 * Builds the node tree of one shop card and leaves its texts, currency icon and bought state to
 * SetData. ShopItem's Awake finds the nodes by the names and nesting given here, such as good and
 * price/priceTxt, so both sides must change together. The buy button and the grey mark share one
 * place at the foot, and SetData shows one or the other.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Shop;

public sealed partial class ShopItem
{
    public const float Width = 200;
    public const float Height = 300;

    /// <summary>A card: the goods on top, its name, the price with its currency, the buy button at the foot.</summary>
    public static Node Build()
    {
        var root = new Node("ShopItem").Sized(Width, Height);
        root.Add(new Picture("bg", "Textures/panel_light")).Stretch();
        var cell = GoodsItem.Build();
        cell.name = "good";
        root.Add(cell);
        cell.At(0.5f, 1, 0, -16);
        var name = UiBuild.Text(root, "nameTxt", "", 22, UiBuild.TextDark);
        name.At(0.5f, 1, 0, -142).Sized(Width - 8, 34);

        // Icon and amount centred together on one row.
        var price = root.Add(new Node("price"));
        price.At(0.5f, 1, 0, -184).Sized(Width - 20, 40);
        price.Add(new Picture("icon", "GoodIcon/1") { preserveAspect = true }).At(0, 0.5f, 14, 0).Sized(38, 38);
        var amount = UiBuild.Text(price, "priceTxt", "", 26, UiBuild.TextTitle, TextAnchor.MiddleLeft);
        amount.At(0, 0.5f, 58, 0).Sized(Width - 80, 40);

        var buy = UiBuild.Button(root, "buyBtn", "Textures/btn_yellow", "购买", 150, 58, 26);
        buy.At(0.5f, 0, 0, 16);
        var mark = root.Add(new Picture("buyMark", "Textures/btn_grey"));
        mark.At(0.5f, 0, 0, 16).Sized(150, 58);
        UiBuild.Text(mark, "Text", "已购买", 26, Color32.White).Stretch();
        // Hidden until SetData is given an offer that is already bought.
        mark.SetActive(false);
        root.AddComponent(new ShopItem());
        return root;
    }
}
