/*
 * Runs StoryView against story files written by the tests and checks how the text is cut into
 * typing steps, cleaned up and, when there is none, skipped. The constructor registers the story
 * views and the fake task panel before anything opens. A test has to write its file before opening
 * the view, because the parsed text is read straight after opening.
 */
using Velmo.Game.Story;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Story;

/// <summary>Story texts other than the shipped one: tags, characters outside the basic plane, no text at all.</summary>
public sealed class StoryTextTests : Config.TempContent
{
    public StoryTextTests()
    {
        StoryViews.Register(host.resources);
        FakeTaskView.Register(host.resources);
    }

    List<string> TypeAll(string story)
    {
        WriteFile("Text/story.txt", story);
        var view = GUIManager.Instance.OpenView<StoryView>(StoryView.ViewName)!;
        var label = view.descTxt;
        var seen = new List<string>();
        // Each pass advances one character interval and keeps the text only if it changed; the cap
        // of 40 ends the loop even if number never reaches the array's length.
        for (int i = 0; i < 40 && view.number < view.arr.Length; i++)
        {
            host.Step(StoryView.CharSeconds);
            if (seen.Count == 0 || seen[^1] != label.text) seen.Add(label.text);
        }
        return seen;
    }

    [Fact]
    public void A_colour_tag_goes_in_whole_with_the_character_after_it()
    {
        var seen = TypeAll("ab<color=#FF0000>cd</color>e");
        Assert.Equal(["a", "ab", "ab<color=#FF0000>c", "ab<color=#FF0000>cd", "ab<color=#FF0000>cd</color>e"], seen);
    }

    [Fact]
    public void A_surrogate_pair_is_one_step_and_a_lone_bracket_is_a_character()
    {
        // The emoji is two UTF-16 units, so five chars give only four steps.
        var seen = TypeAll("x😀<y");
        Assert.Equal(["x", "x😀", "x😀<", "x😀<y"], seen);
    }

    [Fact]
    public void Windows_line_breaks_and_outer_blank_lines_are_dropped()
    {
        WriteFile("Text/story.txt", "\r\n第一行\r\n第二行\r\n\r\n");
        var view = GUIManager.Instance.OpenView<StoryView>(StoryView.ViewName)!;
        Assert.Equal("第一行\n第二行", view.desc);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("\n  \n")]
    public void Without_a_story_it_fades_at_once_and_still_hands_over_to_the_task(string? story)
    {
        if (story != null) WriteFile("Text/story.txt", story);
        GUIManager.Instance.OpenView(StoryView.ViewName);

        // 2.9 s is still inside the three-second fade and the further 0.3 s passes its end, so the
        // view must close between 2.9 and 3.2 s.
        host.Step(2.9);
        Assert.True(GUIManager.Instance.IsOpen(StoryView.ViewName));
        host.Step(0.3);

        Assert.False(GUIManager.Instance.IsOpen(StoryView.ViewName));
        Assert.Equal(StoryView.FirstTaskId, Assert.Single(FakeTaskView.calls).taskId);
    }
}
