/*
 * Ties template paths to the Build methods that make their node trees, and puts the two tabs'
 * red-dot checks in the main screen's table. Register has to run before these paths are requested
 * or those dots are read.
 */
using Velmo.Engine.Resources;
using Velmo.Game.MainUI;

namespace Velmo.Game.Exploration;

/// <summary>Registers the house and affairs tabs of the main screen and the screens they open.</summary>
public static class HousePastimeViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate(MainUIHousePanel.TemplatePath, MainUIHousePanel.Build);
        r.RegisterTemplate("Panel/" + HouseView.ViewName, HouseView.Build);
        r.RegisterTemplate(HouseItem.TemplatePath, HouseItem.Build);
        r.RegisterTemplate("Panel/" + HouseStepView.ViewName, HouseStepView.Build);
        r.RegisterTemplate(HouseStepItem.TemplatePath, HouseStepItem.Build);
        // The method itself is stored, not its result, so the dot is worked out anew on each call.
        MainUIView.tabDots[5] = MainUIHousePanel.GetRedPoint;

        r.RegisterTemplate(MainUIAffairPanel.TemplatePath, MainUIAffairPanel.Build);
        r.RegisterTemplate("Panel/" + PassTimeView.ViewName, PassTimeView.Build);
        r.RegisterTemplate(PassTimeItem.TemplatePath, PassTimeItem.Build);
        MainUIView.tabDots[3] = MainUIAffairPanel.GetRedPoint;
    }
}
