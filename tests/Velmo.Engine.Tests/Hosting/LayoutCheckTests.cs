/*
 * Tests LayoutCheck, which walks a node tree and returns a list of problems, each with a kind and
 * the path of the node at fault. Screen builds a dialog that passes the check, and each test then
 * changes one or two things and looks at what is reported. Because the starting screen is clean, a
 * reported problem comes from the change. The last tests cover exemptions and the contrast formula
 * by itself.
 */
using System.Numerics;
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;

namespace Velmo.Engine.Tests.Hosting;

/// <summary>The layout check on small planted screens: a cream dialog with a title, a button and a list.</summary>
public class LayoutCheckTests
{
    static readonly Color32 Dark = new(60, 52, 70);

    /// <summary>
    /// Owns a headless host, so each test holds it in a using declaration. The title and button are
    /// children of the panel, so moving the panel moves them too.
    /// </summary>
    sealed class Screen : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly Node view;
        public readonly Picture panel;
        public readonly Label title;

        public Screen()
        {
            view = host.root.Add(new Node("Dialog"));
            view.Stretch();
            panel = view.Add(new Picture("box", "Textures/panel"));
            panel.At(0.5f, 0.5f).Sized(600, 500);
            title = panel.Add(new Label("title", "每日签到") { fontSize = 32, color = Dark });
            title.At(0.5f, 1, 0, -50).Sized(300, 50);
            var ok = panel.Add(new Button("sureBtn", "Textures/btn_blue"));
            ok.At(0.5f, 0, 0, 60).Sized(200, 68);
        }

        /// <summary>
        /// The root is passed along with the view to be checked; without a check of its own, a test
        /// gets one that has no exemptions.
        /// </summary>
        public List<LayoutProblem> Check(LayoutCheck? check = null) => (check ?? new LayoutCheck()).Check(host.root, view);

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void A_tidy_dialog_passes()
    {
        using var s = new Screen();
        Assert.Empty(s.Check());
    }

    /// <summary>
    /// The first string selects a case of the switch below, so a new row needs a case with the same
    /// text; without one the screen stays tidy and the test fails.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "long title", LayoutProblem.Overflow },
        { "wrapped text too tall", LayoutProblem.Overflow },
        { "off the canvas", LayoutProblem.OffCanvas },
        { "white on cream", LayoutProblem.Contrast },
        { "pale grey on cream", LayoutProblem.Contrast },
        { "tag colour on cream", LayoutProblem.Contrast },
        { "button under a sibling", LayoutProblem.Covered },
        { "cut by a clipping parent", LayoutProblem.Clipped },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_planted_fault_is_reported_with_its_kind(string fault, string kind)
    {
        using var s = new Screen();
        // Most faults are planted on the title; the cases that harm another node replace this
        // path.
        string expectedPath = "Dialog/box/title";
        switch (fault)
        {
            case "long title":
                s.title.text = "每日签到可以领取丰厚奖励哦"; // 13 characters at 32 = 416 in a 300 box
                break;
            case "wrapped text too tall":
                s.title.wrap = true;
                s.title.text = "每日签到可以领取丰厚奖励哦"; // two lines in a one-line box
                break;
            case "off the canvas":
                // A centre at 560 after a shift of 200 means the canvas is 720 wide, so the
                // panel's right edge at 860 is 140 past it.
                s.panel.position = new Vector2(200, 0); // 600 wide, centred at 560
                expectedPath = "Dialog/box";
                break;
            case "white on cream":
                s.title.color = Color32.White;
                break;
            case "pale grey on cream":
                s.title.color = new Color32(190, 180, 170);
                break;
            case "tag colour on cream":
                // Only the tagged part is green while the label's own colour stays dark, so the
                // check has to judge colours inside the markup.
                s.title.text = "签到<color=#00FF00>第1天</color>";
                break;
            case "button under a sibling":
                // Added after the button, it is drawn over it, and at 240 by 80 on the same spot
                // it hides all of the 200 by 68 button. It is also a raycast target, so it would
                // take the presses.
                var cover = s.panel.Add(new Picture("ribbon", "Textures/panel_dark") { raycastTarget = true });
                cover.At(0.5f, 0, 0, 60).Sized(240, 80);
                expectedPath = "Dialog/box/sureBtn";
                break;
            case "cut by a clipping parent":
                s.panel.clipChildren = true;
                s.title.position = new Vector2(0, 20); // its top 20 above the panel's
                break;
        }
        var found = s.Check();
        // Other problems may be reported as well; only the expected kind on the expected path is
        // required.
        Assert.Contains(found, p => p.kind == kind && p.path == expectedPath);
    }

    [Fact]
    public void Text_fitting_its_box_exactly_and_dark_on_cream_passes()
    {
        using var s = new Screen();
        s.title.text = "每日签到可以"; // 6 × 32 = 192
        // The box is exactly as large as the text, so a check that counted equal sizes as overflow
        // would fail here.
        s.title.Sized(192, 32);
        Assert.Empty(s.Check());
    }

