using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Treasure;

public sealed partial class TreasureItem
{
    public const float ItemWidth = 140, ItemHeight = 176;
    const float CellSize = 130;

    public static Node Build()
    {
        var root = new Node("TreasureItem").Sized(ItemWidth, ItemHeight);
        var btn = root.Add(new Button("btn", "Textures/cell") { pressScale = 0.96f });
        btn.At(0.5f, 1).Sized(CellSize, CellSize);
        btn.Add(new Picture("frame", "Textures/color0")).Stretch();
        btn.Add(new Picture("icon") { preserveAspect = true }).Stretch(14, 14, 14, 14);

        // A band across the greyed picture while the treasure waits for its first copy.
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

        var name = UiBuild.Text(root, "nameTxt", "", 22, UiBuild.TextDark);
        name.At(0.5f, 0, 0, 0).Sized(ItemWidth + 16, 40);
        root.AddComponent(new TreasureItem());
        return root;
    }
}
