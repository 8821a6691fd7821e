using Velmo.Game.Items;
using Velmo.Game.State;

namespace Velmo.Game.Partners;

/// <summary>
/// The game's seat items: pet and car levels from the player model, their rows through
/// <see cref="PartnerGearLinks"/>, equipment rows from the goods catalogue.
/// </summary>
public sealed class PartnerGear : IPartnerGear
{
    public static readonly PartnerGear Shared = new();

    public long GetLevel(long sit, long goodId)
    {
        var model = GameModel.Instance;
        var owned = sit == 1 ? model.petList : sit == 2 ? model.carList : null;
        return owned != null && owned.TryGetValue(goodId, out var lev) ? lev : 0;
    }

    public List<List<long>>? GetAtts(long sit, long goodId) => sit switch
    {
        1 => data_partnerPet.Instance.GetCfg(goodId)?.atts,
        2 => data_partnerCar.Instance.GetCfg(goodId)?.atts,
        _ => data_goods.Instance.getCfg(goodId)?.atts,
    };

    public List<List<long>>? GetFavourAtts(long goodId, long partnerType)
    {
        var car = data_partnerCar.Instance.GetCfg(goodId);
        return car?.partner != null && car.partner.Contains(partnerType) ? car.partner_atts : null;
    }
}
