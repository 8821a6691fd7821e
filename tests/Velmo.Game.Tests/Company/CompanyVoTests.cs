/*
 * Tests the company's model without its screen: income per second, staff lists, level, upgrade
 * gate, map dot, and the title and caps kept in data_company and PartnerVo. State is changed
 * through CompanyVo's Add methods and gm's setters and read back from the object or the store. The
 * CompanyVo cache, the red-point flags and the caps outlive a single call, so a test that watches
 * a flag or a cap clears it first.
 */
using Velmo.Game.Company;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Company;

public sealed class CompanyVoTests : CompanyContent
{
    public static TheoryData<long[], long[], float> IncomeCases => new()
    {
        // An empty company earns its own speed: 600 a minute.
        { [], [], 10f },
        // Partners add their star speeds: (600 + 1200 + 600) / 60.
        { [1, 2], [], 40f },
        // A 5000 ratio raises only the partners' part by half: (1800 × 1.5 + 600) / 60.
        { [1, 2], [1], 55f },
        // Ratios are added one by one in single precision before they multiply the partners' 7 a minute.
        { [3], [1, 2], (7f * (1f + 5000 / 10000f + 3333 / 10000f) + 600f) / 60f },
    };

    [Theory]
    [MemberData(nameof(IncomeCases))]
    public void Income_per_second_raises_only_the_partners_part_by_the_assistants_ratios(long[] partners, long[] assistants, float expected)
    {
        var vo = CompanyVo.GetVo(1);
        foreach (var p in partners) vo.AddPartnerList(p, false);
        foreach (var a in assistants) vo.AddLeaderList(a, false);

        // Exact float equality: an expected value has to be computed in the same single-precision
        // steps as the income, so a row where rounding matters holds the formula and not a
        // decimal.
        Assert.Equal(expected, vo.GetSecondCoin());
    }

    [Fact]
    public void Income_follows_the_current_star_of_partner_and_assistant()
    {
        // Star 2 lifts partner 1 from 600 to 900 a minute and assistant 1's ratio from 5000 to
        // 7000, so the result is (1530 + 600) / 60 = 35.5.
        GamePrefs.SetLong("partnerStar_1", 2);
        GamePrefs.SetLong("assistStar_1", 2);
        var vo = CompanyVo.GetVo(1);
        vo.AddPartnerList(1, false);
        vo.AddLeaderList(1, false);

        // (900 × 1.7 + 600) / 60 in single precision.
        Assert.Equal((900f * (1f + 7000 / 10000f) + 600f) / 60f, vo.GetSecondCoin());
    }

    [Fact]
    public void The_per_second_income_allocates_nothing()
    {
        var vo = CompanyVo.GetVo(1);
        vo.AddPartnerList(1, false);
        vo.AddPartnerList(2, false);
        vo.AddLeaderList(1, false);
        // The first call stays outside the measured window, so one-time allocations don't count,
        // and gives the value, 55, to compare the sum with.
        float first = vo.GetSecondCoin();

        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0;
        for (int i = 0; i < 100; i++) sum += vo.GetSecondCoin();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(first * 100, sum, 1e-3f);
    }

    [Fact]
    public void Removing_a_partner_takes_its_first_occurrence_and_writes_the_list_through()
    {
        var vo = CompanyVo.GetVo(1);
        foreach (var p in new long[] { 2, 1, 3, 1 }) vo.AddPartnerList(p, false);
        // The flags are cleared after the adds, so they can be true below only through the
        // removal. From 2,1,3,1 the earlier 1 goes, leaving 2,3,1.
        gm.Update = false;
        RedPointModel.Instance.UpdatePartnerSelect = false;

        vo.AddPartnerList(1, true);

        Assert.Equal([2L, 3, 1], vo.partnerList);
        Assert.Equal("2,3,1", host.store.GetString("companyPartnerList_1", ""));
        Assert.True(gm.Update);
        Assert.True(RedPointModel.Instance.UpdatePartnerSelect);
    }

