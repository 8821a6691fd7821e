/*
 * Builds the node tree of the choice-gift screen and lays its option cells out in a grid. Build
 * makes no cells: it leaves a scroll holding only the hidden marker, and SetData later fills it
 * and calls PlaceCells with the number of cells shown. The node names tie the two ends together,
 * because Awake finds the title, scroll, marker, empty text and buttons by them.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Items;

public sealed partial class SelectGiftView
{
    const int Columns = 4;
    const float CellStep = 136;
    const float GridWidth = Columns * CellStep;
    const float GridHeight = 3 * CellStep + 16;
    // The cell's own badge size, put back when a cell shows goods again after a partner.
    const float LevBgWidth = 64;
    const float LevBgHeight = 26;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(640, 720);
        UiBuild.Text(box, "titleTxt", "", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -48).Sized(500, 50);

        var paper = box.Add(new Picture("gridBg", "Textures/panel_paper"));
        paper.At(0.5f, 1, 0, -92).Sized(GridWidth + 24, GridHeight + 24);
        paper.pivot = new Vector2(0.5f, 1);
        var scroll = box.Add(new ScrollView("scroll"));
        scroll.At(0.5f, 1, 0, -104);
        scroll.pivot = new Vector2(0.5f, 1);
        scroll.size = new Vector2(GridWidth, GridHeight);
        // The marker is the first child so every cell draws over it: a glowing plate behind the choice.
        var marker = scroll.content.Add(new Picture("select", "Textures/btn_yellow"));
        marker.Sized(GoodsItem.CellSize + 16, GoodsItem.CellSize + 16);
        marker.SetActive(false);

        var empty = UiBuild.Text(box, "emptyTxt", "这里还什么都没有", 28, new Color32(150, 130, 110));
        empty.At(0.5f, 1, 0, -104 - GridHeight / 2).Sized(500, 60);
        empty.pivot = new Vector2(0.5f, 0.5f);
        empty.SetActive(false);

        var ok = UiBuild.Button(box, "btn", "Textures/btn_yellow", "确定", 240, 72, 28);
        ok.At(0.5f, 0, 0, 66);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);
        // Added once the children exist, since Awake looks them up by name.
        root.AddComponent(new SelectGiftView());
        return root;
    }

    /// <summary>Four cells a row from the top; a short last row is centred.</summary>
    void PlaceCells(int shown)
    {
        // Rounds up: 5 cells give (5 + 3) / 4 = 2 rows, and 0 cells give 0.
        int rows = (shown + Columns - 1) / Columns;
        float top = 8;
        // Never shorter than the visible grid: two rows need only 288 of its 424 units, while four
        // need 560 and scroll.
        conent.size = new Vector2(GridWidth, Math.Max(GridHeight, rows * CellStep + 2 * top));
        for (int i = 0; i < shown; i++)
        {
            int row = i / Columns;
            // With 5 shown, row 1 holds one cell: left is (544 - 136) / 2 = 204, so its centre
            // lands at x 272, the middle of the grid, and at y -8 - 1.5 * 136 = -212.
            int inRow = Math.Min(Columns, shown - row * Columns);
            float left = (GridWidth - inRow * CellStep) * 0.5f;
            var cell = itemList[i].node;
            cell.anchorMin = cell.anchorMax = new Vector2(0, 1);
            cell.pivot = new Vector2(0.5f, 0.5f);
            cell.position = new Vector2(left + (i % Columns + 0.5f) * CellStep, -top - (row + 0.5f) * CellStep);
        }
        _scroll.ScrollTo(Vector2.Zero);
    }
}
