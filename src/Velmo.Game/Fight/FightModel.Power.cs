using Velmo.Game.Assistants;
using Velmo.Game.Core;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Game.Fight;

// Fight power (实力): the role attributes every deployed partner shares, each deployed partner's final
// attributes and the total. Rebuilt only on the first read after something set Update.
public sealed partial class FightModel
{
    /// <summary>
    /// Raised after a rebuild with the change of fight power (new − old) when there was an earlier power and
    /// it moved by at least 1; the battle screens show it as a banner.
    /// </summary>
    public static event Action<double>? FightChanged;

    // A second class constructor is not possible here; the initializer runs in the one the class has.
    static readonly bool fightChangedResetRegistered = RegisterFightChangedReset();

    /// <summary>Role attributes as last computed: shared by every deployed partner.</summary>
    public AttsVo roleAttsVo { get; private set; } = new();

    /// <summary>Sum of the final attributes of the deployed partners as last computed.</summary>
    public AttsVo allAttsVo { get; private set; } = new();

    /// <summary>Fight power as last computed.</summary>
    public double fight { get; private set; }

    static bool RegisterFightChangedReset()
    {
        StaticState.Register(() => FightChanged = null);
        return true;
    }

    public double GetFight()
    {
        CalculateFight();
        return fight;
    }

    public AttsVo GetRoleAttsVo()
    {
        CalculateFight();
        return roleAttsVo;
    }

    public AttsVo GetAttsVo()
    {
        CalculateFight();
        return allAttsVo;
    }

    /// <summary>Rebuilds role attributes, total attributes and fight power; nothing to do unless Update is set.</summary>
    public void CalculateFight()
    {
        if (!Update) return;
        Update = false;

        var model = GameModel.Instance;
        var role = new AttsVo();
        role.AddProList(TreasureAtts(), 0);
        foreach (var id in model.assistList) role.AddProList(AssistVo.GetVo(id).attsVo.proList, 0);
        AddActiveTitleAtts(role);
        // Every owned partner gives its star attributes once: the two lists never share a partner.
        foreach (var id in model.partnerList) role.AddProList(PartnerVo.GetVo(id).starCfg?.atts, 0);
        foreach (var id in model.partnerEquipList) role.AddProList(PartnerVo.GetVo(id).starCfg?.atts, 0);
        roleAttsVo = role;

        var all = new AttsVo();
        double sum = 0;
        foreach (var id in model.partnerEquipList)
        {
            var a = GetPartnerAttsVo(PartnerVo.GetVo(id));
            all.AddProList(a.proList, 0);
            sum += 5 * GetProFight(a);
        }
        allAttsVo = all;

        // Partners and assistants first read during this rebuild mark the flag as they load; what they
        // loaded is already counted, so it would only cost a second identical rebuild.
        Update = false;

        double previous = fight;
        fight = sum;
        if (previous > 0 && Math.Abs(sum - previous) >= 1) FightChanged?.Invoke(sum - previous);
    }

    /// <summary>
    /// Final combat attributes of one partner: role attributes and its own (both raised by the partner
    /// book), the bonds, and the type bonus on hp, attack and defend. Uses the role attributes as last
    /// computed.
    /// </summary>
    public AttsVo GetPartnerAttsVo(PartnerVo vo)
    {
        var model = GameModel.Instance;
        var fetters = data_partnerFetter.Instance;
        var a = new AttsVo();
        double r = PartnerBookRatio();

        a.AddProList(roleAttsVo.proList, r);
        foreach (var (fetterId, count) in model.partnerEquipFetter)
        {
            var row = fetters.GetCfg(fetterId, count);
            if (row != null && row.isAll == 1) a.AddProList(row.atts, 0);
        }

        a.AddProList(vo.attsVo.proList, r);
        var cfg = vo.cfg;
        if (cfg?.fetterId != null)
        {
            foreach (var fetterId in cfg.fetterId)
            {
                if (!model.partnerEquipFetter.TryGetValue(fetterId, out var count)) continue;
                var row = fetters.GetCfg(fetterId, count);
                if (row != null && row.isAll == 0) a.AddProList(row.atts, 0);
            }
        }

        // A partner without a row is counted as type 0 by the lineup, so it is looked up the same way.
        double m = GetTypeRatio(model.partnerEquipType.GetValueOrDefault(cfg?.type ?? 0));
        a.hp *= m;
        a.attack *= m;
        a.defend *= m;
        return a;
    }

    /// <summary>
    /// Multiplier on hp, attack and defend for <paramref name="n"/> deployed partners of one type. The
    /// values are the single-precision numbers the balance was tuned with.
    /// </summary>
    public static double GetTypeRatio(long n)
    {
        if (n >= 5) return (double)1.05f;
        if (n >= 3) return (double)1.03f;
        if (n == 2) return (double)1.015f;
        return 1;
    }

    /// <summary>Fight power of one attribute set. Critical damage counts half as much as the other rates.</summary>
    public static double GetProFight(AttsVo a)
    {
        double h = a.hp * (1 + a.hp_add / 10000);
        double at = a.attack * (1 + a.attack_add / 10000);
        double d = a.defend * (1 + a.defend_add / 10000);
        return (2 * h + 5 * at + 10 * d + 10 * a.hurt_del_value + 10 * a.hurt_add_value) *
               (1 + 0.5 * (a.dodge / 10000 + a.hit / 10000 + a.crit / 10000 + a.def_crit / 10000 +
                           a.crit_hurt / 20000 + a.hurt_add / 10000 + a.hurt_del / 10000));
    }

    // The treasure screen keeps the attributes of every activated treasure, rebuilt on each change.
    static List<List<long>>? TreasureAtts() => Treasure.TreasureView.atts.proList;

    // Every active title adds its attributes, in table order.
    static void AddActiveTitleAtts(AttsVo role)
    {
        var titles = Progression.data_title.Instance.list;
        for (int i = 0; i < titles.Count; i++)
            if (Progression.TitlePanel.IsActive(titles[i])) role.AddProList(titles[i].atts, 0);
    }

    // The single-precision fraction of the book level, widened as it is.
    static double PartnerBookRatio() => data_partnerBook.Instance.GetRatio();
}
