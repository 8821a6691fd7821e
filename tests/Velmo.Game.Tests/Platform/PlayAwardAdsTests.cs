/*
 * Tests when pressing for a bonus plays a video, pays at once or only shows a tip. A press goes
 * through StartManager to the ad manager, and the fake host's steps drive loading, countdown and
 * payment. The tests read the outcome from the paid counter, the day's video count, the error
 * counter and the tip or dialog on screen. Most of them either preload a video first or set the
 * fill rate to 0 so that none ever loads.
 */
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.Platform;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Platform;

public sealed class PlayAwardAdsTests : AdTestBase
{
    const string Waiver = "今日广告累计观看已达到30次，已为您免除今日所有广告，独立游戏开发不易，感谢您的支持！";
    const string FirstTip = "广告加载中请稍后再点击";

    /// <summary>
    /// The limit is compared with the count before the press: 30 still plays and brings the day to
    /// 31, while 31 is already past it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(30, true)]      // the 31st video of the day still plays
    [InlineData(31, false)]
    [InlineData(500, false)]
    public void Past_thirty_videos_a_day_bonuses_are_paid_at_once_and_the_waiver_shows_once_per_run(long watched, bool plays)
    {
        GamePrefs.SetLong(TodayKey, watched);
        Preload();
        Press();
        Assert.Equal(plays, VideoShowing);
        if (plays)
        {
            Assert.Equal(0, paid);
            WatchAndClose();
            Assert.Equal(1, paid);
            Assert.Null(Dialog());
        }
        else
        {
            Assert.Equal(1, paid);
            Assert.Equal(Waiver, Dialog());
            // The waiver is closed before the second press, so a dialog found afterwards could
            // only be a new one. The second bonus is paid without it and freeAdsTips stays at 1.
            GUIManager.Instance.CloseView("AlertView");
            Press();
            Assert.Equal(2, paid);
            Assert.Null(Dialog());
            Assert.Equal(1, StartManager.freeAdsTips);
        }
        // Waived bonuses count as videos too.
        Assert.Equal(watched + paid, Today);
        // Unlike the day's count, AdsTitle was not preset, so it equals the bonuses of this test
        // alone: 1 when the video plays, 2 when waived.
        Assert.Equal(paid, AdsTitle);
    }

    /// <summary>
    /// The three seconds run from the last counted failure, not from the last press. With gaps of 2
    /// and 2 the press at 2 s is ignored and the one at 4 s counts. The number in the tip is one
    /// less than the count, so four failures show 3.
    /// </summary>
    [Theory]
    // gaps between presses while nothing loads → counted failures, the last tip
    [InlineData(new double[] { }, 1, FirstTip)]
    [InlineData(new[] { 0.5, 1, 1.4 }, 1, FirstTip)]     // 2.9 s in all: still one failure
    [InlineData(new[] { 3.1 }, 2, "广告加载中请稍后,无响应超过10次可跳过1")]
    [InlineData(new[] { 2.0, 2.0 }, 2, "广告加载中请稍后,无响应超过10次可跳过1")] // counted at 0 and 4
    [InlineData(new[] { 3.5, 3.5, 3.5 }, 4, "广告加载中请稍后,无响应超过10次可跳过3")]
    public void Presses_while_no_video_loads_count_one_failure_per_three_seconds(double[] gaps, int counted, string tip)
    {
        GameAdManager.adFillRate = 0;
        ads.InitSdk();
        Press();
        foreach (var gap in gaps)
        {
            host.Step(gap, 0.1);
            Press();
        }
        Assert.Equal(counted, ads.rewardErrorNumber);
        Assert.Equal(tip, Tip());
        Assert.False(VideoShowing);
        // Time runs on after the last press to catch a bonus that would be paid late.
        host.Step(5, 0.5);
        Assert.Equal(0, paid);
        Assert.Equal(0, Today);
    }

