using Velmo.Engine.Resources;
using Velmo.Game.MainUI;

namespace Velmo.Game.Charge;

/// <summary>Registers the charge screen and its cells, and lends the map its dot.</summary>
public static class ChargeViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate("Panel/" + ChargeView.ViewName, ChargeView.Build);
        r.RegisterTemplate(ChargeItem.TemplatePath, ChargeItem.Build);
        r.RegisterTemplate(ChargeDailyItem.TemplatePath, ChargeDailyItem.Build);
        MainUIMapPanel.chargeRedPoint = ChargeView.GetRedPoint;
    }
}
