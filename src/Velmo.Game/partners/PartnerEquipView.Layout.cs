/*
 * Builds the node tree of the seat view: the placed item, the current and next level texts, the
 * cost row with its button, and the area for free candidates. PartnerEquipView.Awake finds these
 * nodes by their paths under "box", so the names here must match it.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

public sealed partial class PartnerEquipView
{
    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(620, 900);
        UiBuild.Text(box, "title", "", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(500, 50);
        AssistViewParts.CloseButton(box);

        var good = GoodsItem.Build();
        // The built item gets the name under which Awake looks it up.
        good.name = "good";
        box.Add(good);
        good.At(0.5f, 1, 0, -90);
        good.SetActive(false);
        var empty = UiBuild.Text(box, "emptyTxt", "未放置", 26, UiBuild.TextDark);
        empty.At(0.5f, 1, 0, -130).Sized(200, 40);

        AssistViewParts.Block(box, "attsTxt", -224, 90).Sized(260, 90);
        // The two level texts sit 280 apart and are 260 wide, leaving 20 between them.
        box.Find("attsTxt")!.position = new System.Numerics.Vector2(-140, -224);
        AssistViewParts.Block(box, "nextAttsTxt", -224, 90).Sized(260, 90);
        box.Find("nextAttsTxt")!.position = new System.Numerics.Vector2(140, -224);
        box.Add(new Picture("arrow", "Textures/arrow")).At(0.5f, 1, 0, -250).Sized(36, 30);

        // Costs and the button share one row below the two level texts.
        AssistViewParts.Cost(box, "costItem1", -210, 450);
        AssistViewParts.Cost(box, "costItem2", -70, 450);
        var up = AssistViewParts.ActionButton(box, "upBtn", "强化", 150);
        up.position = new System.Numerics.Vector2(150, 474);

        var candidate = UiBuild.Text(box, "candidateTxt", "", 26, UiBuild.TextTitle, TextAnchor.MiddleLeft);
        candidate.At(0, 1, 40, -480).Sized(400, 40);
        // The spelling of this name is the one Awake searches for; change both together or
        // neither.
        var list = box.Add(new Node("conent"));
        list.At(0.5f, 1, 0, -520).Sized(Columns * 132, 360);
        root.AddComponent(new PartnerEquipView());
        return root;
    }
}
