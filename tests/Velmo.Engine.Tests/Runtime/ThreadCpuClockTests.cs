using System.Diagnostics;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tests.Runtime;

/// <summary>The thread clock counts the calling thread's own work, in the right units, and no other thread's.</summary>
public sealed class ThreadCpuClockTests
{
    [Fact]
    public void It_counts_this_threads_work_and_not_another_threads()
    {
        var start = ThreadCpuClock.Now();
        Assert.NotNull(start); // every system the game ships on can say

        // Spinning here: the thread's CPU time grows, never faster than the wall clock.
        var wall = Stopwatch.StartNew();
        while (wall.ElapsedMilliseconds < 40) Thread.SpinWait(1000);
        wall.Stop();
        var spun = ThreadCpuClock.Now()!.Value - start!.Value;
        Assert.InRange(spun.TotalMilliseconds, 1, wall.Elapsed.TotalMilliseconds + 5);

        // Sleeping here while another thread spins: a process clock would count the other thread's 100 ms.
        var before = ThreadCpuClock.Now()!.Value;
        var other = new Thread(() =>
        {
            var w = Stopwatch.StartNew();
            while (w.ElapsedMilliseconds < 100) Thread.SpinWait(1000);
        });
        other.Start();
        other.Join();
        var slept = ThreadCpuClock.Now()!.Value - before;
        Assert.InRange(slept.TotalMilliseconds, 0, 20);
    }
}
