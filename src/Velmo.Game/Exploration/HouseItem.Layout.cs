/*
 * Builds one house row as a node tree; HouseItem.Awake finds its parts by the names given here, so
 * a renamed child breaks that lookup.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

public sealed partial class HouseItem
{
    public const float Width = 630, Height = 170;
    const int AwardCells = 3;
    const float CellScale = 0.75f;
    /// <summary>
    /// Scaled cell plus a gap of 10; three steps therefore also reserve a gap after the last cell.
    /// </summary>
    const float CellStep = GoodsItem.CellSize * CellScale + 10;

    public static Node Build()
    {
        var root = new Node("HouseItem").Sized(Width, Height);
        root.Add(new Picture("bg", "Textures/panel_light")).Stretch();
        root.Add(new Picture("icon", "Textures/building3") { preserveAspect = true }).At(0, 0.5f, 14, 0).Sized(120, 140);
        var name = UiBuild.Text(root, "nameTxt", "", 30, UiBuild.TextTitle, TextAnchor.MiddleLeft);
        name.At(0, 1, 150, -32).Sized(260, 44);
        var awards = root.Add(new Node("awards"));
        awards.At(0, 0, 150, 14).Sized(AwardCells * CellStep, GoodsItem.CellSize * CellScale);
        GoodsItem.FillRow(awards, AwardCells, CellStep, alongTop: false, CellScale);

        var btn = UiBuild.Button(root, "btn", "Textures/btn_blue", "进入", 150, 64, 26);
        btn.At(1, 0.5f, -24, 0);
        // Overlaps the button at the right edge; SetData shows one and hides the other.
        var lockTxt = UiBuild.Text(root, "lockTxt", "", 22, UiBuild.TextDark);
        lockTxt.At(1, 0.5f, -12, 0).Sized(190, 90);
        lockTxt.wrap = true;
        lockTxt.SetActive(false);
        // Attached last, so the children Awake looks up already exist.
        root.AddComponent(new HouseItem());
        return root;
    }
}
