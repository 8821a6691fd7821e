using Velmo.Game.Config;

namespace Velmo.Game.Assistants;

/// <summary>The assistants' star grades, by (assistant id, star); each row stays raw until first asked for.</summary>
public sealed class data_assistStar : data_base<data_assistStar>
{
    public readonly DeferredRecords<(long id, long star), AssistStarCfg> rows = new();

    public data_assistStar()
    {
        intConfig("data_assistStar");
    }

    protected override void process(KeptRow row) =>
        AddUnique(rows, row, "id", "star", static cfg => (cfg.id, cfg.star), out _);

    /// <summary>The row of (assistant, star), or null when the assistant has no such star.</summary>
    public AssistStarCfg? getCfg(long id, long star) => rows.Get((id, star));
}
