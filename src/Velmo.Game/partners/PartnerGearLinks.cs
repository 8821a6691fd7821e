using Velmo.Game.Core;

namespace Velmo.Game.Partners;

/// <summary>
/// Where partners find their seat items. The pet and car collections plug their rows in here when they
/// start; until then pets and cars add nothing. A test may replace <see cref="gear"/> as a whole.
/// </summary>
public static class PartnerGearLinks
{
    static IPartnerGear _gear = PartnerGear.Shared;

    /// <summary>Pet goods id → the pet's level-1 attributes, or null without a row.</summary>
    public static Func<long, List<List<long>>?>? petAtts;

    /// <summary>Car goods id → the car's level-1 attributes, or null without a row.</summary>
    public static Func<long, List<List<long>>?>? carAtts;

    /// <summary>(car goods id, partner type) → the car's extra attributes when it favours the type, else null.</summary>
    public static Func<long, long, List<List<long>>?>? carFavourAtts;

    static PartnerGearLinks() => StaticState.Register(() =>
    {
        _gear = PartnerGear.Shared;
        petAtts = null;
        carAtts = null;
        carFavourAtts = null;
    });

    /// <summary>The source in use; null puts back the game's own.</summary>
    public static IPartnerGear gear
    {
        get => _gear;
        set => _gear = value ?? PartnerGear.Shared;
    }
}
