/*
 * Plays the partner screens through the test host, clicking nodes by path, and then reads the
 * result from gm, PartnerVo, the open view or the saved prefs. Own puts a partner in reserve and
 * Deploy puts it in the lineup, a difference several tests turn on. The deployment limit, the
 * panel links and the partner a screen shows are static, so each test sets the ones it depends on
 * before the step that reads them.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Items;
using Velmo.Game.MainUI;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Partners;

/// <summary>What the dots promise, the pet seat, the small dialogs, and a save that names a partner no longer in the table.</summary>
public sealed class PartnerDotsAndTipsTests : PartnerScreensTestBase
{
    /// <summary>
    /// The coin, books, screws and token are all handed out first, so a dot that stays off is held
    /// back by the lineup and not by a missing cost.
    /// </summary>
    [Fact]
    public void The_star_dot_shows_in_reserve_while_level_and_seat_dots_need_the_partner_deployed()
    {
        OpenEquipment();
        gm.Add_coin(1_000_000);
        gm.AddGoodsToBag(101, 10);
        gm.AddGoodsToBag(104, 10);
        var vo = Own(1);
        gm.AddGoodsToBag(4001, 1);        // a copy of an owned partner's token is star material
        PartnerVo.maxEquipNumber = 0;     // no room: the deploy dot stays off too

        Assert.True(vo.GetRedPoint_Star());
        Assert.False(vo.GetRedPoint_Lev());
        Assert.False(vo.GetRedPoint_Sit(11));
        Assert.False(vo.GetRedPoint_Equip());

        // With one place free the deploy dot lights, and deploying partner 1 fills that place, so
        // the same dot must be off again at the end.
        PartnerVo.maxEquipNumber = 1;
        Assert.True(vo.GetRedPoint_Equip());
        gm.AddPartnerEquipList(1, false);
        Assert.True(vo.GetRedPoint_Lev());
        Assert.True(vo.GetRedPoint_Sit(11));
        Assert.False(vo.GetRedPoint_Equip());
    }

    [Fact]
    public void The_partner_tab_dot_follows_the_partners_and_the_collections()
    {
        PartnerVo.maxEquipNumber = 0;
        // The collections' own dots are driven by hand here.
        PartnerPanelLinks.petRedPoint = PartnerPanelLinks.carRedPoint = PartnerPanelLinks.bookRedPoint = null;
        Own(1);
        Assert.False(MainUIPartnerPanel.GetRedPoint());

        // One collection reporting true is enough to light the tab. The link is cleared again so
        // that the next assert rests on the token alone.
        PartnerPanelLinks.bookRedPoint = () => true;
        Assert.True(MainUIPartnerPanel.GetRedPoint());
        PartnerPanelLinks.bookRedPoint = null;

        gm.AddGoodsToBag(4001, 1);
        Assert.True(MainUIPartnerPanel.GetRedPoint());
        // Delegates are equal when they have the same method and target, so this shows that the
        // tab at index 1 asks this very method.
        Assert.Equal((Func<bool>)MainUIPartnerPanel.GetRedPoint, MainUIView.tabDots[1]);
    }

    [Fact]
    public void The_collection_doors_open_through_the_links_and_say_so_when_absent()
    {
        var opened = new List<int>();
        Own(1);
        OpenPartnerTab();
        // As in a build without the collections.
        PartnerPanelLinks.openPetCarView = null;
        // The links are emptied, and later filled, while the tab is already open, so the buttons
        // must look them up at the moment of the click.
        PartnerPanelLinks.openBookView = null;

        host.Click("MainUI/Panel/MainUIPartnerPanel/btns/petBtn");
        Assert.Equal("该功能暂未开放", Tip());

        // Pets and cars share one link and differ by its argument, 1 or 2. The book's link takes
        // none, so the test records 0 for it.
        PartnerPanelLinks.openPetCarView = opened.Add;
        PartnerPanelLinks.openBookView = () => opened.Add(0);
        host.Click("MainUI/Panel/MainUIPartnerPanel/btns/petBtn");
        host.Click("MainUI/Panel/MainUIPartnerPanel/btns/carBtn");
        host.Click("MainUI/Panel/MainUIPartnerPanel/btns/bookBtn");
        Assert.Equal([1, 2, 0], opened);

        // The book opens the partner screen through the link this feature fills.
        PartnerPanelLinks.openPartnerView!(PartnerVo.GetVo(1));
        host.Frame();
        Assert.True(GUIManager.Instance.IsOpen(PartnerView.ViewName));
    }

    [Fact]
    public void The_pet_seat_offers_only_pets_no_owned_partner_uses_and_charges_every_pair()
    {
        OpenEquipment();
        gm.petList[5001] = 1;
        gm.petList[5002] = 2;
        gm.petList[5003] = 1;
        Deploy(1);
        // Partner 2 is only owned, not deployed, yet its pet 5002 must be missing from the offer:
        // being in reserve does not free a pet.
        Own(2).SetSitGood(1, 5002);
        // Level 5 keeps the seat well below the partner's level, so the second press is refused
        // for want of goods and not for the level.
        PartnerVo.GetVo(1).AddLev(4);
        gm.AddGoodsToBag(107, 1);
        Empty(1);
        // Good 1 is the coin and has just been emptied, so one snack and 100 coins are exactly the
        // price of the seat's first level.
        gm.Add_coin(100);
        OpenPartner(1);
        host.Click(View + "tab/btn1");

        host.Click(View + "equipPanel/sit1/slot");

        Assert.Equal("宠物", host.Text("PartnerEquipView/box/title"));
        var view = (PartnerEquipView)GUIManager.Instance.GetView(PartnerEquipView.ViewName)!;
        // Cells that are switched off do not count as offered, so they are filtered out before the
        // ids are compared.
        var offered = view.itemList.Where(i => i.node.activeSelf).Select(i => i.id).ToList();
        Assert.Equal([5001L, 5003L], offered);
        // The dots show while the seat is empty. Once a pet sits there, the remaining offer must
        // lose them, as the end of the test checks.
        Assert.All(view.itemList.Where(i => i.node.activeSelf), i => Assert.True(i.redPoint.activeSelf));
        Assert.Equal("Lv.1\n体力：<color=#00FF00>15</color>\n命中：<color=#00FF00>0.05%</color>", host.Get<Label>("PartnerEquipView/box/nextAttsTxt").text);

        host.Click("PartnerEquipView/box/upBtn");

        Assert.Equal(1, PartnerVo.GetVo(1).sitLev[1]);
        // Both pairs of the cost are taken here, whereas strengthening on the equipment tab takes
        // only the first.
        Assert.Equal((0L, 0L), (gm.GetGoodsNumber(107), gm.coin));
        host.Click("PartnerEquipView/box/upBtn");
        Assert.Equal("物品数量不足", Dialog());
        Assert.Equal(1, PartnerVo.GetVo(1).sitLev[1]);
        CloseDialog();

        // Wearing a free pet puts it in the seat without touching the bag; it is no longer offered.
        view.itemList[1].clickHandler();
        // The second cell is pet 5003. Its handler was called directly and not through host.Click,
        // so a frame is run by hand before the tip's button is pressed.
        host.Frame();
        host.Click("GoodsTipsView/box/useBtn");
        Assert.Equal(5003, PartnerVo.GetVo(1).sitGood[1]);
        Assert.False(gm.bagList.ContainsKey(5003));
        Assert.Equal([5001L], view.itemList.Where(i => i.node.activeSelf).Select(i => i.id));
        Assert.True(host.IsVisible("PartnerEquipView/box/good"));
        Assert.All(view.itemList.Where(i => i.node.activeSelf), i => Assert.False(i.redPoint.activeSelf));
    }

    [Fact]
    public void The_attribute_tip_shows_the_growth_rates_and_both_attribute_sets()
    {
        Deploy(2);                        // 周甜甜: rates 9000, 12000, 9000
        OpenPartner(2);

        host.Click(View + "infoPanel/proBtn");

        // The first bar shows the rate out of 10000. The other two show a fifth of it out of 2000,
        // so 12000 reads 2400 and 9000 reads 1800.
        Assert.Equal("9000/10000", host.Text("PartnerProTips/box/bar0/Text"));
        Assert.Equal("2400/2000", host.Text("PartnerProTips/box/bar1/Text"));
        Assert.Equal("1800/2000", host.Text("PartnerProTips/box/bar2/Text"));
        Assert.Equal(0.9f, host.Get<ProgressBar>("PartnerProTips/box/bar0").value, 3);
        // 2400 out of 2000 would be 1.2, but the bar stops at full while its text keeps the larger
        // number.
        Assert.Equal(1f, host.Get<ProgressBar>("PartnerProTips/box/bar1").value, 3);
        var text = ((PartnerProTips)GUIManager.Instance.GetView(PartnerProTips.ViewName)!).descTxt.plainText;
        Assert.StartsWith("全局属性：\n", text);
        Assert.Contains("\n\n主播属性：\n体力：", text);
    }

    [Fact]
    public void The_skill_button_shows_the_partner_skill()
    {
        Own(1);
        OpenPartner(1);
        Assert.Equal("跑调金曲", host.Text(View + "infoPanel/skillBtn/nameTxt"));

        host.Click(View + "infoPanel/skillBtn");

        Assert.Equal("跑调金曲", host.Text("PartnerSkillView/box/nameTxt"));
        Assert.Equal("一曲高歌，对敌方单体造成大量伤害。", host.Text("PartnerSkillView/box/descTxt"));
        Assert.Equal("Textures/icon/1", host.Get<Picture>("PartnerSkillView/box/icon").spritePath);
    }

    [Fact]
    public void A_partner_id_the_table_no_longer_has_leaves_the_save_with_one_warning()
    {
        var warnings = new List<string>();
        // Log is shared, so the listener is taken off in the finally block; otherwise a throwing
        // InitData would leave it collecting during later tests.
        LogListener listen = (kind, message, _) =>
        {
            if (kind == LogKind.Warning) warnings.Add(message);
        };
        // Each list gets one unknown id beside a known one. Partner 2 is deployed without being
        // listed as owned and still stays, so the two lists are cleaned separately.
        GamePrefs.SetString("partnerList", "1,999");
        GamePrefs.SetString("partnerEquipList", "998,2");
        GamePrefs.SetLong("coin", 500);
        GamePrefs.SetString("bagList", "101-3");
        Log.AddListener(listen);
        try { gm.InitData(); }
        finally { Log.RemoveListener(listen); }

        Assert.Equal([1L], gm.partnerList);
        Assert.Equal([2L], gm.partnerEquipList);
        // The cleaned lists are also written back, so the unknown ids are gone from the save and
        // not only from memory.
        Assert.Equal(("1", "2"), (GamePrefs.GetString("partnerList", ""), GamePrefs.GetString("partnerEquipList", "")));
        // One warning has to name both ids, so a warning per list would fail, while warnings about
        // other matters are allowed.
        Assert.Single(warnings, w => w.Contains("999") && w.Contains("998"));
        // The coin and the bag must load as saved, so dropping a partner does not cut the rest of
        // the load short.
        Assert.Equal((500L, 3L), (gm.coin, gm.GetGoodsNumber(101)));
        Assert.False(PartnerVo.list.ContainsKey(999));
    }

    [Theory]
    [InlineData("PartnerView")]
    [InlineData("PartnerLevView")]
    [InlineData("PartnerStarView")]
    [InlineData("PartnerEquipView")]
    [InlineData("PartnerFetterView")]
    [InlineData("PartnerSkillView")]
    [InlineData("PartnerChangeSitView")]
    [InlineData("PartnerProTips")]
    [InlineData("PartnerTypeProView")]
    public void Every_partner_screen_opens_on_the_shown_partner_and_closes_with_escape(string name)
    {
        Deploy(1, 2);
        // OpenView is given only a name, so the partner and the seat are handed over in static
        // fields that have to be set first.
        PartnerView.vo = PartnerVo.GetVo(2);
        PartnerEquipView.sit = 2;

        Assert.NotNull(GUIManager.Instance.OpenView(name));
        host.Frame();
        host.Back();

        Assert.False(GUIManager.Instance.IsOpen(name));
    }
}
