/*
 * Builds the node tree of one slot, shared by rooms and leader seats. The child names used here
 * are the paths that Awake looks up, so renaming one means changing both.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

public sealed partial class CompanyPartnerItem
{
    public const float Width = 150;
    public const float Height = 210;

    /// <summary>A quality frame with the portrait, the name under it and the earnings line at the foot.</summary>
    public static Node Build()
    {
        var root = new Node("CompanyPartnerItem").Sized(Width, Height);
        var bg = root.Add(new Button("bg", "Textures/color0") { pressScale = 0.96f });
        bg.At(0.5f, 1, 0, 0).Sized(Width, Width);
        // Ten units smaller on each side than the square frame, whose border stays visible.
        root.Add(new Picture("pic") { preserveAspect = true }).At(0.5f, 1, 0, -10).Sized(Width - 20, Width - 20);
        var name = UiBuild.Text(root, "nameTxt", "", 22, UiBuild.TextDark);
        name.At(0.5f, 0, 0, 30).Sized(Width + 10, 28);
        var value = UiBuild.Text(root, "valueTxt", "", 22, new Color32(40, 150, 60));
        value.At(0.5f, 0, 0, 0).Sized(Width + 10, 28);
        var add = UiBuild.Button(root, "addBtn", "Textures/circle", "+", 84, 84, 52);
        // (150 - 84) / 2 = 33 units down centres the add button in the frame.
        add.At(0.5f, 1, 0, -(Width - 84) / 2);
        var dot = add.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -2, -2).Sized(24, 24);
        dot.SetActive(false);
        root.AddComponent(new CompanyPartnerItem());
        return root;
    }
}
