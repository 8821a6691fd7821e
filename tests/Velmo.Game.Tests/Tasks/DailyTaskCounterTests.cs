/*
 * Exercises the static side of DailyTaskView without opening the list. Counters and task states
 * are kept in GamePrefs under keys that begin with the server day, so moving ServerTimerManager to
 * another day makes them read as fresh without deleting anything. UpdateBaseList picks the rows
 * for gm.companyId and keeps them in baseList, so a test must set companyId before calling it.
 * GetTaskState compares a row's counter with its target and may also write the state.
 */
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.Tasks;

namespace Velmo.Game.Tests.Tasks;

/// <summary>The per-day counters and states, and which rows a run uses.</summary>
public sealed class DailyTaskCounterTests : TasksTestBase
{
    /// <summary>
    /// cond holds the counter type and then the target; lev holds the company range that
    /// UpdateBaseList compares with gm.companyId.
    /// </summary>
    static DailyTaskCfg Row(long id, long type, long target, long pre = 0, long lo = 0, long hi = 20) => new()
    {
        id = id,
        pre_id = pre,
        desc = "测试任务",
        award = [[1, 100]],
        cond = [type, target],
        lev = [lo, hi],
    };

    [Theory]
    [InlineData(DailyTaskType.ads, "2025_3_5_daily_task_ads")]
    [InlineData(DailyTaskType.box1, "2025_3_5_daily_task_box1")]
    [InlineData(DailyTaskType.pastTime3, "2025_3_5_daily_task_pastTime3")]
    public void Counters_are_stored_under_the_day_key_of_their_type_name(DailyTaskType type, string key)
    {
        DailyTaskView.AddToDayTimes(type, 10);
        DailyTaskView.AddToDayTimes(type, 3);
        Assert.Equal("13", GamePrefs.GetString(key, ""));
        Assert.Equal(13, DailyTaskView.GetToDayTimes(type));
    }

    [Fact]
    public void The_video_counter_is_the_one_the_ads_layer_already_keeps()
    {
        // Both sides share one stored number: the ads layer's increment shows in the task counter,
        // and the task's increment shows in TodayAdsTimes.
        StartManager.AddAdsTimes();
        Assert.Equal(1, DailyTaskView.GetToDayTimes(DailyTaskType.ads));
        DailyTaskView.AddToDayTimes(DailyTaskType.ads, 1);
        Assert.Equal(2, StartManager.TodayAdsTimes());
    }

    [Fact]
    public void A_counter_of_yesterday_reads_zero_after_midnight_in_utc8()
    {
        // NextDay - 1 is the last second of the test day in UTC+8 and NextDay the first of the
        // following one. The rollover only changes which key is read, so the 25 survives under the
        // old key.
        ServerTimerManager.Instance.SetServerTime(NextDay - 1);
        DailyTaskView.AddToDayTimes(DailyTaskType.travel, 25);
        Assert.Equal(25, DailyTaskView.GetToDayTimes(DailyTaskType.travel));

        ServerTimerManager.Instance.SetServerTime(NextDay);
        Assert.Equal(0, DailyTaskView.GetToDayTimes(DailyTaskType.travel));
        DailyTaskView.AddToDayTimes(DailyTaskType.travel, 1);
        Assert.Equal(1, DailyTaskView.GetToDayTimes(DailyTaskType.travel));
        Assert.Equal("25", GamePrefs.GetString("2025_3_5_daily_task_travel", ""));
    }

    [Fact]
    public void A_counter_stops_at_the_top_instead_of_wrapping()
    {
        DailyTaskView.AddToDayTimes(DailyTaskType.business, long.MaxValue - 1);
        // Plain addition would overflow to a negative number here, so the sum has to be held at
        // long.MaxValue.
        DailyTaskView.AddToDayTimes(DailyTaskType.business, 10);
        Assert.Equal(long.MaxValue, DailyTaskView.GetToDayTimes(DailyTaskType.business));
    }

