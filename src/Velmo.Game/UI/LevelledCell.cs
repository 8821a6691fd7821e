using Velmo.Engine.Nodes;

namespace Velmo.Game.UI;

/// <summary>
/// The collection cell of pets, cars and treasures: a framed icon with a "未激活" band until it is activated,
/// a level badge, a dot and the name below.
/// </summary>
public static class LevelledCell
{
    public const float Width = 140, Height = 176;
    const float CellSize = 130;

    /// <summary>The cell's node tree under a root named <paramref name="name"/>; the caller adds its component.</summary>
    public static Node Build(string name)
    {
        var root = new Node(name).Sized(Width, Height);
        var btn = root.Add(new Button("btn", "Textures/cell") { pressScale = 0.96f });
        btn.At(0.5f, 1).Sized(CellSize, CellSize);
        btn.Add(new Picture("frame", "Textures/color0")).Stretch();
        btn.Add(new Picture("icon") { preserveAspect = true }).Stretch(14, 14, 14, 14);

        // A band across the greyed picture while the goods waits for its first copy.
        var no = btn.Add(new Picture("noTxt", "Textures/white") { color = new Color32(0, 0, 0, 120) });
        no.At(0.5f, 0.5f).Sized(CellSize, 38);
        var noText = UiBuild.Text(no, "Text", "未激活", 24, Color32.White);
        noText.outlineColor = new Color32(0, 0, 0, 200);
        noText.Stretch();

        var levBg = btn.Add(new Picture("levBg", "Textures/levBg"));
        levBg.At(0, 1, 4, -4).Sized(72, 28);
        var lev = UiBuild.Text(levBg, "levTxt", "", 20, Color32.White);
        lev.outlineColor = new Color32(0, 0, 0, 200);
        lev.Stretch();
        levBg.SetActive(false);

        var dot = btn.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -4, -4).Sized(26, 26);
        dot.SetActive(false);

        UiBuild.Text(root, "nameTxt", "", 22, UiBuild.TextDark).At(0.5f, 0, 0, 0).Sized(Width + 16, 40);
        return root;
    }
}
