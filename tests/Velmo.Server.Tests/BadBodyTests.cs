/*
 * Sends unreadable request bodies to the time endpoint and expects code 1002. The same
 * BrokenBodies go once over HTTP to the shared RunningServer and once straight to
 * TimeEndpoints.Check, which tells a parser failure from one in the HTTP layer. A separate test
 * calls the handler with a body stream that fails while being read, so it needs no slow client.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Velmo.Server.Tests;

/// <summary>Bodies a broken or hostile client sends: each is a bad request, answered with a code, never a 500.</summary>
public sealed class BadBodyTests(RunningServer server) : IClassFixture<RunningServer>
{
    const string TimePath = "/brenkGame/api/getTime";
    const string Time = "1700000000000";

    /// <summary>
    /// The correct signature for Time, so the bodies that carry it whole cannot be refused for a
    /// wrong signature.
    /// </summary>
    static string Good => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(Time + RunningServer.Key)));

    /// <summary>
    /// Latin-1 turns each character up to 0xFF into one byte, so \xff becomes the invalid byte FF;
    /// UTF-8 would write the valid pair C3 BF. In C# \x takes up to four hex digits, so the next
    /// character in the literal must not be one.
    /// </summary>
    static byte[] Bytes(string ascii) => Encoding.Latin1.GetBytes(ascii);

    static readonly byte[][] BrokenBodies =
    [
        // Not UTF-8 inside a string and outside one.
        Bytes("{\"time\":\"\xff\xfe\",\"sign\":\"AA\"}"),
        Bytes("{\"time\":\"" + Time + "\",\"sign\":\"\xc3\"}"),
        Bytes("\xff{\"time\":\"" + Time + "\"}"),
        // Lone surrogate escapes: valid JSON, no valid text.
        Encoding.UTF8.GetBytes("{\"time\":\"\\ud800\",\"sign\":\"AA\"}"),
        Encoding.UTF8.GetBytes("{\"time\":\"" + Time + "\",\"sign\":\"\\udc00" + Good + "\"}"),
        // A duplicated key leaves it open which value was signed.
        Encoding.UTF8.GetBytes("{\"time\":\"1\",\"time\":\"" + Time + "\",\"sign\":\"" + Good + "\"}"),
        Encoding.UTF8.GetBytes("{\"time\":\"" + Time + "\",\"sign\":\"" + Good + "\",\"sign\":\"" + Good + "\"}"),
    ];

    public static TheoryData<byte[]> Bodies() => new(BrokenBodies);

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task Broken_bodies_are_malformed_requests(byte[] body)
    {
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        using var response = await server.Client.PostAsync(TimePath, content);
        // The refusal travels in the body's code; the HTTP status stays 200.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        string text = await response.Content.ReadAsStringAsync();
        using var doc = JsonDocument.Parse(text);
        Assert.Equal("1002", doc.RootElement.GetProperty("code").GetString());
        // A refused request must not be given the time.
        Assert.False(doc.RootElement.TryGetProperty("timeStamp", out _));
    }

    [Fact]
    public void The_parser_itself_refuses_every_broken_body()
    {
        foreach (var body in BrokenBodies)
            Assert.Equal(GetTimeCode.Malformed, TimeEndpoints.Check(body, RunningServer.Key));
    }

    /// <summary>
    /// A request body whose reads fail with the given exception. The async read returns a failed
    /// task, so the error appears at the await; the remaining members just complete Stream as a
    /// read-only, unseekable one.
    /// </summary>
    sealed class CutStream(Exception failure) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw failure;
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) => ValueTask.FromException<int>(failure);
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Fact]
    public async Task A_body_cut_for_being_too_slow_is_a_bad_request_without_a_stack()
    {
        var lines = new List<string>();
        var options = new ServerOptions(RunningServer.Key) { Time = new FixedTime(RunningServer.Now), RequestLog = lines.Add };
        var context = new DefaultHttpContext();
        context.Request.Method = "POST";
        context.Request.Body = new CutStream(new BadHttpRequestException("Reading the request body timed out due to data arriving too slowly.", 408));
        // The default context throws its response bytes away, so a memory stream is put in to read
        // them back.
        var output = new MemoryStream();
        context.Response.Body = output;

        // Called without the server around it, so a line in the log could have come only from the
        // handler.
        await TimeEndpoints.GetTimeAsync(context, options);

        // The status is the one carried by the exception, while the body still has the usual code.
        Assert.Equal(408, context.Response.StatusCode);
        Assert.Contains("\"code\":\"1002\"", Encoding.UTF8.GetString(output.ToArray()), StringComparison.Ordinal);
        // The request line (status 408) is the only thing logged for it; the handler adds nothing.
        Assert.Empty(lines);
    }
}
