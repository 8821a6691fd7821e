/*
 * Tests when titles become active and what follows from it. Titles installs a small table, with
 * Row giving id, counter kind, threshold and optionally a predecessor and attributes. OpenMain
 * brings up the main screen, without which no title activates. An examination walks the table in
 * order and activates each title whose predecessor is active and whose counter has reached the
 * threshold. It is started by CheckTitle or by some counter changes, and the results are read from
 * IsActive, the announcements and the role's attributes.
 */
using Velmo.Game.Fight;
using Velmo.Game.Core;
using Velmo.Game.Progression;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Titles;

/// <summary>
/// The kinds used in the rows are numbers: 1 is play time, 2 watched videos, 3 income, 4 money and
/// 6 partners.
/// </summary>
public sealed class TitleCheckTests : TitleTestBase
{
    [Fact]
    public void Nothing_activates_before_the_main_screen_and_the_first_check_after_catches_up()
    {
        Titles(Row(1, 2, 3));
        TitlePanel.AddTimes(TitleType.adsTimes, 5);
        // The counter has passed its threshold of 3, yet the main screen is missing. The count
        // itself is kept, which is what lets a later check catch up.
        Assert.False(TitlePanel.IsActive(1));
        Assert.Equal(5, TitlePanel.GetTimes(TitleType.adsTimes));

        OpenMain();
        TitlePanel.CheckTitle();

        Assert.True(TitlePanel.IsActive(1));
        // Activation is written to the save under the title's id.
        Assert.Equal(1, GamePrefs.GetLong("title_active1", 0));
        Assert.Equal([1L], Announced());
    }

    [Fact]
    public void A_watched_video_counts_and_examines_the_titles()
    {
        Titles(Row(7, 2, 2));
        OpenMain();
        StartManager.AddAdsTimes();
        // One video of the two needed.
        Assert.False(TitlePanel.IsActive(7));

        StartManager.AddAdsTimes();

        Assert.Equal(2, TitlePanel.GetTimes(TitleType.adsTimes));
        Assert.True(TitlePanel.IsActive(7));
        Assert.Equal([7L], Announced());
    }

    [Theory]
    // Predecessor first: one examination is enough for both.
    [InlineData(true, 2, 2)]
    // Successor first: it waits for the next examination.
    [InlineData(false, 1, 2)]
    public void A_chain_activates_in_table_order(bool predecessorFirst, int afterFirst, int afterSecond)
    {
        var a = Row(10, 2, 1);
        var b = Row(11, 2, 1, pre: 10);
        if (predecessorFirst) Titles(a, b); else Titles(b, a);
        OpenMain();
        TitlePanel.AddTimes(TitleType.adsTimes, 1);
        // AddTimes has already run one examination. With the successor first, title 11 was looked
        // at while 10 was still inactive, so just one of them is active now.
        Assert.Equal(afterFirst, Count(10, 11));

        TitlePanel.CheckTitle();
        Assert.Equal(afterSecond, Count(10, 11));
        Assert.Equal([10L, 11L], Announced());
    }

    [Fact]
    public void A_title_behind_an_inactive_predecessor_stays_locked_however_far_its_counter_went()
    {
        // Titles 21 and 22 have a threshold of 0, so nothing but the predecessor can hold them
        // back.
        Titles(Row(20, 2, 50), Row(21, 7, 0, pre: 20), Row(22, 7, 0, pre: 99));
        OpenMain();
        TitlePanel.AddTimes(TitleType.adsTimes, 49);
        Assert.Equal(0, Count(20, 21, 22));

        TitlePanel.AddTimes(TitleType.adsTimes, 1);
        // The fiftieth video activates 20, and 21 follows in the same pass because it stands later
        // in the table.
        Assert.Equal(2, Count(20, 21));
        // A predecessor missing from the table is never active.
        Assert.False(TitlePanel.IsActive(22));
    }

