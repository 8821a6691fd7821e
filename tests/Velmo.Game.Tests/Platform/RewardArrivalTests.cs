using Velmo.Game.Platform;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Platform;

public sealed class RewardArrivalTests : AdTestBase
{
    [Theory]
    [InlineData(0.5, 0)]     // a reward within a second of the press is not believed
    [InlineData(0.9, 0)]
    [InlineData(1.2, 1)]
    [InlineData(3, 1)]
    public void A_reward_reported_within_a_second_of_the_press_is_discarded(double videoLength, int expected)
    {
        GameAdManager.adRewardDelay = videoLength;
        ads.InitSdk();
        Preload();
        Press();
        WatchAndClose();
        host.Step(1);
        Assert.Equal(expected, paid);
        Assert.Equal(expected, Today);
    }

    [Theory]
    [InlineData(true, true)]     // the video screen closed before its countdown ended
    [InlineData(false, false)]   // watched to the end, but the layer could not verify the reward
    public void A_video_that_earned_no_valid_reward_pays_nothing_and_the_next_one_is_preloaded(bool closedEarly, bool verified)
    {
        layer.verifyRewards = verified;
        Preload();
        Press();
        if (closedEarly)
        {
            host.Step(layer.rewardDelay / 2);
            GUIManager.Instance.CloseView(RewardVideoLayer.ViewName);
        }
        else
        {
            WatchAndClose();
        }
        host.Step(layer.rewardDelay + layer.loadTime + 0.5);
        Assert.Equal(0, paid);
        Assert.Equal(0, Today);
        Assert.False(ads.isCallback);
        Assert.NotNull(example.rewardAd);
        // The bonus still waits: the next watched video pays it once.
        layer.verifyRewards = true;
        Press();
        WatchAndClose();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Several_rewards_handed_over_in_one_frame_pay_the_bonus_once()
    {
        Preload();
        Press();
        host.Step(2);
        // The first viewing and a play-again viewing both report before the next frame.
        example.OnRewardArrived(true, 0, "first");
        example.OnRewardArrived(true, 1, "again");
        host.Frame();
        Assert.Equal(1, paid);
        host.Frame();
        example.OnRewardArrived(true, 1, "late");
        host.Step(0.5);
        Assert.Equal(1, paid);
        Assert.Equal(1, Today);
    }

    [Fact]
    public void A_play_again_viewing_is_offered_after_the_first_and_pays_nothing_more()
    {
        layer.playAgainOffers = 1;
        Preload();
        Press();
        WatchAndClose();
        Assert.Equal(1, paid);
        Assert.True(VideoShowing);
        Assert.Equal("再看一个，奖励1个金币", host.Text("RewardVideoView/titleTxt"));
        WatchAndClose();
        Assert.False(VideoShowing);
        host.Step(1);
        Assert.Equal(1, paid);
        Assert.Equal(1, Today);
        // The first viewing's close preloaded a new video.
        Assert.NotNull(example.rewardAd);
    }

    [Fact]
    public void Notifications_from_a_worker_thread_change_nothing_until_the_frame_thread_takes_them()
    {
        int frameThread = Environment.CurrentManagedThreadId;
        int paidOn = -1;
        layer.deliver = n =>
        {
            var worker = new Thread(() => n());
            worker.Start();
            worker.Join();
        };
        ads.LoadRewardAd();
        // Frame by frame until the worker has reported: posted, not yet taken.
        for (int i = 0; i < 600 && host.engine.mainThread.Count == 0; i++) host.Frame();
        Assert.NotEqual(0, host.engine.mainThread.Count);
        Assert.Null(example.rewardAd);
        host.Frame();
        Assert.NotNull(example.rewardAd);

        StartManager_Press(() => { paid++; paidOn = Environment.CurrentManagedThreadId; });
        host.Step(2);
        var worker = new Thread(() => example.OnRewardArrived(true, 0, "worker"));
        worker.Start();
        worker.Join();
        Assert.False(ads.isCallback);
        Assert.Equal(0, paid);
        host.Frame();
        Assert.Equal(1, paid);
        Assert.Equal(frameThread, paidOn);
    }

    static void StartManager_Press(Velmo.Game.Core.Callback bonus) => Velmo.Game.Core.StartManager.Instance!.PlayAwardAds(bonus);
}
