/*
 * Drives StoryView over the shipped text and checks its typing pace, its fade and the hand-over to
 * the first task. The tests move time with Frame and Step and place themselves relative to
 * StoryView.CharSeconds: one frame shows the first character, and half an interval more keeps
 * later checks midway between characters. FakeTaskView.calls, emptied by Register in the
 * constructor, tells whether and how often the task was opened.
 */
using Velmo.Game.Story;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Story;

public sealed class StoryViewTests : GameTestBase
{
    public StoryViewTests()
    {
        StoryViews.Register(host.resources);
        FakeTaskView.Register(host.resources);
    }

    static bool IsOpen => GUIManager.Instance.IsOpen(StoryView.ViewName);

    StoryView Open()
    {
        var view = GUIManager.Instance.OpenView<StoryView>(StoryView.ViewName);
        Assert.NotNull(view);
        return view;
    }

    string Shown() => host.Text("StoryView/descTxt");

    [Fact]
    public void The_shipped_story_is_eight_plain_lines()
    {
        var view = Open();
        var lines = view.desc.Split('\n');
        Assert.Equal(8, lines.Length);
        Assert.All(lines, l => Assert.InRange(l.Length, 15, 30));
        Assert.DoesNotContain('<', view.desc);
        Assert.Equal("", Shown());
    }

    [Theory]
    [InlineData(1.0 / 60, 1f)]
    [InlineData(0.04, 1f)]
    [InlineData(1.0 / 60, 0.25f)]
    [InlineData(1.0 / 30, 0f)]
    public void Types_one_character_per_interval_of_real_time_whatever_the_frame_rate_or_time_scale(double frame, float timeScale)
    {
        host.engine.time.timeScale = timeScale;
        var view = Open();

        host.Frame(frame);
        Assert.Equal(view.desc[..1], Shown());

        // Half an interval off the character times, so frame boundaries cannot tip the count.
        host.Step(StoryView.CharSeconds / 2, frame);
        // After pass k the text holds k + 1 characters, since the first came with the opening
        // frame; k = 12 expects 13.
        for (int k = 1; k <= 12; k++)
        {
            host.Step(StoryView.CharSeconds, frame);
            Assert.Equal(view.desc[..(k + 1)], Shown());
        }
        Assert.True(IsOpen);
    }

    [Fact]
    public void Fades_out_over_three_seconds_after_the_last_character_then_closes_and_opens_the_first_task()
    {
        var view = Open();
        host.Frame();
        int n = view.arr.Length;
        var label = host.Get<Velmo.Engine.Nodes.Label>("StoryView/descTxt");
        // With the first character already shown, n - 2 intervals bring the count to n - 1, and
        // the extra half stops midway before the last one, while alpha is still 255.
        host.Step(StoryView.CharSeconds * (n - 2) + StoryView.CharSeconds / 2);
        Assert.Equal(view.desc[..(n - 1)], Shown());
        Assert.Equal(255, label.color.a);

        // The last character falls in the middle of this step, so about half an interval of fade
        // has run and alpha is only just below 255.
        host.Step(StoryView.CharSeconds);
        Assert.Equal(view.desc, Shown());
        Assert.InRange(label.color.a, 240, 254);
        Assert.Empty(FakeTaskView.calls);

        host.Step(1.5);
        Assert.InRange(label.color.a, 110, 150);
        Assert.Equal((255, 255, 255), (label.color.r, label.color.g, label.color.b));
        // The fade is now 2.8 s plus half an interval old and must still be running; the 0.3 s
        // below takes it past its end.
        host.Step(1.3);
        Assert.True(IsOpen);
        Assert.Empty(FakeTaskView.calls);

        host.Step(0.3);
        Assert.False(IsOpen);
        var call = Assert.Single(FakeTaskView.calls);
        Assert.Equal(StoryView.FirstTaskId, call.taskId);
        Assert.Null(call.callback);
        Assert.True(GUIManager.Instance.IsOpen("TaskView"));
    }

    [Fact]
    public void Closing_it_early_opens_the_first_task_once_and_nothing_runs_on()
    {
        Open();
        host.Step(1);

        host.Back();

        Assert.False(IsOpen);
        Assert.Equal([(StoryView.FirstTaskId, (Velmo.Game.Core.Callback_Int?)null)], FakeTaskView.calls);
        // A timer left running would have a minute here to open the task a second time.
        host.Step(60);
        Assert.Single(FakeTaskView.calls);
    }
}
