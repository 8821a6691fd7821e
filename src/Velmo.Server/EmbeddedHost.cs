using Velmo.Engine.Runtime;

namespace Velmo.Server;

/// <summary>The server run inside the game on 127.0.0.1 with a free port; disposing stops it.</summary>
public sealed class EmbeddedHost : IDisposable
{
    readonly LoopbackServer _app;
    bool _disposed;

    EmbeddedHost(LoopbackServer app, string baseAddress, string signKey)
    {
        _app = app;
        BaseAddress = baseAddress;
        SignKey = signKey;
    }

    /// <summary>"http://127.0.0.1:PORT", no trailing slash.</summary>
    public string BaseAddress { get; }

    /// <summary>The key requests must be signed with; never log it.</summary>
    public string SignKey { get; }

    /// <summary>
    /// Starts the server with <paramref name="signKey"/>, or when that is empty the per-install key kept in
    /// <paramref name="dataDir"/>. Throws when the key cannot be stored or the server cannot bind.
    /// </summary>
    public static EmbeddedHost Start(string dataDir, string? signKey)
    {
        string key = string.IsNullOrWhiteSpace(signKey) ? SignKeyFile.LoadOrCreate(dataDir) : signKey.Trim();
        var options = new ServerOptions(key) { RequestLog = Log.Info };
        var app = VelmoServer.BuildEmbedded(options);
        try
        {
            app.StartAsync().GetAwaiter().GetResult();
            string? bound = null;
            foreach (var url in app.Urls)
            {
                bound = url.TrimEnd('/');
                break;
            }
            if (bound == null) throw new InvalidOperationException("the server reported no address");
            return new EmbeddedHost(app, bound, key);
        }
        catch
        {
            app.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            _app.StopAsync(TimeSpan.FromSeconds(2)).GetAwaiter().GetResult();
        }
        finally
        {
            _app.Dispose();
        }
    }
}
