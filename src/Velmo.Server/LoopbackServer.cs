using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Options;

namespace Velmo.Server;

/// <summary>
/// Kestrel on 127.0.0.1 with a free port, answering the game's endpoints straight from the connection, without
/// the web host around it (its services, configuration and router). The server lives in the game's memory for the
/// whole session, and the host alone kept about 7 MiB resident for three loopback endpoints. Nothing is read from
/// the environment, so no ASPNETCORE_/Kestrel variable of the player's shell can widen where it listens.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable, IDisposable
{
    readonly KestrelServer _server;
    readonly ILoggerFactory _logs;
    readonly Application _application;
    bool _started, _disposed;

    LoopbackServer(ServerOptions options)
    {
        _logs = new LoggerFactory([new EngineLogProvider()], new LoggerFilterOptions { MinLevel = LogLevel.Warning });
        var kestrel = new KestrelServerOptions { ApplicationServices = NoServices.Instance };
        kestrel.Listen(IPAddress.Loopback, 0);
        var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), _logs);
        _server = new KestrelServer(Options.Create(kestrel), transport, _logs);
        var requests = _logs.CreateLogger(RequestLogging.Category);
        _application = new Application(options, TimeEndpoints.Version(options),
            options.RequestLog ?? (line => requests.LogInformation("{Line}", line)));
    }

    /// <summary>A server for <paramref name="options"/>, not yet listening.</summary>
    public static LoopbackServer Create(ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new LoopbackServer(options);
    }

    /// <summary>The bound addresses ("http://127.0.0.1:PORT") once started.</summary>
    public ICollection<string> Urls => _server.Features.Get<IServerAddressesFeature>()?.Addresses ?? [];

    public async Task StartAsync(CancellationToken cancel = default)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        await _server.StartAsync(_application, cancel).ConfigureAwait(false);
        _started = true;
    }

    /// <summary>Stops listening; requests still running get <paramref name="grace"/> to finish.</summary>
    public async Task StopAsync(TimeSpan grace)
    {
        if (!_started) return;
        _started = false;
        using var cancel = new CancellationTokenSource(grace);
        await _server.StopAsync(cancel.Token).ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        if (_disposed) return;
        try
        {
            await StopAsync(TimeSpan.FromSeconds(2)).ConfigureAwait(false);
        }
        finally
        {
            _disposed = true;
            _server.Dispose();
            _logs.Dispose();
        }
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    sealed class Application(ServerOptions options, string version, Action<string> sink) : IHttpApplication<HttpContext>
    {
        readonly RequestDelegate _endpoints = context => TimeEndpoints.Handle(context, options, version);

        public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

        public Task ProcessRequestAsync(HttpContext context) => RequestLogging.Logged(context, _endpoints, sink);

        public void DisposeContext(HttpContext context, Exception? exception)
        {
            // Nothing is kept per request.
        }
    }

    // Kestrel asks its options for services only for HTTPS and configuration-bound endpoints, neither used here.
    sealed class NoServices : IServiceProvider
    {
        public static readonly NoServices Instance = new();

        public object? GetService(Type serviceType) => null;
    }
}
