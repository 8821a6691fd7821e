using Velmo.Engine.Runtime;

namespace Velmo.Engine.Net;

/// <summary>
/// An in-memory web server for tests and offline runs. Routes answer by method and path (or full address)
/// after a delay measured on an <see cref="IClock"/>; <see cref="Pump"/>, called once a frame on the main
/// thread, finishes the requests that are due. Nothing ever finishes inside <see cref="Get"/> or
/// <see cref="PostJson"/>, just as with the real client.
/// </summary>
public sealed class FakeWebClient : IWebClient
{
    sealed class RouteEntry
    {
        public Func<FakeWebCall, FakeWebResponse>? Handler;
        public double? Delay;
    }

    sealed class Pending
    {
        public required WebRequest Request;
        public double DueAt;
        public long Order;
        public bool Succeeded;
        public int Status;
        public string Text = "";
        public string Error = "";
        public bool TimedOut;
    }

    sealed class DueOrder : IComparer<Pending>
    {
        public static readonly DueOrder Instance = new();

        public int Compare(Pending? x, Pending? y)
        {
            int c = x!.DueAt.CompareTo(y!.DueAt);
            return c != 0 ? c : x.Order.CompareTo(y.Order);
        }
    }

    static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    readonly IClock _clock;
    readonly Dictionary<string, RouteEntry> _routes = new(StringComparer.Ordinal);
    readonly List<FakeWebCall> _calls = [];
    readonly List<Pending> _pending = [];
    readonly List<Pending> _due = [];
    long _nextOrder;
    bool _pumping;
    double _defaultDelay;

    public FakeWebClient(IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
    }

    /// <summary>Clock seconds before a route (or the 404 for an unknown address) answers, unless the route sets its own.</summary>
    public double DefaultDelay
    {
        get => _defaultDelay;
        set => _defaultDelay = ValidDelay(value);
    }

    /// <summary>Every request made so far, in order.</summary>
    public IReadOnlyList<FakeWebCall> Calls => _calls;

    /// <summary>Requests that have not finished yet.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>
    /// Answers <paramref name="method"/> requests to <paramref name="pathOrUrl"/> ("/api/save", or a full
    /// address, which wins over a bare path). The handler runs when the request is made; the answer
    /// arrives after the delay. Setting a route again replaces it.
    /// </summary>
    public void Route(string method, string pathOrUrl, Func<FakeWebCall, FakeWebResponse> handler, double? delay = null)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _routes[Key(method, pathOrUrl)] = new RouteEntry { Handler = handler, Delay = delay is { } d ? ValidDelay(d) : null };
    }

    /// <summary>Requests to this address hang until their own timeout runs out on the clock.</summary>
    public void NeverAnswer(string method, string pathOrUrl) => _routes[Key(method, pathOrUrl)] = new RouteEntry();

    public bool RemoveRoute(string method, string pathOrUrl) => _routes.Remove(Key(method, pathOrUrl));

    public WebRequest Get(string url, TimeSpan? timeout = null) => Send("GET", url, null, null, timeout);

    public WebRequest PostJson(string url, string jsonBody, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null) =>
        Send("POST", url, jsonBody ?? "", headers, timeout);

    /// <summary>Finishes every request whose answer or timeout is due, oldest first. Call it on the main thread.</summary>
    public void Pump()
    {
        if (_pumping || _pending.Count == 0) return;
        _pumping = true;
        try
        {
            double now = _clock.RealtimeSeconds;
            int kept = 0;
            for (int i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                if (p.DueAt <= now) _due.Add(p);
                else _pending[kept++] = p;
            }
            _pending.RemoveRange(kept, _pending.Count - kept);
            if (_due.Count > 1) _due.Sort(DueOrder.Instance);
            // Requests made by completion handlers land in _pending and wait for the next pump.
            for (int i = 0; i < _due.Count; i++)
            {
                var p = _due[i];
                p.Request.Finish(p.Succeeded, p.Status, p.Text, p.Error, p.TimedOut);
            }
        }
        finally
        {
            _due.Clear();
            _pumping = false;
        }
    }

    WebRequest Send(string method, string url, string? body, IReadOnlyDictionary<string, string>? headers, TimeSpan? timeout)
    {
        url ??= "";
        double now = _clock.RealtimeSeconds;
        var request = new WebRequest(method, url);
        var pending = new Pending { Request = request, Order = _nextOrder++ };
        _pending.Add(pending);

        bool usable = WebAddress.TryParse(url, out var uri);
        var call = new FakeWebCall(method, url, usable ? uri.AbsolutePath : "", body, CopyHeaders(headers), now);
        _calls.Add(call);
        if (!usable)
        {
            pending.DueAt = now;
            pending.Error = WebAddress.UnsupportedError;
            return pending.Request;
        }

        var limit = timeout is { } t && t > TimeSpan.Zero ? t : IWebClient.DefaultTimeout;
        double deadline = now + limit.TotalSeconds;
        var route = FindRoute(method, url, uri);
        if (route is { Handler: null })
        {
            TimeOut(pending, deadline, limit);
            return request;
        }

        double due = now + (route?.Delay ?? _defaultDelay);
        if (due > deadline)
        {
            TimeOut(pending, deadline, limit);
            return request;
        }
        pending.DueAt = due;

        if (route == null)
        {
            pending.Status = 404;
            pending.Error = "HTTP 404";
            return request;
        }

        FakeWebResponse response;
        try
        {
            response = route.Handler!(call);
        }
        catch (Exception e)
        {
            // A broken test handler reads as a failed exchange, not as a crash inside the game code.
            Log.Exception(e);
            pending.Error = "fake route failed: " + e.Message;
            return request;
        }

        if (response.NetworkError.Length > 0)
        {
            pending.Error = response.NetworkError;
            return request;
        }
        pending.Status = response.StatusCode;
        pending.Text = response.Text;
        pending.Succeeded = response.StatusCode is >= 200 and <= 299;
        pending.Error = pending.Succeeded ? "" : "HTTP " + response.StatusCode;
        return request;
    }

    RouteEntry? FindRoute(string method, string url, Uri uri)
    {
        if (_routes.TryGetValue(Key(method, url), out var route)) return route;
        if (_routes.TryGetValue(Key(method, uri.GetLeftPart(UriPartial.Path)), out route)) return route;
        return _routes.TryGetValue(Key(method, uri.AbsolutePath), out route) ? route : null;
    }

    static void TimeOut(Pending pending, double deadline, TimeSpan limit)
    {
        pending.DueAt = deadline;
        pending.Error = WebAddress.TimeoutError(limit);
        pending.TimedOut = true;
    }

    static IReadOnlyDictionary<string, string> CopyHeaders(IReadOnlyDictionary<string, string>? headers)
    {
        if (headers == null || headers.Count == 0) return NoHeaders;
        var copy = new Dictionary<string, string>(headers.Count, StringComparer.OrdinalIgnoreCase);
        foreach (var pair in headers) copy[pair.Key] = pair.Value;
        return copy;
    }

    static string Key(string method, string pathOrUrl)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentException.ThrowIfNullOrEmpty(pathOrUrl);
        return method.ToUpperInvariant() + " " + pathOrUrl;
    }

    static double ValidDelay(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "delay must be a finite number of seconds, zero or more");
        return seconds;
    }
}
