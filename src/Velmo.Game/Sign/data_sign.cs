using Velmo.Game.Config;

namespace Velmo.Game.Sign;

/// <summary>The sign-in rows in file order; each progress value selects one seven-step cycle.</summary>
public sealed class data_sign : data_base<data_sign, SignCfg>
{
    public readonly List<SignCfg> list = [];
    // The view asks for the same value again on every refresh; each answer is kept so refreshes do not allocate.
    readonly Dictionary<long, List<SignCfg>> _byLev = [];

    public data_sign()
    {
        intConfig("data_sign");
    }

    protected override void process(SignCfg cfg) => list.Add(cfg);

    /// <summary>The rows, in file order, whose range [lev[0], lev[1]] holds <paramref name="lev"/>. Do not change the list.</summary>
    public List<SignCfg> GetList(long lev)
    {
        if (_byLev.TryGetValue(lev, out var known)) return known;
        var rows = new List<SignCfg>(7);
        foreach (var cfg in list)
        {
            // A row without both bounds applies to nothing.
            if (cfg.lev.Count >= 2 && cfg.lev[0] <= lev && lev <= cfg.lev[1]) rows.Add(cfg);
        }
        _byLev[lev] = rows;
        return rows;
    }
}
