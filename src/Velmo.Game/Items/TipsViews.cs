/*
 * Registers the Build methods of both screens under "Panel/" plus their view names, handing over
 * the methods themselves so no nodes are built here.
 */
using Velmo.Engine.Resources;

namespace Velmo.Game.Items;

/// <summary>Registers the item tips and the choice-gift templates.</summary>
public static class TipsViews
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate("Panel/" + GoodsTipsView.ViewName, GoodsTipsView.Build);
        resources.RegisterTemplate("Panel/" + SelectGiftView.ViewName, SelectGiftView.Build);
    }
}
