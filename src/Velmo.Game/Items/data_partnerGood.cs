using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Items;

/// <summary>The partner tokens, by token goods and by partner.</summary>
public sealed class data_partnerGood : data_base<data_partnerGood, PartnerGood>
{
    public readonly Dictionary<long, PartnerGood> goods = [];
    /// <summary>Partner id → the first token row read for that partner.</summary>
    public readonly Dictionary<long, PartnerGood> list = [];

    public data_partnerGood()
    {
        intConfig("data_partnerGood");
    }

    protected override void process(PartnerGood cfg)
    {
        AddUnique(goods, cfg.goodId, cfg);
        // A second token of the same partner is star material only; the first names the partner's token.
        list.TryAdd(cfg.id, cfg);
    }

    public PartnerGood? GetCfgByGoodId(long goodId) => goods.GetValueOrDefault(goodId);

    public PartnerGood? GetCfgById(long id)
    {
        if (list.TryGetValue(id, out var cfg)) return cfg;
        Log.Error("找不到激活物品配置，主播id " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}
