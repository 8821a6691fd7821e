using Velmo.Game.Core;

namespace Velmo.Game.Items;

/// <summary>
/// What the bag asks of features that come later (titles, treasures and gifts). Each feature
/// sets its answer when it starts; until then the bag simply does without.
/// </summary>
public static class GoodsLinks
{
    /// <summary>Re-checks the titles after a new partner joins.</summary>
    public static Action? checkTitle;

    /// <summary>Recomputes the treasure bonuses after a treasure goods entered or left the bag.</summary>
    public static Action? refreshTreasure;

    // A choice gift counts once it has something to choose: the dot must not send the player to an empty list.
    static readonly Func<long, bool> TableIsGift = id => data_gift.Instance.IsGift(id) || data_selectGift.Instance.HasChoice(id);

    /// <summary>Whether a goods opens as a gift or a choice gift: the gift tables by default.</summary>
    public static Func<long, bool>? isGift = TableIsGift;

    /// <summary>
    /// A bag goods the player can act on: it composes now or opens as a gift. The bag cell and the
    /// bag dot both ask this, so the tab is never dark while one of its cells is lit.
    /// </summary>
    public static bool CanAct(long id) =>
        Company.data_comp.Instance.IsCanComp(id) || isGift?.Invoke(id) == true;

    static GoodsLinks() => StaticState.Register(() =>
    {
        checkTitle = null;
        refreshTreasure = null;
        isGift = TableIsGift;
    });
}
