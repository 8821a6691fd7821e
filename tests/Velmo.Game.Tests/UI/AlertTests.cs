/*
 * Checks the message dialog and the floating tip through their nodes: which buttons show, when an
 * action runs, how the tip moves, and how the box fits its text. Both open through a static Show
 * call, and a frame runs before sizes are measured. The second class covers the dialog's layout
 * alone.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.UI;

public sealed class AlertTests : GameTestBase
{
    public AlertTests() => GameViews.Register(host.resources);

    [Fact]
    public void Without_an_action_the_dialog_shows_one_button_and_closes()
    {
        // Without an action there is nothing to confirm, so okBtn takes the place of the panel
        // with the sure and cancel buttons.
        AlertView.Show("金币不足");
        host.Frame();
        Assert.Equal("金币不足", host.Text("AlertView/box/tipsTxt"));
        Assert.True(host.IsVisible("AlertView/box/okBtn"));
        Assert.False(host.IsVisible("AlertView/box/panel"));
        host.Click("AlertView/box/okBtn");
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));
    }

    [Fact]
    public void The_dialog_closes_before_its_action_so_the_action_can_open_it_again()
    {
        // The outer action adds 1 and the inner one 10, so the count tells which of them ran. It
        // stays at 1 when the second question is cancelled.
        int runs = 0;
        AlertView.Show("确定删除吗？", () =>
        {
            runs++;
            AlertView.Show("删除后将自动关闭游戏，确认删除吗？", () => runs += 10);
        });
        host.Frame();
        host.Click("AlertView/box/panel/sureBtn");
        Assert.Equal(1, runs);
        // If the dialog closed after running its action, it would close the question that the
        // action had just opened.
        Assert.True(GUIManager.Instance.IsOpen("AlertView"));
        Assert.Equal("删除后将自动关闭游戏，确认删除吗？", host.Text("AlertView/box/tipsTxt"));
        host.Click("AlertView/box/panel/cancelBtn");
        Assert.Equal(1, runs);
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));
    }

    [Fact]
    public void A_second_show_replaces_text_and_action()
    {
        int first = 0, second = 0;
        AlertView.Show("一", () => first++);
        AlertView.Show("二", () => second++);
        host.Frame();
        Assert.Equal("二", host.Text("AlertView/box/tipsTxt"));
        host.Click("AlertView/box/panel/sureBtn");
        // The first action is dropped, not queued behind the second.
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void A_tip_rises_150_in_a_second_then_hides_and_a_new_tip_restarts_it()
    {
        AlertTips.Show("已复制");
        var panel = host.Get("AlertTips/panel");
        var home = panel.position;
        host.Frame();
        Assert.Equal(300, panel.size.X);           // short text: the minimum width
        host.Step(0.5);
        // Half of the 150 rise is 75; the range leaves room for the length of the frame steps.
        Assert.InRange(panel.position.Y - home.Y, 60, 90);
        AlertTips.Show("这是一条比较长的提示文字，宽度会随文字变化");
        host.Frame();
        // The second tip starts again from home instead of going on from about 75.
        Assert.True(panel.position.Y - home.Y < 10);
        Assert.True(panel.size.X > 300);
        var label = host.Get<Label>("AlertTips/panel/tipsTxt");
        Assert.Equal(label.preferredWidth + 100, panel.size.X, 3);
        host.Step(1.1);
        Assert.False(panel.activeSelf);
        // The panel stops exactly 150 above home, although the step ran past the full second.
        Assert.Equal(home + new Vector2(0, 150), panel.position);
        // The view stays open with its panel hidden, so whether a tip is showing must be read from
        // the panel.
        Assert.True(GUIManager.Instance.IsOpen("AlertTips"));
    }

    [Fact]
    public void A_tip_never_blocks_clicks_below_it()
    {
        int clicks = 0;
        var b = host.root.Add(new Button("under", "Textures/btn_blue"));
        // The test only means something while the button lies beneath the tip, so its place must
        // follow the tip's.
        b.At(0.5f, 0.5f, 0, 80).Sized(300, 60);
        b.onClickAction += () => clicks++;
        AlertTips.Show("提示");
        host.Frame();
        host.Click("under");
        Assert.Equal(1, clicks);
    }
}

public sealed class AlertLayoutTests : GameTestBase
{
    public AlertLayoutTests() => GameViews.Register(host.resources);

    [Fact]
    public void A_long_message_grows_the_box_and_stays_above_the_buttons()
    {
        AlertView.Show(string.Concat(Enumerable.Repeat("存档文件无法读取，已移到别处并新建了空存档。", 8)));
        host.Frame();
        var text = host.Get<Velmo.Engine.Nodes.Label>("AlertView/box/tipsTxt");
        var ok = host.Get("AlertView/box/okBtn");
        Assert.True(text.lineCount > 4);
        // Y grows upwards: the bottom of the text must not fall below the top of the button.
        Assert.True(text.worldRect.y >= ok.worldRect.yMax, $"text {text.worldRect} runs over the button {ok.worldRect}, box {host.Get("AlertView/box").worldRect}, lines {text.lineCount} h {text.preferredHeight}");
        Assert.True(text.preferredHeight <= text.worldRect.height + 0.5f);
        AlertView.Show("短");
        host.Frame();
        // A short message brings the box back to 380, so growth from an earlier text is not kept.
        Assert.Equal(380, host.Get("AlertView/box").size.Y);
    }
}
