/*
 * Checks how FightModel turns stage content into a screen, an immediate result or nothing. Content
 * is a list of a kind and an id: EnterContent picks by the kind, while EnterFight and EnterTask
 * open one screen directly. Fake screens registered under the real view names record the id and
 * callback they receive, and Report collects the results that reach the caller. A test has to
 * register its templates before entering, since leaving one out is itself a tested case.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Fight;

public sealed class FightEnterTests : FightFixture
{
    /// <summary>Stands in for the battle and task screens: remembers what it was given.</summary>
    sealed class FakeContentView : BaseView, IFightView, ITaskView
    {
        /// <summary>
        /// Keeps every id received, so a check against a single entry also proves that SetData ran
        /// just once.
        /// </summary>
        public readonly List<long> ids = [];
        public Callback_Int? callback;

        public void SetData(long id, Callback_Int? cb)
        {
            ids.Add(id);
            callback = cb;
        }
    }

    readonly List<int> results = [];

    /// <summary>
    /// The tip needs its own template, or Tip would have no view to read the text from.
    /// </summary>
    public FightEnterTests() => host.resources.RegisterTemplate("Panel/AlertTips", AlertTips.Build);

    void Report(int value) => results.Add(value);

    /// <summary>
    /// The factory builds a new node and component for each request, so no recorded ids carry over
    /// from one opened screen to the next.
    /// </summary>
    void RegisterFake(string name) => host.resources.RegisterTemplate("Panel/" + name, () =>
    {
        var root = new Node(name);
        root.AddComponent(new FakeContentView());
        return root;
    });

    static FakeContentView? Fake(string name) => GUIManager.Instance.GetView(name) as FakeContentView;

    string? Tip() => (GUIManager.Instance.GetView("AlertTips") as AlertTips)?.tipsTxt.plainText;

    /// <summary>
    /// Kind 1 reports 1 at once and ignores the id, as with [1, 9]. Kind 2 is a battle and stops at
    /// the tip, because nobody is deployed here. Kind 3 opens the task screen with its id, 7 in the
    /// example. Other kinds, an empty list, and kinds 2 or 3 without an id leave no trace.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 1 }, new[] { 1 }, null, null)]
    [InlineData(new long[] { 1, 9 }, new[] { 1 }, null, null)]
    [InlineData(new long[] { 2, 5 }, new int[0], "您当前没有上阵主播", null)]
    [InlineData(new long[] { 3, 7 }, new int[0], null, 7L)]
    [InlineData(new long[] { 4, 1 }, new int[0], null, null)]
    [InlineData(new long[] { 0, 1 }, new int[0], null, null)]
    [InlineData(new long[] { 2 }, new int[0], null, null)]
    [InlineData(new long[] { 3 }, new int[0], null, null)]
    [InlineData(new long[0], new int[0], null, null)]
    public void Content_kinds_report_start_or_do_nothing(long[] content, int[] called, string? tip, long? taskId)
    {
        RegisterFake("FightView");
        RegisterFake("TaskView");

        FightModel.Instance.EnterContent([.. content], Report);

        Assert.Equal(called, results);
        Assert.Equal(tip, Tip());
        Assert.False(GUIManager.Instance.IsOpen("FightView"));
        // When no task screen is open the whole expression is null, which matches the rows without
        // a task id.
        Assert.Equal(taskId, Fake("TaskView")?.ids.Single());
    }

    [Fact]
    public void No_content_at_all_does_nothing()
    {
        FightModel.Instance.EnterContent(null, Report);
        Assert.Empty(results);
    }

    [Fact]
    public void A_battle_without_a_deployed_partner_only_shows_the_tip()
    {
        RegisterFake("FightView");
        // Partner 1 is owned but stays in reserve, which shows that owning a partner is not enough
        // to start a battle.
        Own([1], []);

        FightModel.Instance.EnterFight(5, Report);
        host.Step(2);

        Assert.Equal("您当前没有上阵主播", Tip());
        Assert.False(GUIManager.Instance.IsOpen("FightView"));
        Assert.Empty(results);
    }

    [Fact]
    public void A_battle_hands_the_stage_and_the_callers_callback_to_the_battle_screen()
    {
        RegisterFake("FightView");
        Own([], [1]);

        FightModel.Instance.EnterContent([2, 5], Report);

        var view = Fake("FightView")!;
        Assert.Equal([5L], view.ids);
        // Invoking the stored callback must reach Report with the same value; a lost battle's 0 is
        // passed on like any other result.
        view.callback!(0);
        Assert.Equal([0], results);
        Assert.Null(Tip());
    }

    [Fact]
    public void A_task_hands_its_id_and_the_callers_callback_to_the_task_screen()
    {
        RegisterFake("TaskView");

        FightModel.Instance.EnterTask(12, Report);

        var view = Fake("TaskView")!;
        Assert.Equal([12L], view.ids);
        view.callback!(1);
        Assert.Equal([1], results);
    }

    [Theory]
    [InlineData("FightView")]
    [InlineData("TaskView")]
    public void Without_the_screen_nothing_opens_and_the_log_hears_once(string name)
    {
        Own([], [1]);
        using var log = new LogCapture(name);

        // The second attempt is what proves the warning is given once per missing screen and not
        // once per call.
        for (int i = 0; i < 2; i++)
        {
            if (name == "FightView") FightModel.Instance.EnterFight(5, Report);
            else FightModel.Instance.EnterTask(5, Report);
        }

        Assert.False(GUIManager.Instance.IsOpen(name));
        Assert.Empty(results);
        Assert.Single(log.warnings);
        Assert.Empty(log.errors);
    }

    [Fact]
    public void A_screen_that_cannot_take_the_content_is_closed_again()
    {
        // This template does build a view, but a plain BaseView that lacks ITaskView, so the
        // failure comes after opening and the view has to be closed again.
        host.resources.RegisterTemplate("Panel/TaskView", () =>
        {
            var root = new Node("TaskView");
            root.AddComponent(new BaseView());
            return root;
        });
        using var log = new LogCapture("TaskView");

        FightModel.Instance.EnterTask(3, Report);

        Assert.False(GUIManager.Instance.IsOpen("TaskView"));
        Assert.True(log.Has(LogKind.Error, "ITaskView"));
        Assert.Empty(results);
    }
}
