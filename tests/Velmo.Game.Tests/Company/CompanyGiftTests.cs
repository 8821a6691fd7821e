/*
 * Checks the company gift from its clock to its button. Claims regenerate with game time, and the
 * dot, the label and the press all read the same model fields: gift level, claims held and the
 * time of the last regeneration. A press tries a level rise first, then points to a company
 * upgrade within reach, then pays a claim, and otherwise explains what is missing. Each test sets
 * those fields directly and then calls CompanyGift.
 */
using Velmo.Game.Company;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Company;

public sealed class CompanyGiftTests : CompanyContent
{
    const long Start = 1_800_000_000;

    /// <summary>
    /// The press tests read and click AlertView, so the views must be registered first.
    /// </summary>
    public CompanyGiftTests() => GameViews.Register(host.resources);

    /// <summary>The game clock at <see cref="Start"/>, with the gift clock started then and <paramref name="claims"/> held.</summary>
    void StartClock(long claims)
    {
        // The server time is set first, so that elapsed time counts from zero.
        ServerTimerManager.Instance.SetServerTime(Start);
        gm.Set_companyGiftUseNumber(claims);
        gm.Set_companyGiftRevertTime(Start);
    }

    /// <summary>
    /// The last value is how far the stored clock lies behind the present afterwards. For 7300
    /// seconds, two periods of 3600 are paid out and the clock moves on by 7200, which leaves 100.
    /// </summary>
    [Theory]
    // Two whole periods come back; the 100 seconds of the third are kept.
    [InlineData(0, 7300, 2, 100)]
    // Exactly one period regenerates nothing yet.
    [InlineData(0, 3600, 0, 3600)]
    [InlineData(0, 3601, 1, 1)]
    // Regeneration stops at the cap of 5 and keeps the unfinished part.
    [InlineData(4, 7300, 5, 100)]
    [InlineData(1, 36000, 5, 0)]
    // At the cap the clock is held at the present.
    [InlineData(5, 100, 5, 0)]
    public void Claims_regenerate_per_whole_period_up_to_the_cap(long claims, double elapsed, long expected, long sinceRevert)
    {
        StartClock(claims);
        host.Frame(elapsed);
        long now = ServerTimerManager.Instance.Now();
        // Guards the setup: the frame must have moved the game clock by the full elapsed time, or
        // the expectations below mean nothing.
        Assert.Equal(Start + (long)elapsed, now);

        CompanyGift.RevertGiftTimes();

        Assert.Equal(expected, gm.companyGiftUseNumber);
        Assert.Equal(now - sinceRevert, gm.companyGiftRevertTime);
        // The new count must also reach the saved preferences, where it is kept as text.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), host.store.GetString("companyGiftUseNumber", ""));
    }

    [Fact]
    public void After_a_full_stock_is_used_the_next_claim_takes_a_whole_period()
    {
        StartClock(5);
        host.Frame(5000);
        // At the cap this call moves the clock to the present. Without it the 5000 seconds would
        // still count, and the claim used next would come back at once.
        CompanyGift.RevertGiftTimes();
        gm.Set_companyGiftUseNumber(4);

        host.Frame(3599);
        CompanyGift.RevertGiftTimes();
        Assert.Equal(4, gm.companyGiftUseNumber);
        // 3599 and 2 make 3601 seconds, just past one period; exactly 3600 would not be enough.
        host.Frame(2);
        CompanyGift.RevertGiftTimes();
        Assert.Equal(5, gm.companyGiftUseNumber);
    }

    [Fact]
    public void A_clock_that_went_back_regenerates_nothing()
    {
        StartClock(1);
        // The stored time now lies 10000 seconds ahead of the present, so the elapsed time is
        // negative.
        gm.Set_companyGiftRevertTime(Start + 10_000);
        CompanyGift.RevertGiftTimes();
        Assert.Equal(1, gm.companyGiftUseNumber);
        Assert.Equal(Start + 10_000, gm.companyGiftRevertTime);
    }

    [Fact]
    public void A_zero_period_regenerates_nothing_and_says_why()
    {
        using var log = new LogCapture("companyGiftTime");
        // A period of zero cannot divide the elapsed time, so the count must stay as it is and one
        // warning must be logged.
        data_system.Instance.companyGiftTime = 0;
        StartClock(1);
        host.Frame(10_000);

        CompanyGift.RevertGiftTimes();

        Assert.Equal(1, gm.companyGiftUseNumber);
        Assert.Single(log.warnings);
    }

    [Fact]
    public void With_no_company_open_the_dot_is_off_even_with_claims()
    {
        gm.Set_companyGiftUseNumber(3);
        Assert.False(CompanyGift.GetGiftRedPoint());
        gm.Set_companyId(1);
        Assert.True(CompanyGift.GetGiftRedPoint());
    }

