using Velmo.Engine.Resources;
using Velmo.Game.Items;

namespace Velmo.Game.Progression;

/// <summary>Registers the title list and its rows, and hands the bag its title check.</summary>
public static class TitleViews
{
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate(TitlePanel.TemplatePath, TitlePanel.Build);
        r.RegisterTemplate(RoleTitleItem.TemplatePath, RoleTitleItem.Build);
        GoodsLinks.checkTitle = TitlePanel.CheckTitle;
    }
}
