/*
 * Writes a small set of tables when constructed, and since a base constructor runs first, they are
 * in place before a derived test's own constructor. Pairs are written as strings such as
 * "[{101,1}]", and proRate counts in parts of 10000.
 */
using Velmo.Game.Tests.Config;

namespace Velmo.Game.Tests.Partners;

/// <summary>
/// Small partner tables with numbers chosen to hit the rounding rules: partner 7 (type 3) halves attribute 1
/// at level, so 21 becomes 10.5 before rounding; partner 8 (type 1) has a multiplier list too short for
/// attribute 2.
/// </summary>
public abstract class PartnerFixture : TempContent
{
    protected PartnerFixture()
    {
        Write("data_partnerList", """
        [
          {"id": 7, "model": 1, "name": "甲", "sign": "签名", "type": 3, "fightSkillId": 1, "fetterId": "[1]",
           "proRate": "[5000,10000,10000,10000,10000,10000,10000,10000,10000,10000,10000,10000,10000,10000,10000]"},
          {"id": 8, "model": 2, "name": "乙", "sign": "签名", "type": 1, "fightSkillId": 1, "fetterId": "[1]", "proRate": "[10000]"}
        ]
        """);
        // Partner 7 has three stars and partner 8 only one, so a lookup of partner 8's second star
        // finds no row.
        Write("data_partnerStar", """
        [
          {"id": 7, "star": 1, "proAdd": 0, "speed": 60},
          {"id": 7, "star": 2, "proAdd": 5000, "speed": 120},
          {"id": 7, "star": 3, "proAdd": 1000, "speed": 180},
          {"id": 8, "star": 1, "proAdd": 0, "speed": 60}
        ]
        """);
        // Level 3 is the last and has an empty cost.
        Write("data_partnerUpLev", """
        [
          {"lev": 1, "atts": "[{1,21},{2,23}]", "item": "[{101,1}]"},
          {"lev": 2, "atts": "[{1,30},{2,15}]", "item": "[{101,2}]"},
          {"lev": 3, "atts": "[{1,40},{2,20}]", "item": "[]"}
        ]
        """);
        // Seat 11 has a row for level 3 alone, so levels 1 and 2 have none.
        Write("data_partnerEquipStrength", """
        [
          {"sit": 11, "lev": 3, "atts": "[{2,30}]", "item": "[{104,1}]"},
          {"sit": 1, "lev": 1, "atts": "[{9,5}]", "item": "[{107,1}]"}
        ]
        """);
        // Piece 6001 belongs to seat 12 here, while the shipped tables put it in seat 11.
        Write("data_goods", """
        [
          {"id": 6001, "name": "耳麦", "sit": 12, "atts": "[{3,40}]"}
        ]
        """);
        Write("data_partnerProType", "[]");
    }
}
