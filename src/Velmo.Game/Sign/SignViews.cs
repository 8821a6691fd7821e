using Velmo.Engine.Resources;
using Velmo.Game.MainUI;

namespace Velmo.Game.Sign;

/// <summary>Registers the sign-in calendar and lends the map its dot.</summary>
public static class SignViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate("Panel/" + SignView.ViewName, SignView.Build);
        MainUIMapPanel.signRedPoint = SignView.GetRedPoint;
    }
}
