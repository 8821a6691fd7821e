/*
 * Pins the colour tags that UITool wraps around names and short texts. Expected strings are
 * compared literally and then, through AssertShows, parsed by RichText, so a tag must be both
 * exact and readable by a label. Qualities outside the known range must fall back to plain text
 * with a warning.
 */
using System.Globalization;
using System.Text;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.UI;

public sealed class UIToolColorTests
{
    /// <summary>
    /// Names differ for all ten qualities, but the colour stops changing at 5: from there up they
    /// share FF0000.
    /// </summary>
    [Theory]
    [InlineData(0, "白色", "FFFFFF")]
    [InlineData(1, "绿色", "00FF00")]
    [InlineData(2, "蓝色", "59CEF3")]
    [InlineData(3, "紫色", "EE89EE")]
    [InlineData(4, "橙色", "FFFF00")]
    [InlineData(5, "红色", "FF0000")]
    [InlineData(6, "彩色", "FF0000")]
    [InlineData(7, "幻彩", "FF0000")]
    [InlineData(8, "幻神", "FF0000")]
    [InlineData(9, "臻神", "FF0000")]
    public void Each_quality_has_its_name_and_colour(int quality, string name, string hex)
    {
        Assert.Equal("<color=#" + hex + ">" + name + "</color>", UITool.GetColorName(quality));
        Assert.Equal("<color=#" + hex + ">金条</color>", UITool.ColorStr("金条", quality));
        // The label parser must read the tag: the name alone is shown, in that colour.
        AssertShows(UITool.ColorStr("金条", quality), "金条", hex);
    }

    [Fact]
    public void Green_and_red_wrap_the_text_in_tags_labels_read()
    {
        Assert.Equal("<color=#00FF00>+5%</color>", UITool.GreenStr("+5%"));
        Assert.Equal("<color=#FF0000>已满级</color>", UITool.RedStr("已满级"));
        AssertShows(UITool.GreenStr("+5%"), "+5%", "00FF00");
        AssertShows(UITool.RedStr("已满级"), "已满级", "FF0000");
    }

    /// <summary>
    /// 10 and -1 sit just outside the known range 0 to 9. long.MaxValue would become -1 in an
    /// unchecked cast to int.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    [InlineData(long.MaxValue)]
    public void An_unknown_quality_keeps_the_name_plain_and_logs(long quality)
    {
        // The space after the number keeps the marker for 10 from matching a message about 100.
        using var log = new LogCapture("no quality " + quality.ToString(CultureInfo.InvariantCulture) + " ");
        Assert.Equal("金条", UITool.ColorStr("金条", quality));
        Assert.Equal("", UITool.GetColorName(quality));
        // Two calls were made, one per method, and each must warn once.
        Assert.Equal(2, log.Entries.Count(e => e.Kind == LogKind.Warning));
    }

    /// <summary>
    /// Requires exactly one span, so a tag left in the plain text or split in two fails. The hex
    /// text is read as one RRGGBB number.
    /// </summary>
    static void AssertShows(string tagged, string plain, string hex)
    {
        var text = new StringBuilder();
        var spans = new List<RichSpan>();
        RichText.Parse(tagged, text, spans);
        Assert.Equal(plain, text.ToString());
        var span = Assert.Single(spans);
        Assert.Equal(Color32.FromRgb(uint.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture)), span.color);
    }
}
