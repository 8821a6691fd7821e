using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Fight;

/// <summary>Monsters. Hundreds of rows of which a session meets a few, so each row stays raw until first asked for.</summary>
public sealed class data_mon : data_base<data_mon>
{
    public readonly DeferredRecords<long, MonCfg> rows = new();

    public data_mon()
    {
        intConfig("data_mon");
    }

    protected override void process(KeptRow row)
    {
        if (!row.TryGetInt64("id", out var id))
        {
            Log.Error("data_mon的行缺少整数id：" + row.GetRawText());
            return;
        }
        if (!rows.Add(id, row)) LogDuplicate(id);
    }

    /// <summary>The monster, built on its first request; null for an id the table does not hold.</summary>
    public MonCfg? GetCfg(long id) => rows.Get(id);
}
