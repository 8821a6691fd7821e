/*
 * Builds the collection screen's node tree and works out its grid positions; Awake later finds
 * these nodes by name, so a name changed here must change there too.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

public sealed partial class PetCarView
{
    const int Columns = 4;
    const float StepX = 158, StepY = 196;
    const float BoxWidth = 680, BoxHeight = 1000;
    const float ListTop = -100, ListBottom = 200;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(BoxWidth, BoxHeight);
        UiBuild.Text(box, "title", "", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        var other = UiBuild.Button(box, "switchBtn", "Textures/btn_blue", "座驾", 120, 60, 26);
        other.At(0, 1, 36, -30);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);

        var paper = box.Add(new Picture("listBg", "Textures/panel_paper"));
        CollectionLayout.Between(paper, Columns * StepX + 20, ListTop + 6, ListBottom - 6);
        var scroll = box.Add(new ScrollView("scroll"));
        CollectionLayout.Between(scroll, Columns * StepX, ListTop, ListBottom);

        var bar = CollectionLevelBar.Build(box);
        bar.At(0.5f, 0, 0, 36);
        // Attached last, when the nodes Awake looks up already exist.
        root.AddComponent(new PetCarView());
        return root;
    }

    /// <summary>
    /// Cells fill left to right, then down, centred in their step: index 5 is column 1, row 1, so
    /// its cell starts at x 158, y -196.
    /// </summary>
    static void PlaceItem(Node item, int index) =>
        item.At(0, 1, (index % Columns) * StepX + (StepX - PetCarItem.ItemWidth) / 2,
            -(index / Columns) * StepY - (StepY - PetCarItem.ItemHeight) / 2);

    void PlaceContent(int shown)
    {
        // Rounds up to whole rows: 5 items give (5 + 3) / 4 = 2 rows, 392 high. Zero items still
        // keep one row's height.
        int rows = (shown + Columns - 1) / Columns;
        content.size = new Vector2(Columns * StepX, Math.Max(1, rows) * StepY);
    }
}
