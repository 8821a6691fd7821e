/*
 * Accepts connections on a free loopback port and answers one request on each with whatever the
 * handler returns. The constructor starts AcceptLoop, which hands every client to its own Serve
 * task; Serve parses the request, records it in Requests and writes the reply. These tasks are not
 * awaited, so they swallow their own exceptions and a test sees a failure only through its client.
 * Accepted sockets stay in a shared bag until Dispose closes them.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmo.Engine.Tests.Net;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 for web client tests. The handler sees each request and picks the
/// reply; a null reply keeps the connection open and silent until the server is disposed.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    public sealed record Received(string Method, string Target, IReadOnlyDictionary<string, string> Headers, string Body);

    public sealed record Reply(int Status, string ContentType, byte[] Body)
    {
        /// <summary>
        /// The body is encoded as UTF-8 whatever contentType says; to test another charset, build a
        /// Reply from raw bytes.
        /// </summary>
        public static Reply Text(int status, string text, string contentType = "text/plain; charset=utf-8") =>
            new(status, contentType, Encoding.UTF8.GetBytes(text));
    }

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly Func<Received, Reply?> _handler;
    readonly CancellationTokenSource _stop = new();
    readonly ConcurrentBag<TcpClient> _clients = [];

    public LoopbackHttpServer(Func<Received, Reply?> handler)
    {
        _handler = handler;
        // Listening must start before the port is read: until then the endpoint still holds the
        // requested port 0.
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }
    public ConcurrentQueue<Received> Requests { get; } = new();

    public string Url(string pathAndQuery) => "http://127.0.0.1:" + Port + pathAndQuery;

    /// <summary>
    /// Cancelling first ends the pending accept, reads and writes, and closing the sockets then
    /// releases clients that were left without a reply.
    /// </summary>
    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (var client in _clients) client.Dispose();
        _stop.Dispose();
    }

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _clients.Add(client);
            // Not awaited, so a connection kept silent does not hold up the next one.
            _ = Serve(client);
        }
    }

    async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var received = await ReadRequest(stream);
            // Recorded before the handler runs, so a test can see that a request arrived even if
            // it is never answered.
            Requests.Enqueue(received);
            var reply = _handler(received);
            // Returning does not close the socket, which stays open in the bag.
            if (reply == null) return;
            var head = "HTTP/1.1 " + reply.Status + " Status\r\nContent-Type: " + reply.ContentType
                + "\r\nContent-Length: " + reply.Body.Length + "\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(reply.Body, _stop.Token);
            await stream.FlushAsync(_stop.Token);
            // Ends the sending side only, as promised by "Connection: close"; the socket itself is
            // closed in Dispose.
            client.Client.Shutdown(SocketShutdown.Send);
        }
        catch (Exception)
        {
            // The client went away or the test ended; nothing to report.
        }
    }

    async Task<Received> ReadRequest(NetworkStream stream)
    {
        var data = new List<byte>();
        var buffer = new byte[4096];
        int headerEnd = -1;
        while (headerEnd < 0)
        {
            int n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0) throw new IOException("closed before the headers ended");
            data.AddRange(buffer.AsSpan(0, n));
            // Searches from the start after each read, because the blank line may be split between
            // two reads.
            headerEnd = IndexOfBlankLine(data);
        }
        var lines = Encoding.ASCII.GetString(data.GetRange(0, headerEnd).ToArray()).Split("\r\n");
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        int length = headers.TryGetValue("Content-Length", out var cl) ? int.Parse(cl) : 0;
        // The last header read may already hold part of the body, which starts after the four
        // bytes of the blank line.
        var body = data.Skip(headerEnd + 4).ToList();
        while (body.Count < length)
        {
            int n = await stream.ReadAsync(buffer, _stop.Token);
            // A client that closes early yields a shorter body, not an error.
            if (n == 0) break;
            body.AddRange(buffer.AsSpan(0, n));
        }
        // Decoded once all bytes are in, so a character split between two reads stays whole.
        return new Received(first[0], first[1], headers, Encoding.UTF8.GetString(body.ToArray()));
    }

    /// <summary>
    /// Returns the index of the first of the four bytes, which is also the length of the header
    /// text, or -1 if they have not all arrived.
    /// </summary>
    static int IndexOfBlankLine(List<byte> data)
    {
        for (int i = 0; i + 3 < data.Count; i++)
            if (data[i] == '\r' && data[i + 1] == '\n' && data[i + 2] == '\r' && data[i + 3] == '\n') return i;
        return -1;
    }
}
