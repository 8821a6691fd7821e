/*
 * Builds one row of the daily charge list: name on top, reward cells below, claim button or state
 * text at the right. ChargeDailyItem.Awake finds these nodes by name and expects exactly
 * AwardCells cells under goods, so names and count must stay in step with it.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Charge;

public sealed partial class ChargeDailyItem
{
    public const float Width = 630, Height = 190;
    /// <summary>Reward cells a row shows at most.</summary>
    public const int AwardCells = 4;
    const float CellScale = 0.8f;
    /// <summary>
    /// Scaled cell width plus a gap of 10.
    /// </summary>
    const float CellStep = GoodsItem.CellSize * CellScale + 10;
    const float ButtonX = -24;

    public static Node Build()
    {
        var root = new Node("ChargeDailyItem").Sized(Width, Height);
        root.Add(new Picture("bg", "Textures/panel_light")).Stretch();

        var name = UiBuild.Text(root, "nameTxt", "", 26, UiBuild.TextDark, TextAnchor.MiddleLeft);
        name.At(0, 1, 22, -14).Sized(Width - 44, 40);

        var goods = root.Add(new Node("goods"));
        goods.At(0, 0, 22, 16).Sized(AwardCells * CellStep, GoodsItem.CellSize * CellScale);
        GoodsItem.FillRow(goods, AwardCells, CellStep, alongTop: false, CellScale);

        // The right-hand column: the claim button, or the state text in its place.
        var get = UiBuild.Button(root, "getBtn", "Textures/btn_yellow", "领取", 150, 64, 26);
        get.At(1, 0.5f, ButtonX, -24);
        var dot = get.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -4, -4).Sized(24, 24);
        // Button and state text share one spot; SetData empties the text whenever it shows the
        // button.
        get.SetActive(false);
        var state = UiBuild.Text(root, "stateTxt", "", 28, new Color32(150, 130, 110));
        state.At(1, 0.5f, ButtonX, -24).Sized(150, 64);

        root.AddComponent(new ChargeDailyItem());
        return root;
    }
}
