/*
 * Plays story chains through the real task screen and checks what the player sees, what gets paid
 * and what the caller is told. Scene writes a small task into the shared task table, Enter starts
 * it through FightModel and runs a frame, and Next or ToChoicesOrEnd taps through its lines. The
 * end of a chain arrives as a number in results by way of Report, so a test can tell both how
 * often and with what value it finished. A scene has to be in the table before the chain reaches
 * its id.
 */
using Velmo.Game.Fight;
using Velmo.Game.State;
using Velmo.Game.Story;
using Velmo.Game.Tasks;
using Velmo.Game.Tests.Profile;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Tasks;

/// <summary>Story chains: the shipped opening, and small scenes written here for the cases it does not have.</summary>
public sealed class TaskViewTests : TasksTestBase
{
    const string View = "TaskView/";
    /// <summary>
    /// Values the callback received, in order. Empty means the chain has reported nothing yet.
    /// </summary>
    readonly List<int> results = [];

    /// <summary>
    /// The base constructor runs first, so the fake is registered after the game's own views. The
    /// battle test relies on "FightView" resolving to it.
    /// </summary>
    public TaskViewTests() => FakeFightView.Register(host.resources);

    void Report(int value) => results.Add(value);

    /// <summary>
    /// Texts use the table's own bracket form: content2 holds spoken lines as {speaker,line},
    /// content1 holds choices as {label,next task id}, and award holds {kind,amount}, where {2,30}
    /// raises money by 30. An argument left at its default leaves that part out of the scene.
    /// </summary>
    static void Scene(long id, string content2 = "", long next = 0, string content1 = "", long fightId = 0, string award = "")
    {
        var cfg = new TaskCfg
        {
            taskId = id,
            modelId = 9001,
            content1_title = "怎么办？",
            content1 = Velmo.Game.Config.ConfigParse.parseStrList2(content1),
            content2 = Velmo.Game.Config.ConfigParse.parseStrList2(content2),
            content2_next = next,
            fightId = fightId,
            award = Velmo.Game.Config.ConfigParse.parseList2(award),
        };
        // The indexer replaces an entry with the same id, where Add would throw.
        data_task.Instance.dic[id] = cfg;
    }

    /// <summary>
    /// Without the callback, EnterTask gets null, which covers a chain that nobody waits for.
    /// </summary>
    void Enter(long id, bool withCallback = true)
    {
        FightModel.Instance.EnterTask(id, withCallback ? Report : null);
        host.Frame();
    }

    bool Open => IsOpen(TaskView.ViewName);

    /// <summary>
    /// Taps the panel of whoever is speaking, the player's if it shows and the other party's
    /// otherwise.
    /// </summary>
    void Next()
    {
        if (host.IsVisible(View + "myPanel")) host.Click(View + "myPanel");
        else host.Click(View + "otherPanel");
    }

    /// <summary>Taps through lines, closing reward dialogs, until choices show or the chain ends.</summary>
    int ToChoicesOrEnd()
    {
        // The limit of 50 taps turns a chain that never ends into a failed assertion instead of a
        // hanging test run.
        int taps = 0;
        while (Open && !host.IsVisible(View + "choosePanel") && taps < 50)
        {
            Next();
            TakeAward();
            taps++;
        }
        return taps;
    }

    [Theory]
    [InlineData(0, 1L)]
    [InlineData(1, 2L)]
    [InlineData(2, 3L)]
    public void The_opening_chain_pays_the_partner_the_player_chooses(int choice, long partner)
    {
        Enter(StoryView.FirstTaskId, withCallback: false);
        Assert.True(Open);
        Assert.True(host.IsVisible(View + "otherPanel"));
        Assert.Equal("王阿姨", host.Text(View + "otherPanel/namePlate/nameTxt"));
        long coin = gm.coin;

        // The first tap pays the scene's reward; the next taps pay nothing more.
        Next();
        Assert.Equal("获得奖励", TakeAward());
        Assert.Equal(coin + 2000, gm.coin);
        ToChoicesOrEnd();

        Assert.Equal("三位主播候选人都到了，你想先签下谁？", host.Text(View + "choosePanel/titleTxt"));
        Assert.True(host.IsVisible(View + "choosePanel/btn2"));
        Assert.False(host.IsVisible(View + "choosePanel/btn3"));
        Assert.Empty(gm.partnerList);
        host.Click(View + "choosePanel/btn" + choice);
        // Choosing a button pays nothing by itself. The partner comes with the reward of the scene
        // it leads to, which is paid on the tap that follows.
        Assert.Empty(gm.partnerList);
        Next();
        TakeAward();
        Assert.Equal([partner], gm.partnerList);

        ToChoicesOrEnd();
        Assert.True(Open);
        host.Click(View + "choosePanel/btn0");
        ToChoicesOrEnd();
        Assert.False(Open);
        // Still the one partner: neither the second question nor the scenes after it add another.
        Assert.Equal([partner], gm.partnerList);
        Assert.Equal(1, TaskView.IsAwarded(StoryView.FirstTaskId) ? 1 : 0);
    }

