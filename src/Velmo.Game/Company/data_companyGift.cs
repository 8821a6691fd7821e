/*
 * Loads the dividend gift rows into a dictionary keyed by their level, so GetCfg finds a row
 * directly and returns null for a level without one.
 */
using Velmo.Game.Config;

namespace Velmo.Game.Company;

/// <summary>Dividend gift levels by level.</summary>
public sealed class data_companyGift : data_base<data_companyGift, CompanyGiftCfg>
{
    public readonly Dictionary<long, CompanyGiftCfg> dic = [];

    public data_companyGift()
    {
        intConfig("data_companyGift");
    }

    protected override void process(CompanyGiftCfg cfg)
    {
        AddUnique(dic, cfg.lev, cfg);
    }

    public CompanyGiftCfg? GetCfg(long lev) => dic.GetValueOrDefault(lev);
}
