using Velmo.Game.Items;
using Velmo.Game.State;

namespace Velmo.Game.Partners;

// What a partner could do next (the dots) and the reset that gives its materials back.
public sealed partial class PartnerVo
{
    /// <summary>Reward title of the reset's refund.</summary>
    public const string ResetTitle = "重置返回物品";

    /// <summary>Not deployed, and the lineup has room.</summary>
    public bool GetRedPoint_Equip() =>
        isActive && !isEquip && GameModel.Instance.partnerEquipList.Count < maxEquipNumber;

    /// <summary>Deployed, below the level cap and the last level row, and the bag pays the next level.</summary>
    public bool GetRedPoint_Lev()
    {
        if (!isEquip || lev >= maxLev || levCfg == null) return false;
        if (data_partnerUpLev.Instance.getCfg(lev + 1) == null) return false;
        return HasAll(levCfg?.item);
    }

    /// <summary>A next star exists below the star cap and the bag holds enough tokens; deployment not needed.</summary>
    public bool GetRedPoint_Star()
    {
        if (!isActive || starCfg == null) return false;
        if (data_partnerStar.Instance.getCfg(id, star + 1) == null) return false;
        if (starCfg.star >= maxStar) return false;
        long token = TokenGoodId();
        return token > 0 && GameModel.Instance.GetGoodsNumber(token) >= starCfg.need_num;
    }

    /// <summary>Equipment open, deployed, the seat below the partner's level and the bag pays its next level.</summary>
    public bool GetRedPoint_Sit(long sit)
    {
        if (!isEquip || !PartnerView.EquipIsOpen()) return false;
        long have = sitLev.GetValueOrDefault(sit);
        if (have >= lev) return false;
        var next = data_partnerEquipStrength.Instance.getCfg(sit, have + 1);
        return next != null && HasAll(next.itemList);
    }

    public bool GetRedPoint()
    {
        if (GetRedPoint_Equip() || GetRedPoint_Star() || GetRedPoint_Lev()) return true;
        foreach (var s in sitList)
            if (GetRedPoint_Sit(s)) return true;
        return false;
    }

    /// <summary>Goods id of the partner's token; 0 (logged by the table) when it has none.</summary>
    public long TokenGoodId() => data_partnerGood.Instance.GetCfgById(id)?.goodId ?? 0;

    /// <summary>Whether the bag holds every [goods id, count] pair; malformed pairs ask for nothing.</summary>
    public static bool HasAll(List<List<long>>? pairs)
    {
        if (pairs == null) return true;
        var gm = GameModel.Instance;
        foreach (var p in pairs)
            if (p.Count >= 2 && gm.GetGoodsNumber(p[0]) < p[1]) return false;
        return true;
    }

    /// <summary>Whether the bag holds the first pair of a cost (all the equipment seats charge).</summary>
    public static bool HasFirst(List<List<long>>? pairs) =>
        pairs == null || pairs.Count == 0 || pairs[0].Count < 2 || GameModel.Instance.GetGoodsNumber(pairs[0][0]) >= pairs[0][1];

    /// <summary>Takes every pair from the bag.</summary>
    public static void PayAll(List<List<long>>? pairs)
    {
        if (pairs == null) return;
        var gm = GameModel.Instance;
        foreach (var p in pairs)
            if (p.Count >= 2) gm.AddGoodsToBag(p[0], -p[1]);
    }

    /// <summary>
    /// Back to level 1 with every seat emptied and unstrengthened; the materials of the levels and the
    /// strengthening come back, and so does every piece of equipment the partner wore. Stars stay. The refund
    /// is granted and shown by the reward view; the returned map is what it granted.
    /// </summary>
    public Dictionary<long, long> Reset()
    {
        var refund = new Dictionary<long, long>();
        var levels = data_partnerUpLev.Instance;
        for (long l = lev - 1; l >= 1; l--) AddTo(refund, levels.getCfg(l)?.item);
        if (lev != 1) AddLev(1 - lev);

        var strength = data_partnerEquipStrength.Instance;
        foreach (var s in sitList)
        {
            for (long l = sitLev.GetValueOrDefault(s); l >= 1; l--) AddTo(refund, strength.getCfg(s, l)?.itemList);
            long worn = sitGood.GetValueOrDefault(s);
            // Worn equipment comes back with the refund, as taking it off would; pets and cars never left their lists.
            if (worn > 0 && s >= 11) refund[worn] = refund.GetValueOrDefault(worn) + 1;
            if (sitLev.GetValueOrDefault(s) != 0) SetSitLev(s, 0);
            if (worn != 0) SetSitGood(s, 0);
        }
        GameModel.Instance.Update = true;
        AwardView.Show(refund, ResetTitle);
        return refund;
    }

    static void AddTo(Dictionary<long, long> refund, List<List<long>>? pairs)
    {
        if (pairs == null) return;
        foreach (var p in pairs)
            if (p.Count >= 2) refund[p[0]] = refund.GetValueOrDefault(p[0]) + p[1];
    }
}
