/*
 * Builds the step list's window: a blocker, a centred box with title and close button, and a
 * scroll list left empty for SetData to fill. Awake finds the nodes by the names set here.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

public sealed partial class HouseStepView
{
    const float BoxWidth = 680, BoxHeight = 1080;
    const float ListWidth = 650;
    const float RowGap = 10;
    const float RowStep = HouseStepItem.Height + RowGap;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(BoxWidth, BoxHeight);
        UiBuild.Text(box, "titleTxt", "", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(440, 50);
        box.Add(new Button("closeBtn", "Textures/close")).At(1, 1, -36, -36).Sized(56, 56);
        var scroll = box.Add(new ScrollView("scroll"));
        scroll.anchorMin = new Vector2(0.5f, 0);
        scroll.anchorMax = new Vector2(0.5f, 1);
        scroll.pivot = new Vector2(0.5f, 1);
        // With the anchors on the box's lower and upper edges, a negative height is taken off the
        // box's own: 1080 - 120 = 960, leaving 96 above for the title and 24 below.
        scroll.size = new Vector2(ListWidth, -(96 + 24));
        scroll.position = new Vector2(0, -96);
        scroll.content.size = new Vector2(ListWidth, RowGap);
        root.AddComponent(new HouseStepView());
        return root;
    }
}
