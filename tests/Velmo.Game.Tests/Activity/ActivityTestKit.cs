using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;
using Velmo.Game.Activity;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Activity;

/// <summary>Clock, account age, dialogs and the screen the activity tests share.</summary>
static class ActivityTestKit
{
    // 2025-03-05 00:00 in UTC+8.
    public const long Day0 = 1741104000;
    public const string Box = "ActivityView/box/";
    public const long Card = 4;

    static readonly TimeZoneInfo China = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    /// <summary>The game clock <paramref name="day"/> days after day 0 at the given time of day, UTC+8 both on the server and the device.</summary>
    public static long At(int day, int hour, int minute = 0)
    {
        var clock = ServerTimerManager.Instance;
        clock.localZone = China;
        long t = Day0 + day * 86400L + hour * 3600L + minute * 60L;
        clock.SetServerTime(t);
        return t;
    }

    /// <summary>The account was created on day 0 at noon.</summary>
    public static void CreatedOnDay0()
    {
        GamePrefs.SetLong("createTime", Day0 + 12 * 3600);
        ServerTimerManager.Instance.createDayTime = 0;
    }

    public static ActivityView? Open(HeadlessHost host)
    {
        if (GUIManager.Instance.IsOpen(ActivityView.ViewName)) GUIManager.Instance.CloseView(ActivityView.ViewName);
        var view = GUIManager.Instance.OpenView<ActivityView>(ActivityView.ViewName);
        host.Frame();
        return GUIManager.Instance.IsOpen(ActivityView.ViewName) ? view : null;
    }

    public static string? Dialog() =>
        GUIManager.Instance.IsOpen("AlertView") ? ((AlertView)GUIManager.Instance.GetView("AlertView")!).tipsTxt.text : null;

    public static void CloseDialogs()
    {
        GUIManager.Instance.CloseView("AlertView");
        GUIManager.Instance.CloseView("AwardView");
    }

    public static void Setup(HeadlessHost host)
    {
        GameViews.Register(host.resources);
        ActivityViews.Register(host.resources);
        host.root.Add(new Node("SoundManager")).AddComponent(new SoundManager());
        host.Frame();
        At(0, 12);
        CreatedOnDay0();
    }
}
