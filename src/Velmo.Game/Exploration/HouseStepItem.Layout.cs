/*
 * Builds the node tree of one step row in code and attaches the HouseStepItem that fills it. The
 * names given here are the paths Awake searches for, such as iconBg/icon, so renaming a node means
 * changing both. The texts start empty and SetData supplies them.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

public sealed partial class HouseStepItem
{
    public const float Width = 630, Height = 190;
    const int AwardCells = 5;
    const float CellScale = 0.62f;
    /// <summary>
    /// Distance from one cell's left edge to the next: the scaled cell width plus a gap of 8.
    /// </summary>
    const float CellStep = GoodsItem.CellSize * CellScale + 8;

    public static Node Build()
    {
        var root = new Node("HouseStepItem").Sized(Width, Height);
        root.Add(new Picture("bg", "Textures/panel_light")).Stretch();
        var iconBg = root.Add(new Picture("iconBg", "Textures/color2"));
        iconBg.At(0, 0.5f, 20, 0).Sized(130, 130);
        // This sprite only holds until SetData puts in the opponent's face or the table's icon.
        iconBg.Add(new Picture("icon", "GoodIcon/1101") { preserveAspect = true }).Stretch(8, 8, 8, 8);
        var name = UiBuild.Text(root, "nameTxt", "", 28, UiBuild.TextTitle, TextAnchor.MiddleLeft);
        name.At(0, 1, 170, -28).Sized(440, 40);
        var role = UiBuild.Text(root, "roleTxt", "", 22, UiBuild.TextDark, TextAnchor.MiddleLeft);
        role.At(0, 1, 170, -64).Sized(440, 32);
        var awards = root.Add(new Node("awards"));
        awards.At(0, 0, 170, 14).Sized(AwardCells * CellStep, GoodsItem.CellSize * CellScale);
        GoodsItem.FillRow(awards, AwardCells, CellStep, alongTop: false, CellScale);
        root.AddComponent(new HouseStepItem());
        return root;
    }
}
