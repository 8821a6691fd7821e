/*
 * Builds the assistant list screen, a panel with a scroll area and a text for the empty list, and
 * registers it under TemplatePath. Awake in the other half finds the nodes by path, and the column
 * count and cell steps defined here also drive the grid laid out there.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

public sealed partial class AssistView
{
    public const string TemplatePath = "Panel/" + ViewName;
    const int Columns = 3;
    const float StepX = 206, StepY = 300;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(680, 1080);
        UiBuild.Text(box, "title", "秘书列表", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        AssistViewParts.CloseButton(box);

        var scroll = box.Add(new ScrollView("scroll"));
        scroll.anchorMin = new Vector2(0.5f, 0);
        scroll.anchorMax = new Vector2(0.5f, 1);
        scroll.pivot = new Vector2(0.5f, 0.5f);
        // The anchors stretch from the box's bottom to its top, so -150 means 150 less than the
        // box: 1080 - 150 = 930 high, and 3 * 206 = 618 wide.
        scroll.size = new Vector2(Columns * StepX, -150);
        scroll.position = new Vector2(0, -45);
        var empty = UiBuild.Text(box, "emptyTxt", "通过秘书挑战赢得秘书", 28, new Color32(150, 130, 110));
        empty.At(0.5f, 0.5f).Sized(500, 60);
        empty.SetActive(false);
        root.AddComponent(new AssistView());
        return root;
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(TemplatePath, Build);
    }
}
