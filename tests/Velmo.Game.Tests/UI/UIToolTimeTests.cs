/*
 * Fixes the two countdown formats of UITool: GetTimeStr1 spells out padded hours, minutes and
 * seconds, while GetTimeStr2 picks a single scale to suit the time left.
 */
using Velmo.Engine.Runtime;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.UI;

public sealed class UIToolTimeTests
{
    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5. Leading zero units are dropped, lower ones stay, and hours
    /// run past 24 instead of turning into days.
    /// </summary>
    [Theory]
    [InlineData(3725, "01时02分05秒")]
    [InlineData(65, "01分05秒")]
    [InlineData(9, "09秒")]
    [InlineData(0, "00秒")]
    [InlineData(59, "59秒")]
    [InlineData(60, "01分00秒")]
    [InlineData(3599, "59分59秒")]
    [InlineData(3600, "01时00分00秒")]
    [InlineData(86399, "23时59分59秒")]
    [InlineData(360000, "100时00分00秒")]
    public void GetTimeStr1_counts_down_in_padded_units(long time, string expected) =>
        Assert.Equal(expected, UITool.GetTimeStr1(time));

    /// <summary>
    /// Up to and including 3600 the text is minutes and seconds. Above that hours round up, so 3601
    /// gives 2小时, and from 86400 days round down, so 172799 gives 1天.
    /// </summary>
    [Theory]
    [InlineData(90000, "1天")]
    [InlineData(3601, "2小时")]
    [InlineData(3600, "60:00")]
    [InlineData(75, "01:15")]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(7200, "2小时")]
    [InlineData(7201, "3小时")]
    [InlineData(86399, "24小时")]
    [InlineData(86400, "1天")]
    [InlineData(172799, "1天")]
    [InlineData(172800, "2天")]
    public void GetTimeStr2_shows_days_rounded_up_hours_or_minutes(long time, string expected) =>
        Assert.Equal(expected, UITool.GetTimeStr2(time));

    [Fact]
    public void A_countdown_past_its_end_shows_zero_and_logs()
    {
        using var log = new LogCapture("negative time -");
        Assert.Equal("00秒", UITool.GetTimeStr1(-5));
        Assert.Equal("00秒", UITool.GetTimeStr1(-3725));
        Assert.Equal("00:00", UITool.GetTimeStr2(-30));
        // One warning per call, three in all.
        Assert.Equal(3, log.Entries.Count(e => e.Kind == LogKind.Warning));
    }
}
