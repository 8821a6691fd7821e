using Velmo.Game.Config;

namespace Velmo.Game.Items;

/// <summary>The choice gifts, by choice gift goods id.</summary>
public sealed class data_selectGift : data_base<data_selectGift, SelectGiftCfg>
{
    public readonly Dictionary<long, SelectGiftCfg> list = [];

    public data_selectGift()
    {
        intConfig("data_selectGift");
    }

    protected override void process(SelectGiftCfg cfg)
    {
        AddUnique(list, cfg.id, cfg);
    }

    public bool IsGift(long id) => list.ContainsKey(id);

    /// <summary>
    /// Whether opening the choice gift offers anything: a partner pack offers only the tokens of partners
    /// the player owns, so one whose partners are all still to be won has nothing to choose yet.
    /// </summary>
    public bool HasChoice(long id)
    {
        if (!list.TryGetValue(id, out var cfg)) return false;
        if (cfg.partnerList is not { Count: > 0 } partners) return cfg.award is { Count: > 0 };
        foreach (long partnerId in partners)
            if (Partners.PartnerVo.GetVo(partnerId).isActive) return true;
        return false;
    }

    public SelectGiftCfg? GetCfg(long id) => list.GetValueOrDefault(id);
}
