using Velmo.Game.Fight;
using Velmo.Game.Partners;

namespace Velmo.Game.Tests.Fight;

/// <summary>The strike formulas, with the rolls fixed by each case.</summary>
public sealed class FightStrikeTests : BattleFixture
{
    static AttsVo Atts(params long[][] pairs)
    {
        var a = new AttsVo();
        a.AddProList([.. pairs.Select(p => p.ToList())], 0);
        return a;
    }

    [Theory]
    // A = 100, both defences 50: half the attack.
    [InlineData(new long[] { 2, 100, 3, 50 }, new long[] { 3, 50 }, 50)]
    // The attacker's own defence weighs in: with none the ratio is 0 and the floor of 2 holds.
    [InlineData(new long[] { 2, 100, 3, 0 }, new long[] { 3, 50 }, 2)]
    // attack_add and defend_add scale: A = 150, Da = 100, Dd = 50 → 100.
    [InlineData(new long[] { 2, 100, 5, 5000, 3, 50, 6, 10000 }, new long[] { 3, 50 }, 100)]
    // hurt_add raises the rate, hurt_add_value adds flat: (1 + 0.2) × (10 + 50) = 72.
    [InlineData(new long[] { 2, 100, 3, 50, 13, 2000, 15, 10 }, new long[] { 3, 50 }, 72)]
    // The defender's reduction value is both a rate and a flat cut: (1 − 0.003) × (50 − 30) = 19.94.
    [InlineData(new long[] { 2, 100, 3, 50 }, new long[] { 3, 50, 14, 30 }, 19.94)]
    // A flat cut above the base still leaves 2.
    [InlineData(new long[] { 2, 100, 3, 50 }, new long[] { 3, 50, 14, 60 }, 2)]
    public void Damage_of_a_plain_strike(long[] att, long[] def, double expected)
    {
        Assert.Equal(expected, FightView.GetDelHp(Atts(Pairs(att)), Atts(Pairs(def))), 9);
    }

    static long[][] Pairs(long[] flat) => [.. flat.Chunk(2)];

    [Theory]
    // Equal stats: 50 in 10000.
    [InlineData(0, 0, 50f, true)]
    [InlineData(0, 0, 50.01f, false)]
    // A large hit never drops the chance below 20.
    [InlineData(0, 5000, 20f, true)]
    [InlineData(0, 5000, 20.01f, false)]
    [InlineData(1000, 200, 850f, true)]
    [InlineData(1000, 200, 850.1f, false)]
    public void Dodge_chance_is_dodge_plus_50_minus_hit_but_at_least_20(long dodge, long hit, float roll, bool dodged)
    {
        rolls.Enqueue(roll);
        Assert.Equal(dodged, FightView.TriggerDodge(Atts([10, hit]), Atts([9, dodge])));
    }

    [Theory]
    [InlineData(0, 0, 50f, true)]
    [InlineData(0, 0, 50.01f, false)]
    [InlineData(0, 9000, 20f, true)]
    [InlineData(0, 9000, 20.01f, false)]
    [InlineData(3000, 1000, 2050f, true)]
    public void Critical_chance_is_crit_plus_50_minus_the_defenders_def_crit_but_at_least_20(long crit, long defCrit, float roll, bool critical)
    {
        rolls.Enqueue(roll);
        Assert.Equal(critical, FightView.TriggerCrit(Atts([8, crit]), Atts([7, defCrit])));
    }

    [Fact]
    public void A_critical_strike_deals_two_plus_the_critical_damage_rate_times_the_base()
    {
        // Partner 1 with +5000 critical damage from its star: base 5, critical 5 × 2.5.
        Write("data_partnerStar", """
        [
          {"id": 1, "star": 1, "atts": "[{1,20},{11,5000}]", "proAdd": 0}
        ]
        """);
        rolls.Enqueue(10000.5f);
        rolls.Enqueue(0f);
        var view = Enter(1, 1);

        Assert.Equal((12.5, 1), (view.step!.delHp1, view.step.critNumber1));
    }

    [Fact]
    public void Full_hit_points_include_hp_add()
    {
        Assert.Equal(150, FightView.GetAttsHp(Atts([1, 100], [4, 5000])), 9);
    }
}
