using Velmo.Game.Core;

namespace Velmo.Game.Partners;

/// <summary>
/// What the partner tab borrows from the collections and what the collections borrow from the partner screen,
/// so either side can be registered without the other: the collection dots, and opening a partner's screen.
/// </summary>
public static class PartnerPanelLinks
{
    /// <summary>Dots of the partner tab's pet, car and book buttons; filled when the collections register.</summary>
    public static Func<bool>? petRedPoint, carRedPoint, bookRedPoint;

    /// <summary>Open the pet (1) or car (2) collection, and the partner book; filled when the collections register.</summary>
    public static Action<int>? openPetCarView;
    public static Action? openBookView;

    /// <summary>Opens the partner screen on a partner; filled when the partner screens register.</summary>
    public static Action<PartnerVo>? openPartnerView;

    static PartnerPanelLinks() => StaticState.Register(() =>
    {
        petRedPoint = carRedPoint = bookRedPoint = null;
        openPetCarView = null;
        openBookView = null;
        openPartnerView = null;
    });
}
