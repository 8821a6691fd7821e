namespace Velmo.Server;

/// <summary>Which configured server addresses the game may talk to.</summary>
public static class ServerAddress
{
    /// <summary>
    /// An absolute https address with a host, or http only to a loopback host (the embedded server or a
    /// developer's own). No credentials in the address: they would end up in logs.
    /// </summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (string.IsNullOrEmpty(uri.Host) || uri.UserInfo.Length != 0) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }
}
