using System.Text.Json;
using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>Partner skills by id.</summary>
public sealed class data_partnerSkill : data_base<data_partnerSkill>
{
    public readonly Dictionary<long, PartnerSkillCfg> dic = [];

    public data_partnerSkill()
    {
        intConfig("data_partnerSkill");
    }

    protected override void process(JsonElement json)
    {
        var cfg = parseJson<PartnerSkillCfg>(json);
        AddUnique(dic, cfg.id, cfg);
    }

    public PartnerSkillCfg? GetCfg(long id) => dic.TryGetValue(id, out var cfg) ? cfg : null;
}
