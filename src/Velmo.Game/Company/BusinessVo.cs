using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Game.Company;

/// <summary>
/// One business seat: the business it offers, the client name drawn for it, and the partner running it
/// since <see cref="startTime"/>. Every change is written through, so a running job counts on while the
/// game is closed.
/// </summary>
public sealed class BusinessVo
{
    /// <summary>Seats are numbered 1 to this.</summary>
    public const int maxNumber = 5;

    static readonly Dictionary<long, BusinessVo> list = [];

    static BusinessVo() => StaticState.Register(list.Clear);

    public readonly long sit;
    public long id;
    public long nameId;
    public long partnerId;
    public long startTime;
    public BusinessCfg? cfg;

    readonly string idKey;
    readonly string partnerKey;
    readonly string startKey;
    readonly string nameKey;

    BusinessVo(long sit)
    {
        this.sit = sit;
        string s = sit.ToString(CultureInfo.InvariantCulture);
        idKey = "businessId_" + s;
        partnerKey = "businessPartnerId_" + s;
        startKey = "businessStartTime_" + s;
        nameKey = "businessNameId_" + s;
        id = GamePrefs.GetLong(idKey, 0);
        if (id <= 0) return;
        partnerId = GamePrefs.GetLong(partnerKey, 0);
        startTime = GamePrefs.GetLong(startKey, 0);
        nameId = GamePrefs.GetLong(nameKey, 0);
        cfg = data_business.Instance.getCfg(id);
        if (cfg != null) return;
        // A business the table no longer has can never finish: the seat draws anew and its partner is free again.
        Log.Warning("商务位" + s + "保存的商务id " + id.ToString(CultureInfo.InvariantCulture) + " 不在表中，已重新抽取");
        BusinessView.ClearRefreshId(sit);
        SetId(BusinessView.GetRefreshId(sit));
    }

    /// <summary>The cached seat, read from the store on the first request.</summary>
    public static BusinessVo GetVo(long sit)
    {
        if (!list.TryGetValue(sit, out var vo))
        {
            vo = new BusinessVo(sit);
            list[sit] = vo;
        }
        return vo;
    }

    /// <summary>Offers <paramref name="value"/> in an idle seat; the client name stays when the same business comes again.</summary>
    public void SetId(long value)
    {
        if (value != id || nameId == 0)
        {
            nameId = data_businessName.Instance.getRefreshCfg()?.id ?? 0;
            GamePrefs.SetLong(nameKey, nameId);
        }
        id = value;
        GamePrefs.SetLong(idKey, id);
        cfg = data_business.Instance.getCfg(id);
        SetPartnerId(0);
        SetStartTime(0);
    }

    /// <summary>Puts a partner on the job and starts its clock.</summary>
    public void SetPartnerId(long value)
    {
        partnerId = value;
        GamePrefs.SetLong(partnerKey, partnerId);
        SetStartTime(ServerTimerManager.Instance.Now());
    }

    public void SetStartTime(long value)
    {
        startTime = value;
        GamePrefs.SetLong(startKey, startTime);
    }

    public bool isBusy => partnerId > 0;

    /// <summary>Seconds until the job ends; zero or less once it has.</summary>
    public long GetRemainTime(long now) => startTime + (cfg?.time ?? 0) * 3600 - now;

    /// <summary>
    /// The countdown shown: never more than the job's length, so a start time ahead of the clock (the clock
    /// was set back) shows a full job rather than a longer one, and never below zero.
    /// </summary>
    public long GetShownTime(long now) => Math.Clamp(GetRemainTime(now), 0, (cfg?.time ?? 0) * 3600);

    /// <summary>A partner is on a job that has run its time.</summary>
    public bool GetIsDone(long now) => cfg != null && isBusy && GetRemainTime(now) <= 0;

    /// <summary>Fills <paramref name="busy"/> with the partners running a business in any seat.</summary>
    public static void GetHasDic(HashSet<long> busy)
    {
        busy.Clear();
        for (long s = 1; s <= maxNumber; s++)
        {
            var vo = GetVo(s);
            if (vo.partnerId > 0) busy.Add(vo.partnerId);
        }
    }

    /// <summary>Whether a partner's type and star suit this seat's business.</summary>
    public bool Qualifies(long partner)
    {
        if (cfg == null) return false;
        var p = PartnerVo.GetVo(partner);
        return p.cfg != null && cfg.partnerList.Contains(p.cfg.type) && p.star >= cfg.partnerStar;
    }

    /// <summary>The owned partners free of business that suit this seat: deployed first, then the reserve.</summary>
    public void GetCandidates(HashSet<long> busy, List<long> result)
    {
        result.Clear();
        var gm = GameModel.Instance;
        foreach (var p in gm.partnerEquipList)
            if (!busy.Contains(p) && Qualifies(p)) result.Add(p);
        foreach (var p in gm.partnerList)
            if (!busy.Contains(p) && Qualifies(p)) result.Add(p);
    }

    /// <summary>Whether at least one owned partner free of business suits this seat.</summary>
    public bool HasCandidate(HashSet<long> busy)
    {
        var gm = GameModel.Instance;
        foreach (var p in gm.partnerEquipList)
            if (!busy.Contains(p) && Qualifies(p)) return true;
        foreach (var p in gm.partnerList)
            if (!busy.Contains(p) && Qualifies(p)) return true;
        return false;
    }
}
