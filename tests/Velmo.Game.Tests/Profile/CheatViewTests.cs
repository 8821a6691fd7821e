/*
 * Tests the cheat panel row by row: each numbered button, some with a text input, changes the
 * model, the game clock or the save. Press opens the panel if needed, types into the row and
 * clicks its button, and the tests then read the model, the tip or the open views. Inputs are
 * checked before anything changes, so a refused one must leave all state as it was. Battles go to
 * a fake fight view, which records the fight id and the callback.
 */
using Velmo.Game.Core;
using Velmo.Game.Partners;
using Velmo.Game.Profile;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Profile;

public sealed class CheatViewTests : ProfileTestBase
{
    static string Row(int i) => "CheatView/box/row" + i;

    /// <summary>
    /// Opens the panel only when it is closed, so one test can press several times. The input is
    /// emptied first, so that a prefilled or earlier text does not mix with the typed one; with
    /// null the text is left as it stands.
    /// </summary>
    void Press(int button, string? typed = null)
    {
        if (!IsOpen("CheatView")) Open<CheatView>("CheatView");
        if (typed != null)
        {
            GUIManager.Instance.GetView("CheatView")!.node.Find<Velmo.Engine.Nodes.InputField>("box/row" + button + "/input")!.text = "";
            host.Type(Row(button) + "/input", typed);
        }
        host.Click(Row(button) + "/btn");
    }

    [Fact]
    public void Only_buttons_1_3_4_5_and_6_have_an_input()
    {
        var view = Open<CheatView>("CheatView");
        var withInput = Enumerable.Range(0, CheatView.ButtonCount).Where(i => view.input[i] != null).ToArray();
        Assert.Equal([1, 3, 4, 5, 6], withInput);
        Assert.All(Enumerable.Range(0, CheatView.ButtonCount), i => Assert.True(host.IsVisible(Row(i) + "/btn")));
    }

    /// <summary>
    /// The long numbers lie just outside the 32-bit range, which ends at 2147483647 and
    /// -2147483648, or far beyond it.
    /// </summary>
    [Theory]
    [InlineData(1, "abc")]
    [InlineData(1, "")]
    [InlineData(1, "2147483648")]
    [InlineData(4, "3.5")]
    [InlineData(4, "-2147483649")]
    [InlineData(5, "一")]
    [InlineData(5, "99999999999")]
    [InlineData(6, "x1")]
    public void Inputs_that_are_not_32_bit_numbers_give_a_tip_and_change_nothing(int button, string typed)
    {
        // A deployed partner and a registered fight view make button 6 ready to start a battle, so
        // only the bad number can stop it.
        gm.partnerList.Add(1);
        gm.AddPartnerEquipList(1, false);
        FakeFightView.Register(host.resources);

        Press(button, typed);

        Assert.Equal("请输入数字", Tip());
        Assert.Equal(0, gm.travelId);
        Assert.Equal(0, gm.assistAutoId);
        Assert.Equal(Now, ServerTimerManager.Instance.serverTime);
        Assert.False(IsOpen("FightView"));
        Assert.True(IsOpen("CheatView"));
    }

    [Fact]
    public void Button_1_sets_the_travel_and_button_4_the_assistant_progress()
    {
        // Spaces around the number are accepted, and the new value is in the store as well as in
        // the model.
        Press(1, " 7 ");
        Assert.Equal(7, gm.travelId);
        Assert.Equal("7", GamePrefs.store.GetString("travelId"));

        Press(4, "3");
        Assert.Equal(3, gm.assistAutoId);
        // Setting the progress to 3 also puts assistant 1 on the list.
        Assert.Contains(1L, gm.assistList);
    }

    [Fact]
    public void Button_2_adds_diamonds_and_coin()
    {
        gm.Add_coin(5);
        Press(2);
        Assert.Equal(10000, gm.money);
        // The 5 coins from before show that the button adds its million instead of setting it.
        Assert.Equal(1000005, gm.coin);
    }

    [Theory]
    [InlineData("101_5", 5)]
    [InlineData("101_1", 1)]
    public void Button_3_adds_id_and_count_of_a_known_goods(string typed, long count)
    {
        Press(3, typed);
        Assert.Equal(count, gm.GetGoodsNumber(101));
        Assert.Null(Tip());
    }

    /// <summary>
    /// The pair needs exactly two numbers around one underscore, each within range. The last row is
    /// well formed and fails only because the id is unknown, hence its different tip.
    /// </summary>
    [Theory]
    [InlineData("101", "请输入 物品id_数量")]
    [InlineData("101_", "请输入 物品id_数量")]
    [InlineData("101_x", "请输入 物品id_数量")]
    [InlineData("101_5_6", "请输入 物品id_数量")]
    [InlineData("_5", "请输入 物品id_数量")]
    [InlineData("101_99999999999", "请输入 物品id_数量")]
    [InlineData("987654_5", "没有这个物品")]
    public void Button_3_refuses_a_malformed_pair_or_an_unknown_goods(string typed, string tip)
    {
        Press(3, typed);
        Assert.Equal(tip, Tip());
        Assert.Empty(gm.bagList);
    }

