/*
 * Plays whole battles through the fight view and checks hit points, labels and the reported
 * result. A test enters a stage with some partners, which plans the first step at once, then moves
 * the clock on and reads the view again. A plan in view.step is settled only when its time is up,
 * so the damage is visible before the hit points change. Speed, dice rolls and table rows
 * therefore have to be set before entering. The result list gathers 1 for a win and 0 for a loss
 * or an early close, and several tests check that it gets a single entry.
 */
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Fight;

public sealed class FightViewTests : BattleFixture
{
    [Fact]
    public void At_x1_each_step_is_one_blow_each_and_the_partner_keeps_its_damage_into_the_next_monster()
    {
        var view = Enter(1, 1);
        Assert.Equal("杠精 Lv.3", Text("monSide/monCard/nameTxt"));
        Assert.Equal("1/2", Text("monSide/monCard/numTxt"));
        Assert.Equal("1/1", Text("partnerSide/partnerCard/numTxt"));
        Assert.Equal("速度", Text("top/speedPanel/speedBtn/speedTxt"));
        Assert.Equal("Textures/2", host.Get<Velmo.Engine.Nodes.Picture>("FightView/monSide/monCard/frame").spritePath);
        Assert.Equal((12.0, 120.0), (view.hp1_max, view.hp2_max));

        var hp = new List<(double mon, double partner)>();
        for (int i = 0; i < 6 && GUIManager.Instance.IsOpen("FightView"); i++)
        {
            // The step is read before the clock moves, since RunToNextStep settles it and leaves
            // the following one in its place.
            var s = view.step!;
            Assert.Equal((5.0, 1L), (s.delHp1, s.maxNumber));
            RunToNextStep(view);
            // Blows of 5 take the 12 hp monster to 7, 2 and -3. On the third the next monster is
            // already in place, so 12 is recorded; after the sixth nobody follows and -3 stays.
            // The partner loses 10 only in steps the monster survives, which gives 120 - 4 × 10 =
            // 80.
            hp.Add((view.hp1, view.hp2));
            if (i == 2) Assert.Equal(("2/2", "黑粉 Lv.4"), (Text("monSide/monCard/numTxt"), Text("monSide/monCard/nameTxt")));
        }

        // Two blows each, then the killing blow spares the partner; the second monster meets 100 hp.
        Assert.Equal([(7.0, 110.0), (2.0, 100.0), (12.0, 100.0), (7.0, 90.0), (2.0, 80.0), (-3.0, 80.0)], hp);
    }

    [Fact]
    public void All_monsters_down_reports_1_once_and_closes()
    {
        Enter(1, 1);
        Run(12);

        Assert.Equal([1], results);
        Assert.False(GUIManager.Instance.IsOpen("FightView"));
        // Timers that have ended may still be in the list, so the check is only that none is left
        // running.
        Assert.DoesNotContain(TimerManager.Instance.timerList, t => !t.IsEnd());
    }

    [Theory]
    [InlineData(5, "速度x5", 5L)]
    [InlineData(10, "速度x10", 9999L)]
    public void At_higher_speeds_a_monster_killed_mid_step_does_not_hurt_the_partner(int speed, string label, long max)
    {
        GamePrefs.SetInt(FightSpeedView.SpeedKey, speed);
        var view = Enter(1, 1);

        // Partner 5, monster 10, partner 5, monster 10, partner 5: the monster falls with 20 owed.
        var s = view.step!;
        // Three blows of 5 make 15, enough for the monster's 12 hp, so the limits of 5 and 9999
        // give the same totals here.
        Assert.Equal((15.0, 20.0, max), (s.delHp1, s.delHp2, s.maxNumber));
        Assert.Equal(label, Text("top/speedPanel/speedBtn/speedTxt"));
        RunToNextStep(view);

        // The 20 owed is dropped, and so is the surplus of 3: the next monster stands at its full
        // 12 and the partner at 120.
        Assert.Equal((12.0, 120.0), (view.hp1, view.hp2));
        Assert.Equal(1, view.currIndex1);
        Run(6);
        Assert.Equal([1], results);
    }

