/*
 * Builds the node tree of one equipment seat and attaches the PartnerViewEquipItem component that
 * fills it. Awake finds slot, slot/good, levTxt, attsTxt and redPoint by these names, so a rename
 * must be made in both places. The component is added last, when those children exist.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

public sealed partial class PartnerViewEquipItem
{
    public const float Width = 220, Height = 150;

    /// <summary>A seat cell captioned with the seat's name; the goods cell sits on the slot.</summary>
    public static Node Build(string name, string caption)
    {
        var root = new Node(name).Sized(Width, Height);
        var slot = root.Add(new Button("slot", "Textures/color0") { pressScale = 0.96f });
        slot.At(0, 0.5f, 4, 0).Sized(GoodsItem.CellSize, GoodsItem.CellSize);
        UiBuild.Text(slot, "caption", caption, 24, UiBuild.TextTitle).Stretch();
        var good = GoodsItem.Build();
        // Renamed because Awake looks the goods cell up as slot/good.
        good.name = "good";
        slot.Add(good);
        good.At(0.5f, 0.5f);
        // Stays hidden until SetData receives a goods id of at least 1.
        good.SetActive(false);
        var lev = UiBuild.Text(root, "levTxt", "", 24, new Color32(40, 140, 40), TextAnchor.MiddleLeft);
        lev.At(0, 1, GoodsItem.CellSize + 14, -8).Sized(Width - GoodsItem.CellSize - 14, 30);
        lev.pivot = new System.Numerics.Vector2(0, 1);
        var atts = UiBuild.Text(root, "attsTxt", "", 18, UiBuild.TextDark, TextAnchor.UpperLeft);
        // Starts 40 below the top and is 150 - 44 = 106 high, which leaves 4 free at the bottom.
        atts.At(0, 1, GoodsItem.CellSize + 14, -40).Sized(Width - GoodsItem.CellSize - 14, Height - 44);
        atts.pivot = new System.Numerics.Vector2(0, 1);
        atts.wrap = true;
        var dot = root.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(0, 1, GoodsItem.CellSize - 10, -6).Sized(26, 26);
        dot.SetActive(false);
        root.AddComponent(new PartnerViewEquipItem());
        return root;
    }
}
