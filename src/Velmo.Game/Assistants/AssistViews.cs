using Velmo.Engine.Resources;

namespace Velmo.Game.Assistants;

/// <summary>Templates of the assistant screens this folder builds.</summary>
public static class AssistViews
{
    public static void Register(ResourceStore resources)
    {
        AssistLevView.Register(resources);
        AssistStarView.Register(resources);
        AssistView.Register(resources);
        AssistItem.Register(resources);
        AssitInfoView.Register(resources);
        AssistStepView.Register(resources);
        // The house tab leads to both screens and shows their dots.
        Exploration.MainUIHousePanel.assistDot = AssistView.GetRedPoint;
        Exploration.MainUIHousePanel.assistStepDot = AssistStepView.GetRedPoint;
    }
}
