/*
 * Registers the builder of each partner screen under its template path and fills two hooks, the
 * dot check in MainUIView.tabDots and the link that opens a partner, through which other code
 * reaches these screens without naming them.
 */
using Velmo.Engine.Resources;
using Velmo.Game.MainUI;

namespace Velmo.Game.Partners;

/// <summary>Registers the partner tab, the partner screen and its dialogs.</summary>
public static class PartnerViews
{
    public static void Register(ResourceStore r)
    {
        // Checked first, so a null store fails before any template or hook is set.
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate(MainUIPartnerPanel.TemplatePath, MainUIPartnerPanel.Build);
        PartnerItem.Register(r);
        r.RegisterTemplate(PartnerView.TemplatePath, PartnerView.Build);
        r.RegisterTemplate("Panel/" + PartnerLevView.ViewName, PartnerLevView.Build);
        r.RegisterTemplate("Panel/" + PartnerStarView.ViewName, PartnerStarView.Build);
        r.RegisterTemplate("Panel/" + PartnerEquipView.ViewName, PartnerEquipView.Build);
        r.RegisterTemplate("Panel/" + PartnerFetterView.ViewName, PartnerFetterView.Build);
        r.RegisterTemplate("Panel/" + PartnerSkillView.ViewName, PartnerSkillView.Build);
        r.RegisterTemplate("Panel/" + PartnerChangeSitView.ViewName, PartnerChangeSitView.Build);
        r.RegisterTemplate("Panel/" + PartnerProTips.ViewName, PartnerProTips.Build);
        r.RegisterTemplate("Panel/" + PartnerTypeProView.ViewName, PartnerTypeProView.Build);
        // Stores the method, not its result, so the dot is worked out afresh at each call.
        MainUIView.tabDots[1] = MainUIPartnerPanel.GetRedPoint;
        PartnerPanelLinks.openPartnerView = PartnerView.Open;
    }
}
