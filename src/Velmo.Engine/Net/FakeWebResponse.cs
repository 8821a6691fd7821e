namespace Velmo.Engine.Net;

/// <summary>What a fake route answers: a status and body, or a network failure with no answer at all.</summary>
public sealed class FakeWebResponse
{
    FakeWebResponse(int statusCode, string text, string networkError)
    {
        StatusCode = statusCode;
        Text = text;
        NetworkError = networkError;
    }

    public int StatusCode { get; }
    public string Text { get; }
    /// <summary>Non-empty when the exchange fails below HTTP (refused, reset); the request then has status 0.</summary>
    public string NetworkError { get; }

    public static FakeWebResponse Ok(string text = "") => new(200, text ?? "", "");

    public static FakeWebResponse Status(int statusCode, string text = "")
    {
        if (statusCode < 100 || statusCode > 999) throw new ArgumentOutOfRangeException(nameof(statusCode));
        return new FakeWebResponse(statusCode, text ?? "", "");
    }

    public static FakeWebResponse Fail(string networkError)
    {
        ArgumentException.ThrowIfNullOrEmpty(networkError);
        return new FakeWebResponse(0, "", networkError);
    }
}
