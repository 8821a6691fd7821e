/*
 * Tests for the weighted pick behind random awards, run against a small drop table that the
 * constructor writes. A group's rows share one draw: Total gives the exclusive upper bound of the
 * draw and Pick turns a draw into a row. The first test feeds draws to Pick by hand, and the
 * others go through GetRandomAward, which rolls by itself and returns a goods id and a count.
 * Between them they pin down the edges: zero, negative and huge weights, and a group id that is
 * not in the table.
 */
using Velmo.Game.Items;
using Velmo.Game.Tests.Config;

namespace Velmo.Game.Tests.Items;

/// <summary>Weighted picks from drop groups written here, with the draw fed in directly and from the engine.</summary>
public sealed class DropTableTests : TempContent
{
    public DropTableTests()
    {
        host.engine.MakeCurrent();
        Write("data_goods", """[{"id": 101}, {"id": 102}, {"id": 103}]""");
        // Group 7 is split by a row of group 8; its rows keep file order.
        Write("data_drop", """
        [
          {"id": 7, "goodId": 101, "number": 1, "rate": 5},
          {"id": 8, "goodId": 103, "number": 9, "rate": 0},
          {"id": 7, "goodId": 102, "number": 2, "rate": 5},
          {"id": 9, "goodId": 101, "number": 1, "rate": 9223372036854775807},
          {"id": 9, "goodId": 102, "number": 1, "rate": 9223372036854775807},
          {"id": 10, "goodId": 101, "number": 1, "rate": -5},
          {"id": 10, "goodId": 102, "number": 1, "rate": 3}
        ]
        """);
    }

    [Theory]
    [InlineData(0, 101L)]
    [InlineData(1, 101L)]
    [InlineData(5, 101L)]
    [InlineData(6, 102L)]
    [InlineData(10, 102L)]
    [InlineData(11, null)]
    public void Draw_lands_on_the_first_row_reaching_it(long draw, long? expected)
    {
        var rows = data_drop.Instance.list[7];
        Assert.Equal([101L, 102L], rows.ConvertAll(r => r.goodId));
        // The total is one more than the summed weights, 5 + 5 + 1 = 11, so valid draws are 0 to
        // 10. Draws 0 to 5 fall to the first row and 6 to 10 to the second, while 11 is past the
        // last running sum and picks nothing.
        Assert.Equal(11, data_drop.Total(rows));
        Assert.Equal(expected, data_drop.Pick(rows, draw)?.goodId);
    }

    [Fact]
    public void Engine_draws_weigh_the_first_row_one_more_and_return_goods_and_count()
    {
        int first = 0, second = 0;
        for (int i = 0; i < 11000; i++)
        {
            var award = data_drop.Instance.GetRandomAward(7);
            Assert.NotNull(award);
            if (award.SequenceEqual([101L, 1L])) first++;
            else if (award.SequenceEqual([102L, 2L])) second++;
            else Assert.Fail("unexpected award " + string.Join(",", award));
        }
        // 6 of 11 against 5 of 11; 300 is about six standard deviations.
        Assert.InRange(first, 5700, 6300);
        Assert.Equal(11000, first + second);
    }

    [Fact]
    public void A_group_of_weight_0_still_gives_its_row()
    {
        // The weights sum to 0, so the total is 1 and 0 is the one possible draw; the row's
        // running sum of 0 already reaches it.
        Assert.Equal(1, data_drop.Total(data_drop.Instance.list[8]));
        for (int i = 0; i < 50; i++) Assert.Equal([103L, 9L], data_drop.Instance.GetRandomAward(8));
    }

    [Fact]
    public void Absurd_weights_neither_wrap_nor_throw()
    {
        // Two weights of long.MaxValue would wrap to a negative number if simply added; the total
        // stops at long.MaxValue instead.
        Assert.Equal(long.MaxValue, data_drop.Total(data_drop.Instance.list[9]));
        for (int i = 0; i < 50; i++) Assert.NotNull(data_drop.Instance.GetRandomAward(9));
        // Negative weights are refused by the content check; here they only give nothing.
        for (int i = 0; i < 50; i++) Assert.Null(data_drop.Instance.GetRandomAward(10));
    }

    [Fact]
    public void A_missing_group_is_logged_and_gives_nothing()
    {
        using var log = new LogCapture("找不到随机奖励组");
        Assert.Null(data_drop.Instance.GetRandomAward(99));
        Assert.Equal(["找不到随机奖励组：99"], log.errors);
    }
}
