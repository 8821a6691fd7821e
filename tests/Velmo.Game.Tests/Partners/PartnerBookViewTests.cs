/*
 * Tests the partner book through its screen and the model behind it. Clicking a partner's cell
 * claims one star and earns points, points make the next book level claimable, and a claimed level
 * pays a reward and raises the attributes of deployed partners. Own, SetBook and UseLevels prepare
 * partners, progress and a small level table; they write to shared game state, so they run before
 * the step that reads it. Open then shows the screen, and the tests compare its cells, tabs, bar
 * and red dots with GameModel and the saved preferences.
 */
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Partners;

/// <summary>The partner book through its screen: claims star by star, the type tabs, the level bar and its bonus in fight power.</summary>
public sealed class PartnerBookViewTests : GameTestBase
{
    const string Box = "PartnerBookView/box/";
    const string Bar = Box + "levelBar/";
    static GameModel gm => GameModel.Instance;
    readonly List<long> _opened = [];

    public PartnerBookViewTests()
    {
        StartManager.startView = "None";
        // The link is static and outlives a test, so each new test instance points it at its own
        // list.
        GameScene.Create(host.engine);
        // The partner screen is another screen's; here it only records who it was asked to show.
        PartnerPanelLinks.openPartnerView = vo => _opened.Add(vo.id);
        host.Frame();
    }

    /// <summary>Three book levels: 20, 50 and 100 points in all.</summary>
    static void UseLevels()
    {
        // The shared table is emptied and refilled in place. Scores are running totals, so level 2
        // needs 50 - 20 = 30 points beyond level 1. A ratio of 10,000 stands for 100 %, so 250 is
        // 2.5 %. Award pairs hold an id and an amount.
        var list = data_partnerBook.Instance.list;
        list.Clear();
        list.Add(new PartnerBookCfg { lev = 1, score = 20, ratio = 100, award = [[2, 20], [101, 5]] });
        list.Add(new PartnerBookCfg { lev = 2, score = 50, ratio = 250, award = [[101, 7]] });
        list.Add(new PartnerBookCfg { lev = 3, score = 100, ratio = 5000, award = [[2, 100]] });
    }

    static void Own(long id, long star)
    {
        gm.AddPartnerList(id);
        // The partner has to be in the list first; the star set here is the number of claims the
        // book will allow.
        PartnerVo.GetVo(id).SetStar(star);
    }

    static void SetBook(int lev, long score)
    {
        // Writes the progress directly, with no claim and no reward, so a test can start from any
        // level and score.
        gm.partnerBookLev = lev;
        gm.partnerBookScore = score;
    }

    PartnerBookView Open()
    {
        var view = GUIManager.Instance.OpenView<PartnerBookView>(PartnerBookView.ViewName);
        Assert.NotNull(view);
        host.Frame();
        return view;
    }

    string Tip() => host.Text("AlertTips/panel/tipsTxt");

    static List<long> Shown(PartnerBookView view)
    {
        var ids = new List<long>();
        // Cells that are switched off are skipped, because the list can still hold them after a
        // change of tab. An active cell must have a partner.
        foreach (var item in view.itemList)
            if (item.node.activeSelf) ids.Add(item.vo!.id);
        return ids;
    }

    [Theory]
    [InlineData(1, new[] { 10L })]
    [InlineData(2, new[] { 10L, 20 })]
    [InlineData(3, new[] { 10L, 20, 30 })]
    public void Each_star_reached_is_claimed_by_its_own_click_then_the_partner_screen_opens(long star, long[] points)
    {
        Own(1, star);
        var view = Open();
        const string cell = Box + "scroll/content/item0/btn";
        var item = view.itemList[0];
        Assert.Equal(1, item.vo!.id);
        Assert.True(item.cover.activeSelf);
        Assert.True(item.redPoint.activeSelf);

        long total = 0;
        for (int k = 0; k < points.Length; k++)
        {
            // One click claims one star, however many are waiting. Star k pays 10 × k points, so a
            // three-star partner gives 10, 20 and 30, or 60 in all.
            host.Click(cell);
            total += points[k];
            Assert.Equal("图鉴积分 +" + points[k], Tip());
            Assert.Equal(total, gm.partnerBookScore);
            Assert.Equal(k + 1, gm.partnerBookStarList[1]);
            Assert.False(item.cover.activeSelf);
            Assert.Equal(k + 1, item.starList.starList.Count(s => s.activeSelf));
            // The dot stays while a reached star is unclaimed: with three stars it is lit after
            // the first and second claims and goes out after the third.
            Assert.Equal(k + 1 < star, item.redPoint.activeSelf);
        }
        Assert.Contains("sound:success", host.audio.Calls);
        // The score is saved as text, so it is read back with GetString.
        Assert.Equal((total).ToString(), GamePrefs.GetString("partnerBookScore", ""));
        Assert.Empty(_opened);

        // Every star claimed: the next click shows the partner instead and claims nothing.
        host.Click(cell);
        Assert.Equal([1L], _opened);
        Assert.Equal(total, gm.partnerBookScore);
        Assert.Equal(star, gm.partnerBookStarList[1]);
    }

