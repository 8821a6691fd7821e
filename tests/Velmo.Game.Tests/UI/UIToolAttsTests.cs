/*
 * Checks how UITool turns attribute rows of type and value into coloured text, first one at a time
 * and then as an ordered list.
 */
using Velmo.Game.Partners;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.UI;

public sealed class UIToolAttsTests : GameTestBase
{
    /// <summary>
    /// Percent attributes hold hundredths of a percent, so 1234 reads 12.34% and 50 reads 0.5%.
    /// Flat values go through the large-number units, as 120000 gives 12万. Types 0 and 16 give an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData(1, 500, "体力：<color=#00FF00>500</color>")]
    [InlineData(4, 1234, "体力加成：<color=#00FF00>12.34%</color>")]
    [InlineData(13, 50, "伤害加成：<color=#00FF00>0.5%</color>")]
    [InlineData(14, 120000, "伤害固定减免：<color=#00FF00>12万</color>")]
    [InlineData(0, 5, "")]
    [InlineData(16, 5, "")]
    public void One_attribute_reads_as_its_name_and_value(long type, double value, string text) =>
        Assert.Equal(text, UITool.ShowAtts(type, value));

    [Fact]
    public void Composite_attributes_use_their_own_name_and_lists_follow_the_display_order()
    {
        var composite = data_partnerProType.Instance.GetCfg(101)!;
        Assert.Equal(composite.name + "：<color=#00FF00>3</color>", UITool.ShowAtts(101, 3));

        List<List<long>> list = [[11, 100], [4, 100], [7, 100], [1, 5], [101, 2]];
        // Type 4 comes out third, behind 7 or 11, so the display order is not the numeric order of
        // the types.
        var text = UITool.ShowAttsList(list, "\n").Split('\n');
        Assert.StartsWith("体力：", text[0]);
        Assert.StartsWith("抗暴：", text[1]);
        Assert.StartsWith("体力加成：", text[2]);
        Assert.StartsWith("暴击伤害：", text[3]);
        Assert.StartsWith(composite.name, text[4]);
        Assert.Equal(11, list[0][0]);                     // the table's own rows keep their order
        Assert.Equal("", UITool.ShowAttsList(null, "\n"));
    }
}