    [Fact]
    public void A_fresh_partner_starts_full_against_a_damaged_monster_and_the_last_fall_reports_0()
    {
        var view = Enter(2, 1, 2);
        Assert.True(Visible("queueBg/queue/content/item0"));
        Assert.False(Visible("queueBg/queue/content/item1"));
        // The waiting partner shows as a partner cell, without its dot.
        Assert.Equal("乙 Lv.1", Text("queueBg/queue/content/item0/item/nameTxt"));
        Assert.False(Visible("queueBg/queue/content/item0/item/redPoint"));

        double full2 = FightView.GetAttsHp(FightModel.Instance.GetPartnerAttsVo(PartnerVo.GetVo(2)));
        // The loop stops at the step that brings in the second partner; the bound of 20 keeps a
        // battle that never gets there from hanging the test.
        for (int i = 0; i < 20 && view.currIndex2 == 0; i++) RunToNextStep(view);

        Assert.Equal(1, view.currIndex2);
        Assert.Equal(full2, view.hp2, 9);
        // Strictly between dead and full: the monster keeps the damage done by the first partner,
        // while the newcomer starts at its own full hit points.
        Assert.InRange(view.hp1, 1, view.hp1_max - 1);
        Assert.False(Visible("queueBg/queue/content/item0"));
        Assert.Equal("2/2", Text("partnerSide/partnerCard/numTxt"));

        Run(10);
        Assert.Equal([0], results);
        Assert.False(GUIManager.Instance.IsOpen("FightView"));
    }

    [Fact]
    public void A_stage_without_monsters_is_won_at_once()
    {
        Enter(3, 1);
        // Entering reports nothing by itself; the win arrives only once the clock runs, here
        // within 0.6 seconds.
        Assert.Empty(results);
        Run(0.6);
        Assert.Equal([1], results);
    }

    [Fact]
    public void A_monster_missing_from_the_table_is_logged_and_passed_over()
    {
        using var log = new LogCapture("找不到怪物配置");
        var view = Enter(4, 1);

        Assert.Single(log.errors);
        RunToNextStep(view);
        // The missing row holds the first place in the line-up and uses up one step. The index
        // then moves on to a monster that exists, and the battle can still be won.
        Assert.Equal(1, view.currIndex1);
        Run(8);
        Assert.Equal([1], results);
    }

    [Fact]
    public void Closing_mid_battle_reports_0_once_and_the_pending_steps_never_run()
    {
        var view = Enter(1, 1);
        Run(0.3);

        host.Click("FightView/top/closeBtn");
        Assert.Equal([0], results);
        Assert.False(GUIManager.Instance.IsOpen("FightView"));
        // Both lists must be empty, the view's own and the shared one, because a timer left in
        // either could settle a step or report again after the close.
        Assert.Empty(view.timerList);
        Assert.Empty(TimerManager.Instance.timerList);

        Run(5);
        Assert.Equal([0], results);
    }

    [Fact]
    public void An_unknown_stage_logs_reports_0_and_leaves_the_view_open_until_closed_silently()
    {
        using var log = new LogCapture("找不到战斗配置");
        Enter(77, 1);

        Assert.Equal(["找不到战斗配置，77"], log.errors);
        Assert.Equal([0], results);
        Run(2);
        Assert.True(GUIManager.Instance.IsOpen("FightView"));

        // The 0 was already reported on entering, so this close must not add a second one.
        host.Click("FightView/top/closeBtn");
        Assert.Equal([0], results);
        Assert.False(GUIManager.Instance.IsOpen("FightView"));
    }

