using Velmo.Game.Config;
using Velmo.Game.State;

namespace Velmo.Game.Partners;

/// <summary>The partner book's levels in level order, and the attribute bonus of the level reached.</summary>
public sealed class data_partnerBook : data_base<data_partnerBook, PartnerBookCfg>
{
    public readonly List<PartnerBookCfg> list = [];

    public data_partnerBook()
    {
        intConfig("data_partnerBook");
    }

    protected override void process(PartnerBookCfg cfg) => list.Add(cfg);

    /// <summary>The bonus of the book level reached, as a fraction; 0 before the first level.</summary>
    public float GetRatio()
    {
        int lev = GameModel.Instance.partnerBookLev;
        if (lev <= 0 || list.Count == 0) return 0;
        // A save from a longer table keeps the bonus of the highest level this table has.
        return list[Math.Min(lev, list.Count) - 1].ratio / 10000f;
    }
}
