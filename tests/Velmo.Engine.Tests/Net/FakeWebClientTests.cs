/*
 * Tests FakeWebClient, which answers web requests from routes set up in the test instead of from a
 * network. Get and PostJson record the call and return an unfinished request; Pump then finishes
 * those whose delay or timeout has passed on the ManualClock. Time moves only through Advance, so
 * the tests set up routes, send, advance and pump in that order, with no real waiting.
 */
using Velmo.Engine.Net;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tests.Net;

public sealed class FakeWebClientTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the clock starts afresh and
    /// no routes or calls carry over.
    /// </summary>
    readonly ManualClock _clock = new();
    readonly FakeWebClient _web;

    public FakeWebClientTests() => _web = new FakeWebClient(_clock);

    [Theory]
    [InlineData("GET", "http://game.test/status", 200, "ok")]
    [InlineData("GET", "https://other.test/status?since=3", 200, "ok")]
    [InlineData("POST", "http://game.test/status", 404, "")]
    [InlineData("GET", "http://game.test/missing", 404, "")]
    [InlineData("GET", "http://game.test/special", 200, "full address")]
    [InlineData("GET", "http://elsewhere.test/special", 200, "path only")]
    [InlineData("POST", "http://game.test/api/save", 201, "saved {}")]
    public void Routes_answer_by_method_and_path_and_full_address_wins(string method, string url, int status, string text)
    {
        // A route given as a bare path answers on any host and ignores the query, which is why the
        // other.test address with since=3 gets ok.
        _web.Route("GET", "/status", _ => FakeWebResponse.Ok("ok"));
        _web.Route("GET", "/special", _ => FakeWebResponse.Ok("path only"));
        _web.Route("GET", "http://game.test/special", _ => FakeWebResponse.Ok("full address"));
        // The method is written in lower case here and must still match a POST.
        _web.Route("post", "/api/save", call => FakeWebResponse.Status(201, "saved " + call.Body));

        var request = method == "GET" ? _web.Get(url) : _web.PostJson(url, "{}");
        Assert.False(request.IsDone);
        _web.Pump();

        Assert.True(request.IsDone);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal(text, request.Text);
        Assert.Equal(status is >= 200 and < 300, request.Succeeded);
        // An HTTP error status still finishes the request, with a message such as HTTP 404;
        // success leaves the error empty.
        Assert.Equal(request.Succeeded ? "" : "HTTP " + status, request.Error);
    }

    [Fact]
    public void Every_call_is_recorded_with_body_and_headers()
    {
        // Moves the clock off zero, so that the SentAt check below cannot pass on a default value.
        _clock.Advance(5);
        _web.Get("http://game.test/a");
        _web.PostJson("http://game.test/b?x=1", "{\"n\":1}", new Dictionary<string, string> { ["Content-Type"] = "application/json;charset=utf-8", ["X-Token"] = "abc" });

        // Nothing has been pumped and no route exists: calls are recorded when sent, whether or
        // not an answer follows.
        Assert.Collection(_web.Calls,
            get =>
            {
                Assert.Equal("GET", get.Method);
                Assert.Null(get.Body);
                Assert.Empty(get.Headers);
            },
            post =>
            {
                Assert.Equal("POST", post.Method);
                Assert.Equal("http://game.test/b?x=1", post.Url);
                Assert.Equal("/b", post.Path);
                Assert.Equal("{\"n\":1}", post.Body);
                // The header was sent as X-Token, so the lookup must ignore case.
                Assert.Equal("abc", post.Headers["x-token"]);
                Assert.Equal("application/json;charset=utf-8", post.Headers["Content-Type"]);
                Assert.Equal(5, post.SentAt);
            });
    }

    [Fact]
    public void Answers_arrive_after_the_delay_and_only_when_pumped()
    {
        // The default delay holds for the unrouted address too: its 404 comes after 0.5 seconds,
        // while the route's own delay of 0.1 replaces the default.
        _web.DefaultDelay = 0.5;
        _web.Route("GET", "/quick", _ => FakeWebResponse.Ok("q"), delay: 0.1);
        var slow = _web.Get("http://game.test/unrouted");
        var quick = _web.Get("http://game.test/quick");

        _clock.Advance(0.1);
        // The answer is due by now, but a request changes state only inside Pump.
        Assert.False(quick.IsDone);
        _web.Pump();
        Assert.True(quick.IsDone);
        Assert.False(slow.IsDone);

        // The clock is at 0.4, still short of 0.5; the next step of 0.1 reaches it, and an answer
        // due exactly now is delivered.
        _clock.Advance(0.3);
        _web.Pump();
        Assert.False(slow.IsDone);

        _clock.Advance(0.1);
        _web.Pump();
        Assert.True(slow.IsDone);
        Assert.Equal(404, slow.StatusCode);
        Assert.Equal(0, _web.PendingCount);
    }

    [Fact]
    public void Never_answering_route_times_out_on_the_clock()
    {
        _web.NeverAnswer("POST", "/hang");
        var request = _web.PostJson("http://game.test/hang", "{}", timeout: TimeSpan.FromSeconds(2));

        // 1.9 seconds is just under the limit of 2; the next 0.1 reaches it exactly, and that
        // already counts as a timeout.
        _clock.Advance(1.9);
        _web.Pump();
        Assert.False(request.IsDone);

        _clock.Advance(0.1);
        _web.Pump();
        Assert.True(request.IsDone);
        Assert.True(request.TimedOut);
        Assert.False(request.Succeeded);
        // No response came, so the status stays 0, unlike a 404, which is an answer.
        Assert.Equal(0, request.StatusCode);
        Assert.Equal("timeout after 2 s", request.Error);
    }

    [Fact]
    public void Delay_longer_than_the_timeout_times_out_at_the_timeout()
    {
        _web.Route("GET", "/slow", _ => FakeWebResponse.Ok("late"), delay: 30);
        var request = _web.Get("http://game.test/slow", TimeSpan.FromSeconds(10));

        // At 10 seconds the timeout is reached while the answer is still 20 seconds away, so its
        // text must not appear.
        _clock.Advance(10);
        _web.Pump();

        Assert.True(request.TimedOut);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void Failing_handler_and_network_errors_finish_the_request_with_an_error()
    {
        // The exception must end up in this request's Error and not escape from Pump, or the other
        // requests would not be finished.
        _web.Route("GET", "/throws", _ => throw new InvalidOperationException("handler bug"));
        _web.Route("GET", "/refused", _ => FakeWebResponse.Fail("connection refused"));
        var throws = _web.Get("http://game.test/throws");
        var refused = _web.Get("http://game.test/refused");
        // The path has a route, but the ftp scheme is turned down first, so the error is not the
        // route's own.
        var unsupported = _web.Get("ftp://game.test/refused");

        _web.Pump();

        Assert.Contains("handler bug", throws.Error);
        Assert.Equal("connection refused", refused.Error);
        Assert.Equal("unsupported address", unsupported.Error);
        foreach (var r in new[] { throws, refused, unsupported })
        {
            Assert.True(r.IsDone);
            Assert.False(r.Succeeded);
            Assert.Equal(0, r.StatusCode);
        }
    }

    [Fact]
    public void Requests_made_while_pumping_wait_for_the_next_pump_and_order_is_kept()
    {
        _web.Route("GET", "/a", _ => FakeWebResponse.Ok("a"));
        var order = new List<string>();
        WebRequest? followUp = null;
        var first = _web.Get("http://game.test/a");
        var second = _web.Get("http://game.test/a");
        // Handlers can be attached after Get because no request finishes before Pump.
        first.Completed += _ =>
        {
            order.Add("first");
            // Sent from inside a callback with no delay, so it is due at once; finishing it in the
            // same Pump could loop without end if each answer sent another request.
            followUp = _web.Get("http://game.test/a");
        };
        second.Completed += _ => order.Add("second");

        _web.Pump();
        Assert.Equal(["first", "second"], order);
        Assert.NotNull(followUp);
        Assert.False(followUp.IsDone);

        _web.Pump();
        Assert.True(followUp.IsDone);
    }

    [Fact]
    public void Pumping_with_nothing_due_allocates_nothing()
    {
        // The clock is not advanced in this test, so the three requests stay pending throughout.
        _web.DefaultDelay = 5;
        for (int i = 0; i < 3; i++) _web.Get("http://game.test/later");
        // One pump before measuring keeps first-call costs out of the count.
        _web.Pump();

        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) _web.Pump();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(3, _web.PendingCount);
    }
}
