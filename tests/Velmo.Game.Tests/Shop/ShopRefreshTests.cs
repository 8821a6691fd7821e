/*
 * Exercises the shop's redraw button together with the rewarded video that pays for it. The
 * constructor replaces the shop table with six equal rows, then each test buys an offer, preloads
 * a video, presses the button and either watches to the end or closes early. The results are read
 * both from the view's items and from the lists ShopView keeps in GamePrefs.
 */
using Velmo.Game.Core;
using Velmo.Game.Platform;
using Velmo.Game.Shop;
using Velmo.Game.State;
using Velmo.Game.Tests.Platform;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Shop;

/// <summary>The video redraw, through the real video layer (16:00 in UTC+8).</summary>
public sealed class ShopRefreshTests : AdTestBase
{
    const string Box = "ShopView/box/";

    public ShopRefreshTests()
    {
        ShopViews.Register(host.resources);
        // The draw takes only rows whose lev range holds the company, so 1 must lie within the [1,
        // 2] given below.
        GameModel.Instance.Set_companyId(1);
        // Exactly six offers: every redraw holds them all, so a bought one comes back.
        var table = data_shop.Instance;
        table.list.Clear();
        table.dic.Clear();
        for (long id = 1; id <= 6; id++)
        {
            var cfg = new ShopCfg { id = id, rate = 10, money = [2, 10], lev = [1, 2], item = [101, 1] };
            table.list.Add(cfg);
            table.dic[id] = cfg;
        }
        // Covers both purchases of the longer test, so no refusal for lack of money gets in the
        // way.
        GameModel.Instance.Add_money(1000);
    }

    ShopView Open()
    {
        var view = GUIManager.Instance.OpenView<ShopView>(ShopView.ViewName);
        Assert.NotNull(view);
        host.Frame();
        return view;
    }

    [Fact]
    public void Three_watched_videos_redraw_and_clear_the_bought_marks_then_the_button_goes()
    {
        var view = Open();
        host.Click(Box + "items/item0/buyBtn");
        host.Click("AlertView/box/panel/sureBtn");
        host.Frame();
        // Remembered by id, because a redraw may put the same offer in another slot.
        long boughtId = view.itemList[0].cfg!.id;
        Assert.True(view.itemList[0].isBuy);

        for (int k = 1; k <= 3; k++)
        {
            // Each round needs its own loaded video before the button is pressed.
            Preload();
            host.Click(Box + "refreshBtn");
            WatchAndClose();
            host.Frame();
            Assert.Equal("刷新成功", Tip());
            // The rounds leave 2, 1 and 0 redraws, and the button is hidden at 0.
            Assert.Equal(3 - k, ShopView.GetRefreshTimes());
            Assert.Empty(GamePrefs.GetList(ShopView.BuyListKey));
            Assert.Equal(6, GamePrefs.GetList(ShopView.ShopListKey).Distinct().Count());
            Assert.All(view.itemList, i => Assert.False(i.isBuy));
            Assert.Equal(k < 3, host.IsVisible(Box + "refreshBtn"));
        }
        // The offer bought before the redraw is for sale again, and the day's count is kept.
        int again = view.itemList.FindIndex(i => i.cfg!.id == boughtId);
        host.Click(Box + "items/item" + again + "/buyBtn");
        host.Click("AlertView/box/panel/sureBtn");
        host.Frame();
        Assert.Equal(2, ShopView.GetBuyTimes());
        Assert.Equal([boughtId], GamePrefs.GetList(ShopView.BuyListKey));
        // With no redraw left a stray press asks for no video.
        view.RefreshHandler();
        Assert.False(VideoShowing);
    }

    [Fact]
    public void A_video_closed_early_redraws_nothing()
    {
        var view = Open();
        host.Click(Box + "items/item0/buyBtn");
        host.Click("AlertView/box/panel/sureBtn");
        host.Frame();
        var before = GamePrefs.GetList(ShopView.ShopListKey);
        Preload();
        host.Click(Box + "refreshBtn");
        // Half the delay is too short to earn the reward, so closing here counts as giving up.
        host.Step(layer.rewardDelay / 2);
        GUIManager.Instance.CloseView(RewardVideoLayer.ViewName);
        // Runs well past the moment the reward would have come, to show that nothing fires after
        // the layer is closed.
        host.Step(layer.rewardDelay + 1);
        Assert.Equal(3, ShopView.GetRefreshTimes());
        Assert.Equal(before, GamePrefs.GetList(ShopView.ShopListKey));
        Assert.True(view.itemList[0].isBuy);
    }
}
