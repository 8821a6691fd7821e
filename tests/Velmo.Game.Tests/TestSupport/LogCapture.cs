using Velmo.Engine.Runtime;

namespace Velmo.Game.Tests;

/// <summary>
/// Collects what the log receives while alive; with a marker, only messages that mention it (tests in
/// other projects may log at the same time).
/// </summary>
internal sealed class LogCapture : IDisposable
{
    readonly string? _marker;
    readonly List<(LogKind Kind, string Message)> _entries = [];
    readonly LogListener _listener;

    public LogCapture(string? marker = null)
    {
        _marker = marker;
        _listener = (kind, message, _) =>
        {
            if (_marker != null && !message.Contains(_marker, StringComparison.Ordinal)) return;
            lock (_entries) _entries.Add((kind, message));
        };
        Log.AddListener(_listener);
    }

    public IReadOnlyList<(LogKind Kind, string Message)> Entries
    {
        get { lock (_entries) return [.. _entries]; }
    }

    public List<string> Of(LogKind kind)
    {
        lock (_entries) return _entries.FindAll(e => e.Kind == kind).ConvertAll(e => e.Message);
    }

    public List<string> errors => Of(LogKind.Error);

    public List<string> warnings => Of(LogKind.Warning);

    public bool Has(LogKind kind, string fragment) => Of(kind).Exists(m => m.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveListener(_listener);
}
