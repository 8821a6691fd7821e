using System.Text.Json;
using Velmo.Game.Config;

namespace Velmo.Game.Tests.Config;

/// <summary>A plain keyed table: file-order list and a unique id index.</summary>
internal sealed class data_items : data_base<data_items>
{
    public readonly List<ItemCfg> list = [];
    public readonly Dictionary<long, ItemCfg> dic = [];

    public data_items() => intConfig("data_items");

    protected override void process(JsonElement json)
    {
        var cfg = parseJson<ItemCfg>(json);
        if (cfg.name == "boom") throw new InvalidOperationException("bad row");
        list.Add(cfg);
        AddUnique(dic, cfg.id, cfg);
    }

    public ItemCfg? GetCfg(long id) => dic.GetValueOrDefault(id);
}

/// <summary>A large-table stand-in that keeps raw rows and builds them on lookup.</summary>
internal sealed class data_lazyItems : data_base<data_lazyItems>
{
    public readonly DeferredRecords<long, ItemCfg> records = new(cfg => cfg.builtTimes++);

    public data_lazyItems() => intConfig("data_lazyItems");

    protected override void process(JsonElement json)
    {
        if (json.TryGetProperty("id", out var id) && id.TryGetInt64(out var key) && !records.Add(key, json))
            LogDuplicate(key);
    }

    public ItemCfg? GetCfg(long id) => records.Get(id);
}

/// <summary>Keeps raw rows in a plain list, grouped as some big tables do, and builds them when asked.</summary>
internal sealed class data_rawItems : data_base<data_rawItems>
{
    readonly Dictionary<long, List<JsonElement>> _byGroup = [];

    public data_rawItems() => intConfig("data_items");

    protected override void process(JsonElement json)
    {
        long group = json.TryGetProperty("id", out var id) && id.TryGetInt64(out var key) ? key % 2 : 0;
        if (!_byGroup.TryGetValue(group, out var rows)) _byGroup[group] = rows = [];
        rows.Add(json);
    }

    public List<ItemCfg> Group(long group) =>
        _byGroup.TryGetValue(group, out var rows) ? rows.Select(parseJson<ItemCfg>).ToList() : [];
}
