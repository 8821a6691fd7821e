using Velmo.Game.UI;

namespace Velmo.Bot.Tests;

/// <summary>The bot compares powers and prices as the screens print them: the units must be read back right.</summary>
public sealed class ShownTests
{
    [Theory]
    [InlineData("实力：18983", "实力：", 18983)]
    [InlineData("2/5  实力：101.54万", "实力：", 1_015_400)]
    [InlineData("3/5  实力：2.5亿", "实力：", 250_000_000)]
    [InlineData("<color=#00FF00>1.2兆</color>", "", 1.2e12)]
    [InlineData("价格 12.5", "价格 ", 12.5)]
    [InlineData("实力：", "实力：", 0)]
    [InlineData("没有数字", "实力：", 0)]
    public void A_caption_then_a_number_with_its_unit(string text, string caption, double expected)
    {
        double got = caption.Length == 0 ? Shown.Value(text) : Shown.After(text, caption);
        Assert.Equal(expected, got, expected * 1e-9);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(99_999)]
    [InlineData(123_456)]
    [InlineData(87_654_321)]
    [InlineData(345_678_901_234)]
    [InlineData(2.5e13)]
    public void What_the_game_prints_reads_back_within_its_rounding(double value)
    {
        double got = Shown.Value(UITool.ShowValue(value));
        // Two decimals of the unit: at most a part in a thousand off.
        Assert.InRange(got, value * 0.999, value * 1.001);
    }
}
