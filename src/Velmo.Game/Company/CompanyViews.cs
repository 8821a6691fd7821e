using Velmo.Engine.Resources;
using Velmo.Game.MainUI;
using Velmo.Game.Partners;

namespace Velmo.Game.Company;

/// <summary>Registers the company screens, the picker and the business screens, and points the map and the gift at them.</summary>
public static class CompanyViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate("Panel/" + CompanyView.ViewName, CompanyView.Build);
        r.RegisterTemplate(CompanyPartnerItem.TemplatePath, CompanyPartnerItem.Build);
        r.RegisterTemplate("Panel/" + SelectPartnerView.ViewName, SelectPartnerView.Build);
        r.RegisterTemplate("Panel/" + BusinessView.ViewName, BusinessView.Build);
        r.RegisterTemplate(BusinessItem.TemplatePath, BusinessItem.Build);
        r.RegisterTemplate("Panel/" + BusinessSelectView.ViewName, BusinessSelectView.Build);
        MainUIMapItem.openCompany = Open;
        CompanyGift.openCompanyUpgrade = CompanyView.OpenUpgrade;
        // Business is the first affair: its dot lights that entry and the affairs tab.
        Exploration.MainUIAffairPanel.businessDot = BusinessView.GetRedPoint;
    }

    static void Open(CompanyVo vo) => CompanyView.Open(vo);
}
