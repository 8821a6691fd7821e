using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Tests.Config;

/// <summary>The four list texts: the written examples and what each does with hand-written mistakes.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ListParserTests
{
    // Numbers joined by ","; groups in parentheses; string pieces in angle brackets so spaces show.
    static string Show(List<long> l) => string.Join(",", l);
    static string Show(List<List<long>> l) => string.Concat(l.Select(g => "(" + Show(g) + ")"));
    static string Show(List<string> l) => string.Concat(l.Select(s => "<" + s + ">"));
    static string Show(List<List<string>> l) => string.Concat(l.Select(g => "(" + Show(g) + ")"));

    [Theory]
    [InlineData("[1,2,3]", "1,2,3")]
    [InlineData("{1,2,3}", "1,2,3")]
    [InlineData("[{1,2,3}]", "1,2,3")]
    [InlineData("1, 2 ,3", "1,2,3")]
    [InlineData("", "")]
    [InlineData("[]", "")]
    [InlineData("   ", "")]
    [InlineData("  [ 4 ]  ", "4")]
    [InlineData("[[{{7}}]]", "7")]
    [InlineData("1,x,3", "1,3")]
    [InlineData("1,,2,", "1,2")]
    [InlineData("1.5,2", "2")]
    [InlineData("-5,+6", "-5,6")]
    [InlineData("9223372036854775807,9223372036854775808", "9223372036854775807")]
    // "[" runs go before "{" runs, so an inner bracket stays and spoils both pieces.
    [InlineData("{[1,2]}", "")]
    public void parseList1_reads_numbers_and_skips_what_does_not_parse(string text, string expected)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, Show(data_system.parseList1(text)));
        Assert.Empty(log.errors);
    }

    [Theory]
    [InlineData("[{1,100},{2,5}]", "(1,100)(2,5)", null)]
    [InlineData("{7,1}", "(7,1)", null)]
    [InlineData("[[{1,2}]]", "(1,2)", null)]
    [InlineData("[{ 1 , 2 }, {3,4}]", "(1,2)(3,4)", null)]
    [InlineData("{1,2}{3,4}", "(1,2)(3,4)", null)]
    [InlineData("1,2", "", null)]
    [InlineData("[]", "", null)]
    [InlineData("", "", null)]
    [InlineData("{1,2", "", null)]
    // Only brace pairs with no brace inside count as groups.
    [InlineData("{1,{2,3}}", "(2,3)", null)]
    // Short groups are logged with the text after the outer brackets go, and still kept.
    [InlineData("[{5}]", "(5)", "{5}")]
    [InlineData(" [{1,2},{3}] ", "(1,2)(3)", "{1,2},{3}")]
    [InlineData("{}", "()", "{}")]
    [InlineData("{1,x}", "(1)", "{1,x}")]
    public void parseList2_finds_brace_groups_and_logs_short_ones(string text, string expected, string? logged)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, Show(data_system.parseList2(text)));
        if (logged == null) Assert.Empty(log.errors);
        else Assert.Equal([logged], log.errors);
    }

    [Theory]
    [InlineData("a, b", "<a>< b>")]
    [InlineData("", "<>")]
    [InlineData("[x,y]", "<x><y>")]
    [InlineData("[{a,,b}]", "<a><><b>")]
    [InlineData("  {甲,乙}  ", "<甲><乙>")]
    [InlineData("[ a ]", "< a >")]
    public void parseStrList1_keeps_every_piece_as_written(string text, string expected)
    {
        Assert.Equal(expected, Show(data_system.parseStrList1(text)));
    }

    [Theory]
    [InlineData("[{A,你好},{B,再见}]", "(<A><你好>)(<B><再见>)", null)]
    [InlineData("{a, b}", "(<a>< b>)", null)]
    [InlineData("no groups", "", null)]
    [InlineData("[{a}]", "(<a>)", "{a}")]
    [InlineData("{}", "(<>)", "{}")]
    public void parseStrList2_splits_groups_and_logs_short_ones(string text, string expected, string? logged)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, Show(data_system.parseStrList2(text)));
        if (logged == null) Assert.Empty(log.Of(LogKind.Error));
        else Assert.Equal([logged], log.Of(LogKind.Error));
    }

    // The number lists of a row are read from its UTF-8 bytes (plain ASCII without escapes), not from a string:
    // the same text must give the same numbers either way, signs, zeros and the edges of a long included.
    [Theory]
    [InlineData("[1,2,3]")]
    [InlineData("-5,+6,-0,007")]
    [InlineData("123456789012345678,-123456789012345678")]
    [InlineData("9223372036854775807,-9223372036854775808")]
    [InlineData("9223372036854775808,-9223372036854775809,99999999999999999999")]
    [InlineData("+-1,--2,-,+,- 3,4-,1e3,0x10,1.0")]
    [InlineData(" [ 8 , 9 ] ")]
    [InlineData("[{1,100},{2,-5},{+3,0}]")]
    [InlineData("[{1,9223372036854775807},{x,1},{2}]")]
    [InlineData("[]")]
    [InlineData("[{1,2}]")]
    [InlineData("{1,2},{3,4}")]
    [InlineData("[{-1,-2},{3,4,5}]")]
    [InlineData("[{1,2},]")]
    [InlineData("[{1,2},,{3,4}]")]
    [InlineData("[{1,2}{3,4}]")]
    [InlineData("[{1,2}")]
    [InlineData("{1,2}]")]
    [InlineData("[{1,{2,3}}]")]
    [InlineData("[{1,2,}]")]
    [InlineData("[[1,2]]")]
    [InlineData("1,2")]
    [InlineData("[1,,2]")]
    [InlineData("[1,2,]")]
    [InlineData("[-]")]
    [InlineData("[")]
    [InlineData("]")]
    [InlineData("[{1,1234567890123456789}]")]
    public void Number_lists_read_from_row_bytes_match_the_text_parser(string text)
    {
        using var doc = System.Text.Json.JsonDocument.Parse("{\"l1\": \"" + text + "\", \"l2\": \"" + text + "\"}");
        List<string> fromText;
        using (var log = new LogCapture())
        {
            fromText = [Show(data_system.parseList1(text)), Show(data_system.parseList2(text)), .. log.errors];
        }
        using (var log = new LogCapture())
        {
            var cfg = data_system.parseJson<ColumnsCfg>(doc.RootElement);
            Assert.Equal(fromText, [Show(cfg.l1!), Show(cfg.l2!), .. log.errors]);
        }
    }
}
