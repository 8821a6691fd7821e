using Velmo.Engine.Resources;
using Velmo.Game.MainUI;

namespace Velmo.Game.Activity;

/// <summary>Registers the activity screen and its row cell, and lends the map its button test and dot.</summary>
public static class ActivityViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate("Panel/" + ActivityView.ViewName, ActivityView.Build);
        r.RegisterTemplate(ActivityInvestItem.TemplatePath, ActivityInvestItem.Build);
        MainUIMapPanel.activityShowIcon = ActivityView.IsShowIcon;
        MainUIMapPanel.activityRedPoint = ActivityView.GetRedPoint;
    }
}
