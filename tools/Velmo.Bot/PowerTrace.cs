/*
 * Builds a one-line breakdown of the team's fight power from the live game singletons, so it
 * reports on whichever session is loaded when it is called; the simulation prints it at the end of
 * a traced session.
 */
using System.Globalization;
using System.Text;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Bot;

/// <summary>Where the team's fight power comes from, for the balance work: levels and seats against what the role adds.</summary>
public static class PowerTrace
{
    public static string Describe()
    {
        var gm = GameModel.Instance;
        var fm = FightModel.Instance;
        double total = fm.GetFight();
        var role = fm.GetRoleAttsVo();
        var sb = new StringBuilder();
        // The role's share counts five times over for each deployed partner: 12 with 4 partners
        // prints role 240, while the bracket shows the bare 12.
        sb.Append(CultureInfo.InvariantCulture, $"power {total:0} = role {5 * FightModel.GetProFight(role) * gm.partnerEquipList.Count:0} (per partner {FightModel.GetProFight(role):0})");
        foreach (var id in gm.partnerEquipList)
        {
            var vo = PartnerVo.GetVo(id);
            sb.Append(CultureInfo.InvariantCulture, $" | #{id} lv{vo.lev} ★{vo.star} own {5 * FightModel.GetProFight(vo.attsVo):0}");
        }
        sb.Append(CultureInfo.InvariantCulture, $"; bag 101:{gm.GetGoodsNumber(101)} 102:{gm.GetGoodsNumber(102)} 103:{gm.GetGoodsNumber(103)} diamonds {gm.GetGoodsNumber(2)} coin {gm.coin}");
        return sb.ToString();
    }
}
