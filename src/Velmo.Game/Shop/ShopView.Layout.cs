/*
 * Builds the shop window's node tree and places its cards in a grid. Build leaves items empty;
 * ShopView.GetItem calls PlaceItem once for each card it makes, with the card's list index. Awake
 * finds the nodes by path, such as box/items, so names and nesting must match it.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Shop;

public sealed partial class ShopView
{
    const float BoxWidth = 680;
    const float BoxHeight = 960;
    const int Columns = 3;
    const float StepX = 212;
    const float StepY = 316;
    const float ItemsTop = -150;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(BoxWidth, BoxHeight);
        UiBuild.Text(box, "title", "商店", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);
        var tips = UiBuild.Text(box, "tipsTxt", "", 24, UiBuild.TextDark);
        tips.At(0.5f, 1, 0, -100).Sized(620, 36);

        // Two rows of three cards; the cells are made on first use.
        var items = box.Add(new Node("items"));
        items.At(0.5f, 1, 0, ItemsTop).Sized(Columns * StepX, 2 * StepY);

        var refresh = UiBuild.Button(box, "refreshBtn", "Textures/btn_green", "观看视频刷新", 300, 76, 28);
        refresh.At(0.5f, 0, 0, 56);
        root.AddComponent(new ShopView());
        return root;
    }

    /// <summary>
    /// Integer division gives the row, and half the spare step insets the card: index 4 is column
    /// 1, row 1, so x = 212 + 6 = 218 and y = -316 - 8 = -324.
    /// </summary>
    static void PlaceItem(Node item, int index) =>
        item.At(0, 1, (index % Columns) * StepX + (StepX - ShopItem.Width) / 2,
            -(index / Columns) * StepY - (StepY - ShopItem.Height) / 2);
}
