using System.Text.Json;
using Velmo.Game.Config;

namespace Velmo.Game.Items;

/// <summary>The choice gifts, by choice gift goods id.</summary>
public sealed class data_selectGift : data_base<data_selectGift>
{
    public readonly Dictionary<long, SelectGiftCfg> list = [];

    public data_selectGift()
    {
        intConfig("data_selectGift");
    }

    protected override void process(JsonElement json)
    {
        var cfg = parseJson<SelectGiftCfg>(json);
        AddUnique(list, cfg.id, cfg);
    }

    public bool IsGift(long id) => list.ContainsKey(id);

    public SelectGiftCfg? GetCfg(long id) => list.GetValueOrDefault(id);
}
