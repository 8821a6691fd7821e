using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tests.Storage;

/// <summary>
/// Records log messages that mention <c>marker</c> (a test's own temp path), so tests running in parallel
/// don't see each other's messages.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    readonly string _marker;
    readonly List<(LogKind Kind, string Message)> _entries = [];

    public LogCapture(string marker)
    {
        _marker = marker;
        Log.AddListener(OnLog);
    }

    public IReadOnlyList<(LogKind Kind, string Message)> Entries
    {
        get { lock (_entries) return [.. _entries]; }
    }

    void OnLog(LogKind kind, string message, string stackTrace)
    {
        if (!message.Contains(_marker, StringComparison.Ordinal)) return;
        lock (_entries) _entries.Add((kind, message));
    }

    public void Dispose() => Log.RemoveListener(OnLog);
}
