/*
 * Checks the shipped content, not rows written by a test, so a failure here usually points at a
 * config table. The tests look each gift id up in its table, roll each automatic and hand-opened
 * gift through FightModel.Drop, walk the drop groups draw by draw, and compare what the choice
 * gifts offer with the goods catalogue. Where a loop covers many rows, the assertion messages
 * carry the gift or group id, since the test name alone would not show which row is wrong.
 */
using Velmo.Game.Fight;
using Velmo.Game.Items;

namespace Velmo.Game.Tests.Items;

/// <summary>The shipped drop, gift and choice gift rows load cleanly and roll into real goods.</summary>
public sealed class GiftContentTests : GameTestBase
{
    /// <summary>
    /// Rolled gifts and choice gifts live in separate tables, and an id may be in only one of them.
    /// A new gift goods has to be added to the matching list here to be covered by the first test.
    /// </summary>
    static readonly long[] GiftGoods = [201, 202, 203, 204, 205, 206, 207, 208, 209, 210, 211, 212];
    static readonly long[] ChoiceGoods = [251, 252, 253, 254, 255, 256];

    public GiftContentTests()
    {
        host.engine.MakeCurrent();
    }

    [Fact]
    public void Every_gift_and_choice_gift_goods_has_its_row_and_the_tables_load_without_a_word()
    {
        // Capturing starts before this test touches a table, so messages logged while the tables
        // are read are counted by the two checks at the end.
        using var log = new LogCapture();
        foreach (var id in GiftGoods)
        {
            Assert.True(data_goods.Instance.Has(id));
            Assert.True(data_gift.Instance.IsGift(id), "gift " + id + " has no data_gift row");
            Assert.False(data_selectGift.Instance.IsGift(id));
        }
        foreach (var id in ChoiceGoods)
        {
            Assert.True(data_goods.Instance.Has(id));
            Assert.True(data_selectGift.Instance.IsGift(id), "choice gift " + id + " has no data_selectGift row");
            Assert.False(data_gift.Instance.IsGift(id));
        }
        Assert.True(data_drop.Instance.list.Count >= 100);
        Assert.Empty(log.errors);
        Assert.Empty(log.warnings);
    }

    [Fact]
    public void Opening_any_gift_gives_real_goods_with_auto_gifts_already_opened()
    {
        using var log = new LogCapture();
        foreach (var (id, gift) in data_gift.Instance.list)
        {
            // Drop groups make the contents vary from roll to roll, so one roll would show only
            // part of what a gift can give.
            for (int i = 0; i < 30; i++)
            {
                var rolled = FightModel.Drop(gift.award, gift.random);
                Assert.NotEmpty(rolled);
                foreach (var row in rolled)
                {
                    Assert.True(data_goods.Instance.Has(row[0]), "gift " + id + " rolled unknown goods " + row[0]);
                    Assert.True(row[1] > 0);
                    // Goods without a gift row give null here, and null > 0 is false, so ordinary
                    // goods pass. Only a gift that should have opened itself fails.
                    Assert.False(data_gift.Instance.GetCfg(row[0])?.auto > 0, "gift " + id + " left auto gift " + row[0] + " unopened");
                }
            }
        }
        Assert.Empty(log.errors);
    }

    [Fact]
    public void Every_drop_group_picks_catalogue_goods_and_sometimes_each_row()
    {
        foreach (var (group, rows) in data_drop.Instance.list)
        {
            long total = data_drop.Total(rows);
            // Total adds 1 to the sum of the weights, so a total of 1 means that the weights sum
            // to nothing.
            Assert.True(total > 1, "group " + group + " has no weight");
            // Walking every draw shows each row is reachable by some draw.
            var reached = new HashSet<DropCfg>();
            // With rates 5 and 0 the total is 6 and draws 0 to 5 all land on the first row, so one
            // row of two is reached and the count below fails. A zero weight behind another row is
            // caught this way.
            for (long r = 0; r < total; r++) reached.Add(data_drop.Pick(rows, r)!);
            Assert.Equal(rows.Count, reached.Count);
            foreach (var row in rows)
            {
                Assert.True(data_goods.Instance.Has(row.goodId), "group " + group + " names unknown goods " + row.goodId);
                Assert.True(row.number > 0);
            }
        }
    }

    [Theory]
    [InlineData(251L, 2L)]
    [InlineData(252L, 3L)]
    [InlineData(253L, 4L)]
    public void Partner_choice_gifts_offer_tokens_of_their_own_quality(long id, long colour)
    {
        var cfg = data_selectGift.Instance.GetCfg(id)!;
        Assert.NotNull(cfg.partnerList);
        Assert.NotEmpty(cfg.partnerList);
        // The gift itself must have the quality that its partners' tokens are checked against
        // below.
        Assert.Equal(data_goods.Instance.getCfg(id)!.color, colour);
        foreach (var partner in cfg.partnerList)
        {
            var token = data_partnerGood.Instance.GetCfgById(partner);
            Assert.NotNull(token);
            Assert.Equal(colour, data_goods.Instance.getCfg(token.goodId)!.color);
        }
    }

    [Theory]
    [InlineData(254L, 0L)]
    [InlineData(255L, 1L)]
    [InlineData(256L, 2L)]
    public void Goods_choice_gifts_offer_goods_of_their_kind(long id, long sit)
    {
        var cfg = data_selectGift.Instance.GetCfg(id)!;
        // A column left out of the row reads as null and an empty list as no entries; both mean
        // that the gift offers goods, not partners.
        Assert.True(cfg.partnerList == null || cfg.partnerList.Count == 0);
        Assert.NotNull(cfg.award);
        Assert.True(cfg.award.Count >= 2);
        foreach (var option in cfg.award)
        {
            // An option is a goods id followed by a count, and the lines below index it on that
            // basis.
            Assert.Equal(2, option.Count);
            Assert.True(option[1] > 0);
            Assert.Equal(sit, data_goods.Instance.getCfg(option[0])!.sit);
        }
    }
}
