/*
 * Checks the partner configuration tables on small JSON tables written for the purpose. A test
 * calls Write first and only then reads the table through its Instance, so the expected numbers
 * come from the rows in the test itself. Where an error is expected, a LogCapture is opened before
 * the table is read, because the message is logged while loading or looking up.
 */
using Velmo.Engine.Runtime;
using Velmo.Game.Partners;
using Velmo.Game.Tests.Config;

namespace Velmo.Game.Tests.Partners;

public sealed class PartnerTableTests : TempContent
{
    [Fact]
    public void Levels_stay_raw_until_asked_and_a_repeated_level_is_dropped()
    {
        // Four rows give two entries: the second level 2 row is refused with an error, so the
        // first one's 20 is kept and not 99, and the row without a level adds none.
        Write("data_partnerUpLev", """
        [
          {"lev": 2, "atts": "[{1,20}]"},
          {"lev": 1, "atts": "[{1,10}]"},
          {"lev": 2, "atts": "[{1,99}]"},
          {"atts": "[{1,5}]"}
        ]
        """);
        using var log = new LogCapture("data_partnerUpLev");

        var table = data_partnerUpLev.Instance;

        Assert.Equal(2, table.maxLev);
        Assert.True(log.Has(LogKind.Error, "data_partnerUpLev配置了重复等级2"));
        Assert.Equal(2, table.rows.jsonDic.Count);
        // Asking for level 2 takes its raw row out of jsonDic, which falls from 2 to 1; the second
        // call must return the object already built.
        var two = table.getCfg(2)!;
        Assert.Equal(20, two.atts![0][1]);
        Assert.Same(two, table.getCfg(2));
        Assert.Single(table.rows.jsonDic);
        Assert.Null(table.getCfg(3));
    }

    [Fact]
    public void Partners_keep_file_order_and_a_miss_is_logged()
    {
        // The ids run downwards, so a table that sorted them would fail.
        Write("data_partnerList", """[{"id": 5, "name": "五"}, {"id": 2, "name": "二"}]""");
        using var log = new LogCapture("主播id");

        var table = data_partnerList.Instance;

        Assert.Equal(new long[] { 5, 2 }, table.list.ConvertAll(c => c.id));
        Assert.Equal("二", table.getCfg(2)!.name);
        Assert.Null(table.getCfg(3));
        Assert.True(log.Has(LogKind.Error, "找不到配置,主播id 3"));
    }

    [Fact]
    public void Stars_know_each_partners_highest_grade()
    {
        Write("data_partnerStar", """
        [{"id": 1, "star": 1}, {"id": 1, "star": 3}, {"id": 1, "star": 2}, {"id": 4, "star": 1}]
        """);

        var table = data_partnerStar.Instance;

        // Star 3 sits between 1 and 2 in the rows, so taking the last row would give 2; a partner
        // without rows gives 0.
        Assert.Equal((3L, 1L, 0L), (table.GetMaxStar(1), table.GetMaxStar(4), table.GetMaxStar(9)));
        Assert.Equal(2, table.getCfg(1, 2)!.star);
        Assert.Null(table.getCfg(4, 2));
    }

    [Fact]
    public void Type_names_fall_back_for_unknown_types()
    {
        Write("data_partnerType", """[{"type": 1, "name": "才艺"}]""");

        Assert.Equal("才艺", data_partnerType.Instance.GetName(1));
        Assert.Equal("未知类型", data_partnerType.Instance.GetName(6));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    [InlineData(9, 4)]
    public void Bond_tier_is_the_highest_reached(long deployed, long expectedTier)
    {
        Write("data_partnerFetter", """
        [{"id": 1, "name": "搭档", "num": 2}, {"id": 1, "name": "搭档", "num": 4}]
        """);

        var tier = data_partnerFetter.Instance.GetCfg(1, deployed);

        // A null tier counts as 0 here: one deployed misses the threshold of 2, while three pass 2
        // but not 4.
        Assert.Equal(expectedTier, tier?.num ?? 0);
        Assert.Null(data_partnerFetter.Instance.GetCfg(2, 9));
    }

    [Fact]
    public void Strengthening_rows_are_built_with_their_lists_on_first_return()
    {
        Write("data_partnerEquipStrength", """
        [{"sit": 11, "lev": 1, "atts": "[{2,8},{8,5}]", "item": "[{104,1},{1,100}]"}]
        """);
        var table = data_partnerEquipStrength.Instance;
        // Loading only stores the raw row; the first getCfg moves it from jsonDic to dic, turning
        // (1, 0) into (0, 1).
        Assert.Equal((1, 0), (table.rows.jsonDic.Count, table.rows.dic.Count));

        var row = table.getCfg(11, 1)!;

        Assert.Same(row, table.getCfg(11, 1));
        Assert.Equal((0, 1), (table.rows.jsonDic.Count, table.rows.dic.Count));
        Assert.Equal(new long[] { 8, 5 }, row.attsList!.ConvertAll(p => p[1]));
        Assert.Equal(new long[] { 104, 1 }, row.itemList!.ConvertAll(p => p[0]));
        Assert.Null(table.getCfg(11, 0));
        Assert.Null(table.getCfg(12, 1));
    }
}
