/*
 * Hands the resource store the builder methods for the house screens and their list items, keyed
 * by template path, and connects the house tab's notification check to the main screen.
 */
using Velmo.Engine.Resources;
using Velmo.Game.MainUI;

namespace Velmo.Game.Exploration;

/// <summary>Registers the house tab of the main screen and the house screens.</summary>
public static class HouseViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate(MainUIHousePanel.TemplatePath, MainUIHousePanel.Build);
        r.RegisterTemplate("Panel/" + HouseView.ViewName, HouseView.Build);
        r.RegisterTemplate(HouseItem.TemplatePath, HouseItem.Build);
        r.RegisterTemplate("Panel/" + HouseStepView.ViewName, HouseStepView.Build);
        r.RegisterTemplate(HouseStepItem.TemplatePath, HouseStepItem.Build);
        // Stores the method, not its result, so the dot's state is worked out when the main screen
        // calls it.
        MainUIView.tabDots[5] = MainUIHousePanel.GetRedPoint;
    }
}
