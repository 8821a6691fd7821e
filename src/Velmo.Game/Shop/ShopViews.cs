using Velmo.Engine.Resources;

namespace Velmo.Game.Shop;

/// <summary>Registers the shop and its offer cards; the map shows its button once the shop is registered.</summary>
public static class ShopViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate("Panel/" + ShopView.ViewName, ShopView.Build);
        r.RegisterTemplate(ShopItem.TemplatePath, ShopItem.Build);
    }
}
