using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.State;

namespace Velmo.Game.Partners;

// Growth state of a partner: level, star, seats and the partner's own attributes. The saved values are read
// on first use of any of them, so a partner object costs nothing until something asks about its growth.
public sealed partial class PartnerVo
{
    /// <summary>The seats, in this order everywhere: pet, car, then the four equipment seats.</summary>
    public static readonly long[] sitList = [1, 2, 11, 12, 13, 14];

    /// <summary>How many partners may be deployed at once; set by the company model.</summary>
    public static long maxEquipNumber;
    /// <summary>Level cap; set by the company model.</summary>
    public static long maxLev;
    /// <summary>Star cap; set by the company model.</summary>
    public static long maxStar;

    // No second class constructor is possible here; the initializer runs in the one the class has.
    static readonly bool capsResetRegistered = RegisterCapsReset();

    long _star;
    long _lev;
    PartnerStarCfg? _starCfg;
    PartnerUpLevCfg? _levCfg;
    readonly Dictionary<long, long> _sitLev = [];
    readonly Dictionary<long, long> _sitGood = [];
    AttsVo _attsVo = new();
    bool _loaded;
    bool _proRateWarned;

    static bool RegisterCapsReset()
    {
        StaticState.Register(() =>
        {
            maxEquipNumber = 0;
            maxLev = 0;
            maxStar = 0;
        });
        return true;
    }

    /// <summary>Star grade (saved "partnerStar_{id}", default 1).</summary>
    public long star { get { EnsureLoaded(); return _star; } }

    /// <summary>Level (saved "partnerLev_{id}", default 1).</summary>
    public long lev { get { EnsureLoaded(); return _lev; } }

    /// <summary>The row for (id, star); null when the table has none.</summary>
    public PartnerStarCfg? starCfg { get { EnsureLoaded(); return _starCfg; } }

    /// <summary>The row for the level; null when the table has none.</summary>
    public PartnerUpLevCfg? levCfg { get { EnsureLoaded(); return _levCfg; } }

    /// <summary>Seat → strengthening level (0 = not strengthened). Change it through <see cref="SetSitLev"/>.</summary>
    public Dictionary<long, long> sitLev { get { EnsureLoaded(); return _sitLev; } }

    /// <summary>Seat → goods id of the item placed there (0 = empty). Change it through <see cref="SetSitGood"/>.</summary>
    public Dictionary<long, long> sitGood { get { EnsureLoaded(); return _sitGood; } }

    /// <summary>The partner's own attributes, a new object after every change.</summary>
    public AttsVo attsVo { get { EnsureLoaded(); return _attsVo; } }

    /// <summary>Raises (or with a negative value lowers) the level, saves it and recomputes the attributes.</summary>
    public void AddLev(long value)
    {
        EnsureLoaded();
        _lev += value;
        GamePrefs.SetLong(LevKey(), _lev);
        _levCfg = data_partnerUpLev.Instance.getCfg(_lev);
        UpdateData();
    }

    /// <summary>Sets the star, saves it and recomputes the attributes. Caps and costs are the caller's.</summary>
    public void SetStar(long value)
    {
        EnsureLoaded();
        _star = value;
        GamePrefs.SetLong(StarKey(), _star);
        _starCfg = data_partnerStar.Instance.getCfg(id, _star);
        UpdateData();
    }

    /// <summary>Sets a seat's strengthening level, saves it and recomputes the attributes.</summary>
    public void SetSitLev(long sit, long value)
    {
        EnsureLoaded();
        _sitLev[sit] = value;
        GamePrefs.SetLong(SitLevKey(sit), value);
        UpdateData();
    }

    /// <summary>Places goods <paramref name="value"/> in a seat (0 empties it), saves it and recomputes the attributes.</summary>
    public void SetSitGood(long sit, long value)
    {
        EnsureLoaded();
        _sitGood[sit] = value;
        GamePrefs.SetLong(SitGoodKey(sit), value);
        UpdateData();
    }

