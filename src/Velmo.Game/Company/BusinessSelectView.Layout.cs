/*
 * Builds the partner chooser: a dimension-fixed box with the requirement line, a scrolling grid,
 * an empty-list text and the confirm button. The grid starts without cells; GetCell in the other
 * part adds them on demand and places them with PlaceSlot. Awake finds the nodes by path, so their
 * names must match there.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

public sealed partial class BusinessSelectView
{
    const int Columns = 4;
    const float StepX = 150;
    const float StepY = 170;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(680, 860);
        UiBuild.Text(box, "title", "选择主播", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -30).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -24, -24).Sized(56, 56);
        UiBuild.Text(box, "needTxt", "", 24, UiBuild.TextDark).At(0.5f, 1, 0, -86).Sized(620, 36);
        var scroll = box.Add(new ScrollView("scroll"));
        scroll.At(0.5f, 1, 0, -136).Sized(Columns * StepX, 560);
        scroll.content.size = new Vector2(Columns * StepX, 560);
        UiBuild.Text(box, "emptyTxt", "", 28, UiBuild.TextDark).At(0.5f, 0.5f).Sized(600, 50);
        // Starts hidden directly under the box, where Awake looks it up; MoveSelect later moves it
        // into the marked cell.
        var select = box.Add(new Picture("select", "Textures/frame_5"));
        select.SetActive(false);
        var ok = UiBuild.Button(box, "btn", "Textures/btn_yellow", "确定", 240, 76, 30);
        ok.At(0.5f, 0, 0, 40);
        root.AddComponent(new BusinessSelectView());
        return root;
    }

    static void PlaceSlot(Node slot, int index)
    {
        // Fills rows from left to right, then downwards: index 6 lands in column 2 of row 1, at x
        // 300 and y -170.
        slot.At(0, 1, (index % Columns) * StepX, -(index / Columns) * StepY);
        slot.Sized(StepX, StepY);
    }
}
