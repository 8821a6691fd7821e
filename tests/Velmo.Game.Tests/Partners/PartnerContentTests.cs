/*
 * Reads the partner tables through their shared instances and checks them against one another, so
 * a missing row or an id that points nowhere fails here. Costs are lists of [goods id, amount]
 * pairs, and the level and seat tests pass them to AssertKnownGoods. The last test runs PartnerVo
 * on the same tables, so editing partner 2's rates or the first level row can break its numbers.
 */
using Velmo.Game.Items;
using Velmo.Game.Partners;

namespace Velmo.Game.Tests.Partners;

/// <summary>The shipped partner tables hold together: every partner is complete and every id they name exists.</summary>
public sealed class PartnerContentTests : GameTestBase
{
    [Fact]
    public void Forty_partners_eight_of_each_of_five_types_each_complete()
    {
        var partners = data_partnerList.Instance.list;
        var stars = data_partnerStar.Instance;
        var levels = data_partnerUpLev.Instance;

        Assert.Equal(40, partners.Count);
        for (long t = 1; t <= 5; t++)
        {
            Assert.Equal(8, partners.FindAll(p => p.type == t).Count);
            Assert.NotEqual("未知类型", data_partnerType.Instance.GetName(t));
        }

        // The highest attribute id in the level rows. A partner's proRate is read by attribute id,
        // so each list has to reach at least this far: a list with one entry covers attribute 1
        // alone.
        long maxLevelAtt = 0;
        for (long lev = 1; lev <= levels.maxLev; lev++)
            foreach (var pair in levels.getCfg(lev)!.atts!) maxLevelAtt = Math.Max(maxLevelAtt, pair[0]);

        foreach (var p in partners)
        {
            var top = stars.GetMaxStar(p.id);
            Assert.True(top is 10 or 15, p.name + " 最高星 " + top);
            for (long s = 1; s <= top; s++)
            {
                var row = stars.getCfg(p.id, s);
                Assert.NotNull(row);
                Assert.True(row.speed > 0);
                // The top star is let off, because no star follows it to be paid for.
                Assert.True(s == top || row.need_num > 0);
            }
            Assert.True(p.proRate!.Count >= maxLevelAtt);
            Assert.NotNull(data_partnerSkill.Instance.GetCfg(p.fightSkillId));
            var token = data_partnerGood.Instance.GetCfgById(p.id);
            Assert.NotNull(token);
            Assert.NotNull(data_goods.Instance.getCfg(token.goodId));
            Assert.False(string.IsNullOrEmpty(p.name) || string.IsNullOrEmpty(p.sign));
            Assert.NotEmpty(p.fetterId!);
        }
    }

    [Fact]
    public void Levels_and_strengthening_run_from_1_to_200_and_cost_known_goods()
    {
        var levels = data_partnerUpLev.Instance;
        Assert.Equal(200, levels.maxLev);
        for (long lev = 1; lev <= 200; lev++)
        {
            var row = levels.getCfg(lev);
            Assert.NotNull(row);
            // A row holds the price of leaving its level, so levels 1 to 199 need a cost and level
            // 200 has an empty list, not null.
            Assert.Equal(lev < 200, row.item!.Count > 0);
            AssertKnownGoods(row.item);
        }

        foreach (var sit in PartnerVo.sitList)
        {
            for (long lev = 1; lev <= 200; lev++)
            {
                var row = data_partnerEquipStrength.Instance.getCfg(sit, lev);
                Assert.NotNull(row);
                Assert.NotEmpty(row.attsList!);
                Assert.NotEmpty(row.itemList!);
                AssertKnownGoods(row.itemList!);
            }
            Assert.Null(data_partnerEquipStrength.Instance.getCfg(sit, 201));
        }
    }

    [Fact]
    public void Bonds_have_two_to_five_members_and_tiers_that_can_be_reached()
    {
        // Counts how many partners name each bond, which is the most a lineup could ever reach.
        var members = new Dictionary<long, int>();
        foreach (var p in data_partnerList.Instance.list)
            foreach (var f in p.fetterId!) members[f] = members.GetValueOrDefault(f) + 1;

        foreach (var (bond, tiers) in data_partnerFetter.Instance.list)
        {
            // A bond that no partner names counts as 0 and fails here, before members[bond] below
            // could throw.
            Assert.InRange(members.GetValueOrDefault(bond), 2, 5);
            for (int k = 0; k < tiers.Count; k++)
            {
                // A bond with four members may have tiers for 2, 3 and 4, while a tier for 5 could
                // not be reached and 2, 2 would not rise.
                Assert.InRange(tiers[k].num, 2, members[bond]);
                Assert.True(k == 0 || tiers[k].num > tiers[k - 1].num);
                foreach (var pair in tiers[k].atts!)
                    Assert.True(pair[0] is >= 1 and <= 15 || data_partnerProType.Instance.GetCfg(pair[0]) != null);
            }
        }
        // The loop above starts from the bond table, so this catches the reverse case, a partner
        // naming a bond without tiers.
        foreach (var bond in members.Keys) Assert.NotNull(data_partnerFetter.Instance.GetTiers(bond));
    }

    [Fact]
    public void A_shipped_partner_computes_its_attributes_from_the_tables()
    {
        // Partner 2 (game type): hp ×0.9, attack ×1.2 at level; level 1 is hp 600, attack 80, defend 40.
        var vo = PartnerVo.GetVo(2);
        // 600 × 0.9 = 540, 80 × 1.2 = 96 and 40 × 0.9 = 36.
        Assert.Equal((540.0, 96.0, 36.0), (vo.attsVo.hp, vo.attsVo.attack, vo.attsVo.defend));

        vo.SetSitLev(11, 1); // headset seat level 1: attack +8, crit +5
        // The seat's attack is added after the partner's rate: 96 + 8 = 104, where (80 + 8) × 1.2
        // would give 105.6.
        Assert.Equal((104.0, 5.0), (vo.attsVo.attack, vo.attsVo.crit));
    }

    /// <summary>
    /// An empty cost passes, which the last level relies on.
    /// </summary>
    static void AssertKnownGoods(List<List<long>> cost)
    {
        foreach (var pair in cost)
        {
            Assert.Equal(2, pair.Count);
            Assert.True(pair[1] > 0);
            Assert.NotNull(data_goods.Instance.getCfg(pair[0]));
        }
    }
}
