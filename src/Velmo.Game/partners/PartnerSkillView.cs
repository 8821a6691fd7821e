/*
 * Shows the battle skill of the partner held in PartnerView.vo. Build makes the node tree, Awake
 * finds the nodes by name and hooks both ways of closing, the close button and the dimmed mask
 * behind the box, and UpdateData fills in icon and texts from the skill row that the partner's
 * config points to.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>The shown partner's battle skill: icon, name and what it does. Opened from the skill button of the partner screen.</summary>
public sealed class PartnerSkillView : BaseView
{
    public const string ViewName = "PartnerSkillView";

    public Picture icon = null!;
    public Label nameTxt = null!;
    public Label descTxt = null!;

    protected override void Awake()
    {
        icon = node.Find<Picture>("box/icon")!;
        nameTxt = node.Find<Label>("box/nameTxt")!;
        descTxt = node.Find<Label>("box/descTxt")!;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
        node.Find<Button>("mask")!.onClickAction += CloseHandler;
    }

    public override void UpdateData()
    {
        var cfg = PartnerView.vo?.cfg;
        // The lookup goes from partner to config to fightSkillId to skill row; a gap at any step
        // ends as null and is handled once below.
        var skill = cfg == null ? null : data_partnerSkill.Instance.GetCfg(cfg.fightSkillId);
        if (skill == null)
        {
            // The texts are emptied so that no earlier skill's words remain; the icon is not
            // touched here.
            nameTxt.SetText("");
            descTxt.SetText("");
            return;
        }
        icon.SetSprite("Textures/icon/" + skill.id.ToString(CultureInfo.InvariantCulture));
        nameTxt.SetText(skill.name ?? "");
        descTxt.SetText(skill.desc ?? "");
    }

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        // A press scale of 1 keeps the stretched mask at full size while it is pressed.
        var mask = root.Add(new Button("mask", "Textures/white") { color = UiBuild.Dim, pressScale = 1 });
        mask.Stretch();
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(560, 420);
        UiBuild.Text(box, "title", "主播技能", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(500, 50);
        AssistViewParts.CloseButton(box);
        box.Add(new Picture("icon", "Textures/icon/1")).At(0, 1, 50, -100).Sized(110, 110);
        UiBuild.Text(box, "nameTxt", "", 32, UiBuild.TextTitle, TextAnchor.MiddleLeft).At(0, 1, 184, -120).Sized(330, 50);
        var desc = UiBuild.Text(box, "descTxt", "", 26, UiBuild.TextDark, TextAnchor.UpperLeft);
        desc.At(0, 1, 50, -236).Sized(460, 140);
        desc.wrap = true;
        root.AddComponent(new PartnerSkillView());
        return root;
    }
}
