/*
 * Fixes how UITool writes numbers for players. ShowValue turns a double into a short text with a
 * 万, 亿 or 兆 unit, and ShowColorNumber and ShowNeedNumber put such texts into green or red tags
 * depending on whether the held amount reaches the need. The tests cover unit boundaries,
 * rounding, culture, values that are not finite numbers, and the longest texts a double can
 * produce.
 */
using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.UI;

public sealed class UIToolTests
{
    /// <summary>
    /// The unit is chosen from the size of the value before rounding, then the quotient is rounded
    /// and trailing zeros go: 123456 / 10000 = 12.3456 gives 12.35万. So 99999999 stays in 万 and
    /// reads 10000万, not 1亿, and 99999.5 rounds to 100000 without a unit. Below 100000, isPro true
    /// allows up to two decimals and false gives a whole number. 2.675 is stored slightly below the
    /// half, yet must read 2.68.
    /// </summary>
    [Theory]
    // The game's own examples.
    [InlineData(99999, false, "99999")]
    [InlineData(12.5, true, "12.5")]
    [InlineData(3.0, true, "3")]
    [InlineData(123456, false, "12.35万")]
    [InlineData(120000, false, "12万")]
    [InlineData(125000, false, "12.5万")]
    [InlineData(250000000, false, "2.5亿")]
    [InlineData(123456789, false, "1.23亿")]
    [InlineData(100000, false, "10万")]
    [InlineData(100500, false, "10.05万")]
    [InlineData(1e12, false, "1兆")]
    [InlineData(2.5e12, false, "2.5兆")]
    // Plain numbers stop at 99999, whatever their size in 万.
    [InlineData(0, false, "0")]
    [InlineData(0, true, "0")]
    [InlineData(9999, false, "9999")]
    [InlineData(10000, false, "10000")]
    [InlineData(99999.4, true, "99999.4")]
    [InlineData(99999.5, false, "100000")]
    // Each unit's decimals: two for anything below a tenth, one below the unit, none otherwise; trimmed.
    [InlineData(100001, false, "10万")]
    [InlineData(105000, false, "10.5万")]
    [InlineData(150000, false, "15万")]
    [InlineData(999999, false, "100万")]
    [InlineData(99999999, false, "10000万")]
    [InlineData(1e8, false, "1亿")]
    [InlineData(1.05e8, false, "1.05亿")]
    [InlineData(1.5e8, false, "1.5亿")]
    [InlineData(999999999999, false, "10000亿")]
    [InlineData(1.23e12, false, "1.23兆")]
    [InlineData(1e13, false, "10兆")]
    // The 兆 divisor is 10^12 in single precision, which shows only on huge values.
    [InlineData(1e21, false, "1000000004兆")]
    // isPro only matters below 100000.
    [InlineData(123456, true, "12.35万")]
    // Halves round away from zero, judged on the decimal digits.
    [InlineData(0.125, true, "0.13")]
    [InlineData(2.675, true, "2.68")]
    [InlineData(2.5, false, "3")]
    [InlineData(-2.5, false, "-3")]
    [InlineData(-12.345, true, "-12.35")]
    // Negatives never take a unit; a negative that rounds to nothing shows a plain zero.
    [InlineData(-250000000, false, "-250000000")]
    [InlineData(-0.001, true, "0")]
    [InlineData(-0.4, false, "0")]
    public void ShowValue_formats_counters(double value, bool isPro, string expected) =>
        Assert.Equal(expected, UITool.ShowValue(value, isPro));

    [Fact]
    public void ShowValue_ignores_the_players_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting with the current culture would give
            // 12,5 and fail.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("12.5", UITool.ShowValue(12.5, true));
            Assert.Equal("12.35万", UITool.ShowValue(123456, false));
            Assert.Equal("<color=#FF0000>1.05亿</color>", UITool.ShowColorNumber(0, 1.05e8));
        }
        finally
        {
            // Restored even when an assertion throws, so later work on this thread does not
            // inherit the German format.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void ShowValue_of_a_non_number_shows_zero_and_logs(double value)
    {
        using var log = new LogCapture("UITool.ShowValue: " + value.ToString(CultureInfo.InvariantCulture) + " ");
        Assert.Equal("0", UITool.ShowValue(value, true));
        // NaN fails both < and >=, yet the expected tag is green, so colouring by a bare held >=
        // need on the raw values would fail here.
        Assert.Equal("<color=#00FF00>0</color>/0", UITool.ShowNeedNumber(value, value));
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Warning);
    }

    /// <summary>
    /// Shows the need alone; the held amount just picks the colour, and an equal amount already
    /// counts as enough. A need of 12.5 is rounded to 13.
    /// </summary>
    [Theory]
    [InlineData(5, 10, "<color=#FF0000>10</color>")]
    [InlineData(10, 10, "<color=#00FF00>10</color>")]
    [InlineData(200000, 150000, "<color=#00FF00>15万</color>")]
    [InlineData(0, 12.5, "<color=#FF0000>13</color>")]
    public void ShowColorNumber_shows_the_need_red_while_short(double curr, double need, string expected) =>
        Assert.Equal(expected, UITool.ShowColorNumber(curr, need));

    /// <summary>
    /// The colour is decided on the raw amounts and not on the rounded texts: 0.6 of 1 reads 1/1
    /// but stays red.
    /// </summary>
    [Theory]
    [InlineData(5, 10, "<color=#FF0000>5</color>/10")]
    [InlineData(1, 1, "<color=#00FF00>1</color>/1")]
    [InlineData(123456, 100000, "<color=#00FF00>12.35万</color>/10万")]
    [InlineData(3e8, 1e12, "<color=#FF0000>3亿</color>/1兆")]
    [InlineData(0.6, 1, "<color=#FF0000>1</color>/1")]
    public void ShowNeedNumber_shows_held_over_needed(double curr, double need, string expected) =>
        Assert.Equal(expected, UITool.ShowNeedNumber(curr, need));

    [Fact]
    public void Need_texts_hold_the_longest_numbers()
    {
        double low = -double.MaxValue, high = double.MaxValue;
        string lowText = UITool.ShowValue(low), highText = UITool.ShowValue(high);
        // double.MaxValue has 309 digits before the decimal point, and the minus sign makes 310.
        // Negative values take no unit, which makes this the long case.
        Assert.Equal(310, lowText.Length);
        Assert.EndsWith("兆", highText);
        // Both texts must appear whole inside the tag, so a length limit in the formatting would
        // show up here.
        Assert.Equal("<color=#FF0000>" + lowText + "</color>/" + highText, UITool.ShowNeedNumber(low, high));
        Assert.Equal("<color=#FF0000>" + highText + "</color>", UITool.ShowColorNumber(low, high));
    }
}
