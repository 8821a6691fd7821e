/*
 * Counts monotonic seconds from its own construction, unaffected by wall-clock changes.
 */
using System.Diagnostics;

namespace Velmo.Engine.Runtime;

public sealed class SystemClock : IClock
{
    readonly long _start = Stopwatch.GetTimestamp();

    public double RealtimeSeconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
