using System.Text.Json;
using Velmo.Game.Config;

namespace Velmo.Game.Assistants;

/// <summary>The assistants' star grades: assistant id → (star → row).</summary>
public sealed class data_assistStar : data_base<data_assistStar>
{
    public readonly Dictionary<long, Dictionary<long, AssistStarCfg>> list = [];

    public data_assistStar()
    {
        intConfig("data_assistStar");
    }

    protected override void process(JsonElement json)
    {
        var cfg = parseJson<AssistStarCfg>(json);
        if (!list.TryGetValue(cfg.id, out var stars))
        {
            stars = [];
            list[cfg.id] = stars;
        }
        if (!stars.TryAdd(cfg.star, cfg)) LogDuplicate(cfg.id + "/" + cfg.star);
    }

    /// <summary>The row of (assistant, star), or null when the assistant has no such star.</summary>
    public AssistStarCfg? getCfg(long id, long star) =>
        list.TryGetValue(id, out var stars) && stars.TryGetValue(star, out var cfg) ? cfg : null;
}
