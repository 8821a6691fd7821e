/*
 * Checks how bond tiers and type bonuses add up over the shipped tables, by owning and equipping
 * the bond members plus one outsider, calculating the fight once and comparing both partners'
 * attributes.
 */
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Fight;

/// <summary>Bond 户外探险队 (partners 3, 8, 13, 33, all type 3) of the shipped tables: own at three, team-wide at four.</summary>
public sealed class FightRealContentTests : GameTestBase
{
    [Theory]
    [InlineData(new long[] { 3, 8, 13 }, 600, 0, 1.0299999713897705)]
    [InlineData(new long[] { 3, 8, 13, 33 }, 800, 800, 1.0299999713897705)]
    public void The_team_wide_tier_reaches_an_outsider_and_replaces_the_own_tier(
        long[] members, double memberAdd, double outsiderAdd, double memberTypeBonus)
    {
        var model = GameModel.Instance;
        foreach (var id in members.Append(1))
        {
            model.AddPartnerList(id);
            model.AddPartnerEquipList(id, false);
        }
        var fight = FightModel.Instance;
        fight.CalculateFight();

        var member = fight.GetPartnerAttsVo(PartnerVo.GetVo(3));
        var outsider = fight.GetPartnerAttsVo(PartnerVo.GetVo(1));

        // With all four members the team-wide 800 stands alone: 600 + 800 = 1400 would mean that
        // the own tier had stayed. The outsider goes from 0 to 800 without being a member.
        Assert.Equal((memberAdd, memberAdd), (member.hp_add, member.attack_add));
        Assert.Equal((outsiderAdd, outsiderAdd), (outsider.hp_add, outsider.attack_add));
        // The type bonus leaves the list as it was.
        Assert.Equal(member.proList.Single(p => p[0] == 1)[1] * memberTypeBonus, member.hp, 9);
        Assert.Equal(outsider.proList.Single(p => p[0] == 1)[1], outsider.hp);
    }
}
