/*
 * Builds the treasure screen's node tree and does its grid arithmetic. Build creates the panel,
 * tabs, paper and scroll area, with names that Awake looks up later, and attaches the component
 * last. UpdateData then uses the other two methods: PlaceItem runs only for a newly made cell,
 * PlaceContent on each redraw to fit the scroll area to the cells shown.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Treasure;

public sealed partial class TreasureView
{
    // Wealth pieces, showbiz keepsakes and antiques: the three categories in table order.
    static readonly string[] TabNames = ["招财", "星光", "古玩"];
    const int Columns = 4;
    const float StepX = 160, StepY = 200;
    const float BoxWidth = 680, BoxHeight = 880;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(BoxWidth, BoxHeight);
        UiBuild.Text(box, "title", "宝物", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);

        UiBuild.TabRow(box, TabNames, -112, 640, 190, 210);

        // The cells sit on paper, four to a row; more rows scroll.
        var paper = box.Add(new Picture("listBg", "Textures/panel_paper"));
        paper.anchorMin = new Vector2(0.5f, 0);
        paper.anchorMax = new Vector2(0.5f, 1);
        paper.pivot = new Vector2(0.5f, 0.5f);
        // The anchors stretch over the box height, so the negative height is a margin: 880 - 200
        // leaves 680.
        paper.size = new Vector2(Columns * StepX + 20, -200);
        paper.position = new Vector2(0, -70);
        var scroll = box.Add(new ScrollView("scroll"));
        scroll.anchorMin = new Vector2(0.5f, 0);
        scroll.anchorMax = new Vector2(0.5f, 1);
        scroll.pivot = new Vector2(0.5f, 0.5f);
        scroll.size = new Vector2(Columns * StepX, -220);
        scroll.position = new Vector2(0, -70);

        root.AddComponent(new TreasureView());
        return root;
    }

    /// <summary>
    /// Index 5 falls in column 1, row 1: x starts at 160 and y at -200, then half the spare space
    /// of the step centres the cell.
    /// </summary>
    static void PlaceItem(Node item, int index) =>
        item.At(0, 1, (index % Columns) * StepX + (StepX - TreasureItem.ItemWidth) / 2,
            -(index / Columns) * StepY - (StepY - TreasureItem.ItemHeight) / 2);

    void PlaceContent(int shown)
    {
        // Rounds up: 9 cells give (9 + 3) / 4 = 3 rows, 600 high; an empty tab still keeps one
        // row, 200 high.
        int rows = (shown + Columns - 1) / Columns;
        content.size = new Vector2(Columns * StepX, Math.Max(1, rows) * StepY);
    }
}
