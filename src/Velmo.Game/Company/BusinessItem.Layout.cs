/*
 * Builds the node tree of one business seat and attaches the BusinessItem component that drives
 * it. Awake in the other part of the class finds these nodes by path, such as
 * partner/addBtn/redPoint, so a renamed or moved node must be changed there too. The texts start
 * empty and are filled by SetData.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

public sealed partial class BusinessItem
{
    public const float Width = 660;
    public const float Height = 206;
    /// <summary>
    /// Ten more than Height, which leaves a gap between seats stacked at this distance.
    /// </summary>
    public const float Step = 216;
    const int AwardCells = 3;
    const float CellScale = 0.7f;

    /// <summary>The job on the left (client, requirement, reward), the partner slot and its countdown or the collect button on the right.</summary>
    public static Node Build()
    {
        var root = new Node("BusinessItem").Sized(Width, Height);
        root.Add(new Picture("bg", "Textures/panel_light")).Stretch();
        var name = UiBuild.Text(root, "nameTxt", "", 30, UiBuild.TextTitle, TextAnchor.MiddleLeft);
        name.At(0, 1, 24, -12).Sized(420, 40);
        root.Add(new Picture("typeIcon") { preserveAspect = true }).At(0, 1, 24, -58).Sized(34, 34);
        var desc = UiBuild.Text(root, "descTxt", "", 22, UiBuild.TextDark, TextAnchor.MiddleLeft);
        desc.At(0, 1, 64, -56).Sized(380, 38);
        var awards = root.Add(new Node("awards"));
        awards.At(0, 0, 24, 14).Sized(AwardCells * 96, GoodsItem.CellSize * CellScale);
        GoodsItem.FillRow(awards, AwardCells, 96, alongTop: false, CellScale);

        var partner = root.Add(new Node("partner"));
        partner.At(1, 1, -56, -18).Sized(124, 124);
        var add = UiBuild.Button(partner, "addBtn", "Textures/color0", "+", 124, 124, 56);
        add.At(0.5f, 0.5f);
        // A child of the add button, so it disappears with the button once a partner is on the
        // job.
        var dot = add.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -2, -2).Sized(26, 26);
        dot.SetActive(false);
        var icon = partner.Add(new Picture("icon", "Textures/color0") { preserveAspect = true });
        icon.Stretch();
        icon.SetActive(false);
        var time = UiBuild.Text(root, "timeTxt", "", 22, UiBuild.TextDark);
        time.At(1, 0, -8, 12).Sized(240, 36);

        var hours = UiBuild.Text(root, "hourTxt", "", 22, UiBuild.TextDark);
        // The same rectangle as timeTxt. SetData hides this label while the seat is busy and
        // blanks the other while it is idle, so the two don't overprint.
        hours.At(1, 0, -8, 12).Sized(240, 36);
        var collect = UiBuild.Button(root, "btn", "Textures/btn_yellow", "领取", 180, 70, 30);
        collect.At(1, 0.5f, -28, 0);
        collect.SetActive(false);
        root.AddComponent(new BusinessItem());
        return root;
    }
}
