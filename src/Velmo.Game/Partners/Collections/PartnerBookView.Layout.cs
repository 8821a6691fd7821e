/*
 * Lays out the partner book's window and places its cells in a grid of four columns. Build makes
 * the fixed parts under the names that Awake searches for, PlaceItem sets a cell once when it is
 * made, and PlaceContent resizes the scrolled area after each refresh.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

public sealed partial class PartnerBookView
{
    const int Columns = 4;
    const float StepX = 158, StepY = 236;
    const float BoxWidth = 680, BoxHeight = 1120;
    const float ListTop = -214, ListBottom = 200;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(BoxWidth, BoxHeight);
        UiBuild.Text(box, "title", "主播图鉴", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);

        // Captions are the type names, set when the view wakes.
        UiBuild.TabRow(box, ["", "", "", "", ""], -112, 640, 116, 124);
        UiBuild.Text(box, "bonusTxt", "", 26, UiBuild.TextDark).At(0.5f, 1, 0, -176).Sized(600, 40);

        var paper = box.Add(new Picture("listBg", "Textures/panel_paper"));
        // The paper reaches 6 beyond the list at top and bottom and 10 at each side.
        CollectionLayout.Between(paper, Columns * StepX + 20, ListTop + 6, ListBottom - 6);
        var scroll = box.Add(new ScrollView("scroll"));
        CollectionLayout.Between(scroll, Columns * StepX, ListTop, ListBottom);

        var bar = CollectionLevelBar.Build(box);
        bar.At(0.5f, 0, 0, 36);
        root.AddComponent(new PartnerBookView());
        return root;
    }

    /// <summary>
    /// Centres the cell in its 158 by 236 slot: index 5 is column 1, row 1, at x 162 and y -242.
    /// </summary>
    static void PlaceItem(Node item, int index) =>
        item.At(0, 1, (index % Columns) * StepX + (StepX - PartnerBookItem.ItemWidth) / 2,
            -(index / Columns) * StepY - (StepY - PartnerBookItem.ItemHeight) / 2);

    void PlaceContent(int shown)
    {
        // Rounds up, so 9 cells take 3 rows; an empty tab still keeps the height of one row.
        int rows = (shown + Columns - 1) / Columns;
        content.size = new Vector2(Columns * StepX, Math.Max(1, rows) * StepY);
    }
}
