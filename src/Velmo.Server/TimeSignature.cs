using System.Security.Cryptography;
using System.Text;

namespace Velmo.Server;

/// <summary>The time request's signature: uppercase hex MD5 of UTF-8(time + key).</summary>
public static class TimeSignature
{
    // The game client signs with MD5; it proves the caller knows the key, nothing more. The managed one keeps
    // OpenSSL out of the game's process, where this server runs too.
    public static string Sign(string time, string key)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(key);
        return Convert.ToHexString(Velmo.Engine.Net.Md5.HashData(Encoding.UTF8.GetBytes(time + key)));
    }

    /// <summary>Compares in constant time so the reply's timing says nothing about how much of a guess was right.</summary>
    public static bool Verify(string time, string key, string? sign)
    {
        if (string.IsNullOrEmpty(sign)) return false;
        byte[] expected = Encoding.UTF8.GetBytes(Sign(time, key));
        byte[] given = Encoding.UTF8.GetBytes(sign);
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }
}
