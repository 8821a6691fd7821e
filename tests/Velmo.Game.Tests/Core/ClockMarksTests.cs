using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Core;

public sealed class ClockMarksTests : GameTestBase
{
    /// <summary>Stands for an open screen: notes each frame in which the screens are asked to refresh.</summary>
    sealed class RefreshSpy : Behaviour
    {
        public readonly List<long> refreshedAt = [];
        public override void Update()
        {
            if (GameModel.Instance.Update) refreshedAt.Add(ServerTimerManager.Instance.Now());
        }
    }

    // 2025-03-05 23:59:58 in UTC+8.
    const long BeforeMidnight = 1741190398;

    int _days;
    void CountDay() => _days++;

    [Fact]
    public void The_new_utc8_day_is_announced_once_when_the_clock_passes_midnight_not_at_start()
    {
        ServerTimerManager.Instance.SetServerTime(BeforeMidnight);
        EventManger.AddEvent(EventName.DayChange, CountDay);
        GameScene.Create(host.engine);
        StartManager.startView = "None";
        host.Frame();
        host.Step(1.5);
        Assert.Equal(0, _days);
        host.Step(1);
        Assert.Equal(1, _days);
        host.Step(3);
        Assert.Equal(1, _days);
    }

    // Midnight in UTC+8 that starts 6 Mar 2025, and the first UTC+8 day before 1970.
    const long Midnight = BeforeMidnight + 2;
    const long EpochDayStart = -8 * 3600;

    [Theory]
    // clock readings after the first, each seen in a frame; the days announced
    [InlineData(new long[] { BeforeMidnight + 1, Midnight - 1 }, 0)]
    [InlineData(new long[] { Midnight - 1, Midnight, Midnight + 86399, Midnight + 86400 }, 2)]
    [InlineData(new long[] { Midnight, BeforeMidnight, Midnight, Midnight + 10 }, 3)]   // set back a day and forward again
    [InlineData(new long[] { Midnight + 5 * 86400, Midnight + 5 * 86400 + 3600 }, 1)]   // several days at once are one change
    [InlineData(new long[] { EpochDayStart - 1, EpochDayStart, EpochDayStart - 86400, EpochDayStart - 86401 }, 4)]
    public void Each_frame_that_sees_another_utc8_day_announces_it_once(long[] readings, int announced)
    {
        // The device clock, so that readings before 1970 count too (a server time is positive).
        long reading = BeforeMidnight;
        ServerTimerManager.Instance.deviceClock = () => DateTimeOffset.FromUnixTimeSeconds(reading);
        EventManger.AddEvent(EventName.DayChange, CountDay);
        var marks = ClockMarks.Instance;
        marks.Update();
        foreach (long t in readings)
        {
            reading = t;
            marks.Update();
            marks.Update();
        }
        Assert.Equal(announced, _days);
    }

    [Fact]
    public void A_marked_instant_refreshes_the_screens_in_the_frame_the_clock_reaches_it()
    {
        ServerTimerManager.Instance.SetServerTime(BeforeMidnight - 100);
        GameScene.Create(host.engine);
        StartManager.startView = "None";
        host.Frame();
        var marks = ClockMarks.Instance;
        long now = ServerTimerManager.Instance.Now();
        marks.At(now + 3);
        marks.At(now + 1);
        marks.At(now + 3);
        marks.At(now - 5);   // already past: nothing to wait for
        Assert.Equal([now + 1, now + 3], marks.pending);

        var spy = host.root.Add(new Node("spy")).AddComponent(new RefreshSpy());
        host.Step(2);
        Assert.Equal([now + 1], spy.refreshedAt);
        Assert.Equal([now + 3], marks.pending);
    }
}
