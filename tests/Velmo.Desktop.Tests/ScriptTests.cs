/*
 * Tests the script language that drives the game from a text file, from parsing to exit code.
 * Parser tests feed lines straight to ScriptParser and check the commands or the error. The others
 * go through Run, which plays the parsed commands against a headless gallery until the runner
 * finishes, then hands back the host, the runner and the screenshot paths for checking.
 */
using System.Numerics;
using Velmo.Desktop;
using Velmo.Desktop.Gallery;
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;

namespace Velmo.Desktop.Tests;

public class ScriptTests
{
    /// <summary>
    /// Runs before every test, so views left open by an earlier one cannot affect which nodes a
    /// script finds.
    /// </summary>
    public ScriptTests() => StaticState.ResetAll();

    [Fact]
    public void Parser_reads_commands_keeps_spaces_in_texts_and_skips_comments()
    {
        Assert.True(ScriptParser.TryParse(
        [
            "# comment",
            "",
            "wait 0.5",
            "type Gallery/input 星光 传媒",
            "drag Gallery/list 0 -300",
            "assert-text Gallery/title Velmo 组件",
            "quit",
        ], out var cmds, out var error), error);
        Assert.Equal(["wait", "type", "drag", "assert-text", "quit"], cmds.Select(c => c.verb).ToArray());
        // The text after the path stays one argument, so its space survives.
        Assert.Equal(["Gallery/input", "星光 传媒"], cmds[1].args);
        Assert.Equal(6, cmds[3].line);
    }

    [Theory]
    [InlineData("jump A", "unknown command")]
    [InlineData("click", "takes 1")]
    [InlineData("wait soon", "seconds")]
    [InlineData("wait-open AlertView soon", "seconds")]
    [InlineData("drag A x 1", "two numbers")]
    [InlineData("quit now", "takes 0")]
    public void Parser_names_the_bad_line(string line, string expected)
    {
        // A valid first line puts the bad one second, which proves that the number in the message
        // is counted and not fixed.
        Assert.False(ScriptParser.TryParse(["wait 1", line], out _, out var error));
        Assert.StartsWith("line 2:", error);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Plays a script to its end. The caller owns the returned host and must dispose it.
    /// </summary>
    static (HeadlessHost host, ScriptRunner runner, List<string> shots) Run(params string[] lines)
    {
        var host = new HeadlessHost();
        GalleryView.Open(host.engine);
        host.Frame();
        Assert.True(ScriptParser.TryParse(lines, out var cmds, out var error), error);
        var shots = new List<string>();
        // No picture is taken: the path is recorded and success is reported at once, so a shot
        // step cannot hold up the script.
        var runner = new ScriptRunner(host.engine, cmds, (path, done) => { shots.Add(path); done(true); });
        // The cap stops a stuck script from hanging the test run; the longest wait in a script
        // must run out within 2000 frames.
        for (int i = 0; i < 2000 && !runner.finished; i++)
        {
            host.Frame();
            runner.Tick();
        }
        Assert.True(runner.finished);
        return (host, runner, shots);
    }

    /// <summary>
    /// The dialog is not open at if-open, so the click after it, on a node that does not exist,
    /// must be skipped. If it ran, the script would end with a failure.
    /// </summary>
    [Fact]
    public void A_script_clicks_types_drags_and_asserts_through_real_input()
    {
        var (host, runner, shots) = Run(
            "assert-open Gallery",
            "click Gallery/okBtn",
            "click Gallery/okBtn",
            "assert-text Gallery/clickCount 点击次数：2",
            "type Gallery/input 星光传媒",
            "assert-text Gallery/inputEcho 名称：星光传媒",
            "drag Gallery/listBg/list 0 600",
            "wait 0.5",
            "shot a.png",
            "if-open AlertView",
            "click AlertView/box/nothing",
            "click Gallery/openDialogBtn",
            "wait-open AlertView 5",
            "assert-open AlertView",
            "click AlertView/box/panel/cancelBtn",
            "quit");
        using var _ = host;
        Assert.True(runner.exitCode == 0, runner.failure);
        Assert.Equal(["a.png"], shots);
        Assert.True(host.Get<RecyclingList>("Gallery/listBg/list").scrollOffset.Y > 300);
        Assert.Null(host.Find("AlertView"));
    }

    [Theory]
    [InlineData("click Gallery/nothing", "no node at Gallery/nothing")]
    [InlineData("assert-text Gallery/title 不存在的字", "shows \"Velmo 组件展示\"")]
    [InlineData("assert-open AlertView", "not open")]
    [InlineData("wait-open AlertView 0.5", "did not open within 0.5 s")]
    [InlineData("click Gallery/disabledBtn/Text", null)]
    public void A_failed_step_ends_with_exit_code_3_naming_the_line(string line, string? expected)
    {
        var (host, runner, _) = Run("wait 0", line, "quit");
        using var _h = host;
        if (expected == null)
        {
            // Clicking the label of a disabled button is a valid press that does nothing.
            Assert.Equal(0, runner.exitCode);
            return;
        }
        Assert.Equal(ScriptRunner.FailureExitCode, runner.exitCode);
        Assert.StartsWith("script line 2", runner.failure);
        Assert.Contains(expected, runner.failure);
    }

    /// <summary>
    /// The first click opens the dialog over the gallery. The second must be refused, and the
    /// counter still at 0 shows that the press did not reach the button underneath.
    /// </summary>
    [Fact]
    public void A_click_on_a_covered_button_fails_instead_of_hitting_the_cover()
    {
        var (host, runner, _) = Run("click Gallery/openDialogBtn", "click Gallery/okBtn", "quit");
        using var _h = host;
        Assert.Equal(ScriptRunner.FailureExitCode, runner.exitCode);
        Assert.Contains("covered by AlertView", runner.failure);
        Assert.Equal("点击次数：0", host.Text("Gallery/clickCount"));
    }
}
