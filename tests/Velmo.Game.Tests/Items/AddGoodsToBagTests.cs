/*
 * Pins down where GameModel.AddGoodsToBag sends a count: currencies go to balances, gift refills
 * to a capped counter, a first portrait, assistant or partner token spends one copy on an unlock,
 * and other goods land in the bag. Results are read back from the model, the saved preferences and
 * the static GoodGetQueue. GoodsLinks callbacks are replaced with counters where an effect on
 * another system matters. Announcements are pairs of kind and id, with kind 1 for a portrait, 2
 * for a pet, 3 for a car and 4 for a partner.
 */
using Velmo.Game.Config;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Items;

// Ids come from the shipped catalogue: 101 a material, 2002 the portrait of head 1002, 3001/3002 the
// goods of assistants 1/2, 4001 the token of partner 1 (star 1), 4029 of partner 29 (star 2),
// 5001 a pet, 5101 a car, 7001 a treasure.
public sealed class AddGoodsToBagTests : GameTestBase
{
    static GameModel gm => GameModel.Instance;

    /// <summary>
    /// Empties the queue as it reads, so a second call returns just what was added in between. It
    /// serves both to inspect announcements and to discard those of a setup step.
    /// </summary>
    static List<(long kind, long id)> TakeAnnouncements()
    {
        var taken = new List<(long, long)>();
        while (GoodGetQueue.TryTake(out var kind, out var id)) taken.Add((kind, id));
        return taken;
    }

    /// <summary>
    /// One copy is spent on the unlock: of 3 portraits, one unlocks head 1002 and 2 reach the bag.
    /// With a single copy no bag entry is created, not even one holding zero.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]  // the portrait alone: nothing enters the bag
    [InlineData(3, 2, true)]   // extra copies are ordinary bag goods
    public void New_portrait_unlocks_once_and_keeps_extra_copies(long num, long bagged, bool inBag)
    {
        gm.AddGoodsToBag(2002, num);

        Assert.Equal([1002L], gm.headList);
        Assert.Equal(inBag, gm.bagList.ContainsKey(2002));
        Assert.Equal(bagged, gm.GetGoodsNumber(2002));
        Assert.Equal([(1L, 1002L)], TakeAnnouncements());
        Assert.Equal("1002", GamePrefs.GetString("headList"));
    }

    [Fact]
    public void Owned_portrait_goes_to_the_bag_without_a_second_unlock()
    {
        gm.AddGoodsToBag(2002, 1);
        // Discards the announcement of the first unlock, so that the empty queue checked below
        // speaks for the second grant alone.
        TakeAnnouncements();
        gm.AddGoodsToBag(2002, 2);

        Assert.Equal([1002L], gm.headList);
        Assert.Equal(2, gm.GetGoodsNumber(2002));
        Assert.Empty(TakeAnnouncements());
    }

    /// <summary>
    /// The bag receives num - 1, and for a single copy there must be no entry at all, since the
    /// key's presence is compared as well as the count.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    public void New_assistant_takes_one_copy(long num, long bagged)
    {
        gm.AddGoodsToBag(3001, num);

        Assert.Equal([1L], gm.assistList);
        Assert.Equal(bagged, gm.GetGoodsNumber(3001));
        Assert.Equal(bagged > 0, gm.bagList.ContainsKey(3001));
    }

    [Fact]
    public void Owned_assistant_goods_all_go_to_the_bag()
    {
        gm.AddGoodsToBag(3002, 1);
        gm.AddGoodsToBag(3002, 3);

        Assert.Equal([2L], gm.assistList);
        Assert.Equal(3, gm.GetGoodsNumber(3002));
    }

    /// <summary>
    /// One token signs the partner whatever its star: 6 copies of 4029 give partner 29 at star 2
    /// and leave 5. The star comes from the token, not from the number of copies.
    /// </summary>
    [Theory]
    [InlineData(4001, 1, 1, 1, 0)]
    [InlineData(4029, 29, 2, 2, 1)]
    [InlineData(4029, 29, 2, 6, 5)]
    public void Token_of_an_unowned_partner_signs_it_at_the_token_star(long goodId, long partnerId, long star, long num, long bagged)
    {
        // Counts title checks, which must run once per signing and not once per copy, even when 6
        // tokens arrive together.
        int titleChecks = 0;
        GoodsLinks.checkTitle = () => titleChecks++;

        gm.AddGoodsToBag(goodId, num);

        var vo = PartnerVo.GetVo(partnerId);
        Assert.True(vo.isActive);
        Assert.Equal([partnerId], gm.partnerList);
        Assert.Equal(star, vo.star);
        Assert.Equal(bagged, gm.GetGoodsNumber(goodId));
        Assert.Equal(1, titleChecks);
        Assert.Contains((4L, partnerId), TakeAnnouncements());
    }

    [Fact]
    public void Token_of_an_owned_partner_is_star_material_in_the_bag()
    {
        gm.AddGoodsToBag(4001, 1);
        gm.AddGoodsToBag(4001, 3);

        Assert.Equal([1L], gm.partnerList);
        Assert.Equal(3, gm.GetGoodsNumber(4001));
    }

