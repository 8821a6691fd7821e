/*
 * Checks how a partner's level, star and seats become its attributes, and how they are saved and
 * reloaded. GetVo returns one shared object per id, and its setters write a preference, replace
 * attsVo and mark the fight for an update. Pets and cars reach the calculation through
 * PartnerGearLinks.gear, which tests swap for small fakes before filling a seat, so that the
 * expected numbers depend on known lists. The last class uses the shipped tables instead, to show
 * that the real link is connected.
 */
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Partners;

public sealed class PartnerVoTests : PartnerFixture
{
    /// <summary>
    /// Answers for the car seat, 2, only: the level comes from the model's carList, or 0 if the car
    /// is not owned, and car 5101 has a further list for partner type 3.
    /// </summary>
    sealed class CarGear : IPartnerGear
    {
        public long GetLevel(long sit, long goodId) => sit == 2 && GameModel.Instance.carList.TryGetValue(goodId, out var l) ? l : 0;
        public List<List<long>>? GetAtts(long sit, long goodId) => sit == 2 && goodId == 5101 ? [[3, 10]] : null;
        public List<List<long>>? GetFavourAtts(long goodId, long partnerType) => goodId == 5101 && partnerType == 3 ? [[2, 3]] : null;
    }

    /// <summary>
    /// Reports one fixed level whatever is asked and gives its list for seat 1 alone, without
    /// favour lists, so a pet's share can be measured by itself.
    /// </summary>
    sealed class FakeGear(long level, List<List<long>> atts) : IPartnerGear
    {
        public long GetLevel(long sit, long goodId) => level;
        public List<List<long>>? GetAtts(long sit, long goodId) => sit == 1 ? atts : null;
        public List<List<long>>? GetFavourAtts(long goodId, long partnerType) => null;
    }

    [Fact]
    public void A_new_partner_starts_at_level_1_star_1_with_empty_seats()
    {
        var vo = PartnerVo.GetVo(7);

        Assert.Same(vo, PartnerVo.GetVo(7));
        Assert.Equal((1L, 1L), (vo.lev, vo.star));
        Assert.Equal(1, vo.starCfg!.star);
        Assert.Equal(1, vo.levCfg!.lev);
        Assert.Equal(PartnerVo.sitList, vo.sitLev.Keys);
        Assert.All(PartnerVo.sitList, s => Assert.Equal((0L, 0L), (vo.sitLev[s], vo.sitGood[s])));
        // 21 × 5000 / 10000 = 10.5 rounds to 10; attribute 2 is unscaled.
        Assert.Equal((10.0, 23.0), (vo.attsVo.hp, vo.attsVo.attack));
        Assert.Equal(2, vo.attsVo.proList.Count);
    }

    [Fact]
    public void Star_bonus_scales_level_attributes_with_the_single_precision_rate()
    {
        var vo = PartnerVo.GetVo(7);

        vo.SetStar(2); // +50 %: 10 → 15, 23 → 34.5 → 34
        Assert.Equal((15.0, 34.0), (vo.attsVo.hp, vo.attsVo.attack));

        // +10 % as a float is a hair above 0.1, so 15 × 1.1 lands just past 16.5 and rounds up.
        vo.SetStar(3);
        vo.AddLev(1);
        Assert.Equal(2, vo.lev);
        Assert.Equal(17.0, vo.attsVo.attack);
        Assert.Equal(17.0, vo.attsVo.hp); // 30 × 5000 / 10000 = 15, then the same step
    }

    [Fact]
    public void Stored_values_above_the_tables_play_as_the_highest_present_without_rewriting()
    {
        // Written before GetVo, since the values are read when the partner is created. The partner
        // plays at 3, the highest row in both tables, while the stored 9 and 50 stay as they were.
        GamePrefs.SetLong("partnerStar_7", 9);
        GamePrefs.SetLong("partnerLev_7", 50);

        var vo = PartnerVo.GetVo(7);

        Assert.Equal((3L, 3L), (vo.star, vo.lev));
        Assert.NotNull(vo.starCfg);
        Assert.NotNull(vo.levCfg);
        Assert.Equal("9", GamePrefs.store.GetString("partnerStar_7", ""));
        Assert.Equal("50", GamePrefs.store.GetString("partnerLev_7", ""));
    }

