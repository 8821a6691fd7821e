/*
 * Checks what is settled before the game's first frame: the options and window size read from the
 * command line, the music request and switch held until an audio device is attached, and the scale
 * picked for a first window. The tests call these pieces directly, with a silent device and plain
 * screen heights in place of real hardware.
 */
using Velmo.Desktop;

namespace Velmo.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void All_options_parse()
    {
        // The parser's own message is passed as the assertion text, so a failed parse shows its
        // reason.
        Assert.True(CommandLine.TryParse(["--data-dir", "/tmp/p", "--size", "600x1000", "--screenshot", "a.png", "--script", "s.txt", "--gallery", "--frame-stats", "300"], out var cl, out var error), error);
        Assert.Equal("/tmp/p", cl.dataDir);
        Assert.Equal((600, 1000), cl.size);
        Assert.Equal("a.png", cl.screenshot);
        Assert.Equal("s.txt", cl.script);
        Assert.True(cl.gallery);
        Assert.Equal(300, cl.frameStats);
    }

    /// <summary>
    /// A well-formed size such as 100x100 can still be refused, and an option name is not accepted
    /// as another option's value: --screenshot must not swallow --gallery.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--data-dir")]
    [InlineData("--size", "540")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "-5x900")]
    [InlineData("--screenshot", "--gallery")]
    [InlineData("--frame-stats", "0")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData(" 720 X 1280 ", 720, 1280)]
    [InlineData("800×1200", 800, 1200)]
    public void Sizes_accept_common_spellings(string text, int w, int h)
    {
        Assert.True(CommandLine.TryParseSize(text, out var s));
        Assert.Equal((w, h), s);
    }
}

public class DeferredAudioTests
{
    [Fact]
    public void Music_asked_for_before_the_device_opens_starts_when_it_does_and_follows_the_switch()
    {
        // Music and the switch are state, so they carry over to the device. A sound is momentary,
        // so the one played before Attach is dropped, not replayed late.
        var audio = new DeferredAudio();
        audio.PlayMusic("bg");
        audio.MusicEnabled = false;
        audio.PlaySound("success");
        var device = new Velmo.Engine.Platform.SilentAudio();
        audio.Attach(device);
        Assert.Equal(["music:bg"], device.Calls);
        Assert.False(device.MusicEnabled);
        audio.MusicEnabled = true;
        audio.PlaySound("success");
        Assert.True(device.MusicEnabled);
        Assert.Equal(["music:bg", "sound:success"], device.Calls);
    }
}

public class WindowFitTests
{
    /// <summary>
    /// The window must leave some screen height spare: with a base height of 960, scale 1.2 needs
    /// 1152, yet a 1200 screen expects 1.0.
    /// </summary>
    [Theory]
    [InlineData(768, 0.8)]    // a small laptop: even 0.8 does not fit, the smallest is taken
    [InlineData(1024, 0.8)]
    [InlineData(1080, 1.0)]
    [InlineData(1200, 1.0)]
    [InlineData(1440, 1.2)]
    [InlineData(2160, 1.6)]
    public void A_first_window_takes_the_largest_size_the_screen_allows(int screenHeight, double scale) =>
        Assert.Equal(scale, Velmo.Engine.MonoGame.VelmoWindow.FitScale([0.8, 1.0, 1.2, 1.4, 1.6], screenHeight));
}
