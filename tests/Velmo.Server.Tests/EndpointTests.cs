/*
 * Checks the HTTP contract of a running server: version, timestamp, signed time requests, size
 * limit, request log and routing. The tests share one RunningServer, whose clock is fixed at Now
 * and whose log collects the lines of the whole class. Time requests go through PostTime, which
 * expects status 200 and JSON even for refusals, so the tests compare the code in the body: 0000
 * accepted, 1001 bad signature, 1002 malformed, 1003 too large.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Velmo.Server.Tests;

public sealed class EndpointTests(RunningServer server) : IClassFixture<RunningServer>
{
    const string TimePath = "/brenkGame/api/getTime";

    /// <summary>
    /// The signature form the server expects: MD5 over the UTF-8 bytes of time followed by key, in
    /// uppercase hex.
    /// </summary>
    static string Md5Upper(string text) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    static string Body(string time, string sign) => JsonSerializer.Serialize(new Dictionary<string, string> { ["time"] = time, ["sign"] = sign });

    async Task<JsonElement> PostTime(HttpContent content)
    {
        using var response = await server.Client.PostAsync(TimePath, content);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        using var doc = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        // The clone outlives the document, which is disposed on return.
        return doc.RootElement.Clone();
    }

    Task<JsonElement> PostTime(string body) => PostTime(new StringContent(body, Encoding.UTF8, "application/json"));

    [Fact]
    public async Task Version_is_the_game_version_as_plain_text()
    {
        using var response = await server.Client.GetAsync("/server/velmo/version");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/plain", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal("107", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Timestamp_answers_the_milliseconds_as_a_string_inside_data()
    {
        using var response = await server.Client.GetAsync("/gw/mtop.common.getTimestamp/");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var doc = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var t = doc.RootElement.GetProperty("data").GetProperty("t");
        // A string here, whereas getTime returns its timeStamp as a JSON number.
        Assert.Equal(JsonValueKind.String, t.ValueKind);
        Assert.Equal(RunningServer.Now.ToString(System.Globalization.CultureInfo.InvariantCulture), t.GetString());
    }

    [Theory]
    [InlineData("1700000000000")]
    [InlineData("时间")]
    public async Task GetTime_with_a_good_signature_answers_the_time(string time)
    {
        // The time is signed as text and need not be a number, as the second case shows.
        var reply = await PostTime(Body(time, Md5Upper(time + RunningServer.Key)));
        Assert.Equal("0000", reply.GetProperty("code").GetString());
        Assert.Equal(RunningServer.Now, reply.GetProperty("timeStamp").GetInt64());
    }

    [Fact]
    public async Task GetTime_accepts_a_numeric_time_signed_as_its_digits()
    {
        // The signature covers the digits as they stand in the JSON, without quotes.
        var reply = await PostTime("{\"time\":1700000000000,\"sign\":\"" + Md5Upper("1700000000000" + RunningServer.Key) + "\"}");
        Assert.Equal("0000", reply.GetProperty("code").GetString());
    }

    /// <summary>
    /// The two codes split on whether a time can be read. With a readable time, a missing,
    /// non-string or wrong signature gives 1001. Without one, or when the JSON itself is broken,
    /// the answer is 1002, even for an empty time whose signature matches.
    /// </summary>
    public static TheoryData<string, string> Refused()
    {
        const string time = "1700000000000";
        // Correct for time, so rows that carry it unchanged with the same time are refused for
        // their form and not for the signature.
        string good = Md5Upper(time + RunningServer.Key);
        return new()
        {
            // Bad or missing signatures.
            { Body(time, good.ToLowerInvariant()), "1001" },
            { Body(time, Md5Upper(time + "other-key")), "1001" },
            { Body(time, Md5Upper(time)), "1001" },
            { Body("1700000000001", good), "1001" },
            { Body(time, good[..^1]), "1001" },
            { Body(time, ""), "1001" },
            { "{\"time\":\"" + time + "\"}", "1001" },
            { "{\"time\":\"" + time + "\",\"sign\":null}", "1001" },
            { "{\"time\":\"" + time + "\",\"sign\":42}", "1001" },
            // Bodies that are not a signed time at all.
            { "", "1002" },
            { "garbage", "1002" },
            { "{\"time\":\"" + time + "\"", "1002" },
            { "[\"" + time + "\",\"" + good + "\"]", "1002" },
            { "\"" + time + "\"", "1002" },
            { "{\"sign\":\"" + good + "\"}", "1002" },
            { Body("", Md5Upper(RunningServer.Key)), "1002" },
            { "{\"time\":true,\"sign\":\"" + good + "\"}", "1002" },
            { "{\"time\":{\"v\":1},\"sign\":\"" + good + "\"}", "1002" },
            { "{\"time\":\"" + time + "\",\"sign\":\"" + good + "\"} trailing", "1002" },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task GetTime_refuses_with_a_code_and_no_time(string body, string code)
    {
        var reply = await PostTime(body);
        Assert.Equal(code, reply.GetProperty("code").GetString());
        // A refusal must not give away the time.
        Assert.False(reply.TryGetProperty("timeStamp", out _));
    }

    /// <summary>A valid signed body padded with spaces to exactly <paramref name="size"/> bytes.</summary>
    static byte[] PaddedBody(int size)
    {
        // JSON allows spaces after the value, so padding changes nothing but the size, and a 1003
        // can come only from the limit. The bare body has 66 bytes, so 1024 takes 958 spaces; a
        // size below 66 would make the space count negative and throw.
        const string time = "1700000000000";
        string body = Body(time, Md5Upper(time + RunningServer.Key));
        return Encoding.UTF8.GetBytes(body + new string(' ', size - Encoding.UTF8.GetByteCount(body)));
    }

    /// <summary>
    /// 1024 bytes is the last size accepted and 1025 the first refused. The content has a known
    /// length here, so the request announces it, and it carries no Content-Type, which the endpoint
    /// accepts.
    /// </summary>
    [Theory]
    [InlineData(1024, "0000")]
    [InlineData(1025, "1003")]
    [InlineData(1_000_000, "1003")]
    public async Task GetTime_takes_bodies_up_to_one_KiB(int size, string code)
    {
        var reply = await PostTime(new ByteArrayContent(PaddedBody(size)));
        Assert.Equal(code, reply.GetProperty("code").GetString());
    }

    /// <summary>
    /// The same limit with no length announced: the server has to count while reading, and the
    /// boundary must not move by a byte.
    /// </summary>
    [Theory]
    [InlineData(1024, "0000")]
    [InlineData(1025, "1003")]
    [InlineData(200_000, "1003")]
    public async Task GetTime_counts_bodies_sent_without_a_length(int size, string code)
    {
        // A stream of unknown length goes out chunked, so only the bytes read can tell.
        using var stream = new UnknownLengthStream(PaddedBody(size));
        var content = new StreamContent(stream);
        var reply = await PostTime(content);
        Assert.Equal(code, reply.GetProperty("code").GetString());
    }

    [Fact]
    public async Task Requests_are_logged_without_body_key_or_query()
    {
        const string time = "1700000000000";
        string sign = Md5Upper(time + RunningServer.Key);
        var reply = await PostTime(Body(time, sign));
        Assert.Equal("0000", reply.GetProperty("code").GetString());
        // The query goes to a route that ignores it, so the value could reach the log only through
        // the logged address.
        using (var r = await server.Client.GetAsync("/server/velmo/version?token=hidden-value")) Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        using (var r = await server.Client.GetAsync("/no/such/page")) Assert.Equal(HttpStatusCode.NotFound, r.StatusCode);

        // A copy, as the server may still be adding lines. Other tests of the class may have left
        // lines here too, so the checks look for matching lines and not for a count.
        var lines = server.LogLines.ToArray();
        // The spaces around the status pin it as a field of its own, followed by the duration.
        Assert.Contains(lines, l => l.Contains("POST " + TimePath + " 200 ", StringComparison.Ordinal) && l.EndsWith(" ms", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("GET /server/velmo/version 200 ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("GET /no/such/page 404 ", StringComparison.Ordinal));
        // Runs over the lines of earlier tests as well, so a key or signature logged by one of
        // their requests also fails here.
        foreach (var line in lines)
        {
            Assert.DoesNotContain(RunningServer.Key, line, StringComparison.Ordinal);
            Assert.DoesNotContain(sign, line, StringComparison.Ordinal);
            Assert.DoesNotContain(time, line, StringComparison.Ordinal);
            Assert.DoesNotContain("hidden-value", line, StringComparison.Ordinal);
        }
    }

    /// <summary>Method, path, status, the Allow header of a 405. The standalone server is held to the same table.</summary>
    public static TheoryData<string, string, int, string?> Routes => new()
    {
        { "GET", "/server/velmo/version", 200, null },
        { "GET", "/server/velmo/version/", 200, null },
        { "GET", "/Server/Velmo/VERSION", 200, null },
        { "GET", "/gw/mtop.common.getTimestamp", 200, null },
        { "GET", "/gw/mtop.common.getTimestamp/", 200, null },
        { "POST", "/server/velmo/version", 405, "GET" },
        { "HEAD", "/gw/mtop.common.getTimestamp/", 405, "GET" },
        { "GET", TimePath, 405, "POST" },
        { "PUT", TimePath, 405, "POST" },
        { "GET", "/server/velmo/version//", 404, null },
        { "GET", "/server/velmo", 404, null },
        { "GET", "/server/velmo/versions", 404, null },
        { "GET", "/", 404, null },
        { "POST", "/brenkGame/api/getTime/extra", 404, null },
    };

    /// <summary>
    /// The rows fix the routing rules: case does not matter, one trailing slash is accepted but two
    /// are not, HEAD does not count as GET, and a shorter or longer path is a 404, not a 405.
    /// </summary>
    [Theory]
    [MemberData(nameof(Routes))]
    public Task Each_path_answers_only_its_own_method(string method, string path, int status, string? allow) =>
        AssertRoute(server.Client, method, path, status, allow);

    /// <summary>
    /// Takes the client as a parameter so that another server can be held to the same rows. A null
    /// allow skips the header check; otherwise the header must name exactly that one method.
    /// </summary>
    internal static async Task AssertRoute(HttpClient client, string method, string path, int status, string? allow)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        using var response = await client.SendAsync(request);
        Assert.Equal((HttpStatusCode)status, response.StatusCode);
        // HttpClient files Allow under the content headers, so it is read from Content and not
        // from the response's own headers.
        if (allow != null) Assert.Equal([allow], response.Content.Headers.Allow);
    }
}
