using Velmo.Game.Config;

namespace Velmo.Game.Assistants;

/// <summary>The assistant challenge stages, in file order and by running stage number.</summary>
public sealed class data_assistStep : data_base<data_assistStep, AssistStepCfg>
{
    public readonly List<AssistStepCfg> list = [];
    public readonly Dictionary<long, AssistStepCfg> dic = [];

    public data_assistStep()
    {
        intConfig("data_assistStep");
    }

    protected override void process(AssistStepCfg cfg)
    {
        if (AddUnique(dic, cfg.autoId, cfg)) list.Add(cfg);
    }

    public AssistStepCfg? GetCfg(long autoId) => dic.GetValueOrDefault(autoId);
}
