using System.Globalization;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;

namespace Velmo.Game.Assistants;

/// <summary>
/// The runtime object of one assistant, owned or not: its level, star, rows and attributes. Made on the
/// first request and kept for the process; ownership is membership of the player's assistant list.
/// </summary>
public sealed class AssistVo
{
    /// <summary>Every assistant object made so far, by assistant id.</summary>
    public static readonly Dictionary<long, AssistVo> list = [];

    static AssistVo() => StaticState.Register(list.Clear);

    public readonly long id;
    public long star;
    public long lev;
    /// <summary>Row of the current level; null when the table has none (not a usable assistant).</summary>
    public AssistLevCfg? levCfg;
    /// <summary>Row of the current star; null when the table has none.</summary>
    public AssistStarCfg? starCfg;
    public AttsVo attsVo = new();

    // Built once: the keys are read and written on every growth step.
    readonly string levKey;
    readonly string starKey;

    public AssistVo(long id)
    {
        this.id = id;
        var idText = id.ToString(CultureInfo.InvariantCulture);
        levKey = "assistLev_" + idText;
        starKey = "assistStar_" + idText;
        // Stored values are taken as they are, even past the table's last row.
        star = GamePrefs.GetLong(starKey, 1);
        lev = GamePrefs.GetLong(levKey, 1);
        levCfg = data_assistLev.Instance.getCfg(id, lev);
        starCfg = data_assistStar.Instance.getCfg(id, star);
        UpdateData();
    }

    /// <summary>The cached object for <paramref name="id"/>, made on the first request.</summary>
    public static AssistVo GetVo(long id)
    {
        if (!list.TryGetValue(id, out var vo))
        {
            vo = new AssistVo(id);
            list[id] = vo;
        }
        return vo;
    }

    public void AddLev(long value)
    {
        lev += value;
        GamePrefs.SetLong(levKey, lev);
        levCfg = data_assistLev.Instance.getCfg(id, lev);
        UpdateData();
    }

    public void AddStar(long value)
    {
        star += value;
        GamePrefs.SetLong(starKey, star);
        starCfg = data_assistStar.Instance.getCfg(id, star);
        UpdateData();
    }

    /// <summary>Rebuilds the attributes from the level and star rows and marks fight power dirty.</summary>
    public void UpdateData()
    {
        attsVo = new AttsVo();
        attsVo.AddProList(levCfg?.atts, 0);
        attsVo.AddProList(starCfg?.atts, 0);
        FightModel.Instance.Update = true;
    }

    /// <summary>Income bonus per 10000 of the current star while leading a company; 0 without a star row.</summary>
    public long addRatio => starCfg?.addRatio ?? 0;

    /// <summary>A next level exists and the bag holds every pair of the current level's cost.</summary>
    public bool GetRedPoint_Lev()
    {
        if (levCfg == null || data_assistLev.Instance.getCfg(id, lev + 1) == null) return false;
        return HasAll(levCfg.need);
    }

    /// <summary>A next star exists and the bag holds the first pair of the current star's cost.</summary>
    public bool GetRedPoint_Star()
    {
        if (starCfg == null || data_assistStar.Instance.getCfg(id, star + 1) == null) return false;
        return HasFirst(starCfg.need);
    }

    public bool GetRedPoint() => GetRedPoint_Lev() || GetRedPoint_Star();

    /// <summary>The bag holds at least the count of every [goods, count] pair (a short pair asks for nothing).</summary>
    public static bool HasAll(List<List<long>>? need)
    {
        if (need == null) return true;
        for (int i = 0; i < need.Count; i++)
        {
            var pair = need[i];
            if (pair.Count < 2) continue;
            if (GameModel.Instance.GetGoodsNumber(pair[0]) < pair[1]) return false;
        }
        return true;
    }

    /// <summary>The bag holds at least the count of the first pair; an empty or missing cost asks for nothing.</summary>
    public static bool HasFirst(List<List<long>>? need)
    {
        if (need == null || need.Count == 0 || need[0].Count < 2) return true;
        return GameModel.Instance.GetGoodsNumber(need[0][0]) >= need[0][1];
    }
}
