/*
 * Lays out the level-up screen from top to bottom: the current level, an arrow, the next level,
 * two cost cells and the level button. The component is added after the nodes, which its Awake
 * finds by the names used here.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

public sealed partial class AssistLevView
{
    public const string TemplatePath = "Panel/AssistLevView";

    public static Node Build()
    {
        var root = UiBuild.ViewRoot("AssistLevView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(600, 780);
        UiBuild.Text(box, "title", "秘书升级", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(500, 50);
        AssistViewParts.CloseButton(box);

        AssistViewParts.Line(box, "nameTxt", -110);
        AssistViewParts.Block(box, "attsTxt", -140, 140);
        box.Add(new Picture("arrow", "Textures/arrow_down")).At(0.5f, 1, 0, -305).Sized(40, 30);
        AssistViewParts.Line(box, "nextNameTxt", -350);
        AssistViewParts.Block(box, "nextAttsTxt", -380, 140);

        // The two cells stand 80 left and right of the centre for the first two cost pairs;
        // ShowCost fills each one or hides it when its pair is missing.
        AssistViewParts.Cost(box, "costItem1", -80, 200);
        AssistViewParts.Cost(box, "costItem2", 80, 200);

        AssistViewParts.ActionButton(box, "levBtn", "升级", 0);
        // Its handler has no action, so the button is not offered.
        UiBuild.Button(box, "allBtn", "Textures/btn_blue", "一键升级").At(0.5f, 0, 130, 64).SetActive(false);
        root.AddComponent(new AssistLevView());
        return root;
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(TemplatePath, Build);
    }
}
