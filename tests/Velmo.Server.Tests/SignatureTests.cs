namespace Velmo.Server.Tests;

public sealed class SignatureTests
{
    // Vectors from a separate MD5 tool over the UTF-8 bytes of time + key.
    [Theory]
    [InlineData("1700000000000", "secret-k", "4486C5E33410D805C839A7A31AC5853B")]
    [InlineData("时间", "key", "3A76072BB0B6BB65833E385DAF14261D")]
    public void Sign_is_uppercase_md5_of_time_then_key(string time, string key, string expected)
    {
        Assert.Equal(expected, TimeSignature.Sign(time, key));
        Assert.True(TimeSignature.Verify(time, key, expected));
        Assert.False(TimeSignature.Verify(time, key, expected.ToLowerInvariant()));
        Assert.False(TimeSignature.Verify(time, key, null));
    }
}
