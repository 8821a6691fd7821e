using System.Globalization;
using Velmo.Game.Assistants;
using Velmo.Game.Core;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Game.Company;

/// <summary>
/// The runtime object of one company: its level, the partners in its rooms and the assistants in its
/// leader seats. Made on the first request and kept for the process; every change is written through.
/// </summary>
public sealed class CompanyVo
{
    static readonly Dictionary<long, CompanyVo> list = [];

    static CompanyVo() => StaticState.Register(list.Clear);

    public readonly long id;
    /// <summary>The company's row; null for an id the table does not know.</summary>
    public readonly CompanyCfg? cfg;
    /// <summary>The row of the current level; null when the table has none.</summary>
    public CompanyLevCfg? levCfg;
    public long lev;
    /// <summary>Partner ids in the rooms, in placement order.</summary>
    public readonly List<long> partnerList;
    /// <summary>Assistant ids in the leader seats, in placement order.</summary>
    public readonly List<long> leaderList;

    // Built once: the keys are written on every change.
    readonly string levKey;
    readonly string partnerKey;
    readonly string leaderKey;

    CompanyVo(long id)
    {
        this.id = id;
        string idText = id.ToString(CultureInfo.InvariantCulture);
        levKey = "companyLev_" + idText;
        partnerKey = "companyPartnerList_" + idText;
        leaderKey = "companyLeaderList_" + idText;
        cfg = data_company.Instance.GetCfg(id);
        lev = GamePrefs.GetLong(levKey, 1);
        partnerList = GamePrefs.GetList(partnerKey);
        leaderList = GamePrefs.GetList(leaderKey);
        levCfg = data_companyLev.Instance.getCfg(id, lev);
    }

    /// <summary>The cached object for the id, made on the first request.</summary>
    public static CompanyVo GetVo(long id)
    {
        if (!list.TryGetValue(id, out var vo))
        {
            vo = new CompanyVo(id);
            list[id] = vo;
        }
        return vo;
    }

    public string name => cfg?.name ?? "";

    public void AddLev(long value)
    {
        lev += value;
        GamePrefs.SetLong(levKey, lev);
        levCfg = data_companyLev.Instance.getCfg(id, lev);
    }

    /// <summary>Places a partner, or takes out its first occurrence when <paramref name="isRemove"/>.</summary>
    public void AddPartnerList(long value, bool isRemove)
    {
        if (isRemove) partnerList.Remove(value);
        else partnerList.Add(value);
        GamePrefs.SetList(partnerKey, partnerList);
        GameModel.Instance.Update = true;
        RedPointModel.Instance.UpdatePartnerSelect = true;
    }

    /// <summary>Seats an assistant, or takes out its first occurrence when <paramref name="isRemove"/>.</summary>
    public void AddLeaderList(long value, bool isRemove)
    {
        if (isRemove) leaderList.Remove(value);
        else leaderList.Add(value);
        GamePrefs.SetList(leaderKey, leaderList);
        GameModel.Instance.Update = true;
        RedPointModel.Instance.UpdateAssistSelect = true;
    }

    /// <summary>
    /// Coin per second: the partners' speeds raised by the assistants' ratios, plus the company's own
    /// speed, all per minute and in single precision. Runs every second, so it allocates nothing.
    /// </summary>
    public float GetSecondCoin()
    {
        float s = 0f;
        for (int i = 0; i < partnerList.Count; i++)
            s += PartnerVo.GetVo(partnerList[i]).starCfg?.speed ?? 0;
        float m = 1f;
        for (int i = 0; i < leaderList.Count; i++)
            m += (AssistVo.GetVo(leaderList[i]).starCfg?.addRatio ?? 0) / 10000f;
        float own = cfg?.speed ?? 0;
        float partners = s * m;
        float perMinute = partners + own;
        return perMinute / 60f;
    }

    public bool GetIsOpen() => GameModel.Instance.companyId >= id;

    /// <summary>Whether the company could rise by <paramref name="upLev"/> levels with the travel stages cleared so far.</summary>
    public bool GetRedPoint_Up(long upLev)
    {
        var table = data_companyLev.Instance;
        CompanyLevCfg? gate = upLev > 1 ? table.getCfg(id, lev + upLev - 1) : levCfg;
        if (gate == null) return false;
        return table.getCfg(id, lev + upLev) != null && GameModel.Instance.travelId >= gate.travelId;
    }

    /// <summary>An empty room and a free partner to put in it.</summary>
    public bool GetRedPoint_Room() =>
        levCfg != null && partnerList.Count < levCfg.roomNum && RedPointModel.Instance.Get_partnerSelectPoint();

    /// <summary>An empty leader seat and a free assistant to put in it.</summary>
    public bool GetRedPoint_Assist() =>
        levCfg != null && leaderList.Count < levCfg.leaderNum && RedPointModel.Instance.Get_assistSelectPoint();

    /// <summary>The map dot: something to do in an open company, or a closed one that could be opened now.</summary>
    public bool GetRedPoint()
    {
        if (GetIsOpen()) return GetRedPoint_Up(1) || GetRedPoint_Room() || GetRedPoint_Assist();
        return GetCanOpen();
    }

    /// <summary>Not open yet and its travel stage is cleared.</summary>
    public bool GetCanOpen() => !GetIsOpen() && cfg != null && GameModel.Instance.travelId >= cfg.travelId;
}