    [Fact]
    public void A_task_turns_claimable_at_its_target_stays_claimed_today_and_runs_again_tomorrow()
    {
        var cfg = Row(900, (long)DailyTaskType.box1, 10);
        DailyTaskView.AddToDayTimes(DailyTaskType.box1, 9);
        Assert.Equal(DailyTaskView.StateRunning, DailyTaskView.GetTaskState(cfg));

        DailyTaskView.AddToDayTimes(DailyTaskType.box1, 1);
        Assert.Equal(DailyTaskView.StateClaimable, DailyTaskView.GetTaskState(cfg));
        // Reading the state stored the promotion.
        Assert.Equal("1", GamePrefs.GetString("2025_3_5_daily_task_state900", ""));

        DailyTaskView.SetTaskState(cfg.id, DailyTaskView.StateClaimed);
        // The counter is now 20 against a target of 10, yet the claimed state must win over it, or
        // the row could be paid again the same day.
        DailyTaskView.AddToDayTimes(DailyTaskType.box1, 10);
        Assert.Equal(DailyTaskView.StateClaimed, DailyTaskView.GetTaskState(cfg));

        // An hour into the next day the state key and the counter key are both new, so claimed and
        // 20 give way to running and 0.
        ServerTimerManager.Instance.SetServerTime(NextDay + 3600);
        Assert.Equal(DailyTaskView.StateRunning, DailyTaskView.GetTaskState(cfg));
    }

    [Theory]
    [InlineData(0, "开启主播宝箱（0/10）")]
    [InlineData(7, "开启主播宝箱（7/10）")]
    [InlineData(25, "开启主播宝箱（10/10）")]
    public void The_progress_label_never_shows_more_than_the_target(long counted, string text)
    {
        var cfg = Row(901, (long)DailyTaskType.box1, 10);
        cfg.desc = "开启主播宝箱";
        DailyTaskView.AddToDayTimes(DailyTaskType.box1, counted);
        Assert.Equal(text, DailyTaskView.GetTaskDesc(cfg));
    }

    [Theory]
    [InlineData(0, new long[] { 101, 102, 103, 104, 105, 106, 107, 108 })]
    [InlineData(3, new long[] { 201, 202, 203, 204, 205, 206, 207, 208, 209, 210, 211, 212 })]
    [InlineData(20, new long[] { 501, 502, 503, 504, 505, 506, 507, 508, 509, 510, 511, 512 })]
    public void The_rows_of_a_run_follow_the_company_opened_at_start_up(long companyId, long[] ids)
    {
        gm.companyId = companyId;
        DailyTaskView.UpdateBaseList();
        Assert.Equal(ids, DailyTaskView.baseList.Select(c => c.id));

        // Opening a company later changes nothing until the next start.
        gm.companyId = companyId + 5;
        // GetRedPoint runs with the new companyId in place, and the ids must still be the same
        // after it.
        Assert.False(DailyTaskView.GetRedPoint());
        Assert.Equal(ids, DailyTaskView.baseList.Select(c => c.id));
    }

    [Fact]
    public void A_repeated_id_in_range_is_kept_once()
    {
        var table = data_dailyTask.Instance;
        table.list.Clear();
        // For company 2 the first two rows are in range and share id 1, while the third starts at
        // 4. The earlier row wins, as its condition type 1 shows; the dropped one has 6.
        table.list.AddRange([Row(1, 1, 1, lo: 0, hi: 3), Row(1, 6, 5, lo: 2, hi: 9), Row(2, 6, 5, lo: 4, hi: 9)]);
        gm.companyId = 2;
        DailyTaskView.UpdateBaseList();
        var kept = Assert.Single(DailyTaskView.baseList);
        Assert.Equal(1, kept.cond![0]);
    }

    [Fact]
    public void The_dot_shows_while_a_row_in_force_is_claimable_and_the_map_asks_for_it()
    {
        gm.companyId = 1;
        DailyTaskView.UpdateBaseList();
        Assert.False(Velmo.Game.MainUI.MainUIMapPanel.dailyTaskRedPoint!());

        // A travel count of 3 makes row 104 claimable. Marking that row claimed turns the dot off
        // again, so no other row in force is claimable at that point.
        DailyTaskView.AddToDayTimes(DailyTaskType.travel, 3);
        Assert.True(Velmo.Game.MainUI.MainUIMapPanel.dailyTaskRedPoint!());

        DailyTaskView.SetTaskState(104, DailyTaskView.StateClaimed);
        Assert.False(DailyTaskView.GetRedPoint());
    }
}