    [Theory]
    [InlineData(3000101L, false)]
    [InlineData(1L, true)]
    public void The_tutorial_fight_hides_the_speed_choice(long fightId, bool shown)
    {
        Enter(fightId, 1);
        Assert.Equal(shown, Visible("top/speedPanel"));
    }

    [Fact]
    public void One_deployed_partner_leaves_the_queue_empty()
    {
        Enter(1, 1);
        // The only partner is on the field, and the queue shows just those still waiting.
        for (int i = 0; i < FightView.QueueSlots; i++) Assert.False(Visible("queueBg/queue/content/item" + i));
    }

    [Theory]
    [InlineData(0f, 9999.5f, "闪避", "")]          // the monster dodges
    [InlineData(10000.5f, 0f, "暴击\n10", "")]     // critical: twice the 5 (no critical damage bonus)
    [InlineData(10000.5f, 10000.5f, "5", "")]
    public void At_x1_a_single_blow_says_what_it_was(float dodgeRoll, float critRoll, string amount, string details)
    {
        // The dodge roll is drawn first, and a critical roll follows only if the blow lands.
        // Queuing the second roll after a dodge would hand it to the next blow. A roll of 0
        // succeeds and 10000.5 fails.
        rolls.Enqueue(dodgeRoll);
        if (dodgeRoll > 10000) rolls.Enqueue(critRoll);
        Enter(1, 1);
        Run(0.4);

        Assert.Equal(amount, Label("monSide/hurt/hurtTxt").plainText);
        Assert.Equal(details, Text("monSide/hurt/hurtTxt/infoTxt"));
        Assert.True(Visible("monSide/hurt/hurtTxt"));
    }

    [Fact]
    public void At_x5_the_details_count_criticals_and_dodges()
    {
        // A dodged blow uses one roll and a landed one two, so the five blows of this step take
        // eight rolls in all.
        GamePrefs.SetInt(FightSpeedView.SpeedKey, 5);
        // Partner: critical; monster: dodged by the partner; partner: dodged; monster: hit; partner: critical.
        foreach (var r in new[] { 10000.5f, 0f, 0f, 0f, 10000.5f, 10000.5f, 10000.5f, 0f }) rolls.Enqueue(r);
        var view = Enter(1, 1);

        // Two criticals of 10 make the 20. The single dodge is the monster's; the one by the
        // partner does not count on this side.
        Assert.Equal((20.0, 1, 2), (view.step!.delHp1, view.step.dodgeNumber1, view.step.critNumber1));
        Run(0.25);
        Assert.Equal("20", Text("monSide/hurt/hurtTxt"));
        Assert.Equal("暴击：2次\n闪避：1次\n", Text("monSide/hurt/hurtTxt/infoTxt"));
    }