    [Fact]
    public void An_outline_makes_light_text_readable_on_a_light_panel()
    {
        using var s = new Screen();
        s.title.color = Color32.White;
        // The same white title without an outline is one of the contrast faults above; the dark
        // outline alone makes it pass.
        s.title.outlineColor = new Color32(60, 30, 10, 230);
        s.title.outlineWidth = 2;
        Assert.Empty(s.Check());
    }

    [Fact]
    public void Contrast_is_judged_against_the_picture_actually_behind_the_text()
    {
        using var s = new Screen();
        // White text is fine on a dark plate inside the cream panel, not beside it.
        var plate = s.panel.Add(new Picture("plate", "Textures/panel_dark"));
        plate.At(0.5f, 0.5f).Sized(320, 80);
        var name = s.panel.Add(new Label("name", "林小夏") { fontSize = 30, color = Color32.White });
        name.At(0.5f, 0.5f).Sized(320, 80);
        Assert.Empty(s.Check());

        // Plate and label are both 80 high and shared one place, so a shift of 150 leaves no
        // overlap and the white name now lies on cream.
        plate.position = new Vector2(0, 150);
        Assert.Contains(s.Check(), p => p.kind == LayoutProblem.Contrast && p.path == "Dialog/box/name");
    }

    [Fact]
    public void List_rows_scrolled_past_the_viewport_are_not_faults_but_their_text_still_must_fit()
    {
        using var s = new Screen();
        var list = s.panel.Add(new ScrollView("scroll"));
        list.At(0.5f, 0.5f).Sized(500, 200);
        // The content is 800 high in a viewport of 200, so most rows lie outside what can be seen.
        list.content.size = new Vector2(500, 800);
        for (int i = 0; i < 8; i++)
        {
            var row = list.content.Add(new Label("row" + i, "第" + i + "行") { fontSize = 28, color = Dark });
            row.anchorMin = row.anchorMax = row.pivot = new Vector2(0, 1);
            // Rows hang from the top left corner, 100 apart: row 0 covers 30 to 70 below the top
            // and row 7 covers 730 to 770, still inside the content.
            row.position = new Vector2(10, -i * 100 - 30);
            row.size = new Vector2(200, 40);
        }
        Assert.Empty(s.Check());

        ((Label)list.content.GetChild(0)).text = "第零行的文字写得太长了放不下";
        // 14 characters at 28 need 392 in a box 200 wide; being in a scrolling list does not
        // excuse that.
        Assert.Contains(s.Check(), p => p.kind == LayoutProblem.Overflow && p.path == "Dialog/box/scroll/content/row0");
    }

    [Fact]
    public void An_exemption_names_the_node_and_the_kind_and_nothing_else()
    {
        using var s = new Screen();
        s.panel.position = new Vector2(200, 0);
        s.title.color = Color32.White;
        // The short name box matches Dialog/box, but not the title beneath it, whose contrast
        // fault must still be reported.
        var check = new LayoutCheck().Exempt(LayoutProblem.OffCanvas, "box", "slides in from the right");
        var found = check.Check(s.host.root, s.view);
        Assert.DoesNotContain(found, p => p.kind == LayoutProblem.OffCanvas && p.path == "Dialog/box");
        Assert.Contains(found, p => p.kind == LayoutProblem.Contrast && p.path == "Dialog/box/title");
        var wild = new LayoutCheck().Exempt(LayoutProblem.Contrast, "*/title", "a pattern");
        Assert.DoesNotContain(wild.Check(s.host.root, s.view), p => p.kind == LayoutProblem.Contrast);
        // A pattern with a parent in it must match the parent too, so x/title leaves
        // Dialog/box/title reported.
        Assert.Contains(new LayoutCheck().Exempt(LayoutProblem.Contrast, "x/title", "other parent").Check(s.host.root, s.view),
            p => p.kind == LayoutProblem.Contrast);
        // An exemption needs a reason; a blank one is refused when it is added, not when the check
        // runs.
        Assert.Throws<ArgumentException>(() => new LayoutCheck().Exempt(LayoutProblem.OffCanvas, "box", " "));
    }

    /// <summary>
    /// White has luminance 1 and black 0, and 0.05 is added to both, so the first row is 1.05 /
    /// 0.05 = 21. The last row puts the darker colour first and still expects more than 1, so the
    /// order of the arguments must not matter.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21.0)]
    [InlineData(255, 255, 255, 255, 255, 255, 1.0)]
    [InlineData(118, 118, 118, 255, 255, 255, 4.54)]
    public void Contrast_ratios_follow_relative_luminance(byte r1, byte g1, byte b1, byte r2, byte g2, byte b2, double ratio) =>
        Assert.Equal(ratio, LayoutCheck.ContrastRatio(new Color32(r1, g1, b1), new Color32(r2, g2, b2)), 2);
}
