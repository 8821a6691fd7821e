/*
 * Builds the node tree of one cell in the partner book, with the picture button on top, the star
 * row under it and the name at the bottom. The node names form the paths that Awake looks up, such
 * as "btn/cover" and "starList", so a rename must be made in both places. Everything that depends
 * on a partner is left blank or hidden here and filled in by SetData.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

public sealed partial class PartnerBookItem
{
    public const float ItemWidth = 150, ItemHeight = 224;
    const float CellWidth = 140, CellHeight = 160;
    const int StarCount = 10;
    /// <summary>
    /// Ten steps of 14 make 140, the width of the cell's button.
    /// </summary>
    const float StarStep = 14;

    public static Node Build()
    {
        var root = new Node("PartnerBookItem").Sized(ItemWidth, ItemHeight);
        var btn = root.Add(new Button("btn", "Textures/cell") { pressScale = 0.96f });
        btn.At(0.5f, 1).Sized(CellWidth, CellHeight);
        btn.Add(new Picture("frame", "Textures/color0")).Stretch();
        btn.Add(new Picture("icon") { preserveAspect = true }).Stretch(8, 8, 8, 8);
        btn.Add(new Picture("typeIcon")).At(0, 1, 4, -4).Sized(40, 40);

        var cover = btn.Add(new Picture("cover", "Textures/white") { color = new Color32(0, 0, 0, 130) });
        cover.At(0.5f, 0.5f).Sized(CellWidth, 38);
        var coverText = UiBuild.Text(cover, "Text", "未收集", 24, Color32.White);
        coverText.outlineColor = new Color32(0, 0, 0, 200);
        coverText.Stretch();

        var dot = btn.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -4, -4).Sized(26, 26);
        dot.SetActive(false);

        // Ten stars fit the cell; grades above ten light the row again with a gradient.
        var stars = root.Add(new Node("starList"));
        // The offset of -164 is the button's height of 160 plus a gap of 4.
        stars.At(0.5f, 1, 0, -CellHeight - 4).Sized(StarCount * StarStep, 20);
        var row = new Node[StarCount];
        for (int k = 0; k < StarCount; k++)
        {
            var star = stars.Add(new Label("star" + k, "★") { fontSize = 19, color = new Color32(255, 176, 0), outlineColor = new Color32(120, 60, 0, 200), outlineWidth = 1 });
            star.At(0, 0.5f, StarStep * k, 0).Sized(StarStep, 20);
            // With the pivot on the left edge, star k starts at 14 * k, so star 3 starts at 42.
            star.pivot = new System.Numerics.Vector2(0, 0.5f);
            star.AddComponent(new GradientText());
            star.SetActive(false);
            row[k] = star;
        }
        // StarList gets the same nodes in left-to-right order.
        stars.AddComponent(new StarList { starList = row });

        UiBuild.Text(root, "nameTxt", "", 22, UiBuild.TextDark).At(0.5f, 0, 0, 0).Sized(ItemWidth + 10, 34);
        root.AddComponent(new PartnerBookItem());
        return root;
    }
}
