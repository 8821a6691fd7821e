namespace Velmo.Server;

/// <summary>The "code" values the time endpoint answers with; anything but <see cref="Ok"/> carries no time.</summary>
public static class GetTimeCode
{
    public const string Ok = "0000";
    /// <summary>"sign" is missing, not a string, or not the signature of "time" with the shared key.</summary>
    public const string BadSignature = "1001";
    /// <summary>The body is not a JSON object with a non-empty "time" (string or number).</summary>
    public const string Malformed = "1002";
    /// <summary>The body is over <see cref="TimeEndpoints.MaxBodyBytes"/> bytes.</summary>
    public const string TooLarge = "1003";
}
