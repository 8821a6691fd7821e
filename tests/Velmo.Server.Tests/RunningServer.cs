using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;

namespace Velmo.Server.Tests;

/// <summary>The real server on a free loopback port, with a stopped clock and its request log captured.</summary>
public sealed class RunningServer : IAsyncLifetime
{
    public const string Key = "secret-k";
    public const long Now = 1_717_171_717_171;

    LoopbackServer? _app;

    public ConcurrentQueue<string> LogLines { get; } = new();
    public HttpClient Client { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        var options = new ServerOptions(Key) { Time = new FixedTime(Now), Version = 107, RequestLog = LogLines.Enqueue };
        _app = VelmoServer.BuildEmbedded(options);
        await _app.StartAsync();
        Client = NewClient(_app.Urls.First());
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        if (_app != null) await _app.DisposeAsync();
    }

    /// <summary>No proxy: a proxy set in the environment must not see loopback test traffic.</summary>
    public static HttpClient NewClient(string baseAddress) =>
        new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(baseAddress), Timeout = TimeSpan.FromSeconds(30) };
}
