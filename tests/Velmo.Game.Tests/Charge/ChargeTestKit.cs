using Velmo.Engine.Hosting;
using Velmo.Game.Charge;
using Velmo.Game.Core;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Charge;

/// <summary>Clock, dialogs and views the charge tests share.</summary>
static class ChargeTestKit
{
    // 2025-03-05 (a Wednesday) 00:00 in UTC+8.
    public const long WednesdayMidnight = 1741104000;
    public const string Box = "ChargeView/box/";

    static readonly TimeZoneInfo China = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    /// <summary>The game clock at <paramref name="hour"/>:<paramref name="minute"/> in UTC+8, <paramref name="day"/> days after that Wednesday; the device zone is UTC+8 too.</summary>
    public static void At(int day, int hour, int minute = 0)
    {
        var clock = ServerTimerManager.Instance;
        clock.localZone = China;
        clock.SetServerTime(WednesdayMidnight + day * 86400L + hour * 3600L + minute * 60L);
    }

    public static ChargeView Open(HeadlessHost host, int tab = 0)
    {
        if (GUIManager.Instance.IsOpen(ChargeView.ViewName)) GUIManager.Instance.CloseView(ChargeView.ViewName);
        var view = GUIManager.Instance.OpenView<ChargeView>(ChargeView.ViewName);
        Assert.NotNull(view);
        if (tab != 0) host.Click(Box + "tab/btn" + tab);
        host.Frame();
        return view;
    }

    public static string? Dialog() =>
        GUIManager.Instance.IsOpen("AlertView") ? ((AlertView)GUIManager.Instance.GetView("AlertView")!).tipsTxt.text : null;

    public static void CloseDialog() => GUIManager.Instance.CloseView("AlertView");
}
