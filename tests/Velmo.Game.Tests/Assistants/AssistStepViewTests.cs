/*
 * Plays the challenge chain and the daily sweep through AssistStepView, with a fake battle screen
 * that waits for a result. The challenge button opens the battle, Finish closes it and hands the
 * result to its callback, and the view then moves gm.assistAutoId, pays and redraws. That number
 * is the last stage passed, so 0 is a new save and the next fight is one further on. Sweeps are
 * counted per day, one free and one for a video, and the day turns at midnight in UTC+8.
 */
using Velmo.Game.Assistants;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.State;
using Velmo.Game.Tasks;
using Velmo.Game.Tests.Platform;
using Velmo.Game.Tests.Profile;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Assistants;

/// <summary>
/// The challenge chain and the sweep over the shipped stages, with a battle screen that reports whatever
/// the test says and the real video layer (16:00 in UTC+8).
/// </summary>
public sealed class AssistStepViewTests : AdTestBase
{
    const string Box = "AssistStepView/box/";
    /// <summary>00:00 of the next day in UTC+8.</summary>
    const long NextMidnight = Now + 8 * 3600;

    static GameModel gm => GameModel.Instance;

    public AssistStepViewTests()
    {
        // Makes the challenge open a battle whose outcome the test supplies through Finish.
        FakeFightView.Register(host.resources);
    }

    /// <summary>
    /// A challenge is refused without a partner in the line-up, so tests that fight call this
    /// first. The partner is owned before it is deployed.
    /// </summary>
    static void Deploy()
    {
        gm.AddPartnerList(1);
        gm.AddPartnerEquipList(1, false);
    }

    void Open()
    {
        GUIManager.Instance.OpenView(AssistStepView.ViewName);
        host.Frame();
    }

    /// <summary>Ends the battle the challenge opened with <paramref name="result"/>, as the battle screen does.</summary>
    long Finish(int result)
    {
        // Fetched before the view is closed, because its callback and fight id are still needed
        // afterwards.
        var fight = (FakeFightView)GUIManager.Instance.GetView("FightView")!;
        GUIManager.Instance.CloseView("FightView");
        // 1 reports a win and 0 a loss. The battle is already closed at this point, so the dialogs
        // the callback opens are not covered by it.
        fight.callback!(result);
        host.Frame();
        return fight.fightId;
    }

    /// <summary>
    /// One flag for each marker slot; a visible marker is a stage still to be fought.
    /// </summary>
    bool[] Markers() => [.. Enumerable.Range(0, AssistStepView.StepMarkers).Select(i => host.IsVisible(Box + "steps/step" + i))];

    /// <summary>
    /// Builds the expected flags at the same length as Markers, so Shown(1, 2) means the first
    /// stage is done and the next two are open. Without arguments it expects every marker hidden.
    /// </summary>
    static bool[] Shown(params int[] shown) => [.. Enumerable.Range(0, AssistStepView.StepMarkers).Select(shown.Contains)];

    static long Attempts => DailyTaskView.GetToDayTimes(DailyTaskType.assistStep);

