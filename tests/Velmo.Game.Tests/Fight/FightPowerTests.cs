/*
 * Pins down the fight power formula and the cache around it with the fixture's round numbers.
 * GetProFight and GetTypeRatio are checked alone first, then whole teams go through GetFight,
 * which rebuilds the role, partner and total attributes when Update is set and otherwise returns
 * what it kept. Tests therefore set up the team with Own before the first read, and either change
 * it through calls that mark the model or set Update by hand. The expected totals are five times
 * the sum of the partners' own powers.
 */
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Fight;

public sealed class FightPowerTests : FightFixture
{
    static FightModel Model => FightModel.Instance;

    /// <summary>
    /// Each pair is an attribute id and its value, in the same form as the atts columns of the
    /// tables.
    /// </summary>
    static AttsVo Atts(params long[][] pairs)
    {
        var a = new AttsVo();
        a.AddProList([.. pairs.Select(p => p.ToList())], 0);
        return a;
    }

    [Fact]
    public void Power_of_a_full_attribute_set_halves_critical_damage()
    {
        // H = 1000 × 1.2, A = 200 × 1.5, D = 50 × 2: base 2400 + 1500 + 1000 + 70 + 30 = 5000.
        // Rates 0.1 + 0.05 + 0.15 + 0 + 4000/20000 + 0.03 + 0.07 = 0.6, so × 1.3.
        var a = Atts([1, 1000], [4, 2000], [2, 200], [5, 5000], [3, 50], [6, 10000], [14, 7], [15, 3],
                     [9, 1000], [10, 500], [8, 1500], [7, 0], [11, 4000], [13, 300], [12, 700]);

        Assert.Equal(6500, FightModel.GetProFight(a), 9);
    }

    /// <summary>
    /// Each row adds one attribute to hp 100, which alone is worth 200. Attack 10 adds 50 to make
    /// 250. A rate of 2000 is 0.2, and half of it gives 200 × 1.1 = 220; critical damage 2000
    /// counts as 0.1 and gives 200 × 1.05 = 210. An hp_add of 5000 raises hp to 150, worth 300.
    /// </summary>
    [Theory]
    [InlineData(4, 5000, 300)]   // hp_add scales hp
    [InlineData(2, 10, 250)]     // attack counts 5
    [InlineData(3, 10, 300)]     // defend counts 10
    [InlineData(14, 10, 300)]
    [InlineData(15, 10, 300)]
    [InlineData(7, 2000, 220)]   // each rate adds half of itself
    [InlineData(8, 2000, 220)]
    [InlineData(9, 2000, 220)]
    [InlineData(10, 2000, 220)]
    [InlineData(12, 2000, 220)]
    [InlineData(13, 2000, 220)]
    [InlineData(11, 2000, 210)]  // critical damage a quarter
    [InlineData(6, 5000, 200)]   // defend_add without defend adds nothing
    public void Each_attribute_enters_power_with_its_own_weight(long id, long value, double expected)
    {
        Assert.Equal(expected, FightModel.GetProFight(Atts([1, 100], [id, value])), 9);
    }

    /// <summary>
    /// The bonus rises at 2, 3 and 5 partners of a type. The comparison is exact, so the constants
    /// must stay floats widened to double; a double 1.015 would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(1, 1.0)]
    [InlineData(2, 1.0149999856948853)]
    [InlineData(3, 1.0299999713897705)]
    [InlineData(4, 1.0299999713897705)]
    [InlineData(5, 1.0499999523162842)]
    [InlineData(6, 1.0499999523162842)]
    public void Type_bonus_is_the_single_precision_constant_for_the_count(long n, double expected)
    {
        Assert.Equal(expected, FightModel.GetTypeRatio(n));
    }

    [Fact]
    public void Nothing_deployed_gives_no_power_and_no_total()
    {
        Own([4], []);

        Assert.Equal(0, Model.GetFight());
        Assert.Empty(Model.GetAttsVo().proList);
        // Reserve partners still give their star attributes to the role.
        Assert.Equal(1000, Model.GetRoleAttsVo().hp);
    }

    [Fact]
    public void One_partner_gets_reserve_and_own_stars_and_the_team_bond()
    {
        Own([4], [3]);
        double fight = Model.GetFight();

        // Role: hp 1000 (reserve star) + defend 2 (own star); bond 2 +10 defend; own 100 / 10 / 5.
        var a = Model.GetPartnerAttsVo(PartnerVo.GetVo(3));
        Assert.Equal((1100.0, 10.0, 17.0), (a.hp, a.attack, a.defend));
        // Hp 1100 × 2, attack 10 × 5 and defend 17 × 10 make 2420, and the team total multiplies
        // that by five.
        Assert.Equal(5 * 2420, fight, 9);
    }

