using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.UI;

/// <summary>The design's screen colours in tags are drawn in inks that read on the cream panels and the dark plates.</summary>
public sealed class UiInkTests : GameTestBase
{
    public UiInkTests() => GameViews.Register(host.resources);

    [Theory]
    [InlineData("<color=#00FF00>离线收益</color>", 0x17, 0x8C, 0x3A)]
    [InlineData("<color=#FFFF00>VIP1</color>", 0xA8, 0x74, 0x00)]
    [InlineData("<color=#59CEF3>涡轮配件</color>", 0x2A, 0x7F, 0xCC)]
    [InlineData("<color=#EE89EE>大师讲义</color>", 0xB8, 0x4F, 0xD0)]
    [InlineData("<color=#FFFFFF>咖啡券</color>", 0x80, 0x80, 0x8C)]
    [InlineData("<color=green>已领取</color>", 0x17, 0x8C, 0x3A)]
    // Red already reads on both and keeps its colour.
    [InlineData("<color=#FF0000>0</color>", 0xFF, 0x00, 0x00)]
    public void Tag_colours_are_drawn_in_their_readable_ink(string text, byte r, byte g, byte b)
    {
        var label = host.root.Add(new Label("l", text));
        Assert.Equal(new Color32(r, g, b), label.runs[0].color);
        Assert.Equal(text, label.text);
    }

    [Fact]
    public void A_label_colour_set_by_a_layout_is_left_alone()
    {
        var label = host.root.Add(new Label("l", "恭喜") { color = new Color32(255, 255, 0) });
        Assert.Null(label.runs[0].color);
        Assert.Equal(new Color32(255, 255, 0), label.color);
    }

    [Theory]
    [InlineData(0xFD, 0xEF, 0xD4)] // the cream panel
    [InlineData(0xF6, 0xF8, 0xFB)] // a white cell
    [InlineData(0x0A, 0x0C, 0x17)] // the announcement's dark backdrop
    [InlineData(0x1A, 0x2F, 0x55)] // a dark plate
    public void Every_ink_keeps_three_to_one_on_light_and_dark(byte r, byte g, byte b)
    {
        var back = new Color32(r, g, b);
        foreach (var ink in new[] { UiInk.Green, UiInk.Gold, UiInk.Blue, UiInk.Purple, UiInk.Common, new Color32(255, 0, 0) })
            Assert.True(LayoutCheck.ContrastRatio(ink, back) >= 3, ink.ToHex() + " on " + back.ToHex());
    }
}
