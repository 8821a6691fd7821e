using Velmo.Game.Config;

namespace Velmo.Game.Assistants;

/// <summary>The assistants' levels: assistant id → (level → row).</summary>
public sealed class data_assistLev : data_base<data_assistLev, AssistLevCfg>
{
    public readonly Dictionary<long, Dictionary<long, AssistLevCfg>> list = [];

    public data_assistLev()
    {
        intConfig("data_assistLev");
    }

    protected override void process(AssistLevCfg cfg)
    {
        AddUnique(list, cfg.id, cfg.lev, cfg);
    }

    /// <summary>The row of (assistant, level), or null when the assistant has no such level.</summary>
    public AssistLevCfg? getCfg(long id, long lev) =>
        Lookup(list, id, lev);
}
