using Velmo.Engine.Runtime;

namespace Velmo.TestSupport;

/// <summary>
/// Collects log messages while alive. Tests run in parallel and log too, so a capture either keeps only
/// messages mentioning its marker (a test's own temp path or text) or is queried for the test's own text.
/// </summary>
public sealed class LogCapture : IDisposable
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

    /// <summary>The entries whose message contains <paramref name="text"/>.</summary>
    public IReadOnlyList<(LogKind Kind, string Message)> Matching(string text)
    {
        lock (_entries) return _entries.FindAll(m => m.Message.Contains(text, StringComparison.Ordinal));
    }

    public bool Any(string text) => Matching(text).Count > 0;

    /// <summary>The messages of one kind, oldest first.</summary>
    public List<string> Of(LogKind kind)
    {
        lock (_entries) return _entries.FindAll(e => e.Kind == kind).ConvertAll(e => e.Message);
    }

    public List<string> errors => Of(LogKind.Error);

    public List<string> warnings => Of(LogKind.Warning);

    public bool Has(LogKind kind, string fragment)
    {
        lock (_entries) return _entries.Exists(l => l.Kind == kind && l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => Log.RemoveListener(_listener);
}
