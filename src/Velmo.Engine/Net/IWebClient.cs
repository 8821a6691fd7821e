/*
 * Starts GET and JSON POST requests and returns a WebRequest to wait on; a null timeout means
 * DefaultTimeout.
 */
namespace Velmo.Engine.Net;

public interface IWebClient
{
    /// <summary>Default time allowed for an answer.</summary>
    static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    WebRequest Get(string url, TimeSpan? timeout = null);

    WebRequest PostJson(string url, string jsonBody, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null);
}
