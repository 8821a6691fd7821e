/*
 * Builds the node tree of the star-up screen and registers Build under TemplatePath. The other
 * half of the class finds these nodes by path in Awake, so a name or parent changed here must
 * change there too. The view component is attached last, when the nodes it looks up exist.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

public sealed partial class AssistStarView
{
    public const string TemplatePath = "Panel/AssistStarView";

    public static Node Build()
    {
        var root = UiBuild.ViewRoot("AssistStarView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(600, 840);
        UiBuild.Text(box, "title", "秘书升星", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(500, 50);
        AssistViewParts.CloseButton(box);

        // The plain names carry the current star and the names ending in 2 the next one, with the
        // arrow between them.
        AssistViewParts.Line(box, "nameTxt", -110);
        AssistViewParts.Stars(box, "starList", -150);
        AssistViewParts.Block(box, "txt", -180, 140);
        box.Add(new Picture("arrow", "Textures/arrow_down")).At(0.5f, 1, 0, -345).Sized(40, 30);
        AssistViewParts.Line(box, "nameTxt2", -390);
        AssistViewParts.Stars(box, "starList2", -430);
        AssistViewParts.Block(box, "txt2", -460, 140);

        AssistViewParts.Cost(box, "costItem", 0, 200);

        AssistViewParts.ActionButton(box, "starBtn", "升星", 0);
        // Its handler has no action, so the button is not offered.
        UiBuild.Button(box, "allBtn", "Textures/btn_blue", "一键升星").At(0.5f, 0, 130, 64).SetActive(false);
        root.AddComponent(new AssistStarView());
        return root;
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(TemplatePath, Build);
    }
}
