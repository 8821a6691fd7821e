using Velmo.Engine.Resources;

namespace Velmo.Game.Stock;

/// <summary>Registers the market screen, its list cells and the trade dialog.</summary>
public static class StockViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate("Panel/" + StockView.ViewName, StockView.Build);
        r.RegisterTemplate(StockItem1.TemplatePath, StockItem1.Build);
        r.RegisterTemplate(StockItem2.TemplatePath, StockItem2.Build);
        r.RegisterTemplate("Panel/" + StockBuyTip.ViewName, StockBuyTip.Build);
    }
}
