using Velmo.Game.Config;

namespace Velmo.Game.Assistants;

/// <summary>
/// The assistants' levels, by (assistant id, level). A hundred levels for each assistant of which a player meets
/// the current and next of those they own, so each row stays raw until first asked for.
/// </summary>
public sealed class data_assistLev : data_base<data_assistLev>
{
    public readonly DeferredRecords<(long id, long lev), AssistLevCfg> rows = new();

    public data_assistLev()
    {
        intConfig("data_assistLev");
    }

    protected override void process(KeptRow row) =>
        AddUnique(rows, row, "id", "lev", static cfg => (cfg.id, cfg.lev), out _);

    /// <summary>The row of (assistant, level), or null when the assistant has no such level.</summary>
    public AssistLevCfg? getCfg(long id, long lev) => rows.Get((id, lev));
}
