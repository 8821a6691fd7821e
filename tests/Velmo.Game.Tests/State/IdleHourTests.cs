/*
 * Runs the game without a display to check what a staffed company earns as time passes. Each test
 * sets the server clock, initialises the model, creates the scene, staffs company 1 and enters the
 * game, then advances simulated time with host.Step and compares the coins gained with the pay per
 * tick. Together they cover short frames, long frames and one stall long enough to be treated as
 * an absence.
 */
using Velmo.Game.Company;
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

public sealed class IdleHourTests : GameTestBase
{
    [Fact]
    public void A_new_save_with_a_staffed_company_earns_its_rate_every_second_for_an_hour()
    {
        ServerTimerManager.Instance.SetServerTime(1_800_000_000);
        var gm = GameModel.Instance;
        gm.InitData();
        StartManager.startView = "None";
        var manager = GameScene.Create(host.engine);
        host.Frame();

        gm.Set_companyId(1);
        // The partner joins the player's own list first and is then assigned to the company; the
        // assistant below follows the same two steps.
        gm.AddPartnerList(1);
        CompanyVo.GetVo(1).AddPartnerList(1, false);
        gm.AddAssistList(1);
        CompanyVo.GetVo(1).AddLeaderList(1, false);
        float rate = gm.GetSecondCoin(false);
        Assert.True(rate > 0, "a staffed company earns");
        // Expected pay is taken per tick, after TickPay has turned the fractional rate into whole
        // coins, because any rounding there repeats with each tick.
        long pay = StartManager.TickPay(rate);

        manager.EnterGame();
        long start = gm.coin;
        // 3600 simulated seconds in frames of 0.25 s make 14,400 frames.
        host.Step(3600, frame: 0.25);

        // The tick starts 0.01 s after entry, so an hour holds 3599 or 3600 of them.
        Assert.InRange(gm.coin - start, 3599 * pay, 3600 * pay);
        Assert.Equal(gm.coin, GamePrefs.GetLong("coin", 0));
        // Play time for the hang-up title: whole seconds, counted every tick.
        Assert.InRange(GamePrefs.GetLong(Velmo.Game.Progression.TitlePanel.CounterKey(Velmo.Game.Progression.TitleType.hangUpTime), 0), 3590, 3601);
        Assert.Equal(ServerTimerManager.Instance.Now(), GamePrefs.GetLong("LastLoginTime", 0), 1.0);

        // With the buff the same hour pays the doubled rate rounded up.
        gm.AddBuffTime();
        // Computed from the buffed rate and not as twice the earlier pay, since rounding can make
        // the two differ.
        long buffed = StartManager.TickPay(gm.GetSecondCoin(true));
        long before = gm.coin;
        host.Step(600, frame: 0.25);
        Assert.InRange(gm.coin - before, 599 * buffed, 600 * buffed);
    }

    (GameModel gm, StartManager manager, long pay) EnterWithOneCompany()
    {
        // Only a partner is assigned here, no assistant, so the pay differs from the test above
        // and is returned for the callers to use.
        ServerTimerManager.Instance.SetServerTime(1_800_000_000);
        var gm = GameModel.Instance;
        gm.InitData();
        StartManager.startView = "None";
        var manager = GameScene.Create(host.engine);
        host.Frame();
        gm.Set_companyId(1);
        gm.AddPartnerList(1);
        CompanyVo.GetVo(1).AddPartnerList(1, false);
        manager.EnterGame();
        host.Frame();
        return (gm, manager, StartManager.TickPay(gm.GetSecondCoin(false)));
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(2.5)]
    [InlineData(5.0)]
    [InlineData(60.0)]
    public void A_minimised_window_given_few_frames_still_earns_every_second(double frameSeconds)
    {
        var (gm, _, pay) = EnterWithOneCompany();
        long start = gm.coin;

        // With 60 s frames the 240 s pass in just four frames, so one frame has to pay for many
        // ticks; paying once per frame would fall far below 238.
        host.Step(240, frame: frameSeconds);

        Assert.InRange(gm.coin - start, 238 * pay, 241 * pay);
        // Even a 60 s frame counts as play and not as an absence, so no notice opens.
        Assert.False(Velmo.Game.UI.GUIManager.Instance.IsOpen("AlertView"));
    }

    [Fact]
    public void A_stall_as_long_as_an_absence_is_paid_as_one_with_its_notice()
    {
        var (gm, _, pay) = EnterWithOneCompany();
        // Three ordinary one-second frames let normal ticks run before the starting balance is
        // taken.
        host.Step(3, frame: 1);
        long start = gm.coin;

        // The whole 601 s arrive as a single frame, which opens the notice yet still pays about
        // one tick per second.
        host.Step(601, frame: 601);

        Assert.True(Velmo.Game.UI.GUIManager.Instance.IsOpen("AlertView"));
        Assert.InRange(gm.coin - start, 600 * pay, 602 * pay);
    }
}
