using Velmo.Engine.Resources;

namespace Velmo.Game.Fight;

/// <summary>The battle screens: the battle, its speed choice and the fight power banner.</summary>
public static class FightViews
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate("Panel/FightView", FightView.Build);
        resources.RegisterTemplate("Panel/FightSpeedView", FightSpeedView.Build);
        resources.RegisterTemplate("Panel/" + AlertFightTips.ViewName, AlertFightTips.Build);
        // Registering twice must not show the banner twice.
        FightModel.FightChanged -= AlertFightTips.Show;
        FightModel.FightChanged += AlertFightTips.Show;
    }
}
