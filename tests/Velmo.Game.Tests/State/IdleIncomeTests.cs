/*
 * Checks what idle play earns, per tick and for time spent away, and the buff that doubles it. The
 * pay and time-text rules are static functions of StartManager, tested on plain numbers. The other
 * tests fix the server clock, load the model, build the scene where a dialog is involved, and let
 * host.Frame(seconds) move time forward. They share the singletons, so the clock is set before the
 * model loads, and the last login time is recorded before the absence it measures.
 */
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.State;

public sealed class IdleIncomeTests : GameTestBase
{
    /// <summary>
    /// Fractions round up, so the smallest positive rate still pays 1 a tick, while zero, negative
    /// and NaN rates pay nothing.
    /// </summary>
    [Theory]
    [InlineData(12.3f, 13)]
    [InlineData(24.6f, 25)]
    [InlineData(0.0001f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-5f, 0)]
    [InlineData(3e9f, 3_000_000_000)]     // past 32 bits: coin is a 64-bit count
    [InlineData(1e19f, long.MaxValue)]    // clamped, never wrapped to a negative pay
    [InlineData(float.PositiveInfinity, long.MaxValue)]
    [InlineData(float.NaN, 0)]
    public void A_tick_pays_the_rate_rounded_up_within_one_call_s_limit(float rate, long pay) =>
        Assert.Equal(pay, StartManager.TickPay(rate));

    /// <summary>
    /// The paid time is the absence cut to the cap, and the doubled time is the remaining buff held
    /// between 0 and the paid time. In the first row 3000 seconds at 10 plus 600 seconds at 20 give
    /// 42000; in the fourth the buff outlasts the absence, so all 1000 seconds earn 3.
    /// </summary>
    [Theory]
    // away, buff left at start, cap, single, double → paid, doubled, gain
    [InlineData(3600, 600, 28800, 10f, 20f, 3600, 600, 42000)]        // buff ran out 10 minutes in
    [InlineData(3600, -50, 28800, 10f, 20f, 3600, 0, 36000)]          // buff ended before the last tick
    [InlineData(259200, 0, 28800, 1f, 2f, 28800, 0, 28800)]           // three days: capped at eight hours
    [InlineData(1000, 5000, 28800, 1.5f, 3f, 1000, 1000, 3000)]
    [InlineData(28800, 0, 28800, 1e6f, 2e6f, 28800, 0, 28_800_000_000)]   // eight hours past 32 bits, all paid
    [InlineData(28800, 0, 28800, 3e38f, 3e38f, 28800, 0, long.MaxValue)]   // huge: clamped
    public void The_absence_is_capped_and_the_buffed_part_paid_double(long away, long buffLeft, long cap, float single, float dbl, float paid, float doubled, long gain)
    {
        var r = StartManager.OfflinePay(away, buffLeft, cap, single, dbl);
        Assert.Equal((paid, doubled, gain), (r.paid, r.doubled, r.gain));
    }

    /// <summary>
    /// 3725 seconds split into 1 hour (3600), 2 minutes (120) and 5 seconds. Units that are zero
    /// are still written.
    /// </summary>
    [Theory]
    [InlineData(3725, "1小时2分5秒")]
    [InlineData(28800, "8小时0分0秒")]
    [InlineData(600, "0小时10分0秒")]
    [InlineData(0, "0小时0分0秒")]
    public void Time_texts_have_no_leading_zeros(int seconds, string text) => Assert.Equal(text, StartManager.GetTimeStr(seconds));

    /// <summary>
    /// Fixes the clock before loading, so the load and later time differences start from a known
    /// second.
    /// </summary>
    void Login(long now)
    {
        ServerTimerManager.Instance.SetServerTime(now);
        GameModel.Instance.InitData();
    }

