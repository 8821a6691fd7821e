/*
 * Keeps the sweep reward rows in a dictionary keyed by autoId, filled through process and read
 * through GetCfg, which gives null for a stage number without a row.
 */
using Velmo.Game.Config;

namespace Velmo.Game.Assistants;

/// <summary>Sweep rewards of the assistant stages, by stage number.</summary>
public sealed class data_assistStep_sao : data_base<data_assistStep_sao, AssistStepCfgSao>
{
    public readonly Dictionary<long, AssistStepCfgSao> dic = [];

    public data_assistStep_sao()
    {
        intConfig("data_assistStep_sao");
    }

    protected override void process(AssistStepCfgSao cfg)
    {
        AddUnique(dic, cfg.autoId, cfg);
    }

    public AssistStepCfgSao? GetCfg(long autoId) => dic.GetValueOrDefault(autoId);
}