    /// <summary>
    /// Rebuilds the partner's own attributes: level attributes with the star bonus, then each seat's item and
    /// strengthening. Star attributes, bonds, the book and the type bonus are added by the fight model on top.
    /// </summary>
    public void UpdateData()
    {
        EnsureLoaded();
        var atts = new AttsVo();
        AddLevelAtts(atts);
        AddSeatAtts(atts);
        _attsVo = atts;
        FightModel.Instance.Update = true;
    }

    /// <summary>
    /// The scale of a pet, car or treasure of level <paramref name="lev"/>: 0 (unscaled) below level 2, else
    /// (level − 1) × 0.5 worked in single precision.
    /// </summary>
    public static double GetLevelAddRatio(long lev) => lev < 2 ? 0 : (double)((lev - 1) * 0.5f);

    // Loads the saved growth once; callable from the constructor too.
    void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;

        _star = GamePrefs.GetLong(StarKey(), 1);
        _lev = GamePrefs.GetLong(LevKey(), 1);

        // Values above what the tables hold play as the highest present; the save keeps what it had.
        var stars = data_partnerStar.Instance;
        if (stars.maxStar.TryGetValue(id, out var topStar) && _star > topStar) _star = topStar;
        var levels = data_partnerUpLev.Instance;
        if (_lev > levels.maxLev) _lev = levels.maxLev;

        _starCfg = stars.getCfg(id, _star);
        _levCfg = levels.getCfg(_lev);

        foreach (var s in sitList)
        {
            _sitLev[s] = GamePrefs.GetLong(SitLevKey(s), 0);
            _sitGood[s] = GamePrefs.GetLong(SitGoodKey(s), 0);
        }
        UpdateData();
    }

    void AddLevelAtts(AttsVo atts)
    {
        var list = _levCfg?.atts;
        if (list == null || cfg == null) return;
        double r = _starCfg == null ? 0 : (double)(_starCfg.proAdd / 10000f);
        var proRate = cfg.proRate;
        for (int i = 0; i < list.Count; i++)
        {
            var pair = list[i];
            if (pair.Count < 2) continue;
            long a = pair[0];
            long rate;
            if (proRate != null && a >= 1 && a <= proRate.Count) rate = proRate[(int)(a - 1)];
            else
            {
                // The content check refuses this; play the base value rather than lose the attribute.
                if (!_proRateWarned)
                {
                    _proRateWarned = true;
                    Log.Warning("主播" + id.ToString(CultureInfo.InvariantCulture) + "的proRate缺少属性" +
                                a.ToString(CultureInfo.InvariantCulture) + "的倍率，按10000计");
                }
                rate = 10000;
            }
            long c = (long)MathF.Round((float)(pair[1] * rate) / 10000f, MidpointRounding.ToEven);
            atts.AddProList([[a, c]], r);
        }
    }

    void AddSeatAtts(AttsVo atts)
    {
        var gear = PartnerGearLinks.gear;
        var strength = data_partnerEquipStrength.Instance;
        foreach (var s in sitList)
        {
            long g = _sitGood.GetValueOrDefault(s);
            if (s == 1 || s == 2)
            {
                if (g > 0)
                {
                    double k = GetLevelAddRatio(gear.GetLevel(s, g));
                    atts.AddProList(gear.GetAtts(s, g), k);
                    if (s == 2 && cfg != null) atts.AddProList(gear.GetFavourAtts(g, cfg.type), k);
                }
            }
            else
            {
                atts.AddProList(gear.GetAtts(s, g), 0);
            }
            var row = strength.getCfg(s, _sitLev.GetValueOrDefault(s));
            if (row != null) atts.AddProList(row.attsList, 0);
        }
    }

    string LevKey() => "partnerLev_" + id.ToString(CultureInfo.InvariantCulture);

    string StarKey() => "partnerStar_" + id.ToString(CultureInfo.InvariantCulture);

    string SitLevKey(long sit) =>
        "partnerSitLev_" + id.ToString(CultureInfo.InvariantCulture) + "_" + sit.ToString(CultureInfo.InvariantCulture);

    string SitGoodKey(long sit) =>
        "partnerSitGood_" + id.ToString(CultureInfo.InvariantCulture) + "_" + sit.ToString(CultureInfo.InvariantCulture);
}
