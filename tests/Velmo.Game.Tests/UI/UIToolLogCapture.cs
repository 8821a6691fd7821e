/*
 * Subscribes to the engine log when constructed and unsubscribes on Dispose, so a test holds it in
 * a using while it acts and then reads Entries.
 */
using Velmo.Engine.Runtime;

namespace Velmo.Game.Tests.UI;

/// <summary>Keeps the log lines that mention a marker while alive (other tests log in parallel).</summary>
internal sealed class UIToolLogCapture : IDisposable
{
    readonly string _marker;
    readonly List<(LogKind Kind, string Message)> _entries = [];
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that was added.
    /// </summary>
    readonly LogListener _listener;

    public UIToolLogCapture(string marker)
    {
        _marker = marker;
        _listener = (kind, message, _) =>
        {
            if (!message.Contains(_marker, StringComparison.Ordinal)) return;
            lock (_entries) _entries.Add((kind, message));
        };
        Log.AddListener(_listener);
    }

    public IReadOnlyList<(LogKind Kind, string Message)> Entries
    {
        // Returns a copy made under the lock, so a caller can enumerate it while other threads go
        // on logging.
        get { lock (_entries) return [.. _entries]; }
    }

    public void Dispose() => Log.RemoveListener(_listener);
}
