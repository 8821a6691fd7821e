using Velmo.Game.Config;

namespace Velmo.Game.Assistants;

/// <summary>The assistants' star grades: assistant id → (star → row).</summary>
public sealed class data_assistStar : data_base<data_assistStar, AssistStarCfg>
{
    public readonly Dictionary<long, Dictionary<long, AssistStarCfg>> list = [];

    public data_assistStar()
    {
        intConfig("data_assistStar");
    }

    protected override void process(AssistStarCfg cfg)
    {
        AddUnique(list, cfg.id, cfg.star, cfg);
    }

    /// <summary>The row of (assistant, star), or null when the assistant has no such star.</summary>
    public AssistStarCfg? getCfg(long id, long star) =>
        Lookup(list, id, star);
}