    [Fact]
    public void Without_claims_the_dot_shows_a_possible_level_rise()
    {
        gm.Set_companyId(1);
        gm.Set_companyGiftUseNumber(0);
        // Level 1 asks for company 1 at level 1: met.
        Assert.True(CompanyGift.GetGiftRedPoint());
        // Gift level 2 asks for company 1 at level 3. The company is at level 1, so the dot goes
        // off until two levels are added.
        gm.Set_companyGiftId(2);
        Assert.False(CompanyGift.GetGiftRedPoint());
        CompanyVo.GetVo(1).AddLev(2);
        Assert.True(CompanyGift.GetGiftRedPoint());
        // The last level has nothing above it.
        gm.Set_companyGiftId(4);
        // Company 2 at level 2 meets the row of gift level 4, so only the missing level 5 keeps
        // the dot off.
        gm.Set_companyId(2);
        CompanyVo.GetVo(2).AddLev(1);
        Assert.False(CompanyGift.GetGiftRedPoint());
    }

    /// <summary>
    /// The rise goes before the claim: both claims remain and no coin is paid.
    /// </summary>
    [Fact]
    public void A_press_that_can_raise_the_level_raises_it_and_pays_nothing()
    {
        gm.Set_companyId(1);
        gm.Set_companyGiftUseNumber(2);
        long coin = gm.coin;

        CompanyGift.giftHandler();

        Assert.Equal(2, gm.companyGiftId);
        Assert.Equal(2, gm.companyGiftUseNumber);
        Assert.Equal(coin, gm.coin);
        Assert.Equal("分红礼包等级提升到：<color=#00FF00>Lv.2</color>", RichText("AlertView/box/tipsTxt"));
        Assert.Equal("2", host.store.GetString("companyGiftId", ""));
    }

    /// <summary>
    /// Company 1 is still at level 1 and no stage is cleared, so neither a rise nor an upgrade gets
    /// in the way. Goods 1 is paid into coin and goods 2 into money.
    /// </summary>
    [Fact]
    public void A_claim_pays_the_level_s_award_and_uses_one()
    {
        gm.Set_companyId(1);
        gm.Set_companyGiftId(2);
        gm.Set_companyGiftUseNumber(1);
        long coin = gm.coin, money = gm.money;

        CompanyGift.giftHandler();

        Assert.Equal(0, gm.companyGiftUseNumber);
        Assert.Equal(coin + 200, gm.coin);
        Assert.Equal(money + 5, gm.money);
        Assert.Equal(2, gm.companyGiftId);
    }

    [Fact]
    public void An_upgrade_within_reach_is_offered_before_a_claim_and_leads_to_the_company()
    {
        gm.Set_companyId(1);
        gm.Set_companyGiftId(2);
        gm.Set_companyGiftUseNumber(1);
        // Two levels to go and both gates cleared.
        gm.Set_travelId(4);
        CompanyVo? shown = null;
        // Replaces the hook that opens the company, so the test can see which one the confirm
        // button passes on.
        CompanyGift.openCompanyUpgrade = vo => shown = vo;

        CompanyGift.giftHandler();

        Assert.Equal(1, gm.companyGiftUseNumber);
        Assert.Equal("前往提升<color=#00FF00>小马直播工作室</color>等级\n可提升礼包等级", RichText("AlertView/box/tipsTxt"));
        host.Click("AlertView/box/panel/sureBtn");
        Assert.Same(CompanyVo.GetVo(1), shown);
    }

    [Theory]
    // Company 2 is not open: level 3 asks to open it.
    [InlineData(3, 1, 1, "开设<color=#00FF00>星火传媒</color>\n可以提升礼包等级")]
    // Company 1 must reach level 3 and stage 2 is not cleared.
    [InlineData(2, 1, 1, "<color=#00FF00>小马直播工作室</color>达到<color=#00FF00>3</color>级\n可以提升礼包等级")]
    // The last level: nothing more to claim or raise.
    [InlineData(4, 2, 2, "当前没有礼包可以领取")]
    public void Without_claims_the_press_says_what_raises_the_gift(long giftId, long companyId, long lev2, string expected)
    {
        gm.Set_companyId(companyId);
        gm.Set_companyGiftId(giftId);
        gm.Set_companyGiftUseNumber(0);
        // AddLev takes an increment and companies start at level 1, so a wanted level of 2 adds 1
        // and a wanted level of 1 adds nothing.
        CompanyVo.GetVo(2).AddLev(lev2 - 1);

        CompanyGift.giftHandler();

        Assert.Equal(expected, RichText("AlertView/box/tipsTxt"));
        Assert.Equal(giftId, gm.companyGiftId);
    }

    [Fact]
    public void The_label_shows_level_claims_and_cap()
    {
        gm.Set_companyGiftId(3);
        gm.Set_companyGiftUseNumber(2);
        Assert.Equal("Lv.3（2/5）", CompanyGift.GetGiftLabel());
    }
}
