/*
 * Plays the daily sweep on the travel tab and checks what it pays and how often it can be used.
 * The constructor swaps the stage and sweep tables for a few rows; each test then sets the last
 * cleared stage, opens the tab, presses its buttons through Sweep and CloseReward, and reads back
 * labels, bag and static counters. The count lives in GamePrefs under a key built from the server
 * day, so a test that changes the day or the stored count behind the tab's back sets gm.Update and
 * runs a frame to have it redrawn.
 */
using Velmo.Game.Core;
using Velmo.Game.Exploration;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Exploration;

/// <summary>The daily sweep: three a day under the UTC+8 day, a video that refills them once a day.</summary>
public sealed class TravelSweepTests : TravelTestBase
{
    const string Sao = Box + "saoPanel/";

    /// <summary>
    /// Sweep rows exist for stages 1 and 2 with different goods, so the bag shows which row was
    /// paid. Stage 3 is left without one on purpose, for the sweep that grants nothing.
    /// </summary>
    public TravelSweepTests()
    {
        Stages((1, 1, "[2,1]", 0), (2, 1, "[2,1]", 0), (3, 1, "[2,1]", 0));
        var table = data_travel_sao.Instance.dic;
        table.Clear();
        table[1] = new TravelCfgSao { id = 1, award = [[102, 7]], random = [] };
        table[2] = new TravelCfgSao { id = 2, award = [[103, 2]], random = [] };
    }

    void Sweep()
    {
        host.Click(Sao + "saoBtn");
        host.Frame();
    }

    void CloseReward()
    {
        if (IsOpen("AwardView")) host.Click("AwardView/box/btn1");
        host.Frame();
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 150)]
    public void The_sweep_shows_once_a_stage_is_cleared_and_moves_the_start_button(long travelId, bool shown, float startX)
    {
        gm.Set_travelId(travelId);
        OpenTravel();
        Assert.Equal(shown, host.IsVisible(Sao));
        Assert.Equal(startX, host.Get(Box + "startBtn").position.X);
        if (shown) Assert.Equal("今日剩余3次", host.Text(Sao + "saoTxt"));
    }

    [Fact]
    public void Three_sweeps_a_day_then_the_video_refills_once_and_the_next_day_starts_at_three()
    {
        gm.Set_travelId(1);
        OpenTravel();
        for (int i = 0; i < 3; i++)
        {
            Sweep();
            Assert.Equal("扫荡获得奖励", Title);
            CloseReward();
        }
        // Three sweeps of 7 each make 21, so each press paid exactly once.
        Assert.Equal(21, Bag(102));
        Assert.Equal("今日剩余0次", host.Text(Sao + "saoTxt"));
        Assert.True(host.IsVisible(Sao + "saoAdsBtn"));

        Sweep();
        Assert.Equal("扫荡次数不足", Dialog());
        host.Click("AlertView/box/okBtn");
        Assert.Equal(21, Bag(102));

        Preload();
        host.Click(Sao + "saoAdsBtn");
        WatchAndClose();
        Assert.Equal("今日剩余3次", host.Text(Sao + "saoTxt"));
        Assert.False(host.IsVisible(Sao + "saoAdsBtn"));
        Assert.True(MainUITravelPanel.GetSaoAds());

        for (int i = 0; i < 3; i++)
        {
            Sweep();
            CloseReward();
        }
        // The video is spent for today: the button stays away and a stray press plays nothing.
        Assert.False(host.IsVisible(Sao + "saoAdsBtn"));
        // A video is made ready first, so that nothing playing can only come from the daily limit.
        // The handler is called directly because the button is hidden by now.
        Preload();
        ((MainUITravelPanel)Velmo.Game.MainUI.MainUIView.instance!.currPanel!).saoAdsBtnHandler();
        Assert.False(VideoShowing);
        Assert.Equal(0, MainUITravelPanel.GetSaoTimes());

        // Midnight in UTC+8 (16:00 here) starts a new day: three sweeps and the video again.
        ServerTimerManager.Instance.SetServerTime(Now + 8 * 3600 + 1);
        gm.Update = true;
        host.Frame();
        Assert.Equal("今日剩余3次", host.Text(Sao + "saoTxt"));
        Assert.False(MainUITravelPanel.GetSaoAds());
    }

    [Fact]
    public void The_video_sets_three_however_many_were_left()
    {
        gm.Set_travelId(2);
        OpenTravel();
        Sweep();
        CloseReward();
        Assert.Equal(2, Bag(103));
        // Overwrites the two sweeps left with 0 under today's key, so the video is pressed from an
        // empty count.
        GamePrefs.SetInt(ServerTimerManager.Instance.GetDayStr(MainUITravelPanel.SaoTimesKey), 0);
        gm.Update = true;
        host.Frame();

        Preload();
        host.Click(Sao + "saoAdsBtn");
        WatchAndClose();
        Assert.Equal(3, MainUITravelPanel.GetSaoTimes());
    }

    [Fact]
    public void A_sweep_without_a_row_for_the_stage_is_used_and_grants_nothing()
    {
        gm.Set_travelId(3);
        OpenTravel();
        Sweep();
        Assert.False(IsOpen("AwardView"));
        Assert.Equal("今日剩余2次", host.Text(Sao + "saoTxt"));
        // Neither row's goods arrive, so a missing row does not fall back to another stage's
        // award.
        Assert.Equal((0, 0), (Bag(102), Bag(103)));
    }
}
