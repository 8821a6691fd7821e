/*
 * Follows one free charge of a tier that needs a video, from click to reward. The constructor
 * leaves a single tier and stores an old free use, so the screen opens with the video mark. The
 * click only starts the video; diamonds, totals and a new stamp arrive after layer.rewardDelay has
 * passed.
 */
using Velmo.Game.Charge;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.Tests.Platform;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Charge;

/// <summary>A tier whose later free uses need a video, with the frame component and the video layer running.</summary>
public sealed class ChargeVideoTests : AdTestBase
{
    const string Item = ChargeTestKit.Box + "panel1/scroll/content/item0/";

    static readonly TimeZoneInfo China = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    public ChargeVideoTests()
    {
        ChargeViews.Register(host.resources);
        // Pins the zone so that day starts do not depend on the machine running the test.
        ServerTimerManager.Instance.localZone = China;
        var tiers = data_charge.Instance.list;
        tiers.Clear();
        // With cd 24, a stamp from three days ago is long expired, and its presence is what makes
        // this use need a video.
        tiers.Add(new ChargeCfg { chargeId = 7, money = 30, value = 300, cd = 24, ads = 1, need_lev = 1 });
        GameModel.Instance.companyId = 1;
        // Used free three days ago: the cooldown is over.
        GamePrefs.SetLong("chargeLastTime7", ServerTimerManager.Instance.GetParseDayTimeStamp(Now - 3 * 86400));
    }

    [Fact]
    public void After_the_first_use_the_free_charge_is_paid_only_when_the_video_pays()
    {
        ChargeTestKit.Open(host);
        Assert.True(host.IsVisible(Item + "adsFreeTxt"));
        Assert.False(host.IsVisible(Item + "freeTxt"));
        Assert.True(host.IsVisible(Item + "redPoint"));
        long diamonds = GameModel.Instance.money;

        // Loads a video before the click, so that the click can show it at once.
        Preload();
        host.Click(Item + "btn");
        Assert.True(VideoShowing);
        Assert.Equal(diamonds, GameModel.Instance.money);
        Assert.Equal(0, ChargePanel3.GetToDayCharge());

        // The reward arrives once the video has played long enough.
        host.Step(layer.rewardDelay + 0.1);
        Assert.Equal(diamonds + 300, GameModel.Instance.money);
        // Totals take the price, 30, while the diamonds took the value, 300.
        Assert.Equal(30, ChargePanel3.GetToDayCharge());
        Assert.Equal(30, ChargePanel1.GetAllCharge());
        Assert.Equal("获得<color=#00FF00>300</color>钻石", ChargeTestKit.Dialog());
        // The stamp moves to today's midnight, which restarts the cooldown and removes the mark
        // and the dot.
        long today = ServerTimerManager.Instance.GetParseDayTimeStamp(ServerTimerManager.Instance.Now());
        Assert.Equal(today, GamePrefs.GetLong("chargeLastTime7", 0));
        Assert.False(host.IsVisible(Item + "adsFreeTxt"));
        Assert.False(host.IsVisible(Item + "redPoint"));
        Assert.False(ChargeItem.GetRedPoint());
    }
}
