/*
 * Shows the missing-font banner in a headless host over an ordinary button, and checks both its
 * text and that it covers the button.
 */
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;
using Velmo.Engine.Text;

namespace Velmo.Engine.Tests.Text;

public class FontMissingBannerTests
{
    [Fact]
    public void Without_a_Chinese_font_the_window_shows_the_install_command_in_Latin_on_top()
    {
        using var host = new HeadlessHost();
        var under = host.root.Add(new Button("under", "Textures/btn_blue"));
        under.At(0.5f, 1, 0, -170).Sized(400, 100);
        var panel = FontMissingBanner.Show(host.engine, ChineseFont.NotFoundMessage(FontPlatform.Linux));
        host.Frame();
        var text = host.Text("FontMissing/message");
        Assert.Contains("sudo apt-get install fonts-noto-cjk", text);
        Assert.DoesNotContain("未找到", text);     // the Chinese part could not be drawn
        Assert.True(host.IsVisible("FontMissing"));
        // Aims at the button's own position, 170 in from the edge it is anchored to. Getting the
        // panel back shows it lies above the button.
        Assert.Same(panel, Layout.Raycast(host.root, 360, 1280 - 170));
    }
}
