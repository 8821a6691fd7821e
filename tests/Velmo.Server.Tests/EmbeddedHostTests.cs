/*
 * Tests the server that runs inside another process: its loopback address, its signing key and the
 * file that keeps the key. EmbeddedHost.Start with no key takes one from SignKeyFile, while a
 * configured key leaves the folder empty. The tests use temporary folders of their own, but the
 * last one changes environment variables of the whole process, so the class sits in the
 * ProcessEnvironment collection, whose tests do not run in parallel with each other.
 */
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;

namespace Velmo.Server.Tests;

[Collection(ProcessEnvironment.Name)]
public sealed partial class EmbeddedHostTests
{
    /// <summary>
    /// 64 uppercase hex digits, which is 32 bytes.
    /// </summary>
    [GeneratedRegex("^[0-9A-F]{64}$")]
    private static partial Regex HexKey();

    static string KeyPath(TempFolder dir) => Path.Combine(dir.Path, SignKeyFile.FileName);

    [Fact]
    public async Task Starts_on_a_free_loopback_port_with_a_stored_owner_only_key()
    {
        using var dir = new TempFolder();
        // Declared outside the using block because the key file and the closed port are checked
        // after the host is gone.
        string baseAddress;
        string key;
        using (var host = EmbeddedHost.Start(dir.Path, null))
        {
            baseAddress = host.BaseAddress;
            key = host.SignKey;
            var uri = new Uri(baseAddress);
            Assert.Equal("127.0.0.1", uri.Host);
            // Port 0 asks the system for a free port; the address must name the one really bound.
            Assert.NotEqual(0, uri.Port);
            Assert.True(ServerAddress.IsAllowed(baseAddress));

            using var client = RunningServer.NewClient(baseAddress);
            Assert.Equal("107", await client.GetStringAsync("/server/velmo/version"));
            string time = "1700000000000";
            // Signing with the key the host reports shows that the server checks against that same
            // key.
            using var reply = await client.PostAsync("/brenkGame/api/getTime",
                new StringContent("{\"time\":\"" + time + "\",\"sign\":\"" + TimeSignature.Sign(time, key) + "\"}", Encoding.UTF8, "application/json"));
            Assert.Contains("\"code\":\"0000\"", await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }

        Assert.Matches(HexKey(), key);
        Assert.Equal(key, File.ReadAllText(KeyPath(dir)));
        // Unix file modes are not supported on Windows, where reading one throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyPath(dir)));

        // Disposed: the port no longer answers.
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await Assert.ThrowsAnyAsync<SocketException>(() => socket.ConnectAsync("127.0.0.1", new Uri(baseAddress).Port));
    }

    [Fact]
    public void The_per_install_key_is_made_once_and_kept()
    {
        using var dir = new TempFolder();
        string first = SignKeyFile.LoadOrCreate(dir.Path);
        string second = SignKeyFile.LoadOrCreate(dir.Path);
        Assert.Equal(first, second);
        // A single file also means that creating the key leaves no temporary file behind.
        Assert.Single(Directory.GetFiles(dir.Path));

        using var other = new TempFolder();
        Assert.NotEqual(first, SignKeyFile.LoadOrCreate(other.Path));
    }

    [Fact]
    public void A_blank_key_file_is_replaced_and_a_loose_one_tightened()
    {
        using var dir = new TempFolder();
        // Whitespace alone counts as no key.
        File.WriteAllText(KeyPath(dir), "  \n");
        string key = SignKeyFile.LoadOrCreate(dir.Path);
        Assert.Matches(HexKey(), key);

        if (OperatingSystem.IsWindows()) return;
        // Mode 644 has to become 600 while the key itself stays, since a new one would no longer
        // match the old.
        File.SetUnixFileMode(KeyPath(dir), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Assert.Equal(key, SignKeyFile.LoadOrCreate(dir.Path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyPath(dir)));
    }

    [Fact]
    public void A_configured_key_is_used_and_nothing_is_stored()
    {
        using var dir = new TempFolder();
        using var host = EmbeddedHost.Start(dir.Path, "configured");
        Assert.Equal("configured", host.SignKey);
        Assert.Empty(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public async Task Listens_on_loopback_only_whatever_the_environment_asks()
    {
        const string wide = "Kestrel__Endpoints__Wide__Url";
        // A double underscore stands for a colon in configuration keys, so this adds a Kestrel
        // endpoint on every interface, next to the one ASPNETCORE_URLS asks for. Both are set
        // before the app is built, when the environment is read.
        Environment.SetEnvironmentVariable(wide, "http://0.0.0.0:0");
        Environment.SetEnvironmentVariable("ASPNETCORE_URLS", "http://0.0.0.0:0");
        try
        {
            await using var app = VelmoServer.BuildEmbedded(new ServerOptions("k"));
            await app.StartAsync();
            // After the start Urls lists the bound addresses, so an extra wide endpoint would make
            // it two.
            var url = Assert.Single(app.Urls);
            Assert.StartsWith("http://127.0.0.1:", url, StringComparison.Ordinal);
        }
        finally
        {
            // Null removes the variable, so tests that run later in this process do not see it.
            Environment.SetEnvironmentVariable(wide, null);
            Environment.SetEnvironmentVariable("ASPNETCORE_URLS", null);
        }
    }
}
