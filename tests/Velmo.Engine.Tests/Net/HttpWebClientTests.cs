/*
 * Runs HttpWebClient against real loopback sockets and checks what a request holds once its
 * completion has run. The client and the tests share one MainThreadQueue: the client posts each
 * completion there, and a request is not done until the test thread drains it. A typical test
 * starts a LoopbackHttpServer with a scripted reply, issues a request, passes it to
 * CompleteOnThisThread and then reads the result. Rejected addresses need no server, so that test
 * drains the queue directly.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Velmo.Engine.Net;
using Velmo.Engine.Runtime;
using WebRequest = Velmo.Engine.Net.WebRequest;

namespace Velmo.Engine.Tests.Net;

public sealed class HttpWebClientTests : IDisposable
{
    readonly MainThreadQueue _queue = new();
    readonly HttpWebClient _client;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no completion is carried over from one
    /// case's queue to the next.
    /// </summary>
    public HttpWebClientTests() => _client = new HttpWebClient(_queue);

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Waits until the network side has posted the completion, checks nothing finished off the main
    /// thread, then drains the queue here and checks the completion ran on this thread.
    /// </summary>
    void CompleteOnThisThread(WebRequest request)
    {
        // Managed thread ids are positive, so -1 can only mean that the completion has not run.
        int completedOn = -1;
        // Subscribing after the request has started loses nothing, because the completion runs in
        // the drain below and not on the network side.
        request.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        // The 30 seconds only bound a hang; the spin ends as soon as something is queued.
        Assert.True(SpinWait.SpinUntil(() => _queue.Count > 0, TimeSpan.FromSeconds(30)), "the request never posted its completion");
        Assert.False(request.IsDone);
        Assert.Equal(-1, completedOn);

        _queue.Drain();

        Assert.True(request.IsDone);
        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);
    }

    /// <summary>
    /// The Latin-1 row tells the charsets apart: é is the single byte E9 there, which is not valid
    /// UTF-8 before an ASCII space, so decoding it as UTF-8 would give other text. The JSON row
    /// names no charset and pins UTF-8 as the default.
    /// </summary>
    [Theory]
    [InlineData("text/plain; charset=utf-8", "utf-8", "你好, Velmo")]
    [InlineData("application/json", "utf-8", "{\"名字\":\"小店\"}")]
    [InlineData("text/plain; charset=iso-8859-1", "iso-8859-1", "café crème")]
    public void Get_reads_the_body_in_the_charset_of_the_reply(string contentType, string encoding, string text)
    {
        var bytes = Encoding.GetEncoding(encoding).GetBytes(text);
        using var server = new LoopbackHttpServer(_ => new LoopbackHttpServer.Reply(200, contentType, bytes));

        var request = _client.Get(server.Url("/hello?x=1"));
        CompleteOnThisThread(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(text, request.Text);
        Assert.Equal("", request.Error);
        Assert.True(server.Requests.TryDequeue(out var seen));
        Assert.Equal("GET", seen.Method);
        Assert.Equal("/hello?x=1", seen.Target);
    }

    /// <summary>
    /// With null the test sends no Content-Type of its own and expects the client's default. That
    /// default has a space after the semicolon and the caller's value has none, so the two rows
    /// cannot be mistaken for each other.
    /// </summary>
    [Theory]
    [InlineData("application/json;charset=utf-8", "application/json;charset=utf-8")]
    [InlineData(null, "application/json; charset=utf-8")]
    public void PostJson_sends_body_content_type_and_headers(string? contentType, string expectedContentType)
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Reply.Text(200, "{\"ok\":true}"));
        var headers = new Dictionary<string, string> { ["X-Player-Token"] = "t-123" };
        if (contentType != null) headers["Content-Type"] = contentType;
        const string body = "{\"shop\":\"奶茶店\",\"gold\":1500}";

        var request = _client.PostJson(server.Url("/api/save"), body, headers);
        CompleteOnThisThread(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("{\"ok\":true}", request.Text);
        Assert.True(server.Requests.TryDequeue(out var seen));
        Assert.Equal("POST", seen.Method);
        Assert.Equal("/api/save", seen.Target);
        // The server decodes the bytes as UTF-8, so the Chinese shop name survives only if the
        // client encoded it that way.
        Assert.Equal(body, seen.Body);
        Assert.Equal(expectedContentType, seen.Headers["Content-Type"]);
        Assert.Equal("t-123", seen.Headers["X-Player-Token"]);
    }

    [Fact]
    public void Error_status_fails_with_the_status_and_keeps_the_body()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Reply.Text(500, "boom"));

        var request = _client.Get(server.Url("/fail"));
        CompleteOnThisThread(request);

        Assert.False(request.Succeeded);
        Assert.Equal(500, request.StatusCode);
        Assert.Equal("boom", request.Text);
        // The error is built from the status number; the reason phrase the server sends, "Status",
        // does not appear in it.
        Assert.Equal("HTTP 500", request.Error);
        Assert.False(request.TimedOut);
    }

    [Fact]
    public void Server_that_never_answers_times_out()
    {
        using var server = new LoopbackHttpServer(_ => null);

        // The server stays silent, so this limit is what ends the request. No status line ever
        // arrives, which is why the status below stays 0.
        var request = _client.PostJson(server.Url("/slow"), "{}", timeout: TimeSpan.FromSeconds(0.3));
        CompleteOnThisThread(request);

        Assert.False(request.Succeeded);
        Assert.True(request.TimedOut);
        Assert.Equal(0, request.StatusCode);
        Assert.Equal("timeout after 0.3 s", request.Error);
    }

    [Fact]
    public void Refused_connection_fails_with_the_network_error()
    {
        // Port 0 lets the system pick a free port. Stopping the listener leaves a port number with
        // nobody listening behind it, so the connection is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var request = _client.Get("http://127.0.0.1:" + port + "/");
        CompleteOnThisThread(request);

        Assert.False(request.Succeeded);
        Assert.False(request.TimedOut);
        Assert.Equal(0, request.StatusCode);
        // Checks only that there is a message, since the text of a socket error differs between
        // systems.
        Assert.NotEqual("", request.Error);
    }

    [Fact]
    public void Oversized_reply_is_cut_off_with_an_error()
    {
        // Goes 5000 bytes past the limit, so the client has to stop in the middle of the body.
        var big = new byte[HttpWebClient.MaxResponseBytes + 5000];
        Array.Fill(big, (byte)'a');
        using var server = new LoopbackHttpServer(_ => new LoopbackHttpServer.Reply(200, "text/plain", big));

        var request = _client.Get(server.Url("/big"));
        CompleteOnThisThread(request);

        Assert.False(request.Succeeded);
        // The status line came before the cut, so the request fails and still reports 200.
        Assert.Equal(200, request.StatusCode);
        // Each 'a' is one byte and one character, so the text length can be compared with a limit
        // counted in bytes.
        Assert.Equal(HttpWebClient.MaxResponseBytes, request.Text.Length);
        Assert.Contains("1 MiB", request.Error);
    }

    /// <summary>
    /// Covers other schemes, relative paths and the empty string. On Unix .NET parses a path with a
    /// leading slash as an absolute file URI, so checking that the address is absolute would not be
    /// enough to reject it.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/api/save")]
    [InlineData("api/save")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void Unsupported_addresses_fail_on_the_queue(string url)
    {
        var get = _client.Get(url);
        var post = _client.PostJson(url, "{}");
        // The failure is not reported from inside the call, which leaves the caller time to
        // subscribe to Completed.
        Assert.False(get.IsDone);
        Assert.False(post.IsDone);

        // Drains without waiting, so both failures must already be posted when Get and PostJson
        // return.
        _queue.Drain();

        foreach (var request in new[] { get, post })
        {
            Assert.True(request.IsDone);
            Assert.False(request.Succeeded);
            Assert.Equal(0, request.StatusCode);
            Assert.Equal("unsupported address", request.Error);
        }
    }

    [Fact]
    public void Disposing_finishes_requests_still_in_flight()
    {
        using var server = new LoopbackHttpServer(_ => null);
        // The limit of 60 seconds is longer than the wait below, so a timeout cannot end the
        // request first.
        var request = _client.Get(server.Url("/hang"), TimeSpan.FromSeconds(60));
        // The server records a request before it asks the handler, so a recorded request is one in
        // flight.
        Assert.True(SpinWait.SpinUntil(() => !server.Requests.IsEmpty, TimeSpan.FromSeconds(30)), "the request never reached the server");

        // Dispose runs again when the test instance is torn down, so the client has to accept a
        // second call. The queue does not belong to the client, and the completion can still be
        // drained from it afterwards.
        _client.Dispose();
        CompleteOnThisThread(request);

        Assert.False(request.Succeeded);
        // Closing the client must stay distinguishable from running out of time.
        Assert.False(request.TimedOut);
        Assert.Equal("web client closed", request.Error);
    }
}
