/*
 * Get and PostJson check the address, build a message and pass it to Start, which settles the time
 * limit and launches RunAsync without awaiting it. RunAsync sends the message, reads the body
 * through ReadBodyAsync and hands the outcome to FinishLater, which posts it to the queue. Network
 * failures therefore reach the caller as fields of the WebRequest, not as exceptions, and only
 * once the queue runs the posted action. Dispose cancels a token that is linked into each running
 * request.
 */
using System.Net;
using System.Text;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Net;

/// <summary>
/// The real web layer: one pooled <see cref="HttpClient"/> for every request. Work happens on pool threads;
/// every <see cref="WebRequest"/> finishes through the <see cref="MainThreadQueue"/>, so completions run
/// during a frame.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    /// <summary>Replies beyond this are cut off; the game protocol is tiny and a runaway reply must not eat memory.</summary>
    public const int MaxResponseBytes = 1024 * 1024;

    const string DefaultContentType = "application/json; charset=utf-8";
    static readonly TimeSpan LongestTimeout = TimeSpan.FromHours(1);

    readonly MainThreadQueue _queue;
    readonly HttpClient _http;
    /// <summary>
    /// Kept so that RunAsync can name the connect limit in its error text.
    /// </summary>
    readonly TimeSpan _connectTimeout;
    // Never disposed: a late Get after Dispose must still be able to read its token.
    readonly CancellationTokenSource _closing = new();
    /// <summary>
    /// 0 while open, 1 once Dispose has begun; an int because Interlocked and Volatile work on it
    /// from several threads.
    /// </summary>
    int _disposed;

    public HttpWebClient(MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        _queue = queue;
        _connectTimeout = IWebClient.DefaultTimeout;
        var handler = new SocketsHttpHandler
        {
            UseProxy = true,
            Proxy = new LoopbackBypassProxy(HttpClient.DefaultProxy),
            ConnectTimeout = _connectTimeout,
            AutomaticDecompression = DecompressionMethods.All,
            // Recycle connections now and then so a changed DNS answer is picked up.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // Each request carries its own deadline; the client-wide one would only get in the way.
        _http = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public WebRequest Get(string url, TimeSpan? timeout = null)
    {
        var request = new WebRequest("GET", url ?? "");
        // A bad address does not throw: the failure travels through the same queue as a network
        // error, so callers handle both in one way.
        if (!WebAddress.TryParse(url, out var uri))
        {
            FinishLater(request, false, 0, "", WebAddress.UnsupportedError, false);
            return request;
        }
        Start(request, new HttpRequestMessage(HttpMethod.Get, uri), timeout);
        return request;
    }

    public WebRequest PostJson(string url, string jsonBody, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null)
    {
        var request = new WebRequest("POST", url ?? "");
        if (!WebAddress.TryParse(url, out var uri))
        {
            FinishLater(request, false, 0, "", WebAddress.UnsupportedError, false);
            return request;
        }

        var message = new HttpRequestMessage(HttpMethod.Post, uri);
        // ByteArrayContent sets no Content-Type of its own, so the one added below is the only
        // one. A null body is sent as zero bytes.
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(jsonBody ?? ""));
        message.Content = content;
        bool typed = false;
        if (headers != null)
        {
            foreach (var pair in headers)
            {
                if (string.IsNullOrEmpty(pair.Key)) continue;
                if (string.Equals(pair.Key, "Content-Type", StringComparison.OrdinalIgnoreCase))
                {
                    // Sent exactly as the caller wrote it; the game server is picky about the spelling.
                    typed = content.Headers.TryAddWithoutValidation("Content-Type", pair.Value ?? "");
                    if (!typed) Log.Warning("web: unusable Content-Type for " + uri.GetLeftPart(UriPartial.Path) + ", sending the JSON default");
                    continue;
                }
                // Body headers such as Content-Language are refused by the request's collection
                // and then accepted by the content's; only a name that both refuse is dropped.
                if (!message.Headers.TryAddWithoutValidation(pair.Key, pair.Value ?? "")
                    && !content.Headers.TryAddWithoutValidation(pair.Key, pair.Value ?? ""))
                {
                    // The value is left out of the log: headers often carry tokens.
                    Log.Warning("web: header '" + pair.Key + "' cannot be sent and was dropped");
                }
            }
        }
        if (!typed) content.Headers.TryAddWithoutValidation("Content-Type", DefaultContentType);

        Start(request, message, timeout);
        return request;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        // Cancelling comes before disposing the client, so that when a running send breaks,
        // RunAsync already sees the token set and reports a closed client instead of some other
        // error.
        _closing.Cancel();
        _http.Dispose();
    }

    void Start(WebRequest request, HttpRequestMessage message, TimeSpan? timeout)
    {
        // RunAsync normally disposes the message; it is not started here, so the message is
        // released on the spot.
        if (Volatile.Read(ref _disposed) != 0)
        {
            message.Dispose();
            FinishLater(request, false, 0, "", "web client closed", false);
            return;
        }
        var limit = timeout ?? IWebClient.DefaultTimeout;
        // Timeout.InfiniteTimeSpan is minus one millisecond, so it lands here too and gets the
        // default 10 seconds.
        if (limit <= TimeSpan.Zero)
        {
            Log.WarningOnce("web.timeout", "web: a request asked for no time limit; using the default " + WebAddress.TimeoutError(IWebClient.DefaultTimeout));
            limit = IWebClient.DefaultTimeout;
        }
        // CancelAfter throws on spans beyond its timer range, such as TimeSpan.MaxValue. It runs
        // before the try block in RunAsync, so without this cap such a request would never finish.
        if (limit > LongestTimeout) limit = LongestTimeout;
        // The task is dropped, so nobody would see an exception from it; RunAsync has to turn
        // failures into a finished request itself.
        _ = RunAsync(request, message, limit);
    }

    async Task RunAsync(WebRequest request, HttpRequestMessage message, TimeSpan timeout)
    {
        // Let the caller return before any network work starts, whatever the handler does synchronously.
        await Task.Yield();
        // Fires on either the time limit or Dispose, and covers reading the body as well as
        // waiting for the headers.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        deadline.CancelAfter(timeout);
        try
        {
            // Returning at the headers keeps HttpClient from buffering the whole body, which lets
            // ReadBodyAsync stop at its limit.
            using (message)
            using (var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false))
            {
                int status = (int)response.StatusCode;
                var (text, cut) = await ReadBodyAsync(response.Content, deadline.Token).ConfigureAwait(false);
                if (cut)
                    FinishLater(request, false, status, text, "response larger than 1 MiB, cut off", false);
                else if (response.IsSuccessStatusCode)
                    FinishLater(request, true, status, text, "", false);
                else
                    FinishLater(request, false, status, text, "HTTP " + status, false);
            }
        }
        catch (Exception e)
        {
            // The order matters: Dispose also cancels the linked deadline, so closing must be
            // tested first or it would read as a timeout. With a 30 s limit and a host that never
            // accepts, the connect limit ends the wait at 10 s while the deadline is still unset,
            // which leads to the third branch. Status is 0 in all of them, even if headers had
            // arrived.
            if (_closing.IsCancellationRequested)
                FinishLater(request, false, 0, "", "web client closed", false);
            else if (e is OperationCanceledException && deadline.IsCancellationRequested)
                FinishLater(request, false, 0, "", WebAddress.TimeoutError(timeout), true);
            else if (e is OperationCanceledException || e.InnerException is TimeoutException)
                // The handler's connect deadline, shorter than a long request deadline.
                FinishLater(request, false, 0, "", "connect " + WebAddress.TimeoutError(_connectTimeout), true);
            else
                FinishLater(request, false, 0, "", string.IsNullOrEmpty(e.Message) ? e.GetType().Name : e.Message, false);
        }
    }

    /// <summary>
    /// Counts bytes after decompression, so a small compressed reply can still reach the limit.
    /// </summary>
    static async Task<(string Text, bool Cut)> ReadBodyAsync(HttpContent content, CancellationToken token)
    {
        var encoding = EncodingOf(content.Headers.ContentType?.CharSet);
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var body = new MemoryStream();
            var chunk = new byte[16 * 1024];
            bool cut = false;
            while (true)
            {
                int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
                if (n == 0) break;
                // With 1,040,000 bytes stored and 16,384 read, room is 8,576: that much is kept
                // and the reply is marked cut. A reply of exactly 1 MiB is not cut, because the
                // next read returns 0 first.
                int room = MaxResponseBytes - (int)body.Length;
                if (n > room)
                {
                    body.Write(chunk, 0, room);
                    cut = true;
                    break;
                }
                body.Write(chunk, 0, n);
            }
            body.Position = 0;
            // A byte order mark in the body wins over the charset from the header.
            using var reader = new StreamReader(body, encoding, detectEncodingFromByteOrderMarks: true);
            return (reader.ReadToEnd(), cut);
        }
    }

    static Encoding EncodingOf(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset)) return Encoding.UTF8;
        // Some servers quote the name, as in charset="utf-8", and GetEncoding would reject the
        // quotes.
        var name = charset.Trim().Trim('"', '\'');
        try
        {
            return Encoding.GetEncoding(name);
        }
        catch (ArgumentException)
        {
            Log.WarningOnce("web.charset." + name, "web: unknown charset '" + name + "' in a reply, reading it as UTF-8");
            return Encoding.UTF8;
        }
    }

    /// <summary>
    /// WebRequest has no locking, so pool threads must not call Finish directly; its fields are
    /// written only inside the posted action.
    /// </summary>
    void FinishLater(WebRequest request, bool succeeded, int status, string text, string error, bool timedOut) =>
        _queue.Post(() => request.Finish(succeeded, status, text, error, timedOut));
}
