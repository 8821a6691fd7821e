using Velmo.Game.Core;

namespace Velmo.Game.Partners;

/// <summary>
/// The runtime object of one partner, owned or not: created on first request and kept for the process.
/// This file holds ownership, deployment and the table row; growth lives with the partner screens.
/// </summary>
public sealed partial class PartnerVo
{
    /// <summary>Every partner object made so far, by partner id.</summary>
    public static readonly Dictionary<long, PartnerVo> list = [];

    static PartnerVo() => StaticState.Register(list.Clear);

    /// <summary>The player owns this partner.</summary>
    public bool isActive;
    /// <summary>The partner is deployed.</summary>
    public bool isEquip;
    public readonly long id;
    /// <summary>The partner's row; null for an id the table does not know (logged).</summary>
    public PartnerCfg? cfg;

    public PartnerVo(long id)
    {
        this.id = id;
        cfg = data_partnerList.Instance.getCfg(id);
    }

    /// <summary>The cached object for the id, made on the first request.</summary>
    public static PartnerVo GetVo(long id)
    {
        if (!list.TryGetValue(id, out var vo))
        {
            vo = new PartnerVo(id);
            list[id] = vo;
        }
        return vo;
    }
}
