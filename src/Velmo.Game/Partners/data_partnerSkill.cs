/*
 * Keeps the partner skill rows in a dictionary, filled row by row through process and read by
 * GetCfg.
 */
using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>Partner skills by id.</summary>
public sealed class data_partnerSkill : data_base<data_partnerSkill, PartnerSkillCfg>
{
    public readonly Dictionary<long, PartnerSkillCfg> dic = [];

    public data_partnerSkill()
    {
        intConfig("data_partnerSkill");
    }

    protected override void process(PartnerSkillCfg cfg)
    {
        AddUnique(dic, cfg.id, cfg);
    }

    /// <summary>
    /// An id without a row yields null, with nothing logged.
    /// </summary>
    public PartnerSkillCfg? GetCfg(long id) => dic.TryGetValue(id, out var cfg) ? cfg : null;
}
