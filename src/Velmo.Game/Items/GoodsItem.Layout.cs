/*
 * Builds the goods cell's node tree in code and fills rows with such cells. Build creates the
 * children under the names that GoodsItem.Awake looks up, so a rename has to be made in both
 * places. FillRow calls Build once per cell and names the results "good0", "good1" and so on.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Items;

public sealed partial class GoodsItem
{
    /// <summary>Side of the square cell.</summary>
    public const float CellSize = 120;

    /// <summary>
    /// Fills <paramref name="row"/> with <paramref name="count"/> cells "good0"…, <paramref name="step"/> apart from
    /// <paramref name="x0"/>, along its top edge or its bottom edge, drawn at <paramref name="scale"/>.
    /// </summary>
    public static void FillRow(Node row, int count, float step, bool alongTop, float scale = 1, float x0 = 0)
    {
        // With x0 10 and step 130 the cells land at 10, 140 and 270; a count of zero or less adds
        // none.
        for (int i = 0; i < count; i++)
        {
            var cell = Build();
            cell.name = "good" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.Add(cell);
            cell.At(0, alongTop ? 1 : 0, x0 + i * step, 0);
            // Scaling does not change the spacing, so step has to allow for the drawn size
            // already.
            if (scale != 1) cell.scale = new System.Numerics.Vector2(scale, scale);
        }
    }

    public static Node Build()
    {
        var root = new Node("GoodsItem").Sized(CellSize, CellSize);
        var frame = root.Add(new Button("frame", "Textures/color0") { pressScale = 0.96f });
        frame.Stretch();
        var effect = root.Add(new Picture("effect", "Textures/color8"));
        // Negative insets let the glow reach 6 past the frame on each side, 132 across for a cell
        // of 120.
        effect.Stretch(-6, -6, -6, -6);
        effect.AddComponent(new ColorEffectAnimation());
        effect.SetActive(false);
        root.Add(new Picture("icon") { preserveAspect = true }).Stretch(12, 12, 12, 12);
        var count = UiBuild.Text(root, "numTxt", "", GoodsItem.CountFontSize, Color32.White, TextAnchor.LowerRight);
        count.outlineColor = new Color32(0, 0, 0, 200);
        // The width of 104 is the room ShowCount shrinks long counts to fit.
        count.At(1, 0, -8, 4).Sized(CellSize - 16, 28);
        var levBg = root.Add(new Picture("levBg", "Textures/levBg"));
        levBg.At(0, 1, 4, -4).Sized(64, 26);
        var lev = UiBuild.Text(levBg, "levTxt", "", 18, Color32.White);
        lev.outlineColor = new Color32(0, 0, 0, 200);
        lev.Stretch();
        levBg.SetActive(false);
        AddDot(root, "redPoint", new Vector2(-4, -4));
        AddDot(root, "redPoint2", new Vector2(-4, -4));
        // Added after the children, since its Awake looks them up.
        root.AddComponent(new GoodsItem());
        return root;
    }

    static void AddDot(Node root, string name, Vector2 offset)
    {
        var dot = root.Add(new Picture(name, "Textures/redPoint"));
        dot.At(1, 1, offset.X, offset.Y).Sized(26, 26);
        dot.SetActive(false);
    }
}