    [Fact]
    public void A_partner_not_signed_is_shown_grey_and_a_click_does_nothing()
    {
        var view = Open();
        var item = view.itemList[0];

        host.Click(Box + "scroll/content/item0/btn");

        // Grey marks a partner who is not owned. The cover alone would not tell, since an owned
        // partner with nothing claimed has it too.
        Assert.True(item.icon.grey);
        Assert.True(item.cover.activeSelf);
        Assert.False(item.redPoint.activeSelf);
        Assert.Equal(0, gm.partnerBookScore);
        Assert.Empty(gm.partnerBookStarList);
        Assert.Empty(_opened);
    }

    [Fact]
    public void Tabs_carry_the_type_names_list_their_partners_in_table_order_and_dot_the_types_with_claims()
    {
        Own(2, 1);   // type 2
        Own(7, 1);   // type 2, claimed below
        Own(1, 1);   // type 1, fully claimed
        // Claims the star through the model without a click; it also earns 10 points, which count
        // in the total of 30 below.
        gm.AddPartnerBookStar(1);
        var view = Open();

        Assert.Equal(["才艺", "游戏", "户外", "美食", "搞笑"],
            Enumerable.Range(0, 5).Select(i => host.Text(Box + "tab/btn" + i + "/Text")));
        // The expected order is taken from the partner table itself, so changes to the table's
        // content do not break the test.
        var typeOne = data_partnerList.Instance.list.Where(p => p.type == 1).Select(p => p.id).ToList();
        Assert.Equal(typeOne, Shown(view));
        Assert.Equal(typeOne.Count, view.itemList.Count);
        Assert.False(host.IsVisible(Box + "tab/btn0/redPoint"));
        Assert.True(host.IsVisible(Box + "tab/btn1/redPoint"));
        Assert.True(PartnerBookView.GetRedPoint());

        host.Click(Box + "tab/btn1");
        var typeTwo = data_partnerList.Instance.list.Where(p => p.type == 2).Select(p => p.id).ToList();
        Assert.Equal(typeTwo, Shown(view));
        // The position in the second tab's list doubles as the cell number, because that tab fills
        // its cells from item0 again.
        int seven = typeTwo.IndexOf(7);
        host.Click(Box + "scroll/content/item" + typeTwo.IndexOf(2) + "/btn");
        host.Click(Box + "scroll/content/item" + seven + "/btn");

        Assert.False(host.IsVisible(Box + "tab/btn1/redPoint"));
        Assert.False(PartnerBookView.GetTabRedPoint(1));
        // Nothing is left to claim, but the 30 points now pass the first level's 20: the dot stays for the level.
        Assert.Equal(30, gm.partnerBookScore);
        Assert.True(PartnerBookView.GetRedPoint());
        // Taking the level uses up the last reason for the dot, as no star and no further
        // reachable level remain.
        gm.AddPartnerBookLev();
        Assert.False(PartnerBookView.GetRedPoint());
        // The partner tab reads the same dot.
        Assert.False(PartnerPanelLinks.bookRedPoint!());
    }

    /// <summary>
    /// Progress counts from the level already reached: level 1 with 35 points shows 35 - 20 = 15
    /// out of 50 - 20 = 30. The button appears once the points equal the need, the dot when they
    /// exceed it. At the last level both button and reward are gone, however many points there are.
    /// </summary>
    public static TheoryData<int, long, string, string, bool, bool, string, bool> BarCases() => new()
    {
        // level, points: level text, progress, button, reward cell, bonus, book dot
        { 0, 0, "Lv.0", "积分 0/20", false, true, "主播总属性 +0%", false },
        { 0, 19, "Lv.0", "积分 19/20", false, true, "主播总属性 +0%", false },
        { 0, 20, "Lv.0", "积分 20/20", true, false, "主播总属性 +0%", false },   // equal: the button, no dot
        { 0, 21, "Lv.0", "积分 21/20", true, false, "主播总属性 +0%", true },
        { 1, 35, "Lv.1", "积分 15/30", false, true, "主播总属性 +1%", false },
        { 2, 60, "Lv.2", "积分 10/50", false, true, "主播总属性 +2.5%", false },
        { 3, 100, "Lv.3", "已满级", false, false, "主播总属性 +50%", false },
        { 3, 900, "Lv.3", "已满级", false, false, "主播总属性 +50%", false },
    };

