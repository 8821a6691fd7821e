using Velmo.Engine.Art;

namespace Velmo.Engine.Tests.Art;

/// <summary>What the window lets go of: only what went unused for the whole span, and only on a sweep frame.</summary>
public sealed class IdleTrackerTests
{
    sealed class Item(string name)
    {
        public override string ToString() => name;
    }

    [Theory]
    // used on frame, frames run, idle span, sweep every → let go?
    [InlineData(0, 10, 10, 5, true)]    // unused for exactly the span, on a sweep frame
    [InlineData(0, 9, 10, 3, false)]    // a frame short
    [InlineData(0, 14, 12, 5, false)]   // idle long enough from frame 12, but no sweep frame until 15
    [InlineData(0, 15, 12, 5, true)]    // the next sweep frame catches it
    [InlineData(6, 15, 10, 5, false)]   // used again on frame 6
    public void An_item_is_let_go_once_unused_for_the_span_on_a_sweep_frame(int touchedOn, int frames, int idle, int sweep, bool letGo)
    {
        var t = new IdleTracker<Item>(idle, sweep);
        var item = new Item("background");
        IReadOnlyList<Item> got = [];
        bool seen = false;
        for (int f = 0; f < frames; f++)
        {
            if (f == touchedOn) t.Touch(item);
            got = t.NextFrame();
            if (got.Contains(item)) seen = true;
        }
        Assert.Equal(letGo, seen);
        Assert.Equal(letGo ? 0 : 1, t.count);
    }

    [Fact]
    public void A_picture_drawn_every_frame_stays_and_one_left_behind_goes_once()
    {
        var t = new IdleTracker<Item>(idleFrames: 4, sweepEvery: 2);
        var street = new Item("street");
        var login = new Item("login");
        t.Touch(login);
        var gone = new List<Item>();
        for (int f = 0; f < 20; f++)
        {
            t.Touch(street);
            gone.AddRange(t.NextFrame());
        }
        Assert.Equal([login], gone);
        Assert.Equal(1, t.count);

        // Shown again, it is watched again.
        t.Touch(login);
        Assert.Equal(2, t.count);
        t.Forget(login);
        Assert.Equal(1, t.count);
    }
}
