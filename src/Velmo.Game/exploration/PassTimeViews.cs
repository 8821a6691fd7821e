using Velmo.Engine.Resources;
using Velmo.Game.MainUI;

namespace Velmo.Game.Exploration;

/// <summary>Registers the affairs tab of the main screen and the pastime screen.</summary>
public static class PassTimeViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate(MainUIAffairPanel.TemplatePath, MainUIAffairPanel.Build);
        r.RegisterTemplate("Panel/" + PassTimeView.ViewName, PassTimeView.Build);
        r.RegisterTemplate(PassTimeItem.TemplatePath, PassTimeItem.Build);
        MainUIView.tabDots[3] = MainUIAffairPanel.GetRedPoint;
    }
}
