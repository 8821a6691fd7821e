/*
 * Follows a business seat from the draw of a job through choosing a partner, waiting and
 * collecting the pay. BusinessView shows the seats and draws their jobs, BusinessSelectView offers
 * partners, and BusinessVo holds a seat's job, partner and start time, backed by GamePrefs. The
 * constructor fixes the clock, the random seed, the small tables, company 1 and five partners; a
 * test usually calls Open, then Assign, then moves the clock. Jobs end by server time compared
 * with the stored start, so Clock decides when a job is done, and Step lets the visible countdown
 * catch up.
 */
using Velmo.Game.Company;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.Tasks;
using Velmo.Game.UI;
using static Velmo.Game.Tests.Company.BusinessTestKit;

namespace Velmo.Game.Tests.Company;

/// <summary>
/// Business seats over the shipped partners (partner 1 and 6 are type 1, 2 and 7 type 2, 3 type 3) with small
/// business tables: job 11 (type 1, star 1, 2 hours, 500 coin), 12 (type 1 or 3, star 2, 1 hour), 21 (type 2, 1 hour).
/// </summary>
public sealed class BusinessTests : GameTestBase
{
    /// <summary>
    /// The base time in Unix seconds; job ends are written as offsets from it, such as 7200 for the
    /// two hours of job 11.
    /// </summary>
    const long T0 = 1_800_000_000;
    const string Box = "BusinessView/box/";
    const string Pick = "BusinessSelectView/box/";

    static GameModel gm => GameModel.Instance;

    public BusinessTests()
    {
        GameViews.Register(host.resources);
        // A fixed seed makes the random picks repeat from run to run.
        host.engine.random.SetSeed(7);
        Clock(T0);
        Tables();
        gm.Set_companyId(1);
        foreach (var id in new long[] { 1, 2, 3, 6, 7 }) gm.AddPartnerList(id);
        host.Frame();
    }

    static void Clock(long now) => ServerTimerManager.Instance.SetServerTime(now);

    /// <summary>
    /// Called again by the restart test, because resetting the static state drops these fixtures.
    /// </summary>
    static void Tables()
    {
        Businesses(Job(11, 2, 1, 500, 1), Job(12, 1, 2, 800, 1, 3), Job(21, 1, 1, 300, 2));
        // Each row offers a single job, so the draw has one possible result. Seat 3 has no row and
        // stays empty.
        Draws((1, 1, 2, [11]), (1, 3, 5, [12]), (2, 2, 5, [21]));
    }

    BusinessView Open()
    {
        // Closes a view that is still open, so the caller gets one opened with the current state.
        if (GUIManager.Instance.IsOpen(BusinessView.ViewName)) GUIManager.Instance.CloseView(BusinessView.ViewName);
        var view = GUIManager.Instance.OpenView<BusinessView>(BusinessView.ViewName)!;
        host.Frame();
        return view;
    }

    /// <summary>
    /// Seats count from 1 and their nodes from 0. The trailing slash suits child paths; callers
    /// trim it to test the seat node itself.
    /// </summary>
    static string Seat(int sit) => Box + "items/item" + (sit - 1) + "/";

    /// <summary>
    /// Gives null when no tip is open, so a comparison fails with a clear message and not an
    /// exception.
    /// </summary>
    static string? Tip() => (GUIManager.Instance.GetView("AlertTips") as AlertTips)?.tipsTxt.plainText;

    /// <summary>Assigns <paramref name="partner"/> to seat <paramref name="sit"/> as the player does: assign, mark, confirm.</summary>
    void Assign(int sit, long partner)
    {
        host.Click(Seat(sit) + "partner/addBtn");
        var picker = (BusinessSelectView)GUIManager.Instance.GetView(BusinessSelectView.ViewName)!;
        // The picker's cells carry the id of a partner's token goods, not the partner id, so the
        // partner is translated first.
        long goods = data_partnerGood.Instance.GetCfgById(partner)!.goodId;
        // Checks the cell's parent because unused cells stay in the list with an inactive parent.
        // The index found is also the number in the node's name.
        int index = picker.itemList.FindIndex(c => c.node.parent!.activeSelf && c.id == goods);
        Assert.True(index >= 0, "partner " + partner + " is not offered");
        host.Click(Pick + "scroll/content/item" + index + "/good/frame");
        host.Click(Pick + "btn");
    }

