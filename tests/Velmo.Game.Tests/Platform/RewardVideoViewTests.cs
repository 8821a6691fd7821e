/*
 * Checks what the reward video screen shows from its opening until the reward is earned. The test
 * preloads and presses for a video, then steps the host in short frames and compares the bar and
 * the texts with the countdown.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Platform;

namespace Velmo.Game.Tests.Platform;

public class RewardVideoViewTests : AdTestBase
{
    [Fact]
    public void The_video_names_itself_and_its_bar_fills_in_real_time_until_the_reward()
    {
        Preload();
        Press();
        host.Frame();
        Assert.True(host.IsVisible(RewardVideoLayer.ViewName));
        Assert.Equal("广告视频", host.Text(RewardVideoLayer.ViewName + "/titleTxt"));
        Assert.Equal("广告", host.Text(RewardVideoLayer.ViewName + "/topBar/adTag"));
        var bar = FindBar();
        float before = bar.value;
        // 60 frames a second: the bar moves with the countdown, not only in big steps.
        for (int i = 0; i < 60; i++) host.Step(1 / 60.0);
        Assert.True(bar.value > before, "bar stayed at " + bar.value);
        Assert.True(bar.value < 1);
        // One second has already passed, so a further full rewardDelay plus half a second is sure
        // to take the countdown past its end.
        host.Step(layer.rewardDelay + 0.5, 1 / 30.0);
        Assert.Equal(1f, bar.value);
        Assert.Equal("奖励已获得", host.Text(RewardVideoLayer.ViewName + "/timeTxt"));
    }

    /// <summary>
    /// Searches the node tree depth first for the bar directly under the video screen. The parent's
    /// name is checked too, so a bar of the same name elsewhere is not taken, and a missing one
    /// throws.
    /// </summary>
    ProgressBar FindBar()
    {
        ProgressBar? found = null;
        void Walk(Node n)
        {
            if (found != null) return;
            if (n is ProgressBar p && n.name == "bar" && n.parent?.name == RewardVideoLayer.ViewName) { found = p; return; }
            foreach (var c in n.children) Walk(c);
        }
        Walk(host.engine.root);
        return found ?? throw new InvalidOperationException("no video bar");
    }
}
