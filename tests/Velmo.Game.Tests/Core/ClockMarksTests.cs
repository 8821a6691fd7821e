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
