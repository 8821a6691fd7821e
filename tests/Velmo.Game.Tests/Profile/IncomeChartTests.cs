/*
 * Checks the income history from recording to drawing. Some tests feed IncomeHistory.Record with
 * chosen times and read the samples back, one lets the running game do the recording, and the rest
 * open the profile and look at bars and texts on its fourth tab. Samples live in GamePrefs, so
 * they must be recorded before the view opens.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Company;
using Velmo.Game.Core;
using Velmo.Game.Profile;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Profile;

/// <summary>The week's income: sampled hourly into one bounded key, drawn as bars in the profile.</summary>
public sealed class IncomeChartTests : ProfileTestBase
{
    const string Panel = "RoleView/box/panel3/";
    /// <summary>
    /// Now lies 3200 seconds into this hour, because 488888 * 3600 = 1759996800.
    /// </summary>
    static readonly long Hour = Now / 3600;

    [Fact]
    public void One_sample_an_hour_and_never_more_than_a_week_of_them()
    {
        // Ten days of hours, each recorded twice: the second of an hour changes nothing.
        long start = (Hour - 240) * 3600;
        for (int h = 0; h < 240; h++)
        {
            IncomeHistory.Record(start + h * 3600 + 10, h + 0.2, h * 100);
            IncomeHistory.Record(start + h * 3600 + 3000, 99999, 0);
        }

        // The clock still stands in the last recorded hour, Hour - 1, so 168 samples reach back to
        // Hour - 168. That is h = 72, whose rate 72.2 is stored rounded up as 73.
        var samples = IncomeHistory.Read(start + 239 * 3600 + 3000);

        Assert.Equal(IncomeHistory.HoursKept, samples.Count);
        Assert.Equal(new IncomeHistory.Sample(Hour - 168, 73, 7200), samples[0]);
        Assert.Equal(new IncomeHistory.Sample(Hour - 1, 240, 23900), samples[^1]);
        Assert.Equal(IncomeHistory.HoursKept, GamePrefs.GetList2(IncomeHistory.Key).Count);
    }

    [Fact]
    public void After_a_long_absence_the_old_week_is_dropped()
    {
        IncomeHistory.Record(Now - 20 * 86400, 50, 1000);
        IncomeHistory.Record(Now - 19 * 86400, 60, 2000);
        IncomeHistory.Record(Now, 70, 3000);

        Assert.Equal([new IncomeHistory.Sample(Hour, 70, 3000)], IncomeHistory.Read(Now));
        // The stored list is checked as well as the answer of Read, so the old samples are gone
        // from the save and not merely filtered out.
        Assert.Single(GamePrefs.GetList2(IncomeHistory.Key));
    }

    [Fact]
    public void Playing_records_the_rate_without_the_double_buff_each_hour()
    {
        gm.InitData();
        StartManager.startView = "None";
        var manager = GameScene.Create(host.engine);
        host.Frame();
        gm.Set_companyId(1);
        gm.AddPartnerList(1);
        CompanyVo.GetVo(1).AddPartnerList(1, false);
        // The buff runs while the rate is taken with false, so a sample that included the doubling
        // would differ from it.
        gm.AddBuffTime();
        long rate = (long)Math.Ceiling(gm.GetSecondCoin(false));

        manager.EnterGame();
        // Starting 3200 seconds into an hour, 7205 more seconds end at 10405, which is in the
        // third clock hour. Hence three samples.
        host.Step(2 * 3600 + 5, frame: 1);

        var samples = IncomeHistory.Read(ServerTimerManager.Instance.Now());
        Assert.Equal(3, samples.Count);
        Assert.All(samples, s => Assert.Equal(rate, s.perSecond));
        Assert.True(samples[2].coin > samples[1].coin && samples[1].coin > samples[0].coin);
    }

    [Fact]
    public void The_chart_draws_each_hour_at_its_place_on_a_log_scale()
    {
        IncomeHistory.Record(Now - 100 * 3600, 10, 5_000);
        IncomeHistory.Record(Now - 50 * 3600, 1_000, 80_000);
        IncomeHistory.Record(Now, 999_999, 123_000_000);
        Open<RoleView>("RoleView");

        host.Click("RoleView/box/tab/btn3");

        Assert.True(host.IsVisible("RoleView/box/panel3"));
        Assert.False(host.IsVisible("RoleView/box/panel0"));
        var shown = Enumerable.Range(0, IncomeChart.Bars).Where(i => host.IsVisible(Panel + "chart/plot/bar" + i)).ToList();
        // The last bar, 167, is the current hour, and a sample n hours old stands at 167 - n.
        Assert.Equal([167 - 100, 167 - 50, 167], shown);
        float H(int i) => host.Get<Picture>(Panel + "chart/plot/bar" + i).size.Y;
        Assert.Equal(IncomeChart.ChartHeight, H(167), 0.01f);
        // log10(1001) / log10(1000000) of the height: a half, where a straight scale would show a sliver.
        Assert.Equal(IncomeChart.ChartHeight / 2, H(117), 1f);
        // log10(11) / log10(1000000) of 240.
        Assert.Equal(41.7f, H(67), 0.1f);
        Assert.Equal("最高 100万/秒", host.Text(Panel + "maxTxt"));
        // The growth compares the newest rate with the oldest: 999999 / 10 is about 100000, shown
        // as 10万.
        Assert.Equal("最近一小时：100万/秒　持有：1.23亿美金\n七天内增长：10万倍", host.Text(Panel + "infoTxt"));
        Assert.False(host.IsVisible(Panel + "chart/emptyTxt"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_income_yet_the_chart_says_when_it_comes(bool zeroSample)
    {
        // A sample of zero still fills the line about the last hour, but it gives the chart no
        // maximum, so the empty notice stays.
        if (zeroSample) IncomeHistory.Record(Now, 0, 0);
        Open<RoleView>("RoleView");
        host.Click("RoleView/box/tab/btn3");

        Assert.Equal("还没有记录：游戏每小时记录一次收益", host.Text(Panel + "chart/emptyTxt"));
        Assert.True(host.IsVisible(Panel + "chart/emptyTxt"));
        Assert.Equal(zeroSample ? "最近一小时：0/秒　持有：0美金" : "", host.Text(Panel + "infoTxt"));
        Assert.Equal("", host.Text(Panel + "maxTxt"));
    }
}