    [Fact]
    public void Setters_persist_their_keys_and_a_new_process_reloads_them()
    {
        var vo = PartnerVo.GetVo(7);
        vo.AddLev(2);
        // Starting from level 1, adding 2 and then -1 ends at 2, and the last value is the one
        // saved.
        vo.AddLev(-1);
        vo.SetStar(2);
        vo.SetSitLev(11, 3);
        vo.SetSitGood(12, 6001);

        var store = GamePrefs.store;
        Assert.Equal("2", store.GetString("partnerLev_7", ""));
        Assert.Equal("2", store.GetString("partnerStar_7", ""));
        Assert.Equal("3", store.GetString("partnerSitLev_7_11", ""));
        Assert.Equal("6001", store.GetString("partnerSitGood_7_12", ""));

        // The reset drops the static state, so the store is kept aside and put back before GetVo;
        // otherwise the new partner would not read the saved values.
        StaticState.ResetAll();
        GamePrefs.store = store;
        var again = PartnerVo.GetVo(7);

        Assert.NotSame(vo, again);
        Assert.Equal((2L, 2L), (again.lev, again.star));
        Assert.Equal((3L, 6001L), (again.sitLev[11], again.sitGood[12]));
        Assert.Equal(0, again.sitLev[12]);
    }

    [Fact]
    public void Seats_add_strengthening_even_when_empty_and_equipment_unscaled()
    {
        var vo = PartnerVo.GetVo(7);
        vo.SetSitLev(11, 3);
        // Seat 11 holds no item, yet its level 3 strengthening still adds 30 to the base attack of
        // 23.
        Assert.Equal(23.0 + 30, vo.attsVo.attack);

        vo.SetSitLev(11, 4); // no row for level 4: nothing
        Assert.Equal(23.0, vo.attsVo.attack);

        vo.SetSitGood(12, 6001);
        Assert.Equal(40.0, vo.attsVo.defend);
        vo.SetSitGood(12, 0);
        Assert.Equal(0.0, vo.attsVo.defend);
    }

    /// <summary>
    /// The pet's list is multiplied by 1 plus the level ratio: level 2 gives 1.5, so 100 becomes
    /// 150, and level 5 gives 3, so 3 becomes 9. Levels 0 and 1 both leave it unscaled.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 3)]
    [InlineData(1, 100, 3)]
    [InlineData(2, 150, 4)]   // 4.5 to even
    [InlineData(3, 200, 6)]
    [InlineData(5, 300, 9)]
    public void A_pet_scales_with_its_level(long petLevel, double hp, double attack)
    {
        PartnerGearLinks.gear = new FakeGear(petLevel, [[1, 100], [2, 3]]);
        var vo = PartnerVo.GetVo(8);
        vo.SetSitGood(1, 5001);

        // 21 and 23 are partner 8's own health and attack, taken off so that only the pet's share
        // is compared.
        Assert.Equal(hp, vo.attsVo.hp - 21);
        Assert.Equal(attack, vo.attsVo.attack - 23);
    }

    [Fact]
    public void A_pet_seat_without_an_item_adds_only_its_strengthening()
    {
        // This fake would hand out 100 health even for item 0, so health staying at 21 shows that
        // an empty seat takes nothing from the gear.
        PartnerGearLinks.gear = new FakeGear(3, [[1, 100]]);
        var vo = PartnerVo.GetVo(8);
        vo.SetSitLev(1, 1);

        Assert.Equal(21.0, vo.attsVo.hp);
        Assert.Equal(5.0, vo.attsVo.dodge);
    }