    [Fact]
    public void Without_network_the_press_says_so_and_counts_nothing()
    {
        GameAdManager.adFillRate = 0;
        ads.InitSdk();
        // Reachability is cut only after the SDK is set up, so the press itself has to notice it.
        // The two presses are 4 s apart, enough for a second failure if these were counted.
        host.reachability.IsReachable = false;
        Press();
        host.Step(4, 0.5);
        Press();
        Assert.Equal("广告加载失败，请检查网络", Tip());
        Assert.Equal(0, ads.rewardErrorNumber);
        host.Step(2);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void After_ten_counted_failures_the_next_press_pays_without_a_video_and_counting_starts_again()
    {
        GameAdManager.adFillRate = 0;
        ads.InitSdk();
        // A gap of 3.5 s puts each press outside the three-second window, so all ten count. The
        // tenth shows 9 in its tip and still pays nothing.
        for (int i = 0; i < 10; i++)
        {
            Press();
            host.Step(3.5, 0.5);
        }
        Assert.Equal(10, ads.rewardErrorNumber);
        Assert.Equal("广告加载中请稍后,无响应超过10次可跳过9", Tip());
        Assert.Equal(0, paid);

        // The eleventh press resets the counter at once, but the bonus is only checked after the
        // next frame. It counts towards the day like a watched video.
        Press();
        Assert.Equal(0, ads.rewardErrorNumber);
        host.Frame();
        Assert.Equal(1, paid);
        Assert.Equal(1, Today);
        Assert.False(VideoShowing);

        host.Step(3.5, 0.5);
        Press();
        Assert.Equal(1, ads.rewardErrorNumber);
        Assert.Equal(FirstTip, Tip());
        host.Step(2);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_failed_press_preloads_and_the_next_press_plays_the_video()
    {
        // Nothing is preloaded, so this press can only start the load. The bonus is earned by the
        // second press, once loadTime has passed.
        Press();
        Assert.False(VideoShowing);
        Assert.Equal(FirstTip, Tip());
        host.Step(layer.loadTime + 0.1);
        Press();
        WatchAndClose();
        Assert.Equal(1, paid);
        // The close preloads the next one.
        host.Step(layer.loadTime + 0.1);
        Assert.NotNull(example.rewardAd);
    }

    /// <summary>
    /// NaN and negative values are replaced by 1 for the fill rate and 3 for the delay, each on its
    /// own: a bad delay leaves a good fill rate of 1 or 2 to its own check. The last row is in
    /// range and is kept.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, 3, 1, 3)]
    [InlineData(2, -1, 1, 3)]
    [InlineData(0.25, 10, 0.25, 10)]
    public void Ad_settings_outside_their_range_fall_back_with_a_warning(double fill, double delay, double usedFill, double usedDelay)
    {
        using var log = new LogCapture("setting ad");
        GameAdManager.adFillRate = fill;
        GameAdManager.adRewardDelay = delay;
        ads.InitSdk();
        Assert.Equal(usedFill, layer.fillRate);
        Assert.Equal(usedDelay, layer.rewardDelay);
        // NaN differs from every number, so the first row rightly expects a warning; the last row,
        // where nothing was replaced, expects none.
        Assert.Equal(usedFill != fill || usedDelay != delay, log.warnings.Count > 0);
    }

    [Fact]
    public void The_buff_screen_extends_the_buff_after_a_watched_video()
    {
        Preload();
        GUIManager.Instance.OpenView("BuffView");
        host.Frame();
        long before = GameModel.Instance.GetBuffRemainTime();
        host.Click("BuffView/box/openBtn");
        Assert.True(VideoShowing);
        Assert.Equal(before, GameModel.Instance.GetBuffRemainTime());
        WatchAndClose();
        long add = data_system.Instance.doubleBuffAddTime;
        // The buff keeps running down while the video plays, so up to five seconds may be missing
        // from the sum.
        Assert.InRange(GameModel.Instance.GetBuffRemainTime(), before + add - 5, before + add);
        Assert.Equal("双倍时间已增加", Tip());
        Assert.Equal(1, Today);
    }

    static long data_systemAdd() => Velmo.Game.Config.data_system.Instance.doubleBuffAddTime;
}
