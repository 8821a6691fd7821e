namespace Velmo.Game.Partners;

/// <summary>
/// A set of the fifteen attributes, built from empty by adding attribute lists ([id, value] pairs).
/// Ids 4–13 are in units of 1/10000. Replace a set instead of clearing it: holders of the old object keep
/// the old values.
/// </summary>
public sealed class AttsVo
{
    public const int MaxId = 15;

    public double hp;
    public double attack;
    public double defend;
    public double hp_add;
    public double attack_add;
    public double defend_add;
    public double def_crit;
    public double crit;
    public double dodge;
    public double hit;
    public double crit_hurt;
    public double hurt_del;
    public double hurt_add;
    public double hurt_del_value;
    public double hurt_add_value;

    /// <summary>What was added: one [id, value] entry per attribute id, in order of first addition.</summary>
    public List<List<long>> proList = [];

    /// <summary>
    /// Adds every pair of <paramref name="list"/> in order. With <paramref name="addRate"/> above 0 each value
    /// becomes (addRate + 1) × value, rounded half to even; 0 or below leaves values as they are. An id with a
    /// composite row adds that row's ten amounts once (not scaled by the value); ids 1–15 add to their field;
    /// any other id is only recorded.
    /// </summary>
    public void AddProList(List<List<long>>? list, double addRate)
    {
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var pair = list[i];
            // A short group was already logged by the list parser; it names no value.
            if (pair == null || pair.Count < 2) continue;
            long a = pair[0];
            long v = pair[1];
            if (addRate > 0) v = (long)Math.Round((addRate + 1) * pair[1], MidpointRounding.ToEven);

            var composite = data_partnerProType.Instance.GetCfg(a);
            if (composite != null) AddComposite(composite);
            else AddField(a, v);

            Record(a, v);
        }
    }

    /// <summary>The value of attribute <paramref name="id"/> (1–15); 0 for any other id.</summary>
    public double GetValue(long id) => id switch
    {
        1 => hp,
        2 => attack,
        3 => defend,
        4 => hp_add,
        5 => attack_add,
        6 => defend_add,
        7 => def_crit,
        8 => crit,
        9 => dodge,
        10 => hit,
        11 => crit_hurt,
        12 => hurt_del,
        13 => hurt_add,
        14 => hurt_del_value,
        15 => hurt_add_value,
        _ => 0,
    };

    void AddComposite(PartnerProTypeCfg row)
    {
        hp += row.hp;
        attack += row.attack;
        defend += row.defend;
        hp_add += row.hp_add;
        attack_add += row.attack_add;
        defend_add += row.defend_add;
        def_crit += row.def_crit;
        crit += row.crit;
        dodge += row.dodge;
        hit += row.hit;
    }

    void AddField(long id, long v)
    {
        switch (id)
        {
            case 1: hp += v; break;
            case 2: attack += v; break;
            case 3: defend += v; break;
            case 4: hp_add += v; break;
            case 5: attack_add += v; break;
            case 6: defend_add += v; break;
            case 7: def_crit += v; break;
            case 8: crit += v; break;
            case 9: dodge += v; break;
            case 10: hit += v; break;
            case 11: crit_hurt += v; break;
            case 12: hurt_del += v; break;
            case 13: hurt_add += v; break;
            case 14: hurt_del_value += v; break;
            case 15: hurt_add_value += v; break;
            default: break; // unknown ids are only recorded
        }
    }

    void Record(long id, long v)
    {
        for (int k = 0; k < proList.Count; k++)
        {
            var entry = proList[k];
            if (entry[0] != id) continue;
            entry[1] += v;
            return;
        }
        proList.Add([id, v]);
    }
}
