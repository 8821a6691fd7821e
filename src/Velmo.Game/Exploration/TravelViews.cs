/*
 * Registers the travel panel's builder under its template path and supplies the red-dot check for
 * index 2 of the main view's tabs.
 */
using Velmo.Engine.Resources;
using Velmo.Game.MainUI;

namespace Velmo.Game.Exploration;

/// <summary>Registers the travel tab of the main screen.</summary>
public static class TravelViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate(MainUITravelPanel.TemplatePath, MainUITravelPanel.Build);
        MainUIView.tabDots[2] = MainUITravelPanel.GetRedPoint;
    }
}