    [Fact]
    public void A_new_save_shows_no_offline_dialog_and_a_short_absence_pays_nothing()
    {
        GameViews.Register(host.resources);
        Login(1_800_000_000);
        var manager = GameScene.Create(host.engine);
        StartManager.startView = "None";
        host.Frame();
        // No login time has been recorded yet, so there is no absence to measure.
        manager.OpenOffLineExpView();
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));

        ServerTimerManager.Instance.Set_LastLoginTime();
        // One second short of the threshold, which is read from the config so the test follows a
        // changed value.
        host.Frame(data_system.Instance.offLineStartTime - 1.0);
        manager.OpenOffLineExpView();
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));
    }

    [Fact]
    public void An_absence_is_paid_once_the_dialog_shows_it_and_a_second_call_pays_nothing_more()
    {
        GameViews.Register(host.resources);
        Login(1_800_000_000);
        var manager = GameScene.Create(host.engine);
        StartManager.startView = "None";
        host.Frame();
        GameModel.Instance.Set_companyId(1);                // the first company alone earns 10 a second
        ServerTimerManager.Instance.Set_LastLoginTime();
        // Read after the company is set up, so the later difference is the offline pay alone: 3600
        // seconds at 10 make 36000.
        long coin = GameModel.Instance.coin;
        host.Frame(3600);                                   // an hour away
        manager.OpenOffLineExpView();
        Assert.True(GUIManager.Instance.IsOpen("AlertView"));
        Assert.Contains("离线时长：1小时0分0秒", host.Text("AlertView/box/tipsTxt"));
        Assert.Contains("累积收益：36000美金", host.Text("AlertView/box/tipsTxt"));
        // The coins are already there while the dialog is open; closing it is not what pays them.
        Assert.Equal(coin + 36000, GameModel.Instance.coin);
        GUIManager.Instance.CloseView("AlertView");
        // No time passes between the two calls, so a further payment could come only from counting
        // the same hour twice.
        manager.OpenOffLineExpView();                       // a pause right after a resume
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));
        Assert.Equal(coin + 36000, GameModel.Instance.coin);
    }

    /// <summary>
    /// With no buff running the added time counts from now; with one running it is appended to the
    /// end, so the remaining hour is not lost.
    /// </summary>
    [Fact]
    public void The_buff_extends_from_now_or_from_its_end()
    {
        Login(1_800_000_000);
        var model = GameModel.Instance;
        long add = data_system.Instance.doubleBuffAddTime;
        model.AddBuffTime();
        Assert.Equal(add, model.GetBuffRemainTime());
        host.Frame(add - 3600);                            // one hour left
        model.AddBuffTime();
        Assert.Equal(3600 + add, model.GetBuffRemainTime());
        host.Frame(10 * add);
        // The end time now lies in the past, yet the remainder reads 0 rather than a negative
        // number. The end time itself stays as it was and matches the stored one.
        Assert.Equal(0, model.GetBuffRemainTime());
        Assert.Equal(model.buffEndTime, GamePrefs.GetLong("buffEndTime", 0));
    }

    [Fact]
    public void The_buff_screen_offers_the_video_below_the_cap_and_counts_down()
    {
        GameViews.Register(host.resources);
        Login(1_800_000_000);
        GUIManager.Instance.OpenView("BuffView");
        host.Frame();
        Assert.True(host.IsVisible("BuffView/box/openBtn"));
        Assert.False(host.IsVisible("BuffView/box/btn"));
        Assert.Contains("离线上限" + data_system.Instance.doubleBuffMaxTime / 3600 + "小时", host.Text("BuffView/box/descTxt"));
        while (GameModel.Instance.GetBuffRemainTime() < data_system.Instance.doubleBuffMaxTime) GameModel.Instance.AddBuffTime();
        // The loop has brought the buff to the cap or beyond; the open screen swaps its buttons on
        // the next frame.
        host.Frame();
        Assert.False(host.IsVisible("BuffView/box/openBtn"));
        Assert.True(host.IsVisible("BuffView/box/btn"));
        string before = host.Text("BuffView/box/timeTxt");
        host.Frame(1);
        Assert.NotEqual(before, host.Text("BuffView/box/timeTxt"));
        Assert.StartsWith("双倍剩余时间：", before);
    }
}
