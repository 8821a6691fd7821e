using Velmo.Engine.Runtime;

namespace Velmo.Engine.Net;

/// <summary>
/// One HTTP exchange in flight. It finishes on the main thread: <see cref="Completed"/> runs and
/// coroutines waiting on it resume during a frame, never on a network thread.
/// </summary>
public sealed class WebRequest : IYieldInstruction
{
    public WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }
    public bool IsDone { get; private set; }
    /// <summary>True when an answer with a 2xx status arrived in time.</summary>
    public bool Succeeded { get; private set; }
    /// <summary>HTTP status, or 0 when no answer arrived (refused, unreachable, timed out).</summary>
    public int StatusCode { get; private set; }
    public string Text { get; private set; } = "";
    /// <summary>What went wrong, for the log; empty on success.</summary>
    public string Error { get; private set; } = "";
    public bool TimedOut { get; private set; }

    public event Action<WebRequest>? Completed;

    bool IYieldInstruction.KeepWaiting => !IsDone;

    /// <summary>Called on the main thread by the web layer exactly once.</summary>
    public void Finish(bool succeeded, int statusCode, string text, string error, bool timedOut = false)
    {
        if (IsDone) return;
        IsDone = true;
        Succeeded = succeeded;
        StatusCode = statusCode;
        Text = text;
        Error = error;
        TimedOut = timedOut;
        var handler = Completed;
        Completed = null;
        if (handler == null) return;
        try { handler(this); }
        catch (Exception e) { Log.Exception(e); }
    }
}
