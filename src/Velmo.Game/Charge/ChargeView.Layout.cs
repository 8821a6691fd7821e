/*
 * Builds the node tree of the charge screen: a blocker, the box with title, close button and tab
 * row, and three panels. ChargeViews registers Build as the screen's template. The node names are
 * the paths that ChargeView and its panels look up in Awake, so a rename has to be made on both
 * sides. Each panel's component is added after its child nodes and ChargeView's after the panels,
 * so the paths exist by then.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Charge;

public sealed partial class ChargeView
{
    /// <summary>
    /// The order is shared with _panels in ChargeView and with the dot indexes 0 to 2 in its
    /// UpdateData.
    /// </summary>
    static readonly string[] TabNames = ["充值", "VIP", "每日累充"];
    const float BoxWidth = 700, BoxHeight = 1080;
    const float PanelTop = 184;
    static readonly Color32 Gold = new(200, 120, 20);
    static readonly Color32 Soft = new(150, 130, 110);

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(BoxWidth, BoxHeight);
        UiBuild.Text(box, "title", "充值", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);
        UiBuild.TabRow(box, TabNames, -100, 660, 200, 215);

        BuildPanel1(Panel(box, "panel1"));
        BuildPanel2(Panel(box, "panel2"));
        BuildPanel3(Panel(box, "panel3"));
        root.AddComponent(new ChargeView());
        return root;
    }

    static Node Panel(Node box, string name)
    {
        var p = box.Add(new Node(name));
        p.Stretch(20, 24, 20, PanelTop);
        return p;
    }

    /// <summary>
    /// Stretches over the panel's height but leaves a gap of top above. The anchors span the full
    /// height, so size.y of -top shortens the view, and with a centred pivot the shift by half of
    /// it puts the whole gap at the upper end. With 56 the view is 56 shorter and its centre 28
    /// lower; with 0 it fills the panel.
    /// </summary>
    static ScrollView Scroll(Node panel, float top, float width)
    {
        var scroll = panel.Add(new ScrollView("scroll"));
        scroll.anchorMin = new Vector2(0.5f, 0);
        scroll.anchorMax = new Vector2(0.5f, 1);
        scroll.pivot = new Vector2(0.5f, 0.5f);
        scroll.size = new Vector2(width, -top);
        scroll.position = new Vector2(0, -top / 2);
        return scroll;
    }

    // Tiers: the cards left on top, then three cards a row.
    static void BuildPanel1(Node panel)
    {
        var tips = UiBuild.Text(panel, "tipsTxt", "", 24, UiBuild.TextDark);
        tips.At(0.5f, 1, 0, 0).Sized(640, 40);
        // The 56 kept free holds the 40 high tips line and a space of 16.
        Scroll(panel, 56, ChargePanel1.Columns * ChargePanel1.StepX);
        panel.AddComponent(new ChargePanel1());
    }

    // VIP: level and bar, the way to the next level, then the preview gift and today's gift on two cards.
    static void BuildPanel2(Node panel)
    {
        var vip = UiBuild.Text(panel, "vipTxt", "", 48, Gold);
        vip.At(0.5f, 1, 0, -4).Sized(360, 64);
        vip.outlineColor = new Color32(255, 255, 255, 200);
        vip.outlineWidth = 2;
        var bar = panel.Add(new ProgressBar("bar"));
        bar.At(0.5f, 1, 0, -84).Sized(540, 36);
        var exp = UiBuild.Text(bar, "expTxt", "", 22, Color32.White);
        exp.outlineColor = new Color32(0, 0, 0, 160);
        exp.Stretch();
        var desc = UiBuild.Text(panel, "descTxt", "", 24, UiBuild.TextDark);
        desc.At(0.5f, 1, 0, -134).Sized(620, 70);
        desc.wrap = true;

        AwardCard(panel, "awards1", "VIP礼包预览", -216);
        AwardCard(panel, "awards2", "每日礼包", -446);

        var get = UiBuild.Button(panel, "getBtn", "Textures/btn_yellow", "领取", 260, 80, 30);
        get.At(0.5f, 1, 0, -680);
        var getTxt = UiBuild.Text(panel, "getTxt", "", 28, Soft);
        // Same anchor, offset and height as the button: ChargePanel2 shows either the button or
        // this text, so move both together.
        getTxt.At(0.5f, 1, 0, -680).Sized(500, 80);
        panel.AddComponent(new ChargePanel2());
    }

    /// <summary>
    /// The row is a sibling of the card and not its child, so ChargePanel2 finds its cells under
    /// "awards1/good0" directly from the panel. Being added later, it lies over the card. The cards
    /// are 210 high and their tops 230 apart, which leaves 20 between them.
    /// </summary>
    static void AwardCard(Node panel, string name, string caption, float top)
    {
        const float cellStep = GoodsItem.CellSize + 4;
        var card = panel.Add(new Picture(name + "Bg", "Textures/panel_paper"));
        card.At(0.5f, 1, 0, top).Sized(650, 210);
        UiBuild.Text(card, "title", caption, 26, UiBuild.TextTitle).At(0.5f, 1, 0, -10).Sized(400, 40);
        var row = panel.Add(new Node(name));
        row.At(0.5f, 1, 0, top - 62).Sized(ChargePanel2.AwardCells * cellStep, GoodsItem.CellSize);
        GoodsItem.FillRow(row, ChargePanel2.AwardCells, cellStep, alongTop: true, x0: 2);
    }

    // Daily charge: one row per reward of the day.
    static void BuildPanel3(Node panel)
    {
        Scroll(panel, 0, ChargeDailyItem.Width + 10);
        var empty = UiBuild.Text(panel, "emptyTxt", "今日暂无累充奖励", 28, Soft);
        empty.At(0.5f, 0.5f, 0, 0).Sized(500, 60);
        // Stays hidden until ChargePanel3.UpdateData finds no row to show.
        empty.SetActive(false);
        panel.AddComponent(new ChargePanel3());
    }
}