    /// <summary>
    /// Holds the company progress and the job expected on each seat, 0 meaning none. At 3, seat 1
    /// passes from the row for 1 to 2 to the row for 3 to 5; at 6 the rows, which end at 5, cover
    /// nothing.
    /// </summary>
    public static TheoryData<long, long[]> DrawCases => new()
    {
        // No company open: no seat offers anything.
        { 0, [0, 0, 0] },
        { 1, [11, 0, 0] },
        { 2, [11, 21, 0] },
        { 3, [12, 21, 0] },
        { 6, [0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(DrawCases))]
    public void Each_seat_draws_from_the_row_that_covers_the_open_companies(long companyId, long[] expected)
    {
        gm.Set_companyId(companyId);
        var view = Open();

        for (int s = 1; s <= 3; s++)
        {
            Assert.Equal(expected[s - 1], BusinessVo.GetVo(s).id);
            // An empty draw is saved as 0 too; the default of -1 would reveal a key that was not
            // written.
            Assert.Equal(expected[s - 1], GamePrefs.GetLong("business_refreshId" + s, -1));
            Assert.Equal(expected[s - 1] != 0, host.IsVisible(Seat(s).TrimEnd('/')));
        }
        Assert.Equal(expected.All(e => e == 0) ? "开设公司后即可承接商务" : "", host.Text(Box + "emptyTxt"));
        // The refresh button stays even when there is no seat to refresh.
        Assert.True(view.refreshBtn.activeSelf);
    }

    [Fact]
    public void A_hidden_seat_is_drawn_again_once_a_company_covers_it()
    {
        Open();
        Assert.False(host.IsVisible(Seat(2).TrimEnd('/')));

        gm.Set_companyId(2);
        // The view is still open, so one frame is enough for the new company to bring a draw to
        // the hidden seat.
        host.Frame();

        Assert.Equal(21, BusinessVo.GetVo(2).id);
        Assert.True(host.IsVisible(Seat(2).TrimEnd('/')));
    }

    [Fact]
    public void The_same_business_keeps_its_client_and_the_seat_shows_it()
    {
        Open();
        var vo = BusinessVo.GetVo(1);
        long name = vo.nameId;
        Assert.NotEqual(0, name);
        Assert.Equal(data_businessName.Instance.getCfg(name)!.name, host.Text(Seat(1) + "nameTxt"));
        Assert.Equal("主播星级：1   主播类型：才艺", host.Text(Seat(1) + "descTxt"));

        // Seat 1 can only draw job 11 again. Ten repeats make it unlikely that a newly picked
        // client would match by chance each time.
        for (int i = 0; i < 10; i++)
        {
            // The stored draw has to be cleared first, so that GetRefreshId makes a new one.
            BusinessView.ClearRefreshId(1);
            vo.SetId(BusinessView.GetRefreshId(1));
            Assert.Equal(name, vo.nameId);
        }
        Assert.Equal(name.ToString(), GamePrefs.store.GetString("businessNameId_1", ""));
    }

    /// <summary>
    /// Holds partner, star and expected answer. Partner 1 fails at star 1 and passes at 2; partner
    /// 2 fails even at 5 because its type isn't wanted.
    /// </summary>
    public static TheoryData<long, long, bool> QualifyCases => new()
    {
        // Job 12 wants type 1 or 3 at star 2 or more.
        { 1, 1, false },
        { 1, 2, true },
        { 3, 3, true },
        { 2, 5, false },
    };

    [Theory]
    [MemberData(nameof(QualifyCases))]
    public void A_partner_qualifies_by_type_and_star(long partner, long star, bool qualifies)
    {
        GamePrefs.SetLong("partnerStar_" + partner, star);
        // Company 3 brings job 12 to seat 1.
        gm.Set_companyId(3);
        Open();

        Assert.Equal(qualifies, BusinessVo.GetVo(1).Qualifies(partner));
    }

    [Fact]
    public void The_choice_lists_deployed_partners_first_and_leaves_out_busy_ones()
    {
        gm.Set_companyId(2);
        // Both jobs now accept type 1, so partners 1 and 6 can compete for the two seats. The draw
        // rows refer to jobs by id and need no change.
        Businesses(Job(11, 2, 1, 500, 1), Job(21, 1, 1, 300, 1, 2));
        // Partner 6 joined after partner 1, so finding it first below shows that deployment
        // outranks the order of joining.
        gm.AddPartnerEquipList(6, false);
        Open();
        GamePrefs.SetLong("partnerStar_6", 1);

        host.Click(Seat(1) + "partner/addBtn");
        var picker = (BusinessSelectView)GUIManager.Instance.GetView(BusinessSelectView.ViewName)!;
        var tokens = data_partnerGood.Instance;
        Assert.Equal([tokens.GetCfgById(6)!.goodId, tokens.GetCfgById(1)!.goodId],
            picker.itemList.Where(c => c.node.parent!.activeSelf).Select(c => c.id));
        Assert.Equal("1星", host.Text(Pick + "scroll/content/item0/good/levBg/levTxt"));
        Assert.Equal("需要1星及以上的才艺主播", host.Text(Pick + "needTxt"));
        GUIManager.Instance.CloseView(BusinessSelectView.ViewName);

        // Partner 1 runs seat 2's job: seat 1 offers only partner 6 now.
        Assign(2, 1);
        host.Click(Seat(1) + "partner/addBtn");
        picker = (BusinessSelectView)GUIManager.Instance.GetView(BusinessSelectView.ViewName)!;
        Assert.Equal([tokens.GetCfgById(6)!.goodId], picker.itemList.Where(c => c.node.parent!.activeSelf).Select(c => c.id));
    }

    [Fact]
    public void Confirming_without_a_mark_asks_for_one_and_a_mark_starts_the_clock()
    {
        Open();
        Assert.True(host.IsVisible(Seat(1) + "partner/addBtn/redPoint"));
        Assert.Equal("时长：2小时", host.Text(Seat(1) + "hourTxt"));
        host.Click(Seat(1) + "partner/addBtn");
        // Nothing is marked yet, so confirming must leave the picker open and the seat without a
        // partner.
        host.Click(Pick + "btn");
        Assert.Equal("请点击选中主播", Tip());
        Assert.True(GUIManager.Instance.IsOpen(BusinessSelectView.ViewName));
        Assert.Equal(0, BusinessVo.GetVo(1).partnerId);

        host.Click(Pick + "scroll/content/item0/good/frame");
        Assert.True(host.IsVisible(Pick + "scroll/content/item0/good/select"));
        host.Click(Pick + "btn");

        var vo = BusinessVo.GetVo(1);
        Assert.Equal(1, vo.partnerId);
        // The start is the server time at confirmation, and the seat's countdown is worked out
        // from it.
        Assert.Equal(T0, vo.startTime);
        // Reads the raw store to show that the assignment has already been saved as text.
        Assert.Equal("1", GamePrefs.store.GetString("businessPartnerId_1", ""));
        Assert.False(GUIManager.Instance.IsOpen(BusinessSelectView.ViewName));
        Assert.Equal("剩余时间：02时00分00秒", host.Text(Seat(1) + "timeTxt"));
        Assert.False(host.IsVisible(Seat(1) + "btn"));
        Assert.False(host.IsVisible(Seat(1) + "partner/addBtn"));
        Assert.False(host.IsVisible(Seat(1) + "hourTxt"));
    }

    [Fact]
    public void With_one_partner_for_two_seats_assigning_it_clears_the_other_seats_dot()
    {
        gm.Set_companyId(2);
        // Both jobs want type 2, and the partner list is then cut down to partner 2, since partner
        // 7 would otherwise also fit.
        Businesses(Job(11, 2, 1, 500, 2), Job(21, 1, 1, 300, 2));
        gm.partnerList.Clear();
        gm.partnerList.Add(2);
        Open();
        Assert.True(host.IsVisible(Seat(1) + "partner/addBtn/redPoint"));
        Assert.True(host.IsVisible(Seat(2) + "partner/addBtn/redPoint"));

        Assign(1, 2);

        // Seat 2 was not touched itself, so assigning on one seat has to refresh the others as
        // well.
        Assert.False(host.IsVisible(Seat(2) + "partner/addBtn/redPoint"));
    }

    [Fact]
    public void A_partner_taken_by_another_seat_while_marked_is_refused()
    {
        gm.Set_companyId(2);
        Businesses(Job(11, 2, 1, 500, 2), Job(21, 1, 1, 300, 2));
        Open();
        host.Click(Seat(1) + "partner/addBtn");
        host.Click(Pick + "scroll/content/item0/good/frame");
        // Partner 2 is put on seat 2 before the player confirms seat 1.
        BusinessVo.GetVo(2).SetPartnerId(2);

        // Confirming checks the partner again, because the list was built before seat 2 took it.
        host.Click(Pick + "btn");

        Assert.Equal(0, BusinessVo.GetVo(1).partnerId);
        Assert.Equal("该主播已不可选择", Tip());
        Assert.True(GUIManager.Instance.IsOpen(BusinessSelectView.ViewName));
        // The mark is dropped, so the player has to choose again and can't confirm the same busy
        // partner.
        Assert.False(host.IsVisible(Pick + "select"));
    }

    [Fact]
    public void A_job_is_done_at_its_end_and_the_dot_lights_a_second_later()
    {
        Open();
        Assign(1, 1);
        var vo = BusinessVo.GetVo(1);

        // The countdown ticks once a second, so each step below lands a second later than the clock is set.
        Clock(T0 + 7198);
        // The tick reads T0 + 7199, one second before the end, so the label shows 01 and the
        // button is still hidden.
        host.Step(1.1);
        Assert.Equal("剩余时间：01秒", host.Text(Seat(1) + "timeTxt"));
        Assert.False(host.IsVisible(Seat(1) + "btn"));

        Clock(T0 + 7199);
        host.Step(1.1);
        // This tick reads exactly T0 + 7200, at which the job can already be collected.
        Assert.True(host.IsVisible(Seat(1) + "btn"));
        Assert.Equal("", host.Text(Seat(1) + "timeTxt"));
        Clock(T0 + 7200);
        // The dot needs the time to be past the end, not equal to it, so it lags the button by one
        // second.
        Assert.False(BusinessView.GetRedPoint());

        Clock(T0 + 7201);
        Assert.True(BusinessView.GetRedPoint());
        Assert.True(vo.GetIsDone(T0 + 7201));
        // The company screen, where the businesses are reached for now, carries the same dot.
        CompanyView.Open(CompanyVo.GetVo(1));
        host.Frame();
        Assert.True(host.IsVisible("CompanyView/box/businessBtn/redPoint"));
    }

    [Fact]
    public void A_running_job_finishes_across_a_restart_from_the_save_alone()
    {
        Open();
        Assign(1, 1);
        // Writes pending values out first, as the end of a process would otherwise be able to lose
        // them.
        GamePrefs.FlushNow();

        // The process ends; the next one starts two hours later from the stored values only.
        var save = GamePrefs.store;
        GUIManager.Instance.CloseView(BusinessView.ViewName);
        // Clears the static state, the store included, which is why the store was kept aside and
        // is put back before anything reads it. Views and tables are static too and have to be set
        // up again before InitData loads the player.
        StaticState.ResetAll();
        GamePrefs.store = save;
        GameViews.Register(host.resources);
        Tables();
        Clock(T0 + 7200);
        gm.InitData();
        long coin = gm.coin;

        Open();
        var vo = BusinessVo.GetVo(1);
        // Job, partner and start time come back from the save, so the two hours count although the
        // game was closed.
        Assert.Equal((11L, 1L, T0), (vo.id, vo.partnerId, vo.startTime));
        Assert.True(host.IsVisible(Seat(1) + "btn"));

        host.Click(Seat(1) + "btn");
        Assert.Equal(coin + 500, gm.coin);
    }

    [Fact]
    public void Collecting_pays_once_however_often_the_button_is_pressed()
    {
        var view = Open();
        Assign(1, 1);
        Clock(T0 + 7200);
        host.Step(1.1);
        long coin = gm.coin;
        // A count other than 0 is planted so that the check below can see collecting reset it.
        GamePrefs.SetInt(BusinessView.AdsKey, 3);
        var item = view.itemList[0];

        // Two presses in one frame: the second finds the seat idle again.
        item.btnHandler();
        item.btnHandler();
        host.Frame();

        Assert.Equal(coin + 500, gm.coin);
        Assert.Equal(1, DailyTaskView.GetToDayTimes(DailyTaskType.business));
        Assert.Equal(0, BusinessView.GetAds());
        var vo = BusinessVo.GetVo(1);
        // The seat offers a job again, with partner and start cleared; its single draw row brings
        // back job 11.
        Assert.Equal((11L, 0L, 0L), (vo.id, vo.partnerId, vo.startTime));
        Assert.False(host.IsVisible(Seat(1) + "btn"));
        Assert.True(host.IsVisible(Seat(1) + "partner/addBtn"));
        Assert.Equal("获得奖励", host.Text("AwardView/box/titleTxt"));
    }

    [Fact]
    public void A_press_before_the_end_pays_nothing()
    {
        var view = Open();
        Assign(1, 1);
        // One second short of the two hours.
        Clock(T0 + 7199);
        long coin = gm.coin;

        // The button is hidden before the end, so the handler is called directly to show that it
        // checks the time itself.
        view.itemList[0].btnHandler();

        Assert.Equal(coin, gm.coin);
        Assert.Equal(1, BusinessVo.GetVo(1).partnerId);
        Assert.Equal(0, DailyTaskView.GetToDayTimes(DailyTaskType.business));
    }

    [Fact]
    public void A_start_ahead_of_the_clock_shows_a_full_job_and_never_pays_early()
    {
        Open();
        Assign(1, 1);
        // The device clock is set back a day after the job started.
        Clock(T0 - 86400);
        long coin = gm.coin;
        host.Step(1.1);

        // Taken plainly, start + 7200 would be 26 hours away; the display stops at the job's full
        // length.
        Assert.Equal("剩余时间：02时00分00秒", host.Text(Seat(1) + "timeTxt"));
        Assert.False(host.IsVisible(Seat(1) + "btn"));
        Assert.False(BusinessView.GetRedPoint());
        var view = (BusinessView)GUIManager.Instance.GetView(BusinessView.ViewName)!;
        // The handler must also refuse, as the time since the start is negative.
        view.itemList[0].btnHandler();
        Assert.Equal(coin, gm.coin);

        // Once the clock is past the stored start plus the job's length it is done as usual.
        Clock(T0 + 7200);
        view.itemList[0].btnHandler();
        Assert.Equal(coin + 500, gm.coin);
    }

    [Fact]
    public void A_stored_business_the_table_lost_is_redrawn_with_one_warning_and_frees_its_partner()
    {
        // Job 99 is not in the fixture table, and both the seat and its stored draw point to it,
        // so neither can supply a valid job.
        GamePrefs.SetLong("businessId_1", 99);
        GamePrefs.SetLong("businessPartnerId_1", 1);
        GamePrefs.SetLong("businessStartTime_1", T0 - 100);
        GamePrefs.SetLong("business_refreshId1", 99);
        using var log = new LogCapture("商务位1");

        Open();
        // A further frame gives the warning a chance to repeat, which the count below rules out.
        host.Frame();

        var vo = BusinessVo.GetVo(1);
        // The new draw gives job 11 and clears the partner, so the lost job doesn't keep partner 1
        // busy.
        Assert.Equal((11L, 0L), (vo.id, vo.partnerId));
        Assert.Equal(11, GamePrefs.GetLong("business_refreshId1", 0));
        Assert.Single(log.warnings);
        Assert.Contains("99", log.warnings[0]);
        // The dot shows that a partner fit for job 11 is free for this seat again.
        Assert.True(host.IsVisible(Seat(1) + "partner/addBtn/redPoint"));
    }
}
