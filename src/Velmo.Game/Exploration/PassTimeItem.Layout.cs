/*
 * Builds the node tree of one negotiation row: background, name, description, reward cells, power
 * text and the button with its hidden dot. The component is attached last, and its Awake looks the
 * children up by the names given here, so a name changed on one side only breaks the lookup.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

public sealed partial class PassTimeItem
{
    public const float Width = 630, Height = 150;
    const int AwardCells = 3;
    const float CellScale = 0.55f;
    /// <summary>
    /// Scaled cell width plus a gap of 8; a CellSize of 100 would give 100 * 0.55 + 8 = 63.
    /// </summary>
    const float CellStep = GoodsItem.CellSize * CellScale + 8;

    public static Node Build()
    {
        var root = new Node("PassTimeItem").Sized(Width, Height);
        root.Add(new Picture("bg", "Textures/panel_light")).Stretch();
        var name = UiBuild.Text(root, "nameTxt", "", 26, UiBuild.TextTitle, TextAnchor.MiddleLeft);
        name.At(0, 1, 20, -12).Sized(380, 36);
        var desc = UiBuild.Text(root, "descTxt", "", 20, UiBuild.TextDark, TextAnchor.MiddleLeft);
        desc.At(0, 1, 20, -48).Sized(380, 30);
        var awards = root.Add(new Node("awards"));
        awards.At(0, 0, 20, 10).Sized(AwardCells * CellStep, GoodsItem.CellSize * CellScale);
        GoodsItem.FillRow(awards, AwardCells, CellStep, alongTop: false, CellScale);

        var power = UiBuild.Text(root, "powerTxt", "", 20, UiBuild.TextDark);
        power.At(1, 1, -14, -14).Sized(210, 32);
        var btn = UiBuild.Button(root, "btn", "Textures/btn_yellow", "谈判", 160, 64, 26);
        btn.At(1, 0, -38, 20);
        var dot = btn.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -4, -4).Sized(24, 24);
        dot.SetActive(false);
        root.AddComponent(new PassTimeItem());
        return root;
    }
}