    [Fact]
    public void A_new_save_offers_the_first_stage_and_no_sweep()
    {
        Open();
        Assert.Equal("苏晴", host.Text(Box + "nameTxt"));
        Assert.Equal("Pic/3001", host.Get<Velmo.Engine.Nodes.Picture>(Box + "pic").spritePath);
        Assert.Equal("关卡：招聘会偶遇", host.Text(Box + "stageTxt"));
        Assert.Equal("推荐实力：<color=#FF0000>2000</color>", host.Get<Velmo.Engine.Nodes.Label>(Box + "fightTxt").text);
        // Assistant 1 has three stages: all three still to fight, the first one ringed.
        Assert.Equal(Shown(0, 1, 2), Markers());
        Assert.True(host.IsVisible(Box + "steps/select"));
        // The ring has no index to read, so its place is compared with that of the first marker.
        Assert.Equal(host.Get(Box + "steps/step0").position, host.Get(Box + "steps/select").position);
        // The first stage lists two rewards, so the other two of the four slots are hidden.
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(i => host.IsVisible(Box + "awards/good" + i)).ToArray());
        Assert.True(host.IsVisible(Box + "btn"));
        Assert.False(host.IsVisible(Box + "saoPanel"));
    }

    [Fact]
    public void Winning_the_chain_in_order_grants_each_assistant_on_the_last_stage_of_its_run()
    {
        Deploy();
        Open();
        // Each row names the fight a press must open, then the state after winning it: the owned
        // assistants, the markers left and the label of the next stage. The third win completes
        // the run of assistant 1, so the assistant joins the list and the markers start over for
        // the next one.
        var expected = new (long fight, long[] owned, bool[] markers, string stage)[]
        {
            (6000101, [], Shown(1, 2), "关卡：咖啡厅面谈"),
            (6000102, [], Shown(2), "关卡：入职考验"),
            (6000103, [1], Shown(0, 1, 2), "关卡：电梯里的误会"),
            (6000201, [1], Shown(1, 2), "关卡：" + data_assistStep.Instance.GetCfg(5)!.name),
        };
        long money = gm.money;
        for (int k = 0; k < expected.Length; k++)
        {
            var (fight, owned, markers, stage) = expected[k];
            host.Click(Box + "btn");
            Assert.Equal(fight, Finish(1));
            // The stages are numbered from 1 and the loop from 0, so after round k the last stage
            // passed is k + 1.
            Assert.Equal(k + 1, gm.assistAutoId);
            Assert.Equal("挑战成功", host.Text("AwardView/box/titleTxt"));
            Assert.Equal(owned, gm.assistList);
            Assert.Equal(markers, Markers());
            Assert.Equal(stage, host.Text(Box + "stageTxt"));
            Assert.Equal(k + 1, Attempts);
            // A new assistant is announced above the rewards.
            Assert.Equal(k == 2, GUIManager.Instance.IsOpen("GoodGetView"));
            // The announcement lies above the rewards, so it is closed before the reward button is
            // pressed.
            if (k == 2) host.Click("GoodGetView/closeBtn");
            // This button only closes the rewards; btn2 would start the next fight at once and
            // upset the loop.
            host.Click("AwardView/box/btn1");
        }
        // The fixed diamonds of the four stages: 8 + 9 + 10 + 12.
        Assert.Equal(money + 39, gm.money);
        Assert.Equal("林若溪", host.Text(Box + "nameTxt"));
        Assert.True(host.IsVisible(Box + "saoPanel"));
    }

    [Fact]
    public void The_reward_dialogs_continue_challenges_the_next_stage_at_once()
    {
        Deploy();
        Open();
        host.Click(Box + "btn");
        Finish(1);
        host.Click("AwardView/box/btn2");
        var fight = (FakeFightView)GUIManager.Instance.GetView("FightView")!;
        // The second fight is open although the challenge button was pressed only once.
        Assert.Equal(6000102, fight.fightId);
        // Progress moves when a result comes in, not when a fight starts, so it still stands at
        // the first stage.
        Assert.Equal(1, gm.assistAutoId);
    }

    [Fact]
    public void A_lost_fight_pays_nothing_and_keeps_the_dot_off_until_the_next_win()
    {
        Deploy();
        // A recommended strength of 1 is within reach of the deployed partner, so the dot can
        // light. Stage 2 is lowered as well, because the dot at the end of the test is about that
        // stage.
        data_assistStep.Instance.GetCfg(1)!.fight = 1;
        data_assistStep.Instance.GetCfg(2)!.fight = 1;
        Open();
        Assert.True(host.IsVisible(Box + "btn/redPoint"));
        long money = gm.money;

        host.Click(Box + "btn");
        Finish(0);
        Assert.Equal("很遗憾，挑战失败了！", Dialog());
        Assert.Equal(0, gm.assistAutoId);
        Assert.Equal(money, gm.money);
        Assert.False(GUIManager.Instance.IsOpen("AwardView"));
        // A lost fight still counts as one of the day's attempts.
        Assert.Equal(1, Attempts);
        // The strength still suffices, so it is the loss alone that keeps the dot off.
        Assert.False(host.IsVisible(Box + "btn/redPoint"));
        Assert.False(AssistStepView.GetRedPoint());
        host.Click("AlertView/box/okBtn");

        host.Click(Box + "btn");
        Finish(1);
        Assert.Equal(1, gm.assistAutoId);
        Assert.Equal(2, Attempts);
        // The win lifts the effect of the loss, and stage 2 is within reach too, so the dot
        // returns.
        Assert.True(host.IsVisible(Box + "btn/redPoint"));
    }

    [Fact]
    public void Without_a_deployed_partner_the_challenge_only_tips_and_counts_nothing()
    {
        Open();
        host.Click(Box + "btn");
        Assert.Equal("您当前没有上阵主播", Tip());
        Assert.False(GUIManager.Instance.IsOpen("FightView"));
        // The line-up is checked before the attempt is counted, so a refused press costs nothing.
        Assert.Equal(0, Attempts);
        Assert.False(AssistStepView.GetRedPoint());
    }

    [Fact]
    public void A_result_for_a_stage_already_passed_does_not_move_progress_back()
    {
        Deploy();
        Open();
        host.Click(Box + "btn");
        var fight = (FakeFightView)GUIManager.Instance.GetView("FightView")!;
        // Progress jumps to 5 while the fight for stage 1 is still open; its win must not write 1
        // over it.
        gm.SetAssistAutoId(5);
        Finish(1);
        Assert.Equal(5, gm.assistAutoId);
    }

    [Fact]
    public void With_every_stage_cleared_the_last_assistant_is_shown_and_only_the_sweep_remains()
    {
        // 63 is the last stage of the chain, so no next stage exists to name, ring or fight.
        gm.SetAssistAutoId(63);
        Open();
        Assert.Equal("已解锁所有秘书", host.Text(Box + "stageTxt"));
        Assert.Equal("", host.Text(Box + "fightTxt"));
        Assert.False(host.IsVisible(Box + "btn"));
        Assert.False(host.IsVisible(Box + "steps/select"));
        Assert.Equal(Shown(), Markers());
        Assert.Equal(data_assistStar.Instance.getCfg(12, 1)!.name, host.Text(Box + "nameTxt"));
        Assert.True(host.IsVisible(Box + "saoPanel/saoBtn"));
        Assert.False(AssistStepView.GetRedPoint());
    }

    /// <summary>
    /// 64 is the first value past the chain, 999 one far beyond it.
    /// </summary>
    [Theory]
    [InlineData(999L)]
    [InlineData(64L)]
    public void A_stored_stage_past_the_chain_reads_as_all_cleared_and_sweeps_the_last_stage(long stored)
    {
        // Written to the prefs and loaded by InitData, the way a save comes in, instead of being
        // set on the running model.
        GamePrefs.SetLong("assistAutoId", stored);
        gm.InitData();
        Open();
        Assert.Equal("已解锁所有秘书", host.Text(Box + "stageTxt"));
        Assert.False(host.IsVisible(Box + "btn"));
        long money = gm.money;
        host.Click(Box + "saoPanel/saoBtn");
        Assert.Equal("扫荡获得奖励", host.Text("AwardView/box/titleTxt"));
        // The last stage's sweep: 40 diamonds.
        Assert.Equal(money + 40, gm.money);
        // The stored number is left as it was; only its reading is limited to the last stage.
        Assert.Equal(stored, gm.assistAutoId);
    }

    [Fact]
    public void One_free_sweep_a_day_one_more_for_a_video_and_a_fresh_one_after_midnight_utc8()
    {
        gm.SetAssistAutoId(3);
        Open();
        Assert.Equal("今日剩余1次", host.Text(Box + "saoPanel/timesTxt"));
        // The video is offered only once the free sweep is used, so the button is hidden while a
        // sweep remains.
        Assert.False(host.IsVisible(Box + "saoPanel/saoAdsBtn"));

        long money = gm.money;
        host.Click(Box + "saoPanel/saoBtn");
        Assert.Equal("扫荡获得奖励", host.Text("AwardView/box/titleTxt"));
        Assert.Equal(money + 4, gm.money);     // stage 3's sweep pays 4 diamonds
        host.Click("AwardView/box/btn1");
        Assert.Equal("今日剩余0次", host.Text(Box + "saoPanel/timesTxt"));
        Assert.True(host.IsVisible(Box + "saoPanel/saoAdsBtn"));

        // With no sweep left the press must neither pay nor push the count below 0.
        host.Click(Box + "saoPanel/saoBtn");
        Assert.Equal("扫荡次数不足", Dialog());
        Assert.Equal(money + 4, gm.money);
        Assert.Equal(0, AssistStepView.GetSaoTimes());
        host.Click("AlertView/box/okBtn");

        // The video is loaded first, then requested by the button, then watched to its end.
        Preload();
        host.Click(Box + "saoPanel/saoAdsBtn");
        WatchAndClose();
        // The video raises the count from 0 to 1 and marks the day's video as used, so its button
        // stays hidden.
        Assert.Equal("今日剩余1次", host.Text(Box + "saoPanel/timesTxt"));
        Assert.False(host.IsVisible(Box + "saoPanel/saoAdsBtn"));
        Assert.True(AssistStepView.GetSaoAds());
        host.Click(Box + "saoPanel/saoBtn");
        host.Click("AwardView/box/btn1");
        // Two sweeps of 4 diamonds each; the refused press in between added nothing.
        Assert.Equal(money + 8, gm.money);
        // The day's video is spent: no button, and a stray press asks for no video.
        Assert.Equal("今日剩余0次", host.Text(Box + "saoPanel/timesTxt"));
        Assert.False(host.IsVisible(Box + "saoPanel/saoAdsBtn"));
        ((AssistStepView)GUIManager.Instance.GetView(AssistStepView.ViewName)!).saoAdsBtnHandler();
        Assert.False(VideoShowing);

        // Midnight in UTC+8 (16:00 UTC): the open screen shows the new day's free sweep by itself.
        ServerTimerManager.Instance.SetServerTime(NextMidnight - 1);
        host.Frame();
        // One second before midnight the old day's count still stands, so the change below falls
        // exactly on 00:00.
        Assert.Equal("今日剩余0次", host.Text(Box + "saoPanel/timesTxt"));
        ServerTimerManager.Instance.SetServerTime(NextMidnight);
        host.Frame();
        Assert.Equal("今日剩余1次", host.Text(Box + "saoPanel/timesTxt"));
        // The mark for the day's video is cleared with the date, but its button waits until the
        // new free sweep is used.
        Assert.False(AssistStepView.GetSaoAds());
        Assert.False(host.IsVisible(Box + "saoPanel/saoAdsBtn"));
    }

    [Fact]
    public void A_video_paid_after_midnight_adds_its_sweep_to_the_new_day()
    {
        gm.SetAssistAutoId(3);
        Open();
        // Uses up the free sweep of the first day, so that the video button appears.
        host.Click(Box + "saoPanel/saoBtn");
        host.Click("AwardView/box/btn1");
        Preload();
        host.Click(Box + "saoPanel/saoAdsBtn");
        // Midnight passes while the video is running: it was requested on the old day and is paid
        // on the new one.
        ServerTimerManager.Instance.SetServerTime(NextMidnight + 5);
        WatchAndClose();
        // The new day's free sweep and the video's one; the new day's video is taken by this one.
        Assert.Equal(2, AssistStepView.GetSaoTimes());
        Assert.Equal("今日剩余2次", host.Text(Box + "saoPanel/timesTxt"));
        Assert.True(AssistStepView.GetSaoAds());
    }

    [Fact]
    public void A_video_closed_early_grants_no_sweep()
    {
        gm.SetAssistAutoId(3);
        Open();
        host.Click(Box + "saoPanel/saoBtn");
        host.Click("AwardView/box/btn1");
        Preload();
        host.Click(Box + "saoPanel/saoAdsBtn");
        // Half the delay is too short to earn the reward.
        host.Step(layer.rewardDelay / 2);
        GUIManager.Instance.CloseView(Velmo.Game.Platform.RewardVideoLayer.ViewName);
        // Runs on past the full delay after the close, to show that no reward arrives late.
        host.Step(layer.rewardDelay + 1);
        Assert.Equal(0, AssistStepView.GetSaoTimes());
        Assert.False(AssistStepView.GetSaoAds());
        // The day's video is not spent, so the button stays and another try is possible.
        Assert.True(host.IsVisible(Box + "saoPanel/saoAdsBtn"));
    }
}
