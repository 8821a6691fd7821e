/*
 * Builds the list cell of one assistant in code and registers it as a template. The AssistItem
 * component goes on last, and its Awake finds the nodes by the names and nesting given here, so
 * both have to change together.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

public sealed partial class AssistItem
{
    public const string TemplatePath = "Panel/AssistItem";
    public const float Width = 196, Height = 290;

    public static Node Build()
    {
        var root = new Node("AssistItem");
        root.Sized(Width, Height);
        var frame = root.Add(new Picture("frame", "Textures/color0"));
        frame.At(0.5f, 1, 0, -4).Sized(180, 210);
        frame.Add(new Picture("pic", "Textures/white")).At(0.5f, 0.5f).Sized(160, 190);
        var name = UiBuild.Text(root, "nameTxt", "", 24, UiBuild.TextDark);
        name.At(0.5f, 0, 0, 44).Sized(Width, 32);
        var stars = root.Add(new Node("starList"));
        stars.At(0.5f, 0, 0, 14).Sized(180, 22);
        var list = new Node[10];
        for (int k = 0; k < list.Length; k++)
        {
            var star = stars.Add(new Picture("star" + k, "Textures/star"));
            // Ten stars of 18 at a step of 18 fill the row's 180 exactly, with offsets from 9 to
            // 171.
            star.At(0, 0.5f, 9 + k * 18, 0).Sized(18, 18);
            star.SetActive(false);
            list[k] = star;
        }
        stars.AddComponent(new StarList()).starList = list;
        // Alpha 0 keeps the button invisible, and Stretch lays it over the whole cell, so a tap
        // need not hit the portrait.
        var btn = root.Add(new Button("btn", "Textures/white") { color = new Color32(0, 0, 0, 0), pressScale = 1 });
        btn.Stretch();
        var dot = root.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -8, -8).Sized(28, 28);
        dot.SetActive(false);
        root.AddComponent(new AssistItem());
        return root;
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(TemplatePath, Build);
    }
}
