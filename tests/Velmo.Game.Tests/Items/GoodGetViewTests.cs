/*
 * Tests the announcement view that tells the player about something newly gained, with the real
 * content tables and a headless scene. GoodGetView.AddGoods takes a kind and an id and shows the
 * announcement at once if none is open, otherwise it waits in GoodGetQueue; the close button
 * brings up the next one. Tests read the open view through View and walk the queue by clicking
 * close until View is null. Announcements are also triggered indirectly, by an award list and by
 * goods put in the bag. The last test measures the laid-out rectangles instead of the texts.
 */
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Items;

public sealed class GoodGetViewTests : GameTestBase
{
    public GoodGetViewTests()
    {
        // Set before the scene is created, so that the value is in place when the scene starts up.
        StartManager.startView = "None";
        GameScene.Create(host.engine);
        // The views' templates have to be registered before a test opens one of them.
        AwardView.Register(host.resources);
        GoodGetView.Register(host.resources);
        GoodsItem.Register(host.resources);
        host.Frame();
    }

    /// <summary>
    /// Looked up afresh on each access, so it follows the view as announcements replace one
    /// another; null means that none is open.
    /// </summary>
    static GoodGetView? View => GUIManager.Instance.GetView("GoodGetView") as GoodGetView;

    /// <summary>What is on screen: the kind and id, the layouts shown, and the texts of the visible one.</summary>
    string Screen()
    {
        var v = View!;
        host.Frame();
        // One letter is added for each visible layout. If two showed at once the result would be,
        // say, HP, which matches no case below and leaves the text empty, so the comparison fails.
        string layout = (host.IsVisible("GoodGetView/head") ? "H" : "") + (host.IsVisible("GoodGetView/partner") ? "P" : "") +
                        (host.IsVisible("GoodGetView/titlePic") ? "T" : "");
        string text = layout switch
        {
            "H" => v.headNameTxt.text + "|" + v.headNameTxt2.plainText + "|" + v.headIcon.spritePath,
            "P" => v.labelTxt.text + "|" + v.nameTxt.plainText + "|" + v.signTxt.text + "|" + host.IsVisible("GoodGetView/partner/partnerPanel"),
            "T" => v.titlePic.spritePath ?? "",
            _ => "",
        };
        return v.kind + ":" + v.id + " " + layout + " " + text;
    }

    [Fact]
    public void A_title_announcement_writes_the_name_on_its_ribbon()
    {
        GoodGetView.AddGoods(5, 101);

        Assert.Equal(Velmo.Game.Progression.data_title.Instance.GetCfg(101)!.name, host.Text("GoodGetView/titlePic/nameTxt"));
    }

    [Fact]
    public void Announcements_of_all_six_kinds_show_one_at_a_time_in_the_order_queued()
    {
        var pet = data_goods.Instance.getCfg(5001)!;
        var car = data_goods.Instance.getCfg(5101)!;
        var assist = data_Assist(1);
        GoodGetView.AddGoods(1, 1003);
        GoodGetView.AddGoods(2, 5001);
        GoodGetView.AddGoods(3, 5101);
        GoodGetView.AddGoods(5, 7);
        GoodGetView.AddGoods(6, 1);
        Assert.Equal(4, GoodGetQueue.Count);                         // the first went straight on screen

        var seen = new List<string>();
        // The loop relies on the click itself opening the next announcement. If that waited for a
        // later frame, View would be null here and the loop would end after the first one.
        while (View != null)
        {
            seen.Add(Screen());
            host.Click("GoodGetView/closeBtn");
        }
        // Kind 1 fills no second name, hence the two bars in a row. Kind 5 shows only a picture.
        // Kind 6 shares the partner layout but hides partnerPanel, hence the closing False.
        Assert.Equal(
        [
            "1:1003 H 恭喜您激活了新头像||GoodIcon/1003",
            "2:5001 H 恭喜您获得新宠物|" + pet.name + "|GoodIcon/" + pet.icon,
            "3:5101 H 恭喜您获得新座驾|" + car.name + "|GoodIcon/" + car.icon,
            "5:7 T Title/7",
            "6:1 P 恭喜您获得了新秘书|" + assist.name + "|<color=#00FF00>个性签名：</color>" + assist.sign + "|False",
        ], seen);
        Assert.Equal(0, GoodGetQueue.Count);
    }

    static Velmo.Game.Assistants.AssistStarCfg data_Assist(long id) => Velmo.Game.Assistants.data_assistStar.Instance.getCfg(id, 1)!;

    [Fact]
    public void A_pet_name_is_shown_in_its_quality_colour_and_an_unknown_kind_keeps_the_screen()
    {
        var pet = data_goods.Instance.getCfg(5001)!;
        GoodGetView.AddGoods(2, 5001);
        // Compares text, not plainText, because the colour markup is what is being tested.
        Assert.Equal(UITool.ColorStr(pet.name!, pet.color), View!.headNameTxt2.text);
        host.Click("GoodGetView/closeBtn");

        // A kind without a layout of its own still opens the view and can be closed, so it does
        // not block the queue.
        GoodGetView.AddGoods(9, 1);
        Assert.NotNull(View);
        Assert.Equal(9, View!.kind);
        host.Click("GoodGetView/closeBtn");
        Assert.Null(View);
    }

