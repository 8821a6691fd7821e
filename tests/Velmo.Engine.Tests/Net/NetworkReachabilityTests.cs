/*
 * Drives NetworkReachability with a hand-moved clock and a scripted probe, to check when it asks
 * again, what a throwing probe means and that cached reads are free of allocations.
 */
using Velmo.Engine.Net;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tests.Net;

public sealed class NetworkReachabilityTests
{
    [Fact]
    public void Answer_is_cached_for_two_seconds_then_probed_again()
    {
        var clock = new ManualClock();
        int probes = 0;
        bool online = true;
        var reachability = new NetworkReachability(clock, () =>
        {
            probes++;
            return online;
        });

        Assert.True(reachability.IsReachable);
        // The probe's answer changes here, but the cached one must hold until two seconds have
        // passed.
        online = false;
        clock.Advance(1.9);
        Assert.True(reachability.IsReachable);
        Assert.Equal(1, probes);

        // Brings the total to 1.9 + 0.1 = 2.0 seconds, so the cache must expire at exactly two and
        // not just after.
        clock.Advance(0.1);
        Assert.False(reachability.IsReachable);
        Assert.Equal(2, probes);
    }

    [Fact]
    public void Failing_probe_counts_as_reachable()
    {
        var reachability = new NetworkReachability(new ManualClock(), () => throw new InvalidOperationException("no netlink"));

        Assert.True(reachability.IsReachable);
    }

    [Fact]
    public void Cached_answers_allocate_nothing()
    {
        var clock = new ManualClock();
        var reachability = new NetworkReachability(clock, static () => true);
        // The first read runs the probe and fills the cache, so its allocations stay out of the
        // measurement.
        _ = reachability.IsReachable;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The clock stands still, so each of these reads is answered from the cache.
        for (int i = 0; i < 1000; i++) _ = reachability.IsReachable;

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
