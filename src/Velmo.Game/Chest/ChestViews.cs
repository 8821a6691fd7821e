using Velmo.Engine.Resources;
using Velmo.Game.MainUI;

namespace Velmo.Game.Chest;

/// <summary>Registers the chest tab of the main screen.</summary>
public static class ChestViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate(MainUIBoxPanel.TemplatePath, MainUIBoxPanel.Build);
        MainUIView.tabDots[4] = MainUIBoxPanel.GetRedPoint;
    }
}