    /// <summary>
    /// The expected value is min(stored + max(num, 0), cap): 3 + 5 stops at 6, a num of -2 counts
    /// as 0, and 7 stored over a cap of 6 comes down to 6.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 6, 6)]   // capped
    [InlineData(1, 2, 6, 3)]
    [InlineData(3, 0, 6, 3)]   // nothing to add
    [InlineData(3, -2, 6, 3)]  // uses are never taken away this way
    [InlineData(7, 1, 6, 6)]   // above the cap already: the cap is stored
    public void Company_gift_refills_are_capped_and_never_enter_the_bag(long stored, long num, long cap, long expected)
    {
        data_system.Instance.companyGiftNumber = cap;
        gm.companyGiftUseNumber = stored;

        gm.AddGoodsToBag(data_system.Instance.companyGiftTimesId, num);

        Assert.Equal(expected, gm.companyGiftUseNumber);
        Assert.False(gm.bagList.ContainsKey(10001));
    }

    /// <summary>
    /// Taking more than is held is not refused: 4 minus 10 ends at 0. An entry that reaches 0 is
    /// deleted rather than kept, so the presence of a key in bagList means that at least one is
    /// held.
    /// </summary>
    [Theory]
    [InlineData(4, -10, 0, false)]
    [InlineData(4, -4, 0, false)]
    [InlineData(4, -1, 3, true)]
    [InlineData(4, 0, 4, true)]
    [InlineData(0, -3, 0, false)]  // not held: nothing changes
    public void Removals_lower_the_count_and_drop_empty_entries(long held, long num, long left, bool inBag)
    {
        if (held > 0) gm.AddGoodsToBag(101, held);

        gm.AddGoodsToBag(101, num);

        Assert.Equal(left, gm.GetGoodsNumber(101));
        Assert.Equal(inBag, gm.bagList.ContainsKey(101));
        // The saved form has to match the live bag after the change, dropped entries included, or
        // a removed item would return on the next load.
        Assert.Equal(gm.bagList, GamePrefs.GetDictionary("bagList", true));
    }

    /// <summary>
    /// None of these goods is held or unlocked, so code that looked at ownership alone would take
    /// the call for a first arrival. Unlocking must also require a positive count.
    /// </summary>
    [Theory]
    [InlineData(3003)]  // assistant goods
    [InlineData(2003)]  // portrait goods
    [InlineData(4002)]  // partner token
    public void Taking_away_never_unlocks_anything(long goodId)
    {
        gm.AddGoodsToBag(goodId, -1);

        Assert.Empty(gm.assistList);
        Assert.Empty(gm.headList);
        Assert.Empty(gm.partnerList);
        Assert.Empty(gm.bagList);
        Assert.Empty(TakeAnnouncements());
    }

    [Fact]
    public void Unknown_goods_are_refused_with_a_log_and_change_nothing()
    {
        using var log = new LogCapture("987654");
        gm.AddGoodsToBag(987654, 3);

        Assert.Empty(gm.bagList);
        Assert.Equal(0, gm.GetGoodsNumber(987654));
        Assert.NotEmpty(log.errors);
    }

    /// <summary>
    /// Id 1 is coin and id 2 is money. A negative count lowers the balance, 500 - 200 = 300, and
    /// neither id gets a bag entry.
    /// </summary>
    [Fact]
    public void Currencies_go_to_their_balances()
    {
        gm.AddGoodsToBag(1, 500);
        gm.AddGoodsToBag(2, 30);
        gm.AddGoodsToBag(1, -200);

        Assert.Equal(300, gm.coin);
        Assert.Equal(30, gm.money);
        Assert.Empty(gm.bagList);
    }

    [Fact]
    public void Every_grant_flags_refresh_bag_dot_and_save()
    {
        // The flags are cleared first, because one that was already raised would let the
        // assertions pass without the grant having done anything.
        gm.Update = false;
        RedPointModel.Instance.UpdateBag = false;
        GamePrefs.needSave = false;

        gm.AddGoodsToBag(101, 1);

        Assert.True(gm.Update);
        Assert.True(RedPointModel.Instance.UpdateBag);
        Assert.True(GamePrefs.needSave);
    }

    /// <summary>
    /// Unlike a portrait, a first pet or car spends no copy: two grants leave a count of 2, while
    /// the second adds no announcement.
    /// </summary>
    [Theory]
    [InlineData(5001, 2L)]
    [InlineData(5101, 3L)]
    public void First_pet_or_car_is_announced_once(long goodId, long kind)
    {
        gm.AddGoodsToBag(goodId, 1);
        gm.AddGoodsToBag(goodId, 1);

        Assert.Equal([(kind, goodId)], TakeAnnouncements());
        Assert.Equal(2, gm.GetGoodsNumber(goodId));
    }

    [Fact]
    public void Pet_already_raised_is_not_announced_again()
    {
        // The pet is known from petList although its bag count is 0, so an empty bag alone must
        // not make it new.
        gm.petList[5002] = 3;
        gm.AddGoodsToBag(5002, 1);

        Assert.Empty(TakeAnnouncements());
    }

    /// <summary>
    /// A material leaves the callback alone, while gaining and losing a treasure each call it once,
    /// which gives 2.
    /// </summary>
    [Fact]
    public void Treasure_bonuses_are_refreshed_only_for_treasure_goods()
    {
        int refreshes = 0;
        GoodsLinks.refreshTreasure = () => refreshes++;

        gm.AddGoodsToBag(101, 1);
        Assert.Equal(0, refreshes);
        gm.AddGoodsToBag(7001, 1);
        gm.AddGoodsToBag(7001, -1);
        Assert.Equal(2, refreshes);
    }
}
