using Velmo.Game.State;
using Velmo.Game.Tests.Config;

namespace Velmo.Game.Tests.Fight;

/// <summary>
/// Round numbers for fight power: every partner has hp 100, attack 10, defend 5 of its own. Partners 1 and 2
/// (type 1) share bond 1 (own members only, +10 % hp at two); partner 3 (type 2) is in bond 2 (everyone
/// +10 defend from one member); partner 4 (type 3) has no bond and gives hp 1000 from its star.
/// Assistant 1 gives attack 50 and defend 1.
/// </summary>
public abstract class FightFixture : TempContent
{
    protected FightFixture()
    {
        const string rate = "\"[10000,10000,10000,10000,10000,10000,10000,10000,10000,10000,10000,10000,10000,10000,10000]\"";
        Write("data_partnerList", $$"""
        [
          {"id": 1, "model": 1, "name": "甲", "type": 1, "fightSkillId": 1, "fetterId": "[1]", "proRate": {{rate}}},
          {"id": 2, "model": 2, "name": "乙", "type": 1, "fightSkillId": 1, "fetterId": "[1]", "proRate": {{rate}}},
          {"id": 3, "model": 3, "name": "丙", "type": 2, "fightSkillId": 1, "fetterId": "[2]", "proRate": {{rate}}},
          {"id": 4, "model": 4, "name": "丁", "type": 3, "fightSkillId": 1, "fetterId": "[]", "proRate": {{rate}}}
        ]
        """);
        Write("data_partnerStar", """
        [
          {"id": 1, "star": 1, "atts": "[{1,20}]", "proAdd": 0},
          {"id": 2, "star": 1, "atts": "[{2,4}]", "proAdd": 0},
          {"id": 3, "star": 1, "atts": "[{3,2}]", "proAdd": 0},
          {"id": 4, "star": 1, "atts": "[{1,1000}]", "proAdd": 0},
          {"id": 4, "star": 2, "atts": "[{1,1000},{11,1}]", "proAdd": 0},
          {"id": 4, "star": 3, "atts": "[{1,1001}]", "proAdd": 0}
        ]
        """);
        Write("data_partnerUpLev", """
        [
          {"lev": 1, "atts": "[{1,100},{2,10},{3,5}]", "item": "[]"}
        ]
        """);
        Write("data_partnerFetter", """
        [
          {"id": 1, "name": "一", "num": 2, "atts": "[{4,1000}]", "isAll": 0},
          {"id": 2, "name": "二", "num": 1, "atts": "[{3,10}]", "isAll": 1}
        ]
        """);
        Write("data_assistLev", """
        [
          {"id": 1, "lev": 1, "need": "[]", "atts": "[{2,50}]"}
        ]
        """);
        Write("data_assistStar", """
        [
          {"id": 1, "star": 1, "name": "助理", "need": "[]", "atts": "[{3,1}]", "addRatio": 0}
        ]
        """);
        Write("data_partnerEquipStrength", "[]");
        Write("data_goods", "[]");
        Write("data_partnerProType", "[]");
    }

    /// <summary>Owns every id in <paramref name="reserve"/> and <paramref name="deployed"/> and deploys the latter in order.</summary>
    protected static void Own(long[] reserve, long[] deployed)
    {
        var model = GameModel.Instance;
        foreach (var id in reserve) model.AddPartnerList(id);
        foreach (var id in deployed)
        {
            model.AddPartnerList(id);
            model.AddPartnerEquipList(id, false);
        }
    }
}
