/*
 * Lays out the partner level-up window: one name and attribute block on top, an arrow, the block
 * for the next level below, then a progress bar, two costs and two buttons. The component goes on
 * last, once the named nodes are in place.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

public sealed partial class PartnerLevView
{
    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(600, 840);
        UiBuild.Text(box, "title", "主播升级", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(500, 50);
        AssistViewParts.CloseButton(box);

        AssistViewParts.Line(box, "nameTxt", -110);
        AssistViewParts.Block(box, "attsTxt", -140, 120);
        box.Add(new Picture("arrow", "Textures/arrow_down")).At(0.5f, 1, 0, -280).Sized(40, 30);
        AssistViewParts.Line(box, "nextNameTxt", -320);
        AssistViewParts.Block(box, "nextAttsTxt", -350, 120);
        var bar = box.Add(new ProgressBar("bar"));
        bar.At(0.5f, 1, 0, -490).Sized(460, 20);
        bar.Add(new Label("Text", "") { fontSize = 18 }).Stretch();

        // The cost cells and the buttons come in mirrored pairs, at -80 and 80 and at -130 and
        // 130; change both numbers of a pair together to keep the window even.
        AssistViewParts.Cost(box, "costItem1", -80, 200);
        AssistViewParts.Cost(box, "costItem2", 80, 200);
        var cost = UiBuild.Text(box, "costTxt", "", 26, new Color32(200, 60, 40));
        cost.At(0.5f, 0, 0, 150).Sized(520, 40);

        AssistViewParts.ActionButton(box, "levBtn", "升级", -130);
        AssistViewParts.ActionButton(box, "allBtn", "一键升级", 130);
        root.AddComponent(new PartnerLevView());
        return root;
    }
}