    [Theory]
    [InlineData(7, 15, 27)]   // type 3 is favoured: both lists, ×1.5 (3 × 1.5 = 4.5 → 4)
    [InlineData(8, 15, 23)]   // type 1 is not: the car's own list only
    public void A_car_adds_its_favour_list_for_favoured_types_with_the_same_scale(long partnerId, double defend, double attack)
    {
        // Level 2 gives a scale of 1.5, so the car's 10 defence counts as 15 for both partners;
        // only partner 7 also gets 4 attack on top of 23.
        GameModel.Instance.carList[5101] = 2;
        PartnerGearLinks.gear = new CarGear();

        var vo = PartnerVo.GetVo(partnerId);
        vo.SetSitGood(2, 5101);

        Assert.Equal(defend, vo.attsVo.defend);
        Assert.Equal(attack, vo.attsVo.attack);
    }

    [Fact]
    public void A_change_makes_a_new_attribute_set_and_marks_the_fight_dirty()
    {
        var vo = PartnerVo.GetVo(7);
        var before = vo.attsVo;
        // Cleared after the partner is created, so that a true value at the end can only come from
        // the setter.
        FightModel.Instance.Update = false;

        vo.SetSitLev(11, 3);

        Assert.NotSame(before, vo.attsVo);
        // The old set must keep its numbers: a change builds a new one, so code still holding the
        // earlier reference sees no half-made update.
        Assert.Equal(23.0, before.attack);
        Assert.True(FightModel.Instance.Update);
    }

    [Fact]
    public void Unknown_partner_and_short_multipliers_are_logged_and_play_on()
    {
        // Opened before the first lookup, because the messages are logged while the partners are
        // created. An unknown id still yields an object, with no cfg and no attributes, and not
        // null.
        using var log = new LogCapture("主播");
        var ghost = PartnerVo.GetVo(999);
        Assert.Null(ghost.cfg);
        Assert.Empty(ghost.attsVo.proList);
        Assert.True(log.Has(Velmo.Engine.Runtime.LogKind.Error, "找不到配置,主播id 999"));

        // Partner 8 has no multiplier for attribute 2: it plays the base value and says so.
        var vo = PartnerVo.GetVo(8);
        Assert.Equal(23.0, vo.attsVo.attack);
        Assert.True(log.Has(Velmo.Engine.Runtime.LogKind.Warning, "主播8的proRate缺少属性2"));
    }

    [Fact]
    public void Level_scale_follows_the_pet_and_car_rule()
    {
        // The ratio is half of the level minus one and does not go below 0: level 4 gives 1.5 and
        // level 200 gives 99.5, so there is no upper limit in this range.
        Assert.Equal(new[] { 0, 0, 0.5, 1, 1.5, 99.5 },
            new[] { PartnerVo.GetLevelAddRatio(0), PartnerVo.GetLevelAddRatio(1), PartnerVo.GetLevelAddRatio(2),
                    PartnerVo.GetLevelAddRatio(3), PartnerVo.GetLevelAddRatio(4), PartnerVo.GetLevelAddRatio(200) });
    }

}

/// <summary>
/// Runs the default gear link over the shipped pet and car tables, without a fake, to show that a
/// seat's item id leads to the right table row.
/// </summary>
public sealed class PartnerGearContentTests : GameTestBase
{
    [Fact]
    public void Shipped_pets_and_cars_reach_a_partner_through_the_game_s_own_tables()
    {
        var pet = Velmo.Game.Partners.data_partnerPet.Instance.list[0];
        var gear = Velmo.Game.Partners.PartnerGearLinks.gear;
        // The very list of the table row is expected, not an equal copy.
        Assert.Same(pet.atts, gear.GetAtts(1, pet.goodId));
        // Picks a car that names at least one favoured type, as others could not show the
        // difference between a listed type and 99, which must give null.
        var car = Velmo.Game.Partners.data_partnerCar.Instance.list.First(c => c.partner is { Count: > 0 });
        Assert.NotNull(gear.GetFavourAtts(car.goodId, car.partner![0]));
        Assert.Null(gear.GetFavourAtts(car.goodId, 99));
    }
}
