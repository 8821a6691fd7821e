/*
 * Ties the template path Panel/GiftView to GiftView.Build, so the dialog can be made by name.
 */
using Velmo.Engine.Resources;

namespace Velmo.Game.Gifts;

/// <summary>Registers the gift-code view's template.</summary>
public static class GiftViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate("Panel/" + GiftView.ViewName, GiftView.Build);
    }
}
