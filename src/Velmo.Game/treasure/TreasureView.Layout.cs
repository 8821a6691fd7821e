/*
 * Builds the node tree of the treasure window and works out where its item cells go. Build makes
 * the box, tabs, paper and scroll list, then attaches a new TreasureView to the root and returns
 * that root; it creates no cells. PlaceItem and PlaceContent share one grid of Columns, StepX and
 * StepY, so cell positions and scrolled height stay in step.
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

        var tabNode = box.Add(new Node("tab"));
        tabNode.At(0.5f, 1, 0, -112).Sized(640, 70);
        var selects = new Node[TabNames.Length];
        var dots = new Node[TabNames.Length];
        for (int i = 0; i < TabNames.Length; i++)
        {
            var btn = UiBuild.Button(tabNode, "btn" + i, "Textures/btn_blue", TabNames[i], 190, 64, 26);
            // Offsets of -210, 0 and 210 centre exactly three tabs; a fourth name would need
            // another formula.
            btn.At(0.5f, 0.5f, (i - 1) * 210, 0);
            var select = btn.Add(new Picture("select", "Textures/btn_yellow"));
            select.Stretch();
            // First among its siblings, so the highlight lies beneath the button's other children.
            select.SetSiblingIndex(0);
            select.SetActive(false);
            selects[i] = select;
            var dot = btn.Add(new Picture("redPoint", "Textures/redPoint"));
            dot.At(1, 1, -4, -4).Sized(24, 24);
            dot.SetActive(false);
            dots[i] = dot;
        }
        // Both arrays follow the order of TabNames, so one index picks a tab's highlight and its
        // dot.
        tabNode.AddComponent(new CustomTab { selectList = selects, redPointList = dots });

        // The cells sit on paper, four to a row; more rows scroll.
        var paper = box.Add(new Picture("listBg", "Textures/panel_paper"));
        paper.anchorMin = new Vector2(0.5f, 0);
        paper.anchorMax = new Vector2(0.5f, 1);
        paper.pivot = new Vector2(0.5f, 0.5f);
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
    /// Centres the cell in its slot: index 5 is column 1, row 1, so its slot starts at x 160, y
    /// -200.
    /// </summary>
    static void PlaceItem(Node item, int index) =>
        item.At(0, 1, (index % Columns) * StepX + (StepX - TreasureItem.ItemWidth) / 2,
            -(index / Columns) * StepY - (StepY - TreasureItem.ItemHeight) / 2);

    void PlaceContent(int shown)
    {
        // Rounds up: 9 items give 12 / 4 = 3 rows, 600 high; 0 items still get one row of 200.
        int rows = (shown + Columns - 1) / Columns;
        content.size = new Vector2(Columns * StepX, Math.Max(1, rows) * StepY);
    }
}
