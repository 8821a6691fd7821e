/*
 * Records log messages by kind from construction until Dispose, so a test wraps the calls it
 * watches in a using scope.
 */
using Velmo.Engine.Runtime;

namespace Velmo.Game.Tests.Config;

/// <summary>Collects what the log receives while alive (the game-state collection runs one test at a time).</summary>
internal sealed class ConfigLog : IDisposable
{
    readonly List<(LogKind kind, string message)> _entries = [];
    /// <summary>
    /// Kept in a field because removal needs the same delegate that was added.
    /// </summary>
    readonly LogListener _listener;

    public ConfigLog()
    {
        _listener = (kind, message, _) => { lock (_entries) _entries.Add((kind, message)); };
        Log.AddListener(_listener);
    }

    public List<string> Of(LogKind kind)
    {
        // The lock covers messages logged from another thread; the result is a new list.
        lock (_entries) return _entries.FindAll(e => e.kind == kind).ConvertAll(e => e.message);
    }

    public List<string> errors => Of(LogKind.Error);

    public List<string> warnings => Of(LogKind.Warning);

    public bool Has(LogKind kind, string fragment) => Of(kind).Exists(m => m.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveListener(_listener);
}
