using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Timer = Velmo.Game.Core.Timer;

namespace Velmo.Game.Tests.Core;

public sealed class TimerManagerTests : GameTestBase
{
    // Frame lengths are powers of two so the clock's sums stay exact and each pass sees exactly dt.
    const double Sixteenth = 0.0625;

    static TimerManager timers => TimerManager.Instance;

    void Pass(double dt)
    {
        host.Frame(dt);
        timers.Update();
    }

    public static TheoryData<float, long, double, int, int, bool> Schedules => new()
    {
        // interval, times, frame, passes, expected firings, still listed
        { 0.01f, 1, 1.0 / 256, 2, 0, true },    // 0.0078 s accumulated: not yet
        { 0.01f, 1, 1.0 / 256, 3, 1, true },    // fires once 0.01 s is reached...
        { 0.01f, 1, 1.0 / 256, 4, 1, false },   // ...and is gone one pass later
        { 0.0625f, 0, Sixteenth, 1, 0, false }, // zero times: never fires, removed at once
        { 0.0625f, 3, Sixteenth, 10, 3, false },
        { 0.0625f, -1, Sixteenth, 40, 40, true }, // -1: for ever
        { 0.0625f, -1, 0.25, 4, 4, true },      // a long frame fires once, no catch-up
        { 0.3125f, -1, 0.25, 6, 3, true },      // the overshoot is dropped: a carried one would fire 4 times
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void Timer_fires_at_most_once_per_pass_and_counts_down_to_removal(
        float interval, long times, double frame, int passes, int expectedFirings, bool stillListed)
    {
        int fired = 0;
        var timer = timers.AddTimer(() => fired++, interval, times);

        for (int i = 0; i < passes; i++) Pass(frame);

        Assert.Equal(expectedFirings, fired);
        Assert.Equal(expectedFirings, timer.currTimes);
        Assert.Equal(stillListed, timers.timerList.Contains(timer));
    }

    [Fact]
    public void Stopped_timers_keep_their_progress_and_continue_when_started_again()
    {
        int fired = 0;
        var timer = timers.AddTimer(() => fired++, 0.5f, -1);
        Pass(0.25);

        timers.isStop = true;
        for (int i = 0; i < 4; i++) Pass(0.25);
        Assert.Equal(0, fired);
        Assert.Equal(0.25f, timer.currTime);

        timers.isStop = false;
        Pass(0.25);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_timer_added_by_an_action_first_advances_in_the_next_pass()
    {
        int innerFired = 0;
        Timer? inner = null;
        timers.AddTimer(() => inner = timers.AddTimer(() => innerFired++, 0, -1), 0, 1);

        Pass(Sixteenth);
        Assert.NotNull(inner);
        Assert.Equal(0, innerFired);
        Assert.Equal(0f, inner.currTime);

        Pass(Sixteenth);
        Assert.Equal(1, innerFired);
    }

    [Fact]
    public void Removing_a_lower_timer_from_an_action_advances_the_remover_again_in_the_same_pass()
    {
        int lowFired = 0;
        Timer? low = timers.AddTimer(() => lowFired++, 1, -1);
        int highFired = 0;
        var high = timers.AddTimer(() =>
        {
            highFired++;
            low = timers.RemoveTimer(low);
        }, 0.125f, -1);

        Pass(Sixteenth);
        Assert.Equal(Sixteenth, low!.currTime);
        var removed = low;

        // The high timer fires at 0.125 s and removes the low one; the list shifts down and the walk
        // reaches the high timer a second time.
        Pass(Sixteenth);
        Assert.Equal(1, highFired);
        Assert.Equal((float)Sixteenth, high.currTime);
        Assert.Null(low);
        Assert.Equal(Sixteenth, removed.currTime);
        Assert.Same(high, Assert.Single(timers.timerList));

        Pass(Sixteenth);
        Assert.Equal(2, highFired);
        Assert.Equal(0, lowFired);
    }

    [Fact]
    public void An_action_that_clears_several_lower_timers_does_not_break_the_pass()
    {
        Timer? a = timers.AddTimer(() => { }, 1, -1);
        Timer? b = timers.AddTimer(() => { }, 1, -1);
        int fired = 0;
        var c = timers.AddTimer(() =>
        {
            fired++;
            a = timers.RemoveTimer(a);
            b = timers.RemoveTimer(b);
        }, 0, -1);

        Pass(Sixteenth);

        // The walk resumes from the new end and reaches the remover again.
        Assert.Equal(2, fired);
        Assert.Same(c, Assert.Single(timers.timerList));
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_other_timers_still_run()
    {
        var logged = new List<string>();
        LogListener listener = (kind, message, _) =>
        {
            if (kind == LogKind.Exception && message.Contains("boom", StringComparison.Ordinal)) logged.Add(message);
        };
        Log.AddListener(listener);
        try
        {
            int fired = 0;
            timers.AddTimer(() => fired++, 0, -1);
            timers.AddTimer(() => throw new InvalidOperationException("boom"), 0, -1);

            Pass(Sixteenth);
            Pass(Sixteenth);

            Assert.Equal(2, fired);
            Assert.Equal(2, logged.Count);
        }
        finally
        {
            Log.RemoveListener(listener);
        }
    }

    [Fact]
    public void RemoveTimer_of_none_or_of_a_removed_timer_changes_nothing_and_returns_none()
    {
        var kept = timers.AddTimer(() => { }, 1, -1);
        var gone = timers.AddTimer(() => { }, 1, -1);
        Assert.Null(timers.RemoveTimer(gone));

        Assert.Null(timers.RemoveTimer(gone));
        Assert.Null(timers.RemoveTimer(null));

        Assert.Same(kept, Assert.Single(timers.timerList));
    }

    [Fact]
    public void Timers_follow_unscaled_time()
    {
        int fired = 0;
        timers.AddTimer(() => fired++, 0.25f, 1);
        host.engine.time.timeScale = 0;

        Pass(0.25);

        Assert.Equal(1, fired);
    }
}
