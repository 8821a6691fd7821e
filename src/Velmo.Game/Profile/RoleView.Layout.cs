/*
 * Builds the profile window: portrait and title at the top, a row of tabs, and four panels stacked
 * in the same place below it. Only the first panel starts active, so the others stay hidden until
 * they are switched on. The statistics, attribute and title texts are left blank or unbuilt here,
 * while the income chart is built whole by IncomeChart.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Profile;

public sealed partial class RoleView
{
    /// <summary>
    /// In the order of panel0 to panel3; a new tab needs a panel at the same position.
    /// </summary>
    static readonly string[] TabNames = ["数据统计", "总属性", "称号", "收益曲线"];
    const float PanelWidth = 600;
    const float PanelHeight = 480;
    /// <summary>
    /// 600 - 60 = 540, narrower than the 580 of the scroll content, so the text keeps a margin on
    /// both sides.
    /// </summary>
    const float AttsWidth = PanelWidth - 60;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot("RoleView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(660, 920);
        UiBuild.Text(box, "title", "个人信息", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);

        // Portrait with the title beside it and the change button under the title.
        var iconBg = box.Add(new Picture("iconBg", "Textures/cell"));
        iconBg.At(0, 1, 40, -110).Sized(160, 160);
        var icon = iconBg.Add(new Picture("icon", "GoodIcon/1001"));
        icon.Stretch(8, 8, 8, 8);
        var levBg = box.Add(new Picture("levBg", "Textures/levBg"));
        levBg.At(0, 1, 230, -120).Sized(300, 56);
        var lev = UiBuild.Text(levBg, "levTxt", "", 28, new Color32(255, 252, 240));
        lev.Stretch(8, 0, 8, 0);
        lev.outlineColor = new Color32(150, 80, 10);
        var change = UiBuild.Button(box, "changeBtn", "Textures/btn_yellow", "更换头像", 220, 68, 26);
        change.At(0, 1, 230, -200);

        UiBuild.TabRow(box, TabNames, -300, PanelWidth, 140, 150, dots: false);

        var panel0 = Panel(box, "panel0");
        var info = UiBuild.Text(panel0, "infoTxt", "", 30, UiBuild.TextDark, TextAnchor.UpperLeft);
        info.Stretch(30, 30, 30, 30);
        info.wrap = true;
        info.lineSpacing = 1.4f;

        var panel1 = Panel(box, "panel1");
        var scroll = panel1.Add(new ScrollView("scroll"));
        scroll.Stretch(10, 10, 10, 10);
        // Matches the scroll view's own area, the panel less its inset of 10 on each side: 580 by
        // 460.
        scroll.content.size = new Vector2(PanelWidth - 20, PanelHeight - 20);
        var atts = UiBuild.Text(scroll.content, "attsTxt", "", 28, UiBuild.TextDark, TextAnchor.UpperLeft);
        // A fixed width, so the text measures right even while its tab is hidden.
        atts.At(0, 1, 20, -20).Sized(AttsWidth, PanelHeight - 60);
        atts.wrap = true;
        atts.lineSpacing = 1.3f;
        // Hidden from the start, as it would otherwise be drawn over panel0.
        panel1.SetActive(false);

        // The title list is made inside on first showing, from its own template.
        Panel(box, "panel2").SetActive(false);

        var panel3 = Panel(box, "panel3");
        // The chart's component is attached to panel3 itself and finds its nodes relative to it.
        // Its layout expects a panel of 600 by 480, so changing PanelWidth or PanelHeight affects
        // it too.
        IncomeChart.Build(panel3);
        panel3.SetActive(false);

        root.AddComponent(new RoleView());
        return root;
    }

    /// <summary>
    /// Each panel gets the same position and size, so just one should be active at a time. The
    /// panel is returned for the caller to fill or hide.
    /// </summary>
    static Picture Panel(Node box, string name)
    {
        var panel = box.Add(new Picture(name, "Textures/panel_paper"));
        panel.At(0.5f, 1, 0, -385).Sized(PanelWidth, PanelHeight);
        return panel;
    }
}