    [Fact]
    public void The_goods_input_is_prefilled_with_the_goods_last_shown()
    {
        // With no goods shown yet, goodId is 0 and the input stays empty instead of offering id 0.
        Assert.Equal("", Open<CheatView>("CheatView").input[3]!.text);
        host.Click("CheatView/box/closeBtn");

        CheatView.goodId = 101;
        // The panel is opened anew after goodId is set, and the prefill pairs the id with a count
        // of 100. Pressing without typing then grants exactly that.
        var view = Open<CheatView>("CheatView");
        Assert.Equal("101_100", view.input[3]!.text);

        host.Click(Row(3) + "/btn");
        Assert.Equal(100, gm.GetGoodsNumber(101));
    }

    /// <summary>
    /// 596523 hours are 2147482800 seconds, the last whole hour that still fits into 32 bits.
    /// Negative hours move the clock back.
    /// </summary>
    [Theory]
    [InlineData("5", 5 * 3600L)]
    [InlineData("-2", -2 * 3600L)]
    [InlineData("596523", 596523 * 3600L)]
    public void Button_5_moves_the_game_clock_by_whole_hours(string hours, long seconds)
    {
        Press(5, hours);
        Assert.Equal(Now + seconds, ServerTimerManager.Instance.Now());
    }

    [Fact]
    public void Button_5_refuses_hours_whose_seconds_overflow_32_bits()
    {
        // 596524 hours are 2147486400 seconds, past the 32-bit range.
        Press(5, "596524");
        Assert.Equal("小时数超出范围", Tip());
        Assert.Equal(Now, ServerTimerManager.Instance.Now());
    }

    [Fact]
    public void Button_6_starts_the_battle_closes_the_panel_and_reports_the_outcome()
    {
        gm.partnerList.Add(1);
        gm.AddPartnerEquipList(1, false);
        FakeFightView.Register(host.resources);

        Press(6, "1005");

        Assert.False(IsOpen("CheatView"));
        var fight = (FakeFightView)GUIManager.Instance.GetView("FightView")!;
        Assert.Equal(1005, fight.fightId);
        // The callback is called by hand in place of a finished battle: 1 reports a win and 0 a
        // loss. The dialog must appear although the panel that started the battle is already
        // closed.
        fight.callback!(1);
        Assert.Equal("成功", Dialog());
        fight.callback(0);
        Assert.Equal("失败", Dialog());
    }

    [Fact]
    public void Button_6_without_a_deployed_partner_only_tips_and_the_panel_still_closes()
    {
        // The fight view is available here, so the missing partner alone keeps the battle from
        // starting. Unlike a bad number, this refusal closes the panel.
        FakeFightView.Register(host.resources);
        Press(6, "1005");
        Assert.Equal("您当前没有上阵主播", Tip());
        Assert.False(IsOpen("FightView"));
        Assert.False(IsOpen("CheatView"));
    }

    [Fact]
    public void Button_7_grants_every_partner_not_yet_owned_in_table_order()
    {
        // Partner 5 is owned but idle and partner 2 is deployed, so the test covers both ways of
        // owning one.
        gm.AddPartnerList(5);
        gm.AddPartnerList(2);
        gm.AddPartnerEquipList(2, false);
        var all = data_partnerList.Instance.list.Select(c => c.id).ToList();

        Press(7);

        Assert.Equal([2L], gm.partnerEquipList);
        // Partner 5 keeps its place at the front and the new ones follow in table order. Partner 2
        // must not reappear, since it is in the deployed list.
        Assert.Equal(new List<long> { 5 }.Concat(all.Where(id => id != 5 && id != 2)), gm.partnerList);
        Assert.All(all, id => Assert.True(PartnerVo.GetVo(id).isActive));
        Assert.Equal(all.Count, gm.partnerList.Count + gm.partnerEquipList.Count);

        // With everyone owned, a second press must not add duplicates.
        Press(7);
        Assert.Equal(all.Count, gm.partnerList.Count + gm.partnerEquipList.Count);
    }

    [Fact]
    public void Button_0_wipes_the_save_but_the_user_id_and_quits()
    {
        gm.userId = 42;
        gm.Add_money(500);
        Press(0);
        Assert.Equal("42", GamePrefs.store.GetString("userId"));
        Assert.False(GamePrefs.store.HasKey("money"));
        Assert.Equal(1, app.quitCount);
    }

    [Fact]
    public void The_goods_prefill_is_cleared_between_runs()
    {
        // goodId is static and would outlive the panel, so the reset has to return it to 0, which
        // means no prefill.
        CheatView.goodId = 77;
        StaticState.ResetAll();
        Assert.Equal(0, CheatView.goodId);
    }
}
