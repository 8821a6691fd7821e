/*
 * Checks how the chest tables turn company progress and time into rows: data_box picks a row per
 * slot, data_boxShow picks the showcase and data_boxWeek turns placeholder ids into the week's
 * goods. The lookup tests clear the loaded table and fill in a few rows whose order and levels
 * matter. The last test leaves the shipped rows in place and walks through chest types, companies
 * and weeks.
 */
using Velmo.Game.Chest;
using Velmo.Game.Company;

namespace Velmo.Game.Tests.Chest;

/// <summary>The three chest tables: fixtures written here for the lookups, the shipped rows for their coverage.</summary>
public sealed class ChestTableTests : GameTestBase
{
    static BoxCfg Row(long index, long sit, long lev, long rate = 1) =>
        new() { index = index, type = 1, sit = sit, lev = lev, rate = rate, item = [101, 1] };

    [Fact]
    public void A_slot_takes_its_highest_level_not_above_the_progress_and_keeps_its_first_place()
    {
        var table = data_box.Instance;
        table.list.Clear();
        // Slot 2 is listed before slot 1 on purpose, so the results show that a slot keeps the
        // place of its first row even when a later row replaces it.
        table.list[1] =
        [
            Row(1, 2, 0), Row(2, 1, 0), Row(3, 2, 5), Row(4, 3, 8),
            // Equal levels: the later row wins.
            Row(5, 1, 5), Row(6, 1, 5),
        ];

        Assert.Equal([(2L, 1L), (1L, 2L)], Pairs(table.getList(1, 0)));
        // At progress 7, row 3 replaces row 1 in slot 2, and row 6 beats row 5 in slot 1. Row 4
        // needs 8 and is left out until the next line.
        Assert.Equal([(2L, 3L), (1L, 6L)], Pairs(table.getList(1, 7)));
        Assert.Equal([(2L, 3L), (1L, 6L), (3L, 4L)], Pairs(table.getList(1, 8)));
        Assert.Empty(table.getList(2, 8));
        // Progress below the lowest level gives an empty result, as an unknown type does.
        Assert.Empty(table.getList(1, -1));
    }

    static List<(long, long)> Pairs(Dictionary<long, BoxCfg> slots) => [.. slots.Select(p => (p.Key, p.Value.index))];

    [Fact]
    public void The_showcase_is_the_last_row_reached_or_the_first_row_of_the_type()
    {
        var table = data_boxShow.Instance;
        table.list.Clear();
        var early = new BoxShowCfg { type = 1, lev = 3 };
        var late = new BoxShowCfg { type = 1, lev = 6 };
        var again = new BoxShowCfg { type = 1, lev = 6 };
        table.list[1] = [early, late, again];

        // Progress 0 is below the first row's level 3, so the first row serves as the fallback.
        Assert.Same(early, table.GetCfg(1, 0));
        Assert.Same(early, table.GetCfg(1, 5));
        // Two rows share level 6; comparing by reference shows that the later one wins.
        Assert.Same(again, table.GetCfg(1, 6));
        Assert.Same(again, table.GetCfg(1, 100));
        Assert.Null(table.GetCfg(2, 6));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(604799, 0)]
    [InlineData(604800, 1)]
    [InlineData(2 * 604800 + 5000, 2)]
    [InlineData(3 * 604800, 0)]          // wraps round three rows
    [InlineData(7 * 604800 + 100, 1)]
    [InlineData(-10, 2)]                 // a clock before the origin still lands on a row
    public void The_week_counts_whole_weeks_from_the_origin_and_wraps(long sinceOrigin, int week)
    {
        var table = data_boxWeek.Instance;
        table.list.Clear();
        for (int i = 0; i < 3; i++) table.list.Add(new BoxWeekCfg { index = i + 1, goods = [10 + i, 20 + i, 30 + i, 40 + i, 50 + i, 60 + i] });

        // A week is 604800 seconds. Seven weeks over three rows give 7 mod 3 = 1, and 10 seconds
        // before the origin is week -1, which wraps to row 2.
        Assert.Equal(week, table.GetWeek(data_boxWeek.WeekOrigin + sinceOrigin));
    }

    [Theory]
    [InlineData(703, 0, 30)]
    [InlineData(703, 2, 32)]
    [InlineData(701, 1, 11)]
    [InlineData(706, 1, 61)]
    [InlineData(700, 1, 700)]
    [InlineData(707, 1, 707)]
    [InlineData(101, 2, 101)]
    public void A_placeholder_pays_its_goods_of_the_week_and_other_ids_pass(long id, int week, long paid)
    {
        var table = data_boxWeek.Instance;
        table.list.Clear();
        for (int i = 0; i < 3; i++) table.list.Add(new BoxWeekCfg { index = i + 1, goods = [10 + i, 20 + i, 30 + i, 40 + i, 50 + i, 60 + i] });

        // The position is id - 701 and the fixture's value is 10 * (position + 1) + week, so 706
        // in week 1 pays 61. 700 and 707 lie just outside the range and come back unchanged.
        Assert.Equal(paid, table.GetGoodId(id, week));
    }

    [Fact]
    public void The_shipped_chests_have_slot_1_and_real_prizes_for_every_company()
    {
        var weeks = data_boxWeek.Instance;
        Assert.NotEmpty(weeks.list);
        long last = data_company.Instance.list.Max(c => c.id);
        for (long type = 1; type <= 3; type++)
        {
            Assert.NotNull(data_boxShow.Instance.GetCfg(type, 0));
            // Starts at 0, the state before a company is opened.
            for (long company = 0; company <= last; company++)
            {
                var slots = data_box.Instance.getList(type, company);
                // The draw gives its extra unit to this slot, so a chest without it could draw a
                // slot that has no row.
                Assert.True(slots.ContainsKey(MainUIBoxPanel.FallbackSlot), "type " + type + " company " + company);
                foreach (var row in slots.Values)
                    for (int w = 0; w < weeks.list.Count; w++)
                        Assert.True(Velmo.Game.Items.data_goods.Instance.Has(weeks.GetGoodId(row.item[0], w)), "row " + row.index + " week " + w);
            }
        }
    }
}
