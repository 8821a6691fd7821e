/*
 * Builds the market dialog: a blocker, a box with title, close button and tab row, and two panels
 * of equal size in the same place. StockView.Awake finds the buttons, tabs and panels by path, and
 * each panel component finds its own scroll view by name, so renaming a node here breaks those
 * lookups. SetPanel later shows one panel at a time.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Stock;

public sealed partial class StockView
{
    /// <summary>
    /// The order is fixed by SetPanel: index 0 shows panel0 and index 1 shows panel1.
    /// </summary>
    static readonly string[] TabNames = ["行情", "持仓"];

    public const float PanelWidth = 660;
    public const float PanelHeight = 930;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(700, 1120);
        UiBuild.Text(box, "title", "股市", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        // The red cross every other dialog closes with.
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);
        UiBuild.TabRow(box, TabNames, -110, 660, 220, 240, dots: false);

        var market = Panel(box, "panel0");
        Header(market, 0, ("股票", StockItem1.NameX, 220), ("现价", StockItem1.PriceX, 160), ("涨跌幅", StockItem1.RateX - 40, 200));
        List(market, 0);
        market.AddComponent(new StockPanel1());

        var holdings = Panel(box, "panel1");
        var total = UiBuild.Text(holdings, "txt1", "", 23, UiBuild.TextDark);
        total.At(0.5f, 1, 0, -4).Sized(PanelWidth, 40);
        total.pivot = new Vector2(0.5f, 1);
        var gain = UiBuild.Text(holdings, "txt2", "", 26, UiBuild.TextTitle);
        gain.At(0.5f, 1, 0, -48).Sized(PanelWidth, 44);
        gain.pivot = new Vector2(0.5f, 1);
        // Starts below the two summary lines: txt2 ends at 48 + 44 = 92, which leaves 8 free.
        Header(holdings, 100, ("股票", StockItem2.NameX, 150), ("持股", StockItem2.NumX, 110), ("成本", StockItem2.CostX, 110),
            ("现价", StockItem2.PriceX, 110), ("盈亏", StockItem2.RateX, 130));
        List(holdings, 100);
        holdings.AddComponent(new StockPanel2());
        holdings.SetActive(false);

        root.AddComponent(new StockView());
        return root;
    }

    /// <summary>
    /// With the pivot at the top, the offset places the top edge: the panel starts 160 below the
    /// top of the box and, 930 high in a box of 1120, ends 30 above its bottom.
    /// </summary>
    static Node Panel(Node box, string name)
    {
        var panel = box.Add(new Node(name));
        panel.At(0.5f, 1, 0, -160).Sized(PanelWidth, PanelHeight);
        panel.pivot = new Vector2(0.5f, 1);
        return panel;
    }

    /// <summary>Column captions on a dark strip, centred over the cells' columns.</summary>
    static void Header(Node panel, float top, params (string text, float x, float width)[] columns)
    {
        var strip = panel.Add(new Picture("header", "Textures/panel_dark"));
        strip.At(0.5f, 1, 0, -top).Sized(PanelWidth, 48);
        strip.pivot = new Vector2(0.5f, 1);
        // The x values are measured within a cell, so half the width difference is added to line
        // them up on the wider strip.
        foreach (var (text, x, width) in columns)
            StockItem1.Column(UiBuild.Text(strip, text, text, 24, new Color32(255, 240, 210)), x + (PanelWidth - StockItem1.Width) / 2).Sized(width, 44);
    }

    static void List(Node panel, float top)
    {
        var scroll = panel.Add(new ScrollView("scroll"));
        scroll.anchorMin = new Vector2(0.5f, 0);
        scroll.anchorMax = new Vector2(0.5f, 1);
        scroll.pivot = new Vector2(0.5f, 1);
        // The anchors stretch the view over the panel's height, so this height is a correction to
        // it: top 100 gives -156, leaving 930 - 156 = 774. The 56 covers the 48 high header and a
        // gap of 8.
        scroll.size = new Vector2(PanelWidth, -(top + 56));
        scroll.position = new Vector2(0, -(top + 56));
    }
}
