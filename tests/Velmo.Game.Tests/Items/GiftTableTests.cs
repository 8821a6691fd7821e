/*
 * Tests how gifts marked auto are replaced by their contents, using a small set of gifts that
 * includes nested and circular ones. IsAutoUse is called directly for the basic rule: it returns
 * whether the gift opened and appends the contents to the list it is given. The remaining opening
 * tests go through FightModel.Drop, which takes fixed rows and random rows and opens what it
 * rolls. They compare whole lists, so row order and unmerged duplicates are part of what is
 * checked. The last test reads the choice gift table only.
 */
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.Tests.Config;

namespace Velmo.Game.Tests.Items;

/// <summary>Auto-opening gifts written here, opened directly and through the reward roller.</summary>
public sealed class GiftTableTests : TempContent
{
    public GiftTableTests()
    {
        host.engine.MakeCurrent();
        Write("data_goods", """
        [{"id": 1}, {"id": 101}, {"id": 102}, {"id": 801}, {"id": 802}, {"id": 803}, {"id": 804}, {"id": 805}, {"id": 806}, {"id": 809}]
        """);
        Write("data_drop", """
        [
          {"id": 20, "goodId": 102, "number": 3, "rate": 1},
          {"id": 21, "goodId": 801, "number": 1, "rate": 1}
        ]
        """);
        // An award pair is a goods id and a count; a random pair is a chance and a drop group. The
        // chance of 10000 has to come off on each roll, or the exact lists expected below would
        // not hold. 804 contains itself, and 805 and 806 contain ten of each other.
        Write("data_gift", """
        [
          {"id": 801, "auto": 1, "award": "[{101,2},{1,5}]", "random": "[]"},
          {"id": 802, "auto": 0, "award": "[{101,1}]"},
          {"id": 803, "auto": 1, "award": "[{801,2}]", "random": "[{10000,20}]"},
          {"id": 804, "auto": 1, "award": "[{804,1}]"},
          {"id": 805, "auto": 1, "award": "[{806,10}]"},
          {"id": 806, "auto": 1, "award": "[{805,10}]"},
          {"id": 809, "auto": 1, "random": "[{10000,21}]"}
        ]
        """);
    }

    static List<List<long>> Rows(params long[] flat)
    {
        var rows = new List<List<long>>();
        // Values are taken two at a time as id and count; a value left over at the end is ignored.
        for (int i = 0; i + 1 < flat.Length; i += 2) rows.Add([flat[i], flat[i + 1]]);
        return rows;
    }

    [Theory]
    [InlineData(801L, 0L)]
    [InlineData(801L, -3L)]
    [InlineData(101L, 1L)]
    [InlineData(802L, 1L)]
    [InlineData(999L, 1L)]
    public void Only_a_positive_count_of_an_auto_gift_opens(long id, long num)
    {
        // The row already in the list shows that a refused gift leaves the list untouched. The
        // cases are a count of zero, a negative count, goods that are no gift, a gift with auto 0,
        // and an id without a row.
        var result = Rows(7, 7);
        Assert.False(data_gift.Instance.IsAutoUse(id, num, result));
        Assert.Equal(Rows(7, 7), result);
    }

    [Fact]
    public void An_auto_gift_opened_three_times_appends_its_contents_summed()
    {
        var result = Rows(7, 7);
        Assert.True(data_gift.Instance.IsAutoUse(801, 3, result));
        // Three units give 3 × 2 = 6 of goods 101 and 3 × 5 = 15 of goods 1, one row each, placed
        // after what the list already held.
        Assert.Equal(Rows(7, 7, 101, 6, 1, 15), result);
    }

    [Fact]
    public void The_roller_opens_auto_gifts_in_place_nested_and_from_drop_groups()
    {
        Assert.True(data_gift.Instance.IsGift(802));
        Assert.False(data_gift.Instance.IsGift(101));
        // 802 is opened by hand, so it is granted as it is; 803 holds two 801 and a pick of group 20.
        var result = FightModel.Drop(Rows(802, 1, 801, 1, 803, 1), null);
        // Contents take the place of the gift that held them, and rows from different gifts are
        // not merged. 801 gives 2 and 5; the two 801 inside 803 give 4 and 10; the pick from group
        // 20 follows them.
        Assert.Equal(Rows(802, 1, 101, 2, 1, 5, 101, 4, 1, 10, 102, 3), result);
        // Either argument may be null. Here the 801 comes from a drop group, first rolled directly
        // and then through gift 809, and is opened in both cases.
        Assert.Equal(Rows(101, 2, 1, 5), FightModel.Drop(null, Rows(10000, 21)));
        Assert.Equal(Rows(101, 2, 1, 5), FightModel.Drop(Rows(809, 1), null));
    }

    [Fact]
    public void A_gift_that_holds_itself_stops_with_one_error_and_is_granted_as_it_is()
    {
        using var log = new LogCapture("自动打开的礼包");
        Assert.Equal(Rows(804, 1), FightModel.Drop(Rows(804, 1), null));
        Assert.Single(log.errors);
        Assert.Contains("804", log.errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Gifts_opening_each_other_by_tens_stop_at_the_nesting_limit_with_the_whole_stack()
    {
        using var log = new LogCapture("自动打开的礼包");
        var result = FightModel.Drop(Rows(805, 1), null);
        Assert.Single(log.errors);
        // Eight levels open, ten times more at each; the ninth is granted unopened.
        Assert.Equal(Rows(805, 100_000_000), result);
    }

    [Theory]
    [InlineData(801L, 12_000L, 101L, 24_000L, 1L, 60_000L)]
    [InlineData(801L, 1_000_000_000_000L, 101L, 2_000_000_000_000L, 1L, 5_000_000_000_000L)]
    // Each unit rolls its drop group, which holds one 801; those open in turn.
    [InlineData(809L, 1_000_000L, 101L, 2_000_000L, 1L, 5_000_000L)]
    public void Every_unit_of_a_large_stack_is_opened(long gift, long units, long a, long aCount, long b, long bCount)
    {
        using var log = new LogCapture("自动打开的礼包");
        Assert.Equal(Rows(a, aCount, b, bCount), FightModel.Drop(Rows(gift, units), null));
        Assert.Empty(log.errors);
    }

    [Fact]
    public void Counts_past_the_64_bit_range_saturate_instead_of_wrapping()
    {
        // long.MaxValue / 2 + 1 is 2^62. Doubled for goods 101 it is 2^63, one past the largest
        // long, and five times as many for goods 1 goes further still; both stop at long.MaxValue.
        Assert.Equal(Rows(101, long.MaxValue, 1, long.MaxValue), FightModel.Drop(Rows(801, long.MaxValue / 2 + 1), null));
    }

    [Fact]
    public void Choice_gifts_read_their_options_and_partner_lists()
    {
        Write("data_goods", """[{"id": 101}, {"id": 251}, {"id": 254}]""");
        Write("data_selectGift", """
        [
          {"id": 251, "award": "[]", "partnerList": "[3,1,2]"},
          {"id": 254, "award": "[{101,30}]"}
        ]
        """);
        var table = data_selectGift.Instance;
        Assert.True(table.IsGift(251));
        Assert.False(table.IsGift(801));
        // The list keeps the order written in the table, 3, 1, 2, and is not sorted.
        Assert.Equal([3L, 1L, 2L], table.GetCfg(251)!.partnerList);
        Assert.Null(table.GetCfg(254)!.partnerList);
        Assert.Equal(Rows(101, 30), table.GetCfg(254)!.award);
        Assert.Null(table.GetCfg(801));
    }
}
