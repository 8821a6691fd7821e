using Velmo.Engine.Art;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Items;

/// <summary>The looks of the portraits, by model number.</summary>
public sealed class data_look : data_base<data_look, LookCfg>
{
    public readonly Dictionary<long, LookCfg> models = [];

    public data_look()
    {
        intConfig("data_look");
    }

    protected override void process(LookCfg cfg)
    {
        AddUnique(models, cfg.model, cfg);
    }

    /// <summary>The look of <paramref name="cfg"/>; false (with a warning) when a word is unknown, so that part stays seeded.</summary>
    public static bool TryGetLook(LookCfg cfg, out PortraitLook look)
    {
        if (PortraitLook.TryParse(cfg.gender, cfg.age, cfg.hair, out look, out var error)) return true;
        Log.WarningOnce("look:" + cfg.model, "data_look model " + cfg.model + ": " + error);
        return false;
    }
}
