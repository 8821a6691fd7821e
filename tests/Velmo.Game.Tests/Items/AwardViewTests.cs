/*
 * Covers the reward window. AwardView.Show grants the goods when it is called, not when the window
 * closes, so closing changes nothing in the bag. Without a continuation there is one confirm
 * button; with one, a second button counts down five seconds and the continuation runs by itself
 * unless the player cancels. Successive calls share the window and its cells, so a new Show has to
 * replace the list, title, buttons and timer of the one before. Time is moved by host.Step, which
 * keeps the countdown under the tests' control.
 */
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Items;

public sealed class AwardViewTests : GameTestBase
{
    public AwardViewTests()
    {
        StartManager.startView = "None";
        GameScene.Create(host.engine);
        AwardView.Register(host.resources);
        GoodGetView.Register(host.resources);
        GoodsItem.Register(host.resources);
        host.Frame();
    }

    static AwardView View => (AwardView)GUIManager.Instance.GetView("AwardView")!;

    static bool IsOpen => GUIManager.Instance.IsOpen("AwardView");

    /// <summary>
    /// Spare cells stay in dropList for reuse, so the active flag is what separates the current
    /// reward from leftovers.
    /// </summary>
    static List<long> ShownIds()
    {
        var ids = new List<long>();
        foreach (var cell in View.dropList)
        {
            if (cell.node.activeSelf) ids.Add(cell.id);
        }
        return ids;
    }

    /// <summary>
    /// Reads the values as pairs of id and count: Rows(101, 3, 102, 2) gives [101, 3] and [102, 2].
    /// A last value without a partner is dropped.
    /// </summary>
    static List<List<long>> Rows(params long[] flat)
    {
        var rows = new List<List<long>>();
        for (int i = 0; i + 1 < flat.Length; i += 2) rows.Add([flat[i], flat[i + 1]]);
        return rows;
    }

    [Fact]
    public void Show_grants_every_row_and_shows_them_in_order_with_one_confirm_button()
    {
        AwardView.Show(Rows(101, 3, 102, 2, 101, 4), "获得奖励");
        host.Frame();

        Assert.Equal(7, GameModel.Instance.GetGoodsNumber(101));
        Assert.Equal(2, GameModel.Instance.GetGoodsNumber(102));
        Assert.Contains("sound:success", host.audio.Calls);
        Assert.Equal("获得奖励", host.Text("AwardView/box/titleTxt"));
        // Rows are not merged for display: 101 appears twice, with 3 and with 4, although the bag
        // holds their sum of 7.
        Assert.Equal([101, 102, 101], ShownIds());
        Assert.Equal([3, 2, 4], View.dropList.Select(c => c.num));
        Assert.Equal(0, View.dropList[0].locationType);
        Assert.Equal("确定", host.Text("AwardView/box/btn1/Text"));
        Assert.Equal(0, View.btn1.position.X);
        Assert.False(host.IsVisible("AwardView/box/btn2"));

        host.Click("AwardView/box/btn1");
        Assert.False(IsOpen);
        Assert.Equal(7, GameModel.Instance.GetGoodsNumber(101));   // closing takes nothing back
    }

    /// <summary>
    /// The limit applies to display alone: positions 0 to 500 get a cell, which makes 501, while
    /// all 600 rows reach the bag. The second Show then needs two cells and must hide the other
    /// 499.
    /// </summary>
    [Fact]
    public void Rows_past_position_500_are_granted_without_a_cell_and_a_shorter_list_hides_spare_cells()
    {
        var many = new List<List<long>>();
        for (int i = 0; i < 600; i++) many.Add([101, 1]);
        AwardView.Show(many, "获得奖励");
        Assert.Equal(600, GameModel.Instance.GetGoodsNumber(101));
        Assert.Equal(501, View.dropList.Count);
        Assert.Equal(501, ShownIds().Count);

        AwardView.Show(Rows(102, 1, 103, 1), "获得奖励");
        Assert.Equal(501, View.dropList.Count);                      // cells are reused, not remade
        Assert.Equal([102, 103], ShownIds());
    }

    [Fact]
    public void A_malformed_row_is_logged_and_the_other_rows_still_arrive()
    {
        using var log = new LogCapture("奖励格式错误");
        // The row [102] has an id but no count. It gets neither a grant nor a cell, and it must
        // not stop [103, 1], which comes after it.
        AwardView.Show([[101, 2], [102], [103, 1]], "获得奖励");
        Assert.Equal(2, GameModel.Instance.GetGoodsNumber(101));
        Assert.Equal(1, GameModel.Instance.GetGoodsNumber(103));
        Assert.Equal([101, 103], ShownIds());
        Assert.Single(log.errors);
    }

    /// <summary>
    /// 101 leads as a low id. The other two follow by quality, 10001 with 3 before 10000011 with 2,
    /// although the map was filled the other way round.
    /// </summary>
    [Fact]
    public void The_map_form_shows_low_ids_first_then_higher_quality_first()
    {
        var map = new Dictionary<long, long> { [10000011] = 1, [10001] = 1, [101] = 50 };
        AwardView.Show(map, "获得奖励");
        Assert.Equal([101, 10001, 10000011], ShownIds());
        Assert.Equal(50, GameModel.Instance.GetGoodsNumber(101));
    }