    [Theory]
    [InlineData(3599, false)]
    [InlineData(3600, true)]
    public void Play_time_counts_in_whole_hours_and_waits_for_another_trigger(long seconds, bool active)
    {
        Titles(Row(30, 1, 1));
        OpenMain();
        TitlePanel.AddTimes(TitleType.hangUpTime, seconds);
        // Counting play time never examines the titles.
        Assert.False(TitlePanel.IsActive(30));

        // Adding a video does start an examination, and that one sees the play time too. 3599
        // seconds still read as 0 hours, below the threshold of 1.
        TitlePanel.AddTimes(TitleType.adsTimes, 1);
        Assert.Equal(active, TitlePanel.IsActive(30));
    }

    [Fact]
    public void The_per_second_play_time_count_drops_fractions_and_examines_nothing()
    {
        Titles(Row(31, 1, 1));
        OpenMain();
        double start = host.engine.time.realtimeSinceStartup;
        TitlePanel.ReFreshHangUpTime();
        long first = GamePrefs.GetLong(TitlePanel.CounterKey(TitleType.hangUpTime), 0);
        // The first call counts from the start of the engine, cut to whole seconds.
        Assert.Equal((long)start, first);

        // Of the 3600.7 seconds that pass, 3600 are added.
        host.Frame(3600.7);
        TitlePanel.ReFreshHangUpTime();
        Assert.Equal(first + 3600, GamePrefs.GetLong(TitlePanel.CounterKey(TitleType.hangUpTime), 0));
        // The hour is already reached in the counter, but the title waits for the explicit check
        // below.
        Assert.False(TitlePanel.IsActive(31));

        TitlePanel.CheckTitle();
        Assert.True(TitlePanel.IsActive(31));
    }

    [Fact]
    public void An_income_title_activates_at_the_first_check_that_sees_the_income_and_stays()
    {
        Titles(Row(40, 3, 100));
        OpenMain();
        TitlePanel.CheckTitle();
        Assert.False(TitlePanel.IsActive(40));

        // Company 1 makes 600 a minute.
        gm.Set_companyId(1);
        TitlePanel.CheckTitle();
        Assert.True(TitlePanel.IsActive(40));

        // Income falls back to 0, below the threshold of 100. The title stays because activation
        // is stored and not recomputed from the counter.
        gm.Set_companyId(0);
        TitlePanel.CheckTitle();
        Assert.Equal(0, TitlePanel.GetTimes(TitleType.coin));
        Assert.True(TitlePanel.IsActive(40));
    }

    [Fact]
    public void The_money_counter_follows_spending_too_and_activates_when_the_sum_reaches_the_threshold()
    {
        Titles(Row(50, 4, 1000));
        OpenMain();
        gm.Add_money(800);
        gm.Add_money(-300);
        gm.Add_money(400);
        // 800 - 300 + 400 = 900. If spending were left out, the counter would stand at 1200 and
        // the title would be active already.
        Assert.Equal(900, TitlePanel.GetTimes(TitleType.money));
        Assert.False(TitlePanel.IsActive(50));

        // Reaching the threshold exactly is enough: 900 + 100 = 1000.
        gm.Add_money(100);
        Assert.True(TitlePanel.IsActive(50));
    }

    [Fact]
    public void A_new_partner_from_the_bag_examines_the_titles()
    {
        Titles(Row(60, 6, 1));
        OpenMain();
        // Goods 4001 is the token of partner 1.
        gm.AddGoodsToBag(4001, 1);
        Assert.True(TitlePanel.IsActive(60));
    }

    [Fact]
    public void An_active_title_adds_its_attributes_to_the_role_once_in_table_order()
    {
        // One video meets the first two rows and not the third, which needs 99. The role should
        // gain 100 + 50 of hp and 30 of attack, while the third row's 1000 is withheld.
        Titles(Row(70, 2, 1, atts: "[{1,100},{2,30}]"), Row(71, 2, 1, atts: "[{1,50}]"), Row(72, 2, 99, atts: "[{3,1000}]"));
        OpenMain();
        var fight = FightModel.Instance;
        // Read before the activation, so the gains can be compared with a base. The update flag is
        // down at this point and rises when titles change the attributes.
        var before = fight.GetRoleAttsVo();
        Assert.False(fight.Update);

        TitlePanel.AddTimes(TitleType.adsTimes, 1);

        Assert.True(fight.Update);
        var role = fight.GetRoleAttsVo();
        Assert.Equal(before.hp + 150, role.hp);
        Assert.Equal(before.attack + 30, role.attack);
        Assert.Equal(before.defend, role.defend);
        // Nothing changes on later examinations: active titles are not granted twice.
        TitlePanel.CheckTitle();
        Assert.False(fight.Update);
        Assert.Equal([70L, 71L], Announced());
    }

