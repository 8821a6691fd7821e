using Velmo.Engine.Runtime;
using Velmo.Server;

namespace Velmo.Desktop;

/// <summary>
/// The game server run inside the game when no server address is set: loopback only, a free port, and the
/// configured key or a per-install one kept in the data folder. The game still talks HTTP to it.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    readonly EmbeddedHost _host;

    EmbeddedServer(EmbeddedHost host) => _host = host;

    /// <summary>The key the game signs its time requests with; never log or show it.</summary>
    public string SignKey => _host.SignKey;

    public string BaseAddress => _host.BaseAddress;

    /// <summary>
    /// Starts the server; null (and an empty <paramref name="baseAddress"/>) when it cannot, with the reason in the
    /// log, so the game carries on as with a server that does not answer.
    /// </summary>
    /// <param name="signKey">The <c>signKey</c> setting; empty means the per-install key in <paramref name="dataDir"/>.</param>
    public static EmbeddedServer? Start(string dataDir, string? signKey, out string baseAddress)
    {
        try
        {
            var host = EmbeddedHost.Start(dataDir, signKey);
            baseAddress = host.BaseAddress;
            Log.Info("server: embedded game server on " + baseAddress);
            return new EmbeddedServer(host);
        }
        catch (Exception e)
        {
            Log.Error("server: could not start the embedded game server: " + e.GetType().Name + ": " + e.Message);
            baseAddress = "";
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            _host.Dispose();
        }
        catch (Exception e)
        {
            // Stopping happens at exit; a failure there must not keep the game from closing.
            Log.Warning("server: embedded game server did not stop cleanly: " + e.Message);
        }
    }
}
