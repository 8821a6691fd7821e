/*
 * Builds the node tree of the assistant challenge screen: portrait, stage markers, reward cells,
 * fight button and sweep panel. Awake in the other half finds the nodes by path, with markers and
 * cells numbered from 0 up to StepMarkers and AwardSlots, so names and counts must stay in step
 * with it. The places given here to markers and cells are only a start, since UpdateData moves the
 * shown ones.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

public sealed partial class AssistStepView
{
    public const string TemplatePath = "Panel/" + ViewName;
    /// <summary>Markers for the longest run of stages an assistant has.</summary>
    public const int StepMarkers = 8;
    public const int AwardSlots = 4;
    const float MarkerStep = 70;
    const float AwardStep = 140;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(660, 1160);
        UiBuild.Text(box, "title", "秘书挑战", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        AssistViewParts.CloseButton(box);

        var picBg = box.Add(new Picture("picBg", "Textures/panel_light"));
        picBg.At(0.5f, 1, 0, -96).Sized(600, 460);
        var pic = box.Add(new Picture("pic", "Textures/white"));
        pic.At(0.5f, 1, 0, -106).Sized(360, 440);
        var name = UiBuild.Text(box, "nameTxt", "", 32, UiBuild.TextTitle);
        name.At(0.5f, 1, 0, -570).Sized(400, 44);

        // The remaining stages of the run; the ring marks the one to fight next.
        var steps = box.Add(new Node("steps"));
        steps.At(0.5f, 1, 0, -630).Sized(StepMarkers * MarkerStep, 72);
        var select = steps.Add(new Picture("select", "Textures/circle") { color = new Color32(255, 200, 40) });
        select.At(0, 0.5f).Sized(70, 70);
        // UpdateData copies a marker's position to the ring, which lines the two up only because
        // both have the same anchor and a centred pivot.
        select.pivot = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < StepMarkers; i++)
        {
            var marker = steps.Add(new Picture("step" + i.ToString(CultureInfo.InvariantCulture), "Textures/circle") { color = new Color32(120, 150, 220) });
            // Marker centres run 35, 105 and so on up to 525. UpdateData gives the same places
            // when all eight are left; with three left it starts at (8 - 3 + 1) * 70 / 2 = 210,
            // which centres them on 280, the middle of the row.
            marker.At(0, 0.5f, MarkerStep / 2 + i * MarkerStep, 0).Sized(54, 54);
            marker.pivot = new Vector2(0.5f, 0.5f);
            // The number belongs to the marker, not to its place, so stage 3 still reads 3 when it
            // moves to the front.
            var n = UiBuild.Text(marker, "Text", (i + 1).ToString(CultureInfo.InvariantCulture), 26, new Color32(255, 255, 255));
            n.Stretch();
            n.outlineColor = new Color32(0, 0, 0, 120);
        }

        UiBuild.Text(box, "stageTxt", "", 28, UiBuild.TextDark).At(0.5f, 1, 0, -700).Sized(580, 38);
        UiBuild.Text(box, "fightTxt", "", 28, UiBuild.TextDark).At(0.5f, 1, 0, -740).Sized(580, 38);

        var awards = box.Add(new Node("awards"));
        // Cells are 120 wide in 140 slots; the shown ones are centred in the row when drawn.
        awards.At(0.5f, 1, 0, -786).Sized(AwardSlots * AwardStep, GoodsItem.CellSize);
        GoodsItem.FillRow(awards, AwardSlots, AwardStep, alongTop: true, x0: (AwardStep - GoodsItem.CellSize) / 2);

        var fight = AssistViewParts.ActionButton(box, "btn", "挑战", 0);
        // ActionButton puts the button at height 64; it is raised here to leave the bottom to the
        // sweep panel.
        fight.position = new Vector2(0, 170);

        var sao = box.Add(new Picture("saoPanel", "Textures/panel_light"));
        sao.At(0.5f, 0, 0, 30).Sized(620, 110);
        UiBuild.Text(sao, "timesTxt", "", 26, UiBuild.TextDark).At(0.5f, 0.5f, -205, 0).Sized(190, 40);
        UiBuild.Button(sao, "saoBtn", "Textures/btn_green", "扫荡", 170, 68).At(0.5f, 0.5f, -20, 0);
        UiBuild.Button(sao, "saoAdsBtn", "Textures/btn_yellow", "看视频扫荡", 210, 68, 26).At(0.5f, 0.5f, 195, 0);
        root.AddComponent(new AssistStepView());
        return root;
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(TemplatePath, Build);
    }
}
