/*
 * Checks how RichText.Parse splits a string with colour tags into visible text and coloured spans.
 * The Parse helper gives the parser an empty builder and list, and returns what it wrote into
 * them. The tests cover well-formed, broken and nested tags, then feed in random input to show
 * that the spans still account for the whole visible text.
 */
using System.Text;
using Velmo.Engine.Nodes;

namespace Velmo.Engine.Tests.Nodes;

public class RichTextTests
{
    static (string plain, List<RichSpan> spans) Parse(string s)
    {
        var sb = new StringBuilder();
        var spans = new List<RichSpan>();
        RichText.Parse(s, sb, spans);
        return (sb.ToString(), spans);
    }

    /// <summary>
    /// A tag that cannot be read stays visible as typed. A closing tag is dropped only when it
    /// closes an accepted colour, which is why the closer after the bad #zz value remains too.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#FF0000>red</color>", "red")]
    [InlineData("a<color=#00FF00>b<color=#0000FF>c</color>d</color>e", "abcde")]
    [InlineData("<color=#FF0000>unclosed", "unclosed")]
    [InlineData("</color>stray", "</color>stray")]
    [InlineData("<color=#zz>bad</color>", "<color=#zz>bad</color>")]
    [InlineData("<color=#FF0000 no end", "<color=#FF0000 no end")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<color=red>x</color>", "x")]
    [InlineData("<color=#FF000080>half</color>", "half")]
    [InlineData("<", "<")]
    [InlineData("", "")]
    public void Visible_text_drops_only_well_formed_tags(string source, string expected) =>
        Assert.Equal(expected, Parse(source).plain);

    /// <summary>
    /// A null colour means that no tag applies. Empty text gives no span at all rather than one of
    /// length 0.
    /// </summary>
    [Theory]
    [InlineData("12.5万", 1)]
    [InlineData("离线时长：3小时", 1)]
    [InlineData("a > b", 1)]
    [InlineData("", 0)]
    public void A_text_without_tags_is_one_uncoloured_span(string source, int spanCount)
    {
        var (plain, spans) = Parse(source);
        Assert.Equal(source, plain);
        Assert.Equal(Enumerable.Repeat(new RichSpan(0, source.Length, null), spanCount), spans);
    }

    [Fact]
    public void Nested_colours_apply_innermost_and_restore_outer()
    {
        var (plain, spans) = Parse("a<color=#00FF00>b<color=#0000FF>c</color>d</color>e");
        Assert.Equal("abcde", plain);
        Assert.Collection(spans,
            s => Assert.Equal((0, 1, (Color32?)null), (s.start, s.length, s.color)),
            s => Assert.Equal((1, 1, (Color32?)new Color32(0, 255, 0)), (s.start, s.length, s.color)),
            s => Assert.Equal((2, 1, (Color32?)new Color32(0, 0, 255)), (s.start, s.length, s.color)),
            s => Assert.Equal((3, 1, (Color32?)new Color32(0, 255, 0)), (s.start, s.length, s.color)),
            s => Assert.Equal((4, 1, (Color32?)null), (s.start, s.length, s.color)));
    }

    [Fact]
    public void Deep_nesting_and_garbage_never_throw()
    {
        // There are 40 openers and 45 closers, so five closers have nothing to close. Only the
        // start of the text is checked, which leaves their display open.
        var deep = string.Concat(Enumerable.Repeat("<color=#112233>", 40)) + "x" + string.Concat(Enumerable.Repeat("</color>", 45));
        var (plain, _) = Parse(deep);
        Assert.StartsWith("x", plain);
        // The fixed seed makes a failing string come up again on the next run.
        var rng = new Random(7);
        const string alphabet = "<>/=#colr0F中 ";
        for (int i = 0; i < 2000; i++)
        {
            var chars = new char[rng.Next(0, 30)];
            for (int k = 0; k < chars.Length; k++) chars[k] = alphabet[rng.Next(alphabet.Length)];
            var (p, spans) = Parse(new string(chars));
            // If the lengths did not add up, some visible characters would belong to no span or to
            // more than one.
            Assert.Equal(p.Length, spans.Sum(s => s.length));
        }
    }
}