    [Fact]
    public void The_player_speaks_with_his_portrait_and_the_other_party_with_a_name()
    {
        // A line whose speaker is "A" belongs to the player and shows the portrait; another
        // speaker name goes on the name plate.
        Scene(990001, "[{A,我先说},{房东,轮到我了}]");
        // Set before the scene opens, because the portrait path is built from it: 1003 gives
        // GoodIcon/1003.
        gm.head = 1003;
        Enter(990001);
        Assert.True(host.IsVisible(View + "myPanel"));
        Assert.False(host.IsVisible(View + "otherPanel"));
        Assert.Equal("我先说", host.Text(View + "myPanel/descTxt"));
        Assert.Equal("GoodIcon/1003", host.Get<Velmo.Engine.Nodes.Picture>(View + "myPanel/headPic").spritePath);

        Next();
        Assert.False(host.IsVisible(View + "myPanel"));
        Assert.Equal("房东", host.Text(View + "otherPanel/namePlate/nameTxt"));
        Assert.Equal("轮到我了", host.Text(View + "otherPanel/descTxt"));

        Next();
        Assert.False(Open);
        Assert.Equal([1], results);
    }

    [Fact]
    public void Choices_lead_on_and_a_label_that_is_not_a_number_ends_the_chain_with_success()
    {
        // The second label's target is not a number, so there is no scene to go to and the chain
        // ends with 1.
        Scene(990010, content1: "[{去找老板,990011},{回家,不知道}]");
        Scene(990011, "[{老板,你来了}]");
        Enter(990010);
        Assert.Equal("去找老板", host.Text(View + "choosePanel/btn0/Text"));
        Assert.Equal("回家", host.Text(View + "choosePanel/btn1/Text"));
        Assert.False(host.IsVisible(View + "choosePanel/btn2"));
        // A tap on the scene does not skip a question.
        ((TaskView)GUIManager.Instance.GetView(TaskView.ViewName)!).clickNextHandler();
        Assert.True(host.IsVisible(View + "choosePanel"));

        host.Click(View + "choosePanel/btn0");
        Assert.Equal("你来了", host.Text(View + "otherPanel/descTxt"));
        // Moving on to another scene is not an end, so nothing is reported until the last line has
        // been tapped away.
        Assert.Empty(results);
        Next();
        Assert.Equal([1], results);

        Enter(990010);
        host.Click(View + "choosePanel/btn1");
        Assert.False(Open);
        Assert.Equal([1, 1], results);
    }

    [Fact]
    public void A_scene_with_neither_choices_lines_nor_fight_closes_without_reporting()
    {
        Scene(990020);
        Enter(990020);
        Assert.False(Open);
        // Nothing at all is reported here, unlike a task missing from the table, which reports 1.
        Assert.Empty(results);
    }

    [Fact]
    public void A_battle_scene_hands_the_caller_to_the_battle()
    {
        Scene(990030, "[{对手,来比一场}]", next: 990031);
        Scene(990031, fightId: 3000101);
        gm.partnerEquipList.Add(1);
        Enter(990030);
        Next();

        Assert.False(Open);
        var fight = Assert.IsType<FakeFightView>(GUIManager.Instance.GetView("FightView"));
        Assert.Equal(3000101, fight.fightId);
        Assert.Empty(results);
        // The test plays the battle's part. The 0 it passes arrives in results unchanged, which
        // shows the story's own callback was handed on.
        fight.callback!(0);
        Assert.Equal([0], results);
    }

    [Fact]
    public void A_reward_is_paid_once_per_game_even_when_the_chain_is_played_again()
    {
        Scene(990040, "[{A,一},{A,二}]", award: "[{2,30}]");
        long money = gm.money;
        Enter(990040);
        Next();
        Assert.Equal("获得奖励", TakeAward());
        Next();
        Assert.Null(TakeAward());
        Assert.Equal(money + 30, gm.money);
        // The paid mark is saved under the task id, so the second run below finds it and gives
        // nothing.
        Assert.Equal(1, GamePrefs.GetInt("task_award990040", 0));

        Enter(990040);
        Next();
        Next();
        Assert.Null(TakeAward());
        Assert.Equal(money + 30, gm.money);
        Assert.Equal([1, 1], results);
    }

    [Fact]
    public void A_scene_that_names_itself_next_ends_instead_of_looping()
    {
        // If the scene followed its own id, the tap would bring the same line back and the view
        // would stay open.
        Scene(990050, "[{A,又是我}]", next: 990050);
        Enter(990050);
        Next();
        Assert.False(Open);
        Assert.Equal([1], results);
    }

    [Fact]
    public void A_missing_task_reports_done_at_once_and_back_does_not_skip_a_story()
    {
        // Needs an id that is absent from the table. The callback then runs without the view
        // staying open.
        Enter(123);
        Assert.False(Open);
        Assert.Equal([1], results);

        Scene(990060, "[{A,别走}]");
        Enter(990060);
        host.Back();
        Assert.True(Open);
    }
}
