/*
 * Connects the treasure screens to the rest of the game in one call: the view templates go in
 * under the "Panel/" names that GUIManager.OpenView asks for, and two static delegates let other
 * code reach TreasureView.
 */
using Velmo.Engine.Resources;
using Velmo.Game.Items;
using Velmo.Game.MainUI;

namespace Velmo.Game.Treasure;

/// <summary>Registers the treasure templates and answers the map's dot and the bag's treasure refresh.</summary>
public static class TreasureViews
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate("Panel/" + TreasureView.ViewName, TreasureView.Build);
        resources.RegisterTemplate(TreasureItem.TemplatePath, TreasureItem.Build);
        resources.RegisterTemplate("Panel/" + TreauseTipsView.ViewName, TreauseTipsView.Build);
        MainUIMapPanel.treasureRedPoint = TreasureView.GetRedPoint;
        GoodsLinks.refreshTreasure = TreasureView.Refresh;
    }
}