    [Theory]
    [MemberData(nameof(BarCases))]
    public void Level_bar_shows_the_points_within_the_level_and_the_next_reward_or_the_button(
        int lev, long points, string levText, string progress, bool button, bool reward, string bonus, bool dot)
    {
        UseLevels();
        // No partner is owned here, so the dot checked below can come from the level alone.
        SetBook(lev, points);
        var view = Open();

        Assert.Equal(levText, host.Text(Bar + "levTxt"));
        Assert.Equal(progress, host.Text(Bar + "bar/progressTxt"));
        Assert.Equal(button, host.IsVisible(Bar + "upBtn"));
        Assert.Equal(reward, host.IsVisible(Bar + "award"));
        Assert.Equal(bonus, host.Text(Box + "bonusTxt"));
        Assert.Equal(dot, PartnerBookView.GetRedPoint());
        // The first award pair of each level, indexed by the level already reached, since the bar
        // shows the reward of the next one. Level 0 therefore shows 20 of id 2.
        var first = new[] { (2L, 20L), (101L, 7L), (2L, 100L) };
        if (reward) Assert.Equal(first[lev], (view.levelBar.awardItem.id, view.levelBar.awardItem.num));
        // The table counts from zero, so the entry at index lev is the level after lev; past the
        // third there is none.
        Assert.Equal(lev < 3 ? data_partnerBook.Instance.list[lev] : null, view.nextCfg);
    }

    [Fact]
    public void Levels_reached_together_are_claimed_one_press_at_a_time_each_paying_its_reward()
    {
        UseLevels();
        // 60 points cover the totals of levels 1 and 2, 20 and 50, but not the 100 of level 3.
        SetBook(0, 60);
        Open();
        long diamonds = gm.money;

        host.Click(Bar + "upBtn");
        Assert.Equal(1, gm.partnerBookLev);
        Assert.Equal("1", GamePrefs.GetString("partnerBookLev", ""));
        Assert.True(GUIManager.Instance.IsOpen("AwardView"));
        Assert.Equal("获得奖励", host.Text("AwardView/box/titleTxt"));
        Assert.Equal(diamonds + 20, gm.money);
        Assert.Equal(5, gm.GetGoodsNumber(101));
        // The points are not spent: 60 - 20 = 40 against the 30 that level 2 needs, so the button
        // stays for a second press.
        Assert.Equal("积分 40/30", host.Text(Bar + "bar/progressTxt"));
        host.Click("AwardView/box/btn1");

        host.Click(Bar + "upBtn");
        Assert.Equal(2, gm.partnerBookLev);
        // The second level adds 7 to the earlier 5 and pays no diamonds.
        Assert.Equal(12, gm.GetGoodsNumber(101));
        host.Click("AwardView/box/btn1");

        // 60 points do not reach the third level: the button has gone and a stray press changes nothing.
        Assert.False(host.IsVisible(Bar + "upBtn"));
        Assert.Equal("积分 10/50", host.Text(Bar + "bar/progressTxt"));
        ((PartnerBookView)GUIManager.Instance.GetView(PartnerBookView.ViewName)!).upBtnHandler();
        // The handler was called directly, past the hidden button, so it must compare the points
        // itself.
        Assert.Equal(2, gm.partnerBookLev);
        Assert.Equal(diamonds + 20, gm.money);
    }

    [Fact]
    public void The_book_bonus_raises_the_deployed_partners_attributes_and_the_fight_power()
    {
        // Partner 1 at level 1: 600 hp, 80 attack, 40 defence of its own, 30 hp and 6 attack from its star.
        gm.AddPartnerList(1);
        gm.AddPartnerEquipList(1, false);
        var model = FightModel.Instance;
        var vo = PartnerVo.GetVo(1);
        // Fight power is 5 × (2 × hp + 5 × attack + 10 × defence). With the star included, hp is
        // 630 and attack 86, so the result is 5 × (1260 + 430 + 400) = 10,450.
        Assert.Equal(5 * (2 * 630 + 5 * 86 + 10 * 40), model.GetFight());

        UseLevels();
        SetBook(2, 100);
        Open();
        host.Click(Bar + "upBtn");   // to level 3: +50 %

        // The claim must flag the fight model as changed, so that whatever shows the power knows
        // to read it again.
        Assert.True(model.Update);
        // The bonus applies to the sum of own and star values: 630 × 1.5 = 945, 86 × 1.5 = 129 and
        // 40 × 1.5 = 60, for a power of 15,675.
        Assert.Equal(5 * (2 * 945 + 5 * 129 + 10 * 60), model.GetFight());
        var a = model.GetPartnerAttsVo(vo);
        Assert.Equal((945.0, 129.0, 60.0), (a.hp, a.attack, a.defend));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.01f)]
    [InlineData(3, 0.5f)]
    [InlineData(7, 0.5f)]   // a save from a longer book keeps the top bonus
    public void Ratio_is_the_reached_level_s_share_in_single_precision(int lev, float ratio)
    {
        UseLevels();
        gm.partnerBookLev = lev;

        // The comparison is exact, so the result must equal the float literal. Level 0 has no row
        // and gives 0; level 7 lies past the table and uses the last row, 5000 / 10,000 = 0.5.
        Assert.Equal(ratio, data_partnerBook.Instance.GetRatio());
    }

    [Fact]
    public void The_partner_tab_opens_the_book_through_its_link()
    {
        // The link must already be set once the constructor has created the scene and run its
        // frame; a null here would throw.
        PartnerPanelLinks.openBookView!();

        Assert.True(GUIManager.Instance.IsOpen(PartnerBookView.ViewName));
    }
}
