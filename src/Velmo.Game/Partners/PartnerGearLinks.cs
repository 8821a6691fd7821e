using Velmo.Game.Core;

namespace Velmo.Game.Partners;

/// <summary>
/// Where partners find their seat items: the game's own tables, or a test's stand-in.
/// </summary>
public static class PartnerGearLinks
{
    static IPartnerGear _gear = PartnerGear.Shared;

    static PartnerGearLinks() => StaticState.Register(() =>
    {
        _gear = PartnerGear.Shared;
    });

    /// <summary>The source in use; null puts back the game's own.</summary>
    public static IPartnerGear gear
    {
        get => _gear;
        set => _gear = value ?? PartnerGear.Shared;
    }
}
