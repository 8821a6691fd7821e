using Velmo.Game.Core;
using Velmo.Game.Platform;
using Velmo.Game.Progression;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Platform;

/// <summary>
/// A started game with the video layer up. The layer reports inline (on the frame thread) unless a test
/// says otherwise, so every notification still goes through the frame thread's queue but in a known frame.
/// </summary>
public abstract class AdTestBase : GameTestBase
{
    /// <summary>2027-01-15 16:00 in UTC+8.</summary>
    protected const long Now = 1_800_000_000;
    protected const string TodayKey = "2027_1_15_daily_task_ads";

    protected int paid;
    protected readonly Callback bonus;

    protected AdTestBase()
    {
        ServerTimerManager.Instance.SetServerTime(Now);
        GameModel.Instance.InitData();
        host.resources.RegisterTemplate("Panel/Blank", static () =>
        {
            var root = UiBuild.ViewRoot("Blank");
            root.AddComponent(new BaseView());
            return root;
        });
        StartManager.startView = "Blank";
        // Notifications on the calling thread, from the start: the frame component starts the layer.
        layer.deliver = static n => n();
        GameScene.Create(host.engine);
        host.Frame();
        bonus = () => paid++;
        // Well past start-up, so real time is not near zero when a press is timed.
        host.Step(5, 0.5);
    }

    protected static GameAdManager ads => GameAdManager.Instance;

    protected static RewardVideoLayer layer => RewardVideoLayer.Instance;

    protected static RewardVideoAdExample example => ads.rewardVideoAdExample!;

    protected static long AdsTitle => GamePrefs.GetLong(TitlePanel.CounterKey(TitleType.adsTimes), 0);

    protected static long Today => GamePrefs.GetLong(TodayKey, 0);

    protected void Press() => StartManager.Instance!.PlayAwardAds(bonus);

    /// <summary>Loads a video and waits until the game holds it.</summary>
    protected void Preload()
    {
        ads.LoadRewardAd();
        host.Step(layer.loadTime + 0.1);
        Assert.NotNull(example.rewardAd);
    }

    protected bool VideoShowing => GUIManager.Instance.IsOpen(RewardVideoLayer.ViewName);

    /// <summary>Sits through the countdown, then presses close.</summary>
    protected void WatchAndClose()
    {
        Assert.True(VideoShowing);
        Assert.False(host.IsVisible("RewardVideoView/closeBtn"));
        host.Step(layer.rewardDelay + 0.1);
        host.Click("RewardVideoView/closeBtn");
        host.Frame();
    }

    protected static string? Tip() => (GUIManager.Instance.GetView("AlertTips") as AlertTips)?.tipsTxt.plainText;

    protected static string? Dialog() => (GUIManager.Instance.GetView("AlertView") as AlertView)?.tipsTxt.plainText;
}
