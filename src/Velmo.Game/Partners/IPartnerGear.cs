namespace Velmo.Game.Partners;

/// <summary>
/// What a partner's seats read from the pet, car and goods collections: the owned level and the attribute
/// lists of the item placed in a seat. <see cref="PartnerGearLinks.gear"/> answers for the running game.
/// </summary>
public interface IPartnerGear
{
    /// <summary>Owned level of the pet (seat 1) or car (seat 2); 0 when not owned.</summary>
    long GetLevel(long sit, long goodId);

    /// <summary>
    /// Attributes of the item in the seat: a pet's or car's level-1 list for seats 1 and 2, an equipment
    /// goods' list for the others; null when the item has no row.
    /// </summary>
    List<List<long>>? GetAtts(long sit, long goodId);

    /// <summary>A car's extra list when it favours <paramref name="partnerType"/>; null otherwise.</summary>
    List<List<long>>? GetFavourAtts(long goodId, long partnerType);
}