    /// <summary>
    /// A condition is a pair of kind and threshold. An unlisted kind such as 42 reads its stored
    /// counter, so 3 is enough and 2 is not. A lone kind, or no condition at all, never holds, even
    /// with 100 stored.
    /// </summary>
    [Theory]
    [InlineData("[42,3]", 3, true)]
    [InlineData("[42,3]", 2, false)]
    [InlineData("[2]", 100, false)]
    [InlineData("", 100, false)]
    public void Odd_conditions_read_their_stored_counter_or_never_hold(string cond, long stored, bool active)
    {
        // The row is written as raw JSON, and the cond field is left out entirely when the case is
        // empty.
        Titles("{\"id\":80,\"sort\":0,\"name\":\"怪\",\"pre_id\":0,\"desc\":\"\",\"atts\":\"[]\"" + (cond.Length > 0 ? ",\"cond\":\"" + cond + "\"" : "") + "}");
        OpenMain();
        TitlePanel.AddTimes((TitleType)42, stored);
        // Raises the video counter for the [2] case and starts an examination after both counters
        // are set.
        TitlePanel.AddTimes(TitleType.adsTimes, stored);
        Assert.Equal(active, TitlePanel.IsActive(80));
    }

    [Fact]
    public void Counters_stop_at_the_ends_of_the_range()
    {
        Titles(Row(90, 4, long.MaxValue));
        OpenMain();
        TitlePanel.AddTimes(TitleType.money, long.MaxValue);
        // The sum stops at the largest long. Plain addition would wrap to a negative number, far
        // below the threshold of this title.
        TitlePanel.AddTimes(TitleType.money, 5);
        Assert.Equal(long.MaxValue, TitlePanel.GetTimes(TitleType.money));
        Assert.True(TitlePanel.IsActive(90));

        TitlePanel.AddTimes(TitleType.adsTimes, long.MinValue);
        // The lower end is held in the same way, where a wrap would give a huge positive count.
        TitlePanel.AddTimes(TitleType.adsTimes, -1);
        Assert.Equal(long.MinValue, TitlePanel.GetTimes(TitleType.adsTimes));
    }

    [Fact]
    public void Every_shipped_title_can_be_won_and_predecessors_come_first()
    {
        OpenMain();
        var rows = data_title.Instance.list;
        Assert.True(rows.Count >= 40);
        // This covers the stored kinds. Company, partner, assistant and income kinds are computed
        // from the model, so the lines below have to fill it as well.
        foreach (TitleType t in Enum.GetValues<TitleType>()) TitlePanel.AddTimes(t, 1_000_000_000_000_000);
        // Reserve and deployed ids do not overlap, which makes 40 partners in all.
        for (long id = 1; id <= 20; id++) gm.partnerList.Add(id);
        for (long id = 21; id <= 40; id++) gm.partnerEquipList.Add(id);
        for (long id = 1; id <= 12; id++) gm.assistList.Add(id);
        gm.Set_companyId(20);
        // One pass: every chain is written predecessor first, and every threshold is within the game's reach.
        TitlePanel.CheckTitle();
        foreach (var row in rows) Assert.True(TitlePanel.IsActive(row), row.name);
    }

    [Fact]
    public void An_examination_with_nothing_new_allocates_nothing()
    {
        OpenMain();
        gm.Set_companyId(3);
        TitlePanel.AddTimes(TitleType.adsTimes, 30);
        // This pass activates whatever is due, so the measured calls have no activation left to
        // do.
        TitlePanel.CheckTitle();
        // The figure covers the current thread alone, so work on other threads does not disturb
        // it. A hundred calls make even a small allocation per call visible.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) TitlePanel.CheckTitle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Counts the active titles among the given ids.
    /// </summary>
    static int Count(params long[] ids) => ids.Count(TitlePanel.IsActive);
}