    [Fact]
    public void The_continue_button_counts_five_down_to_one_with_cancel_mirrored()
    {
        AwardView.Show(Rows(101, 1), "挑战成功", () => { });
        var seen = new List<string> { host.Text("AwardView/box/btn2/Text") };
        // Each step is slightly over a second, so it cannot fall just short of the next tick. Four
        // of them make 4.08 s, still below the five at which the window would close itself.
        for (int s = 0; s < 4; s++)
        {
            host.Step(1.02);
            seen.Add(host.Text("AwardView/box/btn2/Text"));
        }
        Assert.Equal([" 继续（5）", " 继续（4）", " 继续（3）", " 继续（2）", " 继续（1）"], seen);
        Assert.Equal("取消", host.Text("AwardView/box/btn1/Text"));
        Assert.Equal(-View.btn2.position.X, View.btn1.position.X);
        Assert.Equal(View.btn2.position.Y, View.btn1.position.Y);
        Assert.True(host.IsVisible("AwardView/box/btn2"));
    }

    /// <summary>
    /// The three player actions happen at 2 s, while the waiting case is checked at 4.5 s and again
    /// at 5.5 s. The extra 8 s at the end would expose a timer that survived and ran the
    /// continuation late or a second time.
    /// </summary>
    [Theory]
    [InlineData("wait", 1)]
    [InlineData("continue", 1)]
    [InlineData("cancel", 0)]
    [InlineData("back", 0)]
    public void The_continuation_runs_once_by_itself_after_five_seconds_or_on_continue_and_never_on_cancel(string how, int expected)
    {
        int runs = 0;
        AwardView.Show(Rows(101, 1), "挑战成功", () => runs++);
        host.Step(2);
        Assert.Equal(0, runs);
        switch (how)
        {
            case "continue": host.Click("AwardView/box/btn2"); break;
            case "cancel": host.Click("AwardView/box/btn1"); break;
            case "back": host.Back(); break;
        }
        if (how != "wait") Assert.Equal(expected, runs);
        else
        {
            host.Step(2.5);
            Assert.Equal(0, runs);                                     // 4.5 s: still counting
            Assert.True(IsOpen);
            host.Step(1);
        }
        Assert.False(IsOpen);
        host.Step(8);
        Assert.Equal(expected, runs);
        // An entry whose callback belongs to AwardView would mean that the countdown had outlived
        // its window.
        Assert.DoesNotContain(TimerManager.Instance.timerList, t => t.functon.Target is AwardView);
    }

    /// <summary>
    /// Replacing a reward drops its continuation but not its goods: the 101 of the first call stays
    /// in the bag while first remains 0. The countdown restarts in full, so the second continuation
    /// is still pending 3 s after its own Show and has run at 5.5 s.
    /// </summary>
    [Fact]
    public void A_second_show_while_open_replaces_rewards_title_and_countdown()
    {
        int first = 0, second = 0;
        AwardView.Show(Rows(101, 1), "挑战成功", () => first++);
        host.Step(3);
        AwardView.Show(Rows(102, 2), "扫荡获得奖励", () => second++);
        Assert.Equal(" 继续（5）", host.Text("AwardView/box/btn2/Text"));
        Assert.Equal("扫荡获得奖励", host.Text("AwardView/box/titleTxt"));
        Assert.Equal([102], ShownIds());
        host.Step(3);                                                 // 6 s after the first show
        Assert.Equal((0, 0), (first, second));
        host.Step(2.5);
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(1, GameModel.Instance.GetGoodsNumber(101));
        Assert.Equal(2, GameModel.Instance.GetGoodsNumber(102));

        // A plain show over a counting one stops the countdown.
        AwardView.Show(Rows(101, 1), "挑战成功", () => first++);
        // Had the earlier timer been kept, it would fire within the 8 s that follow, closing the
        // window and raising first.
        AwardView.Show(Rows(103, 1), "获得奖励");
        Assert.False(host.IsVisible("AwardView/box/btn2"));
        host.Step(8);
        Assert.True(IsOpen);
        Assert.Equal(0, first);
    }

    [Fact]
    public void A_continuation_that_shows_the_next_reward_leaves_it_open()
    {
        // The inner Show runs while the click on the outer reward is being handled, and both use
        // the same window. A close that came after the continuation would shut the reward just
        // opened. The inner call passes no continuation, so btn2 must disappear.
        AwardView.Show(Rows(101, 1), "挑战成功", () => AwardView.Show(Rows(102, 1), "挑战成功"));
        host.Click("AwardView/box/btn2");
        Assert.True(IsOpen);
        Assert.Equal([102], ShownIds());
        Assert.False(host.IsVisible("AwardView/box/btn2"));
    }
}