    [Fact]
    public void Role_attributes_are_assistants_then_reserve_stars_then_deployed_stars()
    {
        GameModel.Instance.assistList.Add(1);
        Own([4], [3]);

        var role = Model.GetRoleAttsVo();

        // Values with the same id merge where the id first appeared: defend 3 is 1 from the
        // assistant plus 2 from partner 3's star, and keeps its place ahead of the reserve's hp.
        Assert.Equal([[2L, 50L], [3L, 3L], [1L, 1000L]], role.proList);
        Assert.Equal((1000.0, 50.0, 3.0), (role.hp, role.attack, role.defend));
    }

    [Fact]
    public void Own_bonds_reach_members_and_the_type_bonus_scales_only_the_three_base_values()
    {
        Own([4], [1, 2, 3]);
        double fight = Model.GetFight();

        var p1 = Model.GetPartnerAttsVo(PartnerVo.GetVo(1));
        var p3 = Model.GetPartnerAttsVo(PartnerVo.GetVo(3));
        double m = 1.0149999856948853;

        // Role hp 1020, attack 4, defend 2; partner 1 adds bond 1 (+10 % hp) and, being one of two of its type, × m.
        Assert.Equal((1120 * m, 14 * m, 17 * m, 1000.0), (p1.hp, p1.attack, p1.defend, p1.hp_add));
        Assert.Equal((1120.0, 14.0, 17.0, 0.0), (p3.hp, p3.attack, p3.defend, p3.hp_add));
        // The list keeps the plain 1120 while the hp field holds the scaled value, so code reading
        // one must not expect the other.
        Assert.Contains([1L, 1120L], p1.proList);

        // Partners 1 and 2 each give (1120 × 1.1 × 2 + 70 + 170) × m = 2704 × m, partner 3 gives
        // 2480, and five times the sum is the total.
        Assert.Equal(39845.5996131897, fight, 6);
        // The total sums the unscaled lists.
        var all = Model.GetAttsVo();
        Assert.Equal((3360.0, 42.0, 51.0, 2000.0), (all.hp, all.attack, all.defend, all.hp_add));
    }

    [Fact]
    public void Deploying_and_withdrawing_marks_power_for_a_rebuild()
    {
        Own([1, 2, 4], [3]);
        double one = Model.GetFight();

        GameModel.Instance.AddPartnerEquipList(1, false);
        Assert.True(Model.Update);
        double two = Model.GetFight();
        GameModel.Instance.AddPartnerEquipList(1, true);

        Assert.True(two > one);
        // Back in reserve, partner 1 still gives its star to the role, so the power returns to the
        // earlier value.
        Assert.Equal(one, Model.GetFight(), 9);
    }

    [Fact]
    public void A_clean_read_keeps_the_cached_values_until_something_marks_them()
    {
        Own([4], [3]);
        double before = Model.GetFight();
        var role = Model.GetRoleAttsVo();
        // Partners loaded during the rebuild must not leave it marked for a second one.
        Assert.False(Model.Update);

        // Removing straight from the list marks nothing, so the old power stays until Update is
        // set by hand.
        GameModel.Instance.partnerList.Remove(4);
        Assert.Equal(before, Model.GetFight());
        Assert.Same(role, Model.GetRoleAttsVo());

        Model.Update = true;
        // Without partner 4's 1000 hp the partner is left with 200 + 50 + 170 = 420.
        Assert.Equal(5 * 420, Model.GetFight(), 9);
        Assert.NotSame(role, Model.GetRoleAttsVo());
    }

    [Fact]
    public void A_clean_read_does_not_allocate()
    {
        Own([4], [1, 3]);
        // The first read does the rebuild, which may allocate, so it has to happen before the
        // counter is taken.
        Model.GetFight();

        long before = GC.GetAllocatedBytesForCurrentThread();
        double total = 0;
        for (int i = 0; i < 1000; i++) total += Model.GetFight() + Model.GetAttsVo().hp + Model.GetRoleAttsVo().hp;
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.True(total > 0);
        Assert.Equal(0, after - before);
    }

    [Fact]
    public void The_change_is_announced_only_after_a_first_power_and_from_a_whole_point()
    {
        var changes = new List<double>();
        FightModel.FightChanged += changes.Add;
        Own([4], [3]);

        Assert.Equal(12100, Model.GetFight(), 9);
        Assert.Empty(changes);

        PartnerVo.GetVo(4).SetStar(2); // critical damage 1 for everyone: +0.3025
        Assert.Equal(12100.3025, Model.GetFight(), 9);
        Assert.Empty(changes);

        PartnerVo.GetVo(4).SetStar(3); // hp 1001 instead: 12110
        Model.GetFight();
        // The change is 12110 − 12100.3025, measured from the last computed power. The small step
        // before it moved that base even though it was not announced; otherwise this would be 10.
        Assert.Equal([9.6975], changes.Select(c => Math.Round(c, 6)));

        GameModel.Instance.AddPartnerEquipList(3, true);
        Assert.Equal(0, Model.GetFight());
        // Dropping to zero is announced like any other change, with a negative sign.
        Assert.Equal(-12110, changes[^1], 9);
        Assert.Equal(2, changes.Count);
    }
}
