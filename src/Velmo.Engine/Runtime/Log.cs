namespace Velmo.Engine.Runtime;

/// <summary>A log message listener: kind, message text and (for exceptions) the stack trace.</summary>
public delegate void LogListener(LogKind kind, string message, string stackTrace);

/// <summary>
/// The process-wide log. Listeners (the session log file, the game's own hook, tests) receive every
/// message; a listener that throws is dropped from that message only, never takes the log down.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static LogListener[] _listeners = [];
    static readonly HashSet<string> Once = new(StringComparer.Ordinal);

    public static void AddListener(LogListener listener)
    {
        lock (Gate) _listeners = [.. _listeners, listener];
    }

    public static void RemoveListener(LogListener listener)
    {
        lock (Gate) _listeners = Array.FindAll(_listeners, l => l != listener);
    }

    public static void Info(string message) => Write(LogKind.Info, message, "");
    public static void Warning(string message) => Write(LogKind.Warning, message, "");
    public static void Error(string message) => Write(LogKind.Error, message, "");

    public static void Exception(Exception e) =>
        Write(LogKind.Exception, e.GetType().Name + ": " + e.Message, e.StackTrace ?? "");

    /// <summary>Logs a warning the first time a key is seen, so a missing resource does not flood the log.</summary>
    public static void WarningOnce(string key, string message)
    {
        lock (Gate)
        {
            if (!Once.Add(key)) return;
        }
        Write(LogKind.Warning, message, "");
    }

    public static void Write(LogKind kind, string message, string stackTrace)
    {
        var listeners = Volatile.Read(ref _listeners);
        foreach (var l in listeners)
        {
            try { l(kind, message, stackTrace); }
            catch
            {
                // A faulty listener must not break logging for the others.
            }
        }
    }

    internal static void ResetForTests()
    {
        lock (Gate)
        {
            Once.Clear();
        }
    }
}
