/*
 * Pins down how data_system.parseJson turns JSON members into record fields: integers, text,
 * number lists, text lists and their grouped forms. Tests pass a small row to Fill and check the
 * ColumnsCfg it returns, often together with the errors and warnings a LogCapture collected. The
 * capture has to exist before Fill runs, or the messages are missed. In the cases here a bad value
 * does not throw: it is logged and the record still comes back.
 */
using System.Text.Json;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Tests.Config;

/// <summary>How a JSON member fills a record column, by the column's type.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ColumnFillTests
{
    /// <summary>
    /// The document is disposed on return, so the assertions work on a record that holds finished
    /// values and not JSON elements.
    /// </summary>
    static ColumnsCfg Fill(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return data_system.parseJson<ColumnsCfg>(doc.RootElement);
    }

    [Fact]
    public void Every_known_column_type_is_filled_from_its_member()
    {
        using var log = new LogCapture();
        var cfg = Fill("""
            {"i": -2147483648, "l": 9007199254740993, "s": "星光传媒",
             "l1": "[1,2]", "l2": "[{1,100},{2,5}]", "s1": "a, b", "s2": "{x,y}"}
            """);
        Assert.Equal(int.MinValue, cfg.i);
        Assert.Equal(9007199254740993L, cfg.l); // above 2^53: not read through a double
        Assert.Equal("星光传媒", cfg.s);
        Assert.Equal([1L, 2L], cfg.l1);
        Assert.Equal([[1L, 100L], [2L, 5L]], cfg.l2);
        // Text lists keep the spaces around their items, " b" here, while number lists ignore
        // them.
        Assert.Equal(["a", " b"], cfg.s1);
        Assert.Equal([["x", "y"]], cfg.s2);
        Assert.Empty(log.errors);
        Assert.Empty(log.warnings);
    }

    [Fact]
    public void Absent_and_null_members_leave_the_initial_value_and_an_empty_list_is_not_an_absent_one()
    {
        // An empty string and "[]" both give an empty list; null and a missing member leave the
        // field as constructed, so preset stays at 42.
        var cfg = Fill("""{"i": null, "s": null, "l1": "", "l2": "[]", "preset": null}""");
        Assert.Equal(0, cfg.i);
        Assert.Equal(0L, cfg.l);
        Assert.Null(cfg.s);
        Assert.NotNull(cfg.l1);
        Assert.Empty(cfg.l1);
        Assert.NotNull(cfg.l2);
        Assert.Empty(cfg.l2);
        Assert.Null(cfg.s1);
        Assert.Null(cfg.s2);
        Assert.Equal(42L, cfg.preset);
    }

    [Fact]
    public void Column_names_are_case_sensitive()
    {
        var cfg = Fill("""{"I": 5, "S": "x", "L1": "[1]"}""");
        Assert.Equal(0, cfg.i);
        Assert.Null(cfg.s);
        Assert.Null(cfg.l1);
    }

    [Theory]
    [InlineData("f", "1.5", "Single")]
    [InlineData("d", "2.25", "Double")]
    [InlineData("li", "\"[1,2]\"", "List<Int32>")]
    public void A_column_of_a_type_the_filler_does_not_know_is_logged_and_left_unset(string member, string value, string typeName)
    {
        using var log = new LogCapture();
        var json = "{\"" + member + "\": " + value + ", \"i\": 3}";
        var cfg = Fill(json);
        // The message ends with the row's own JSON text, so the row is built as a string first and
        // compared whole.
        Assert.Equal(["找不倒类型" + typeName + "\n" + json], log.errors);
        Assert.Equal(0f, cfg.f);
        Assert.Equal(0d, cfg.d);
        Assert.Null(cfg.li);
        Assert.Equal(3, cfg.i); // the other columns still load
    }

    [Fact]
    public void Unknown_column_types_are_only_reported_when_the_member_is_there()
    {
        using var log = new LogCapture();
        Fill("""{"i": 1}""");
        Assert.Empty(log.errors);
    }

    [Theory]
    [InlineData("i", "\"abc\"")]
    [InlineData("i", "1.5")]
    [InlineData("i", "3000000000")]
    [InlineData("i", "true")]
    [InlineData("i", "[1]")]
    [InlineData("l", "1e3")]
    [InlineData("l", "9223372036854775808")]
    [InlineData("l", "\"12x\"")]
    public void An_integer_column_with_a_value_that_is_not_an_integer_of_its_size_is_logged_and_keeps_0(string member, string value)
    {
        using var log = new LogCapture();
        // The refused values include 3000000000, above int.MaxValue 2147483647, then
        // 9223372036854775808, one past long.MaxValue, and 1e3, which is a whole number but not
        // written as one.
        var cfg = Fill("{\"" + member + "\": " + value + "}");
        Assert.Equal(0, cfg.i);
        Assert.Equal(0L, cfg.l);
        var error = Assert.Single(log.errors);
        Assert.Contains("配置列" + member, error, StringComparison.Ordinal);
        Assert.Contains(value, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Quoted_integers_and_non_text_strings_are_kept_with_a_warning_only_where_the_form_is_wrong()
    {
        using var log = new LogCapture();
        var cfg = Fill("""{"i": "12", "l": " -7 ", "s": 25}""");
        Assert.Equal(12, cfg.i);
        Assert.Equal(-7L, cfg.l);
        Assert.Equal("25", cfg.s);
        // Three columns arrive in another form and all are filled, with two warnings between them
        // and no error.
        Assert.Equal(2, log.warnings.Count);
        Assert.Empty(log.errors);
    }

    [Fact]
    public void A_list_written_as_a_JSON_array_still_reads_through_its_text_and_is_flagged()
    {
        using var log = new LogCapture();
        var cfg = Fill("""{"l1": [1, 2, 3]}""");
        // The array's own text, "[1, 2, 3]", is read like a quoted list, hence a warning and not
        // an error.
        Assert.Equal([1L, 2L, 3L], cfg.l1);
        Assert.True(log.Has(LogKind.Warning, "配置列l1"));
    }

    // Number lists in plain ASCII read straight from the JSON bytes; escapes and other characters go through
    // the text. Both must read a column the same.
    [Theory]
    [InlineData(@"""[1,2,3]""", "1,2,3")]
    [InlineData(@""" 1, 2 ,3 """, "1,2,3")]
    [InlineData(@"""1,,x,-5,+6,""", "1,-5,6")]
    [InlineData(@"""[[{{7}}]]""", "7")]
    [InlineData(@"""{[1,2]}""", "")]
    [InlineData(@"""9223372036854775807,9223372036854775808""", "9223372036854775807")]
    [InlineData(@"""\u005b4,5]""", "4,5")]
    [InlineData("\"1,\u00a02\u3000\"", "1,2")]
    [InlineData(@"""1,\u00a02""", "1,2")]
    public void A_number_list_column_reads_its_text_whether_plain_or_escaped(string value, string expected)
    {
        using var log = new LogCapture();
        var cfg = Fill("{\"l1\": " + value + "}");
        // Items that are not integers are dropped without a message: "1,,x,-5,+6," gives 1,-5,6,
        // and the number past long.MaxValue disappears.
        Assert.Equal(expected, string.Join(",", cfg.l1!));
        Assert.Empty(log.errors);
    }

    [Theory]
    [InlineData(@"""[{1,100},{2,5}]""", "(1,100)(2,5)", null)]
    [InlineData(@"""[{ 1 , 2 }, {3,4}]""", "(1,2)(3,4)", null)]
    [InlineData(@"""{1,{2,3}}""", "(2,3)", null)]
    [InlineData(@"""{1,2""", "", null)]
    [InlineData(@""" [{1,2},{3}] """, "(1,2)(3)", "{1,2},{3}")]
    [InlineData(@"""{}""", "()", "{}")]
    [InlineData(@"""{1,x}""", "(1)", "{1,x}")]
    [InlineData(@"""[{1,\u00a02},{3}]""", "(1,2)(3)", "{1,\u00a02},{3}")]
    [InlineData(@"""\u005b{7,8}]""", "(7,8)", null)]
    public void A_group_list_column_reads_its_text_whether_plain_or_escaped(string value, string expected, string? logged)
    {
        using var log = new LogCapture();
        var cfg = Fill("{\"l2\": " + value + "}");
        // Groups with fewer than two numbers are kept but logged, with the list's text stripped of
        // its outer brackets: "[{1,2},{3}]" gives (1,2)(3) and the error {1,2},{3}. An unclosed
        // group gives nothing and no error, and in {1,{2,3}} only the inner one counts.
        Assert.Equal(expected, string.Concat(cfg.l2!.Select(g => "(" + string.Join(",", g) + ")")));
        if (logged == null) Assert.Empty(log.errors);
        else Assert.Equal([logged], log.errors);
    }
}
