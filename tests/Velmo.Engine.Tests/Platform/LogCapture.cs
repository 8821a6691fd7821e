/*
 * Subscribes to the global Log on construction and unsubscribes on Dispose, queueing messages in
 * between so that tests can search them by exact text.
 */
using System.Collections.Concurrent;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tests.Platform;

/// <summary>Collects log messages while alive. Other tests log too, so look for your own text.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// A concurrent queue, because messages may arrive from several threads while a test is
    /// reading.
    /// </summary>
    readonly ConcurrentQueue<(LogKind Kind, string Message)> _messages = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that was added.
    /// </summary>
    readonly LogListener _listener;

    public LogCapture()
    {
        _listener = (kind, message, _) => _messages.Enqueue((kind, message));
        Log.AddListener(_listener);
    }

    public IReadOnlyList<(LogKind Kind, string Message)> Matching(string text) =>
        _messages.Where(m => m.Message.Contains(text, StringComparison.Ordinal)).ToList();

    public bool Any(string text) => _messages.Any(m => m.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveListener(_listener);
}
