/*
 * Checks how AttsVo.AddProList turns groups of id and value into attribute fields and into the
 * running record proList. The constructor writes a small data_partnerProType table, which decides
 * the ids that are composite, meaning that one id adds a whole row of amounts. The tests then
 * cover scaling and rounding, the field behind each plain id, composite rows, merging of repeated
 * ids, and input that must leave the fields alone.
 */
using Velmo.Game.Partners;
using Velmo.Game.Tests.Config;

namespace Velmo.Game.Tests.Partners;

public sealed class AttsVoTests : TempContent
{
    public AttsVoTests()
    {
        // 20 is composite; 2 also has a composite row, which must win over the plain attack mapping.
        Write("data_partnerProType", """
        [
          {"type": 20, "name": "全能", "hp": 100, "attack": 10, "defend": 5, "hp_add": 1, "attack_add": 2, "defend_add": 3, "def_crit": 4, "crit": 6, "dodge": 7, "hit": 8},
          {"type": 2, "name": "勇气组合", "hp": 0, "attack": 0, "defend": 0, "hp_add": 0, "attack_add": 0, "defend_add": 0, "def_crit": 0, "crit": 50, "dodge": 0, "hit": 0}
        ]
        """);
    }

    [Theory]
    [InlineData(0.5, 3, 4)]     // 4.5 to even
    [InlineData(0.5, 5, 8)]     // 7.5 to even
    [InlineData(0.5, 1, 2)]     // 1.5 to even
    [InlineData(0.5, -3, -4)]
    [InlineData(1.0, 7, 14)]
    [InlineData(0.0, 7, 7)]
    [InlineData(-0.5, 7, 7)]    // a negative rate counts as none
    public void Rate_scales_and_rounds_half_to_even(double rate, long value, long expected)
    {
        var atts = new AttsVo();
        // The value is multiplied by 1 + rate, then rounded; id 1 goes to hp, and the record must
        // hold the same rounded number.
        atts.AddProList([[1, value]], rate);
        Assert.Equal(expected, atts.hp);
        Assert.Equal(expected, atts.proList[0][1]);
    }

    [Fact]
    public void Each_id_fills_its_own_field()
    {
        // The order matters: the entry at index k - 1 reads the field that id k fills.
        Func<AttsVo, double>[] fields =
        [
            a => a.hp, a => a.attack, a => a.defend, a => a.hp_add, a => a.attack_add, a => a.defend_add,
            a => a.def_crit, a => a.crit, a => a.dodge, a => a.hit, a => a.crit_hurt, a => a.hurt_del,
            a => a.hurt_add, a => a.hurt_del_value, a => a.hurt_add_value,
        ];
        for (int id = 1; id <= 15; id++)
        {
            if (id == 2) continue; // composite in this fixture
            var atts = new AttsVo();
            // The value differs for every id, and all fifteen fields are read each time, so an
            // amount landing in the wrong field or in two fields is caught.
            atts.AddProList([[id, 1000 + id]], 0);
            for (int k = 1; k <= 15; k++)
                Assert.Equal(k == id ? 1000 + id : 0, fields[k - 1](atts));
            Assert.Equal(1000 + id, atts.GetValue(id));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    public void Composite_adds_its_amounts_once_whatever_the_value(long value)
    {
        var atts = new AttsVo();
        atts.AddProList([[20, value]], 0.5);

        // These are the row's amounts untouched by value or rate: hp stays 100 and does not become
        // 150.
        Assert.Equal(new double[] { 100, 10, 5, 1, 2, 3, 4, 6, 7, 8 },
            new[] { atts.hp, atts.attack, atts.defend, atts.hp_add, atts.attack_add, atts.defend_add, atts.def_crit, atts.crit, atts.dodge, atts.hit });
        Assert.Equal(0, atts.crit_hurt);
        // The record keeps the scaled value itself.
        Assert.Equal(new[] { 20L, (long)Math.Round(value * 1.5, MidpointRounding.ToEven) }, atts.proList[0]);
    }

    [Fact]
    public void Composite_row_wins_over_the_plain_field()
    {
        var atts = new AttsVo();
        atts.AddProList([[2, 500]], 0);
        Assert.Equal(0, atts.attack);
        // The row's crit of 50 is added, while the 500 appears in the record alone.
        Assert.Equal(50, atts.crit);
        Assert.Equal(new[] { 2L, 500L }, atts.proList[0]);
    }

    [Fact]
    public void Same_id_keeps_one_entry_in_order_of_first_addition()
    {
        var atts = new AttsVo();
        atts.AddProList([[3, 10], [1, 5], [3, 7]], 0);
        // Each amount is rounded before it joins the total: id 1 gives 5 + 4 = 9, whereas rounding
        // the sum 9.5 would give 10. Id 99 has no field, yet its 4 × 1.5 = 6 is recorded.
        atts.AddProList([[1, 3], [99, 4]], 0.5); // 3 → 4.5 → 4

        Assert.Equal(3, atts.proList.Count);
        Assert.Equal(new[] { 3L, 17L }, atts.proList[0]);
        Assert.Equal(new[] { 1L, 9L }, atts.proList[1]);
        Assert.Equal(new[] { 99L, 6L }, atts.proList[2]);
        Assert.Equal(17, atts.defend);
        Assert.Equal(9, atts.hp);
    }

    [Fact]
    public void Unknown_ids_short_groups_and_absent_lists_change_no_field()
    {
        var atts = new AttsVo();
        atts.AddProList(null, 0);
        // Ids 16 and 0 match no field but are still recorded; the group holding an id without a
        // value is dropped, so two entries remain.
        atts.AddProList([[16, 9], [0, 9], [1]], 0);

        Assert.Equal(0, atts.hp);
        Assert.Equal(new[] { 16L, 0L }, new[] { atts.proList[0][0], atts.proList[1][0] });
        Assert.Equal(2, atts.proList.Count);
    }
}
