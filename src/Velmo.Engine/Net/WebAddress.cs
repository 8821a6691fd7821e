namespace Velmo.Engine.Net;

/// <summary>The one rule for which addresses the web layer will talk to.</summary>
internal static class WebAddress
{
    public const string UnsupportedError = "unsupported address";

    /// <summary>Absolute http or https addresses with a host; nothing else.</summary>
    public static bool TryParse(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    public static string TimeoutError(TimeSpan timeout) =>
        "timeout after " + timeout.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s";
}
