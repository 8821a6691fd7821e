/*
 * Checks how DesktopApplicationServices opens web addresses and reports pauses, without starting a
 * real program. The process starter and the platform are passed to the constructor, so one machine
 * can test the Linux, macOS and Windows branches. The fake starter records the ProcessStartInfo it
 * receives, and the tests inspect that record.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Velmo.Engine.Platform;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tests.Platform;

public sealed class DesktopApplicationServicesTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the list starts empty every time.
    /// </summary>
    readonly List<ProcessStartInfo> _started = [];

    DesktopApplicationServices Services(OSPlatform platform, Action? quit = null) =>
        new(quit ?? (() => { }), start =>
        {
            _started.Add(start);
            return true;
        }, platform);

    /// <summary>
    /// Some cases look like command options: a leading dash would be read as a switch by the
    /// program being started. Others hide whitespace or a line break around or inside a valid
    /// address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("ftp://example.org/file")]
    [InlineData("relative/page.html")]
    [InlineData("/etc/passwd")]
    [InlineData("-a Calculator")]
    [InlineData("--new-window https://example.org")]
    [InlineData("https://example.org/a b")]
    [InlineData("https://example.org/\nrm")]
    [InlineData(" https://example.org")]
    [InlineData("https://")]
    [InlineData("")]
    public void Anything_but_absolute_web_addresses_is_refused(string url)
    {
        using var log = new LogCapture();
        foreach (var platform in new[] { OSPlatform.Linux, OSPlatform.OSX, OSPlatform.Windows })
            Assert.False(Services(platform).OpenUrl(url));

        Assert.Empty(_started);
        Assert.Contains(log.Matching("open url: refused"), m => m.Kind == LogKind.Warning);
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("OSX", "open")]
    public void Browser_is_started_without_a_shell_with_the_address_as_one_argument(string os, string program)
    {
        // OSPlatform is a struct and cannot be an attribute argument, so the theory passes a name
        // and converts it here.
        var services = Services(os == "OSX" ? OSPlatform.OSX : OSPlatform.Linux);

        Assert.True(services.OpenUrl("https://example.org/shop?id=7&ref=游戏"));

        var start = Assert.Single(_started);
        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        var argument = Assert.Single(start.ArgumentList);
        // AbsoluteUri percent-encodes the Chinese characters, so the program receives plain ASCII.
        Assert.Equal(new Uri("https://example.org/shop?id=7&ref=游戏").AbsoluteUri, argument);
    }

    [Fact]
    public void Windows_opens_the_checked_address_through_the_shell_as_the_file_name()
    {
        Assert.True(Services(OSPlatform.Windows).OpenUrl("HTTP://Example.org/page"));

        var start = Assert.Single(_started);
        Assert.True(start.UseShellExecute);
        // Lower-case scheme and host show that the parsed address is passed on, not the raw input.
        Assert.Equal("http://example.org/page", start.FileName);
        Assert.Empty(start.ArgumentList);
    }

    [Fact]
    public void Failing_browser_start_returns_false()
    {
        var services = new DesktopApplicationServices(() => { }, _ => throw new InvalidOperationException("no browser"), OSPlatform.Linux);

        Assert.False(services.OpenUrl("https://example.org"));
    }

    [Fact]
    public void Pause_reaches_every_listener_even_when_one_throws()
    {
        var services = Services(OSPlatform.Linux);
        var heard = new List<bool>();
        // A plain multicast call would stop at this exception, so the listener added after it
        // hears both changes only if listeners are called one by one.
        services.PauseChanged += _ => throw new InvalidOperationException("listener bug");
        services.PauseChanged += heard.Add;

        services.RaisePause(true);
        services.RaisePause(false);

        Assert.Equal([true, false], heard);
    }
}
