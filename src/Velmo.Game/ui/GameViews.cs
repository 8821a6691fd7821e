/*
 * Fills the given resource store with view templates, three directly under their "Panel/" names
 * and the rest by passing the store to the Register method of each class listed. It keeps no
 * state, so all results land in the store passed in.
 */
using Velmo.Engine.Resources;

namespace Velmo.Game.UI;

/// <summary>Registers the template of every view the game opens by name.</summary>
public static class GameViews
{
    public static void Register(ResourceStore resources)
    {
        // Build is handed over as a delegate, not called, so this line creates no nodes; the
        // string is the name the template is registered under.
        resources.RegisterTemplate("Panel/AlertView", AlertView.Build);
        resources.RegisterTemplate("Panel/AlertTips", AlertTips.Build);
        resources.RegisterTemplate("Panel/BuffView", BuffView.Build);
        // From here on each class chooses its own template names. Nothing is discovered
        // automatically, so a new class of views needs its own line here.
        Items.GoodsItem.Register(resources);
        Items.BagView.Register(resources);
        Items.AwardView.Register(resources);
        Items.GoodGetView.Register(resources);
        Items.TipsViews.Register(resources);
        Assistants.AssistViews.Register(resources);
        Company.CompanyOpenView.Register(resources);
        Company.CompanyViews.Register(resources);
        Platform.LoginView.Register(resources);
        Platform.RewardVideoView.Register(resources);
        MainUI.MainUIView.Register(resources);
        Profile.ProfileViews.Register(resources);
        Story.StoryViews.Register(resources);
        Gifts.GiftViews.Register(resources);
        Sign.SignViews.Register(resources);
        Treasure.TreasureViews.Register(resources);
        Progression.TitleViews.Register(resources);
        Tasks.TaskViews.Register(resources);
        Fight.FightViews.Register(resources);
        Shop.ShopViews.Register(resources);
        Stock.StockViews.Register(resources);
        Chest.ChestViews.Register(resources);
        Charge.ChargeViews.Register(resources);
        Activity.ActivityViews.Register(resources);
        Partners.CollectionViews.Register(resources);
        Exploration.HousePastimeViews.Register(resources);
        Exploration.TravelViews.Register(resources);
        Partners.PartnerViews.Register(resources);
    }
}
