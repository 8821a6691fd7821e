using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tests.Text;

/// <summary>Collects log lines while alive. Tests run in parallel, so assertions filter by their own paths.</summary>
internal sealed class LogCapture : IDisposable
{
    readonly List<(LogKind Kind, string Message)> _lines = [];
    readonly LogListener _listener;

    public LogCapture()
    {
        _listener = (kind, message, _) =>
        {
            lock (_lines) _lines.Add((kind, message));
        };
        Log.AddListener(_listener);
    }

    public bool Has(LogKind kind, string fragment)
    {
        lock (_lines) return _lines.Exists(l => l.Kind == kind && l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => Log.RemoveListener(_listener);
}
