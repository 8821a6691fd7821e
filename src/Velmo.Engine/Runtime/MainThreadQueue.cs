using System.Collections.Concurrent;

namespace Velmo.Engine.Runtime;

/// <summary>
/// Work posted from other threads (web replies, simulated SDKs) waits here until the frame loop
/// drains it on the main thread at the start of the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    public int Count => _queue.Count;

    /// <summary>Runs everything queued so far; work posted while draining waits for the next frame.</summary>
    public void Drain()
    {
        // Most frames have nothing queued; the emptiness check is cheaper than counting.
        if (_queue.IsEmpty) return;
        int n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
