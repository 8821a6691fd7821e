/*
 * Builds the node tree of the company opening dialog in code and registers that builder as a
 * template. Register hands the store the Build method itself, so no nodes are made at
 * registration. Build creates the root, the box with its empty texts and two buttons, then
 * attaches the view component once the tree is complete.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

public sealed partial class CompanyOpenView
{
    /// <summary>Registers the company dialogs' templates.</summary>
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate("Panel/CompanyOpenView", Build);
    }

    public static Node Build()
    {
        var root = UiBuild.ViewRoot("CompanyOpenView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(600, 520);
        var name = UiBuild.Text(box, "nameTxt", "", 36, UiBuild.TextTitle);
        name.At(0.5f, 1, 0, -50).Sized(520, 56);
        var desc = UiBuild.Text(box, "descTxt", "", 26, UiBuild.TextDark, TextAnchor.UpperLeft);
        desc.anchorMin = desc.anchorMax = new Vector2(0.5f, 1);
        // With anchor and pivot both at the top centre, the text hangs down from its position: it
        // covers 100 to 220 units below the box's top edge.
        desc.pivot = new Vector2(0.5f, 1);
        desc.position = new Vector2(0, -100);
        desc.size = new Vector2(520, 120);
        desc.wrap = true;
        var speed = UiBuild.Text(box, "speedTxt", "", 27, UiBuild.TextDark, TextAnchor.MiddleLeft);
        speed.At(0.5f, 1, 0, -250).Sized(520, 44);
        var condition = UiBuild.Text(box, "conditionTxt", "", 27, UiBuild.TextDark, TextAnchor.MiddleLeft);
        condition.At(0.5f, 1, 0, -300).Sized(520, 44);
        var btn = UiBuild.Button(box, "btn", "Textures/btn_yellow", "开设");
        btn.At(0.5f, 0, 120, 70);
        btn.size = new Vector2(220, 72);
        var close = UiBuild.Button(box, "closeBtn", "Textures/btn_blue", "关闭");
        // The button centres are 240 apart and each is 220 wide, which leaves a gap of 20 between
        // them.
        close.At(0.5f, 0, -120, 70);
        close.size = new Vector2(220, 72);
        root.AddComponent(new CompanyOpenView());
        return root;
    }
}
