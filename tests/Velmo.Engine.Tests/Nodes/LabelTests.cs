/*
 * Checks how a Label turns tagged text into lines and coloured runs, using approximate metrics
 * that can be worked out by hand. Make fixes the font size at 20, so a Chinese character is 20
 * units wide, a Latin letter 11 and a space 6. The tests read runs and line widths straight from
 * the label without a frame; the last one places a label in a host to check its alignment offsets.
 */
using System.Numerics;
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;

namespace Velmo.Engine.Tests.Nodes;

public class LabelTests
{
    // Approximate metrics: a Chinese character is one em, a Latin letter 0.55 em, a space 0.3 em.
    static Label Make(string text, float width = 1000, bool wrap = false)
    {
        var l = new Label("l", text) { fontSize = 20, wrap = wrap };
        // A label outside a host has no engine to take a measurer from, so it is given one here.
        l.UseMeasurer(new ApproxTextMeasurer());
        l.size = new Vector2(width, 100);
        return l;
    }

    [Fact]
    public void Preferred_width_ignores_tags_and_counts_the_widest_line()
    {
        var l = Make("<color=#FF0000>中文</color>字\n中");
        // The first line has three characters, 3 x 20 = 60, and the second only one; the tags add
        // nothing.
        Assert.Equal(60, l.preferredWidth, 3);
        Assert.Equal(2, l.lineCount);
        Assert.Equal("中文字\n中", l.plainText);
    }

    // One-line texts in one colour, with and without a trailing space (which is not drawn).
    [Theory]
    [InlineData("5100", 44f, false)]
    [InlineData("<color=#00FF00>12.5万</color>", 64f, true)]
    [InlineData("离线收益 ", 80f, false)]
    [InlineData("a b", 28f, false)]
    public void A_one_line_label_is_one_run_as_wide_as_its_line(string text, float width, bool green)
    {
        var l = Make(text);
        var run = Assert.Single(l.runs);
        // For "a b" the width is 11 + 6 + 11 = 28. In "离线收益 " the last space is dropped, which
        // leaves 4 x 20 = 80.
        Assert.Equal((0f, width, 0), (run.x, run.width, run.line));
        Assert.Equal(green ? new Color32(0, 255, 0) : null, run.color);
        Assert.Equal(width, Assert.Single(l.lineWidths), 3);
    }

    [Fact]
    public void Chinese_wraps_at_any_character_and_Latin_at_spaces()
    {
        // Three characters take 60 of the 65 units and a fourth would need 80, so seven make lines
        // of 3, 3 and 1.
        var cn = Make("一二三四五六七", width: 65, wrap: true);
        Assert.Equal(3, cn.lineCount);
        Assert.Equal("一二三", cn.runs[0].text);

        // Two words with their space need 44 + 6 + 44 = 94 units, more than 60, so each word gets
        // its own line and the spaces at the breaks are in no run.
        var en = Make("aaaa bbbb cccc", width: 60, wrap: true); // 4 letters = 44 units
        Assert.Equal(["aaaa", "bbbb", "cccc"], en.runs.Select(r => r.text).ToArray());
    }

    // Width 65 at 20 units a character: three characters a line.
    [Theory]
    [InlineData("一二三！四五", new[] { "一二", "三！四", "五" })]
    [InlineData("一二三。」四", new[] { "一二", "三。」", "四" })]
    [InlineData("一二（三四五", new[] { "一二", "（三四", "五" })]
    [InlineData("一二三四五六", new[] { "一二三", "四五六" })]
    [InlineData("！！！！", new[] { "！！！", "！" })]
    public void Closing_punctuation_never_starts_a_wrapped_line(string text, string[] lines)
    {
        var l = Make(text, width: 65, wrap: true);
        // A line may consist of several runs, so they are joined by line number before comparing.
        var shown = Enumerable.Range(0, l.lineCount)
            .Select(line => string.Concat(l.runs.Where(r => r.line == line).Select(r => r.text))).ToArray();
        Assert.Equal(lines, shown);
    }

    [Fact]
    public void Runs_split_at_colour_changes_and_keep_positions()
    {
        var l = Make("a<color=#00FF00>中</color>b");
        Assert.Equal(3, l.runs.Count);
        Assert.Equal(0, l.runs[0].x, 3);
        // The second run starts after "a" at 11, and the third after another 20, at 31.
        Assert.Equal(11, l.runs[1].x, 3);
        Assert.Equal(new Color32(0, 255, 0), l.runs[1].color);
        Assert.Null(l.runs[2].color);
        Assert.Equal(31, l.runs[2].x, 3);
    }

    [Fact]
    public void Layout_is_redone_only_when_the_text_changes()
    {
        var l = Make("中文");
        var first = l.runs[0].text;
        l.SetText("中文");
        // Compares references, since equal text alone would also pass after a rebuild.
        Assert.Same(first, l.runs[0].text);
        l.SetText("英文");
        Assert.Equal("英文", l.runs[0].text);
    }

    [Fact]
    public void A_label_in_a_host_reports_its_text_and_alignment_offsets()
    {
        using var host = new HeadlessHost();
        var l = host.root.Add(new Label("title", "<color=#FF0000>标题</color>") { fontSize = 20, alignment = TextAnchor.MiddleRight });
        l.Sized(100, 40);
        host.Frame();
        Assert.Equal("标题", host.Text("title"));
        // The two characters take 40 of the 100 units, so right alignment leaves 60 in front of
        // them.
        Assert.Equal(60, l.LineOffsetX(0, 100), 3);
        Assert.Equal((40 - l.lineHeight) / 2, l.TopOffset(40), 3);
    }
}
