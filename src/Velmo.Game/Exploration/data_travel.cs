using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Exploration;

/// <summary>The travel stages. Hundreds of rows of which a session reads a few, so each stays raw until asked for.</summary>
public sealed class data_travel : data_base<data_travel>
{
    public readonly DeferredRecords<long, TravelCfg> rows = new();

    public data_travel()
    {
        intConfig("data_travel");
    }

    protected override void process(KeptRow row)
    {
        if (!row.TryGetInt64("id", out var id))
        {
            Log.Error("data_travel的行缺少整数id：" + row.GetRawText());
            return;
        }
        if (!rows.Add(id, row)) LogDuplicate(id);
    }

    /// <summary>The stage, built on its first request; null for an id the table does not hold.</summary>
    public TravelCfg? GetCfg(long id) => rows.Get(id);
}
