namespace Velmo.Engine.Net;

/// <summary>One request as the fake server saw it.</summary>
public sealed class FakeWebCall
{
    internal FakeWebCall(string method, string url, string path, string? body, IReadOnlyDictionary<string, string> headers, double sentAt)
    {
        Method = method;
        Url = url;
        Path = path;
        Body = body;
        Headers = headers;
        SentAt = sentAt;
    }

    public string Method { get; }
    public string Url { get; }
    /// <summary>The path part of the address ("/api/save"), or "" when the address was not usable.</summary>
    public string Path { get; }
    /// <summary>The posted body; null for GET.</summary>
    public string? Body { get; }
    /// <summary>Headers the caller gave, names compared case-insensitively.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }
    /// <summary>Clock time the request was made.</summary>
    public double SentAt { get; }
}