    [Fact]
    public void Three_new_partners_in_one_reward_are_announced_one_after_another()
    {
        // The rewards are partner tokens: goods 4001 to 4003 stand for partners 1 to 3. The test
        // never calls AddGoods; showing the award must queue the announcements, with partner ids
        // in place of goods ids.
        AwardView.Show([[4001, 1], [4002, 1], [4003, 1]], "获得奖励");
        var ids = new List<long>();
        while (View != null)
        {
            Assert.Equal(4, View.kind);
            ids.Add(View.id);
            Assert.Equal("恭喜您获得了新主播", View.labelTxt.text);
            host.Click("GoodGetView/closeBtn");
        }
        Assert.Equal([1, 2, 3], ids);
        Assert.True(GUIManager.Instance.IsOpen("AwardView"));       // the reward stays under the announcements
    }

    [Fact]
    public void A_new_partner_shows_its_picture_coloured_name_signature_stars_type_speed_and_bonds()
    {
        var cfg = data_partnerList.Instance.getCfg(1)!;
        // The partner arrives by way of its token: the table gives the goods id for partner 1, and
        // putting that in the bag must both add the partner and open the announcement.
        GameModel.Instance.AddGoodsToBag(data_partnerGood.Instance.GetCfgById(1)!.goodId, 1);
        var star = PartnerVo.GetVo(1).starCfg!;
        var v = View!;
        Assert.Equal((4, 1), (v.kind, v.id));
        Assert.Equal("Pic/" + cfg.model, v.partnerIcon.spritePath);
        Assert.Equal(UITool.ColorStr(cfg.name!, star.color), v.nameTxt.text);
        Assert.Equal("<color=#00FF00>个性签名：</color>" + cfg.sign, v.signTxt.text);
        // The configured speed is divided by 60 to give the figure shown per second.
        Assert.Equal(
            "类型：     <color=#00FF00>" + data_partnerType.Instance.GetName(cfg.type) + "</color>\n赚钱速度：<color=#00FF00>" +
            UITool.ShowValue(star.speed / 60, true) + "/秒</color>", v.descTxt.text);
        Assert.Equal("Textures/partnerType" + cfg.type, v.typeIcon.spritePath);
        Assert.Equal(PartnerVo.GetVo(1).star, v.starList.starList.Count(n => n.activeSelf));
        // Runs a frame before visibility is read. Unlike the assistant announcement, a partner
        // shows its detail panel.
        host.Frame();
        Assert.True(host.IsVisible("GoodGetView/partner/partnerPanel"));
        for (int k = 0; k < GoodGetView.FetterSlots; k++)
        {
            // Slots are filled from the left in the order of the partner's bond list. A slot past
            // the end of that list must be inactive, and its picture and text are not looked at.
            bool has = k < cfg.fetterId!.Count;
            Assert.Equal(has, v.fetterIconList[k].activeSelf);
            if (!has) continue;
            Assert.Equal("Textures/fetterIcon" + cfg.fetterId[k], v.fetterIconList[k].spritePath);
            // A bond has several tiers; the name shown is that of the first.
            Assert.Equal(data_partnerFetter.Instance.GetTiers(cfg.fetterId[k])![0].name, v.fetterTxtList[k].text);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_partner_card_centres_its_stars_and_bonds_and_the_pet_picture_stays_off_the_lines(long partnerId)
    {
        GoodGetView.AddGoods(4, partnerId);
        host.Frame();
        // World rectangles are only current after a layout pass, so it has to come after the frame
        // and before the first worldRect is read.
        Velmo.Engine.Nodes.Layout.Update(host.root);
        var card = host.Get("GoodGetView/partner/partnerPanel").worldRect;
        var stars = new List<Velmo.Engine.Nodes.Node>();
        for (int k = 0; k < 10; k++)
            if (host.IsVisible("GoodGetView/partner/partnerPanel/starList/star" + k)) stars.Add(host.Get("GoodGetView/partner/partnerPanel/starList/star" + k));
        var bonds = new List<Velmo.Engine.Nodes.Node>();
        for (int k = 0; k < GoodGetView.FetterSlots; k++)
            if (host.IsVisible("GoodGetView/partner/partnerPanel/fetter" + k)) bonds.Add(host.Get("GoodGetView/partner/partnerPanel/fetter" + k));
        Assert.NotEmpty(stars);
        Assert.NotEmpty(bonds);
        foreach (var row in new[] { stars, bonds })
        {
            // The middle between the left edge of the first item and the right edge of the last: a
            // row from 200 to 400 has its middle at 300. It must agree with the card's centre to
            // one decimal, however many stars or bonds are showing.
            float middle = (row[0].worldRect.x + row[^1].worldRect.xMax) / 2;
            Assert.Equal(card.centerX, middle, 1);
        }
        // Closed first, because an announcement added while one is open would wait in the queue
        // and the pet's layout would not be on screen to measure.
        GUIManager.Instance.CloseView("GoodGetView");

        GoodGetView.AddGoods(2, 5001);
        host.Frame();
        Velmo.Engine.Nodes.Layout.Update(host.root);
        var picture = host.Get("GoodGetView/head/headIcon").worldRect;
        // The picture must start where the text line ends or further on; edges that just touch are
        // allowed.
        Assert.True(picture.y >= host.Get("GoodGetView/head/headNameTxt").worldRect.yMax, "the pet's picture covers its line");
    }
}
