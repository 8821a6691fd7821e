namespace Velmo.Server.Tests;

public sealed class ServerAddressTests
{
    [Theory]
    [InlineData("https://game.example.org", true)]
    [InlineData("https://game.example.org:8443/base/", true)]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://127.8.9.10", true)]
    [InlineData("http://localhost:8080/", true)]
    [InlineData("http://[::1]:9000", true)]
    [InlineData(" https://game.example.org ", true)]
    [InlineData("http://game.example.org", false)]
    [InlineData("http://192.168.1.10:5000", false)]
    [InlineData("http://localhost.example.org", false)]
    [InlineData("http://127.0.0.1.example.org", false)]
    [InlineData("https://user:pass@game.example.org", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("game.example.org", false)]
    [InlineData("/server/velmo", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    public void Remote_addresses_need_https_and_loopback_may_use_http(string? url, bool allowed) =>
        Assert.Equal(allowed, ServerAddress.IsAllowed(url));
}