    [Fact]
    public void Seats_level_and_lists_survive_a_new_process()
    {
        var vo = CompanyVo.GetVo(1);
        vo.AddLeaderList(2, false);
        vo.AddLeaderList(1, false);
        RedPointModel.Instance.UpdateAssistSelect = false;
        vo.AddLeaderList(2, true);
        Assert.True(RedPointModel.Instance.UpdateAssistSelect);
        vo.AddPartnerList(3, false);
        vo.AddLev(2);
        Assert.Equal(3, vo.levCfg?.roomNum);

        // A later run reads the same store into fresh objects.
        var store = host.store;
        // The store is held in a local across the reset and put back afterwards, so the new
        // objects can get the changed values from nowhere else.
        Velmo.Game.Core.StaticState.ResetAll();
        GamePrefs.store = store;
        var again = CompanyVo.GetVo(1);

        Assert.NotSame(vo, again);
        Assert.Equal(3, again.lev);
        Assert.Equal(3, again.levCfg?.lev);
        Assert.Equal([1L], again.leaderList);
        Assert.Equal([3L], again.partnerList);
        Assert.Same(again, CompanyVo.GetVo(1));
    }

    [Theory]
    // Level 1 is left once stage 2 is cleared.
    [InlineData(1, 1, 1, false)]
    [InlineData(1, 2, 1, true)]
    // Two levels at once need the gate of the level in between (stage 4).
    [InlineData(1, 3, 2, false)]
    [InlineData(1, 4, 2, true)]
    // The last row can never be left, whatever is cleared; nor can one jump past it.
    [InlineData(3, 400, 1, false)]
    [InlineData(2, 400, 2, false)]
    [InlineData(2, 4, 1, true)]
    public void Upgrade_needs_a_next_row_and_the_gate_of_the_level_being_left(long lev, long travelId, long upLev, bool expected)
    {
        // In (1, 3, 2) the jump goes from level 1 to 3 and needs stage 4 of level 2, so stage 3
        // fails; in (2, 400, 2) it would end on level 4, which has no row.
        var vo = CompanyVo.GetVo(1);
        vo.AddLev(lev - 1);
        gm.Set_travelId(travelId);

        Assert.Equal(expected, vo.GetRedPoint_Up(upLev));
    }

    [Fact]
    public void A_level_beyond_the_table_leaves_no_row_and_no_upgrade()
    {
        var vo = CompanyVo.GetVo(2);
        // The level is stored uncapped, 1 + 5 = 6, so levCfg can be null and callers have to allow
        // for it.
        vo.AddLev(5);
        gm.Set_travelId(400);

        Assert.Equal(6, vo.lev);
        Assert.Null(vo.levCfg);
        Assert.False(vo.GetRedPoint_Up(1));
        Assert.Equal("6", host.store.GetString("companyLev_2", ""));
    }

    [Fact]
    public void A_company_without_level_rows_is_logged_and_a_missing_level_is_not()
    {
        using var log = new LogCapture("公司等级配置");
        // Company 2 has level rows but none for 9, so null comes back silently; company 99 has no
        // rows at all, which is an error.
        Assert.Null(data_companyLev.Instance.getCfg(2, 9));
        Assert.Empty(log.errors);
        Assert.Null(data_companyLev.Instance.getCfg(99, 1));
        Assert.Equal(["找不到公司等级配置,id 99"], log.errors);
    }

    [Fact]
    public void The_map_dot_of_a_closed_company_says_whether_it_can_be_opened()
    {
        var vo = CompanyVo.GetVo(2);
        gm.Set_companyId(1);
        gm.Set_travelId(4);
        // Company 2 can be opened from stage 5: 4 is too low and 5 is enough. The dot only reports
        // this; the company stays closed.
        Assert.False(vo.GetRedPoint());
        gm.Set_travelId(5);
        Assert.True(vo.GetRedPoint());
        Assert.False(vo.GetIsOpen());
    }

    [Fact]
    public void With_no_company_open_the_title_and_caps_stay_and_the_highest_open_company_sets_them()
    {
        PartnerVo.maxEquipNumber = 0;
        data_company.Instance.UpdateCompanyData();
        Assert.Equal("创业新星", data_company.Instance.title);
        Assert.Equal(0, PartnerVo.maxEquipNumber);

        // Opening a company refreshes them.
        gm.Set_companyId(2);

        Assert.Equal("初创掌柜", data_company.Instance.title);
        Assert.Equal((2L, 30L, 3L), (PartnerVo.maxEquipNumber, PartnerVo.maxLev, PartnerVo.maxStar));
        Assert.True(CompanyVo.GetVo(1).GetIsOpen());
        Assert.True(CompanyVo.GetVo(2).GetIsOpen());
    }
}
