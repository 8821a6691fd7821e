namespace Velmo.Server;

/// <summary>What one server instance needs: the shared key, and the rest defaulted for play.</summary>
public sealed class ServerOptions
{
    public ServerOptions(string signKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(signKey);
        SignKey = signKey;
    }

    public string SignKey { get; }

    /// <summary>The version announced to clients; the game's own build version.</summary>
    public int Version { get; init; } = GameVersion.Current;

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Receives one line per request; null writes through the host's logger.</summary>
    public Action<string>? RequestLog { get; init; }
}