    [Fact]
    public void The_amount_floats_up_then_fades_and_hides()
    {
        Enter(1, 1);
        var hurt = Label("monSide/hurt/hurtTxt");
        Run(0.4);
        Assert.True(hurt.activeSelf);
        Assert.NotNull(hurt.outlineColor);

        Run(0.35);
        // At 0.75 seconds the rise is over and the fade has begun: final place, normal size,
        // outline gone and alpha below 1.
        Assert.Equal(new System.Numerics.Vector2(130, 150), hurt.position);
        Assert.Equal(1f, hurt.scale.X, 3);
        Assert.Null(hurt.outlineColor);
        Assert.True(hurt.alpha < 1);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void The_chatter_bubble_shows_one_time_in_five(int roll, bool shown)
    {
        // The roll is replaced before entering because the bubble is decided there. Rolls below 20
        // show it, so 19 is the last that does.
        FightView.talkRoll = () => roll;
        Enter(1, 1);
        Assert.Equal(shown, Visible("talk"));
        if (shown) Assert.Equal("这单我拿定了！", Text("talk/talkTxt"));
    }

    [Fact]
    public void Type_slots_count_towards_the_next_bonus_and_light_from_two()
    {
        Enter(1, 1, 2, 3);

        // Partners 1 and 2 share type 1 and partner 3 is of type 2. The pair has reached its bonus
        // and is drawn opaque at 255, the single one is half faded at 128, and the third slot has
        // no type to show.
        Assert.Equal("2/2", Text("typeList/type0/numTxt"));
        Assert.Equal("Textures/partnerType1", host.Get<Velmo.Engine.Nodes.Picture>("FightView/typeList/type0/icon").spritePath);
        Assert.Equal("1/2", Text("typeList/type1/numTxt"));
        Assert.Equal("Textures/partnerType2", host.Get<Velmo.Engine.Nodes.Picture>("FightView/typeList/type1/icon").spritePath);
        Assert.False(Visible("typeList/type2"));
        Assert.Equal(255, Label("typeList/type0/numTxt").color.a);
        Assert.Equal(128, Label("typeList/type1/numTxt").color.a);
    }

    [Fact]
    public void No_type_slots_show_with_fewer_than_two_seats()
    {
        PartnerVo.maxEquipNumber = 1;
        Enter(1, 1);
        for (int k = 0; k < FightView.TypeSlots; k++) Assert.False(Visible("typeList/type" + k));
    }

    /// <summary>
    /// The second number is the lowest of the tiers 2, 3 and 5 that is not below the count. Past
    /// the last tier it stays at 5, so 7 reads 7/5.
    /// </summary>
    [Theory]
    [InlineData(1, "1/2")]
    [InlineData(2, "2/2")]
    [InlineData(3, "3/3")]
    [InlineData(4, "4/5")]
    [InlineData(7, "7/5")]
    public void Type_count_text(long count, string expected) => Assert.Equal(expected, FightView.TypeCountText(count));

    [Fact]
    public void Types_sort_by_count_keeping_first_appearance_among_equals()
    {
        // Types come in the order 2, 3, 1, 1. The pair moves to the front, while 2 and 3, with one
        // each, stay in the order they were met.
        Own([], [3, 4, 1, 2]);
        var types = FightView.TypeCounts(GameModel.Instance.partnerEquipList);
        Assert.Equal([(1L, 2L), (2L, 1L), (3L, 1L)], types);
    }

    [Fact]
    public void Bond_rows_list_every_tier_with_the_reached_one_green()
    {
        Write("data_partnerFetter", """
        [
          {"id": 1, "name": "青梅竹马", "num": 2, "atts": "[{4,100}]", "isAll": 0},
          {"id": 1, "name": "青梅竹马", "num": 3, "atts": "[{4,200}]", "isAll": 0},
          {"id": 1, "name": "青梅竹马", "num": 4, "atts": "[{4,300}]", "isAll": 0},
          {"id": 2, "name": "二", "num": 2, "atts": "[{3,10}]", "isAll": 1}
        ]
        """);
        var view = Enter(1, 1, 2, 3);

        // Bond 2 has a single member, below its first tier: no row.
        Assert.Equal(1, view.fetterIndex);
        Assert.Equal("青梅竹马", Text("fetterList/fetter0/nameTxt"));
        // Two members reach the tier of 2 but not those of 3 and 4, so only the 2 is wrapped in
        // the colour tag.
        Assert.Equal("<color=#00FF00>2</color> 3 4", Label("fetterList/fetter0/numTxt").text);
        Assert.Equal("Textures/fetterIcon1", host.Get<Velmo.Engine.Nodes.Picture>("FightView/fetterList/fetter0/icon").spritePath);
        Assert.False(Visible("fetterList/fetter1"));
    }

    [Fact]
    public void Without_a_bond_row_the_bond_button_opens_nothing()
    {
        Enter(1, 1);
        // The capture starts after entering, so its entries can come only from the click.
        using var log = new LogCapture("PartnerFetterView");
        host.Click("FightView/fetterList");
        Assert.Empty(log.Entries);
    }
}
