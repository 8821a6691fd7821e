/*
 * Lays out the star-raising window: name, stars and attributes of the present star, an arrow, the
 * same three for the next star, then the token cost and one button. The class's Awake finds these
 * nodes by the names given here, so both must change together.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

public sealed partial class PartnerStarView
{
    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(600, 960);
        UiBuild.Text(box, "title", "主播升星", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(500, 50);
        AssistViewParts.CloseButton(box);

        AssistViewParts.Line(box, "nameTxt", -104);
        AssistViewParts.Stars(box, "starList1", -140);
        AssistViewParts.Block(box, "attsTxt", -164, 170);
        box.Add(new Picture("arrow", "Textures/arrow_down")).At(0.5f, 1, 0, -350).Sized(40, 30);
        AssistViewParts.Line(box, "nextNameTxt", -392);
        AssistViewParts.Stars(box, "starList2", -428);
        // This block is 30 higher than attsTxt, which gives room for the book score line that
        // UpdateData adds to it.
        AssistViewParts.Block(box, "nextAttsTxt", -452, 200);

        AssistViewParts.Cost(box, "costItem", 0, 200);
        var cost = UiBuild.Text(box, "costTxt", "", 26, new Color32(200, 60, 40));
        cost.At(0.5f, 0, 0, 150).Sized(520, 40);
        AssistViewParts.ActionButton(box, "starBtn", "升星", 0);
        root.AddComponent(new PartnerStarView());
        return root;
    }
}
