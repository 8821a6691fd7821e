/*
 * Builds the node tree of the activity screen in code: a box with title, close button and tab row,
 * and four panels laid over the same area, one per tab. Build passes each panel to a helper that
 * adds its nodes, and every component goes on after the nodes it looks up, the screen's own last.
 * Node names and nesting are what the Awake methods search for by path, so a rename here needs the
 * same change there.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Activity;

public sealed partial class ActivityView
{
    /// <summary>
    /// The order is that of panel0 to panel3 and of the index SetPanel receives, so names and
    /// panels have to be moved together.
    /// </summary>
    static readonly string[] TabNames = ["零元购", "投资计划1", "投资计划2", "储蓄"];
    const float BoxWidth = 700, BoxHeight = 1080;
    const float PanelTop = 184;
    const float BuyAreaHeight = 170;
    static readonly Color32 Soft = new(150, 130, 110);

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(BoxWidth, BoxHeight);
        UiBuild.Text(box, "title", "活动", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);
        UiBuild.TabRow(box, TabNames, -100, 660, 150, 162);

        BuildZeroShop(Panel(box, "panel0"));
        // Both plans share one layout and differ just in the component put on the returned panel.
        BuildInvest(Panel(box, "panel1")).AddComponent(new ActivityInvestPanel1());
        BuildInvest(Panel(box, "panel2")).AddComponent(new ActivityInvestPanel2());
        BuildSaveMoney(Panel(box, "panel3"));
        root.AddComponent(new ActivityView());
        return root;
    }

    static Node Panel(Node box, string name)
    {
        var p = box.Add(new Node(name));
        p.Stretch(20, 24, 20, PanelTop);
        return p;
    }

    /// <summary>A row of full-size goods cells "good0"… under <paramref name="parent"/>'s top.</summary>
    static void GoodsRow(Node parent, string name, int cells, float top)
    {
        const float step = GoodsItem.CellSize + 14;
        var row = parent.Add(new Node(name));
        // The last cell has no gap after it, so one 14 comes off: 4 cells are 4 × CellSize plus 3
        // × 14 = 42 wide.
        row.At(0.5f, 1, 0, top).Sized(cells * step - 14, GoodsItem.CellSize);
        GoodsItem.FillRow(row, cells, step, alongTop: true);
    }

    static void Card(Node panel, string name, string caption, float top, float height)
    {
        var card = panel.Add(new Picture(name, "Textures/panel_paper"));
        card.At(0.5f, 1, 0, top).Sized(640, height);
        UiBuild.Text(card, "title", caption, 28, UiBuild.TextTitle).At(0.5f, 1, 0, -12).Sized(500, 44);
    }

    // Zero-cost shop: what the pack gives now, what comes back, the countdown and the one live button.
    static void BuildZeroShop(Node panel)
    {
        Card(panel, "awardBg", "购买立得", -10, 230);
        // The cell count is the constant that ActivityZeroShopPanel.Awake loops over; with fewer
        // cells here its lookups would find no node.
        GoodsRow(panel, "awards", ActivityZeroShopPanel.AwardCells, -76);
        Card(panel, "backBg", "到期返还", -270, 230);
        GoodsRow(panel, "backawards", ActivityZeroShopPanel.AwardCells, -336);
        var desc = UiBuild.Text(panel, "descTxt", "", 30, UiBuild.TextDark);
        desc.At(0.5f, 1, 0, -560).Sized(600, 50);
        var buy = UiBuild.Button(panel, "buyBtn", "Textures/btn_green", "", 300, 84, 30);
        buy.At(0.5f, 1, 0, -670);
        var get = UiBuild.Button(panel, "getBtn", "Textures/btn_yellow", "领取", 300, 84, 30);
        get.At(0.5f, 1, 0, -670);
        var dot = get.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -4, -4).Sized(26, 26);
        // Both buttons occupy the same spot, so one has to be hidden at any time; UpdateData swaps
        // them by the purchase state.
        get.SetActive(false);
        panel.AddComponent(new ActivityZeroShopPanel());
    }

    // Either plan: the rows in a scroll, the purchase card below while the plan is not bought.
    static Node BuildInvest(Node panel)
    {
        var scroll = panel.Add(new ScrollView("scroll"));
        scroll.anchorMin = new Vector2(0.5f, 0);
        scroll.anchorMax = new Vector2(0.5f, 1);
        scroll.pivot = new Vector2(0.5f, 0.5f);
        // The anchors span the panel's full height, so a height of −(170 + 12) = −182 makes the
        // scroll that much shorter than the panel. Moving its centre up by half, 91, leaves the
        // whole gap at the bottom, where the purchase card sits.
        scroll.size = new Vector2(ActivityInvestItem.Width + 10, -(BuyAreaHeight + 12));
        scroll.position = new Vector2(0, (BuyAreaHeight + 12) / 2);

        var area = panel.Add(new Picture("buyArea", "Textures/panel_paper"));
        area.At(0.5f, 0, 0, 0).Sized(640, BuyAreaHeight);
        var desc = UiBuild.Text(area, "descTxt", "", 26, UiBuild.TextDark);
        desc.At(0.5f, 1, 0, -14).Sized(600, 44);
        var buy = UiBuild.Button(area, "buyBtn", "Textures/btn_green", "", 280, 76, 28);
        buy.At(0.5f, 0, 0, 16);
        return panel;
    }

    // Savings: the payout goods, the amount held and due, the countdown and the claim button.
    static void BuildSaveMoney(Node panel)
    {
        Card(panel, "goodsBg", "储蓄返利", -10, 230);
        // GoodsSlots also bounds the lookup loop in the savings panel's Awake, which keeps cells
        // and lookups equal in number.
        GoodsRow(panel, "goods", ActivitySaveMoneyPanel.GoodsSlots, -76);
        UiBuild.Text(panel, "moneyTxt", "", 30, UiBuild.TextDark).At(0.5f, 1, 0, -300).Sized(600, 50);
        UiBuild.Text(panel, "getMoneyTxt", "", 30, UiBuild.TextDark).At(0.5f, 1, 0, -360).Sized(600, 50);
        UiBuild.Text(panel, "timeTxt", "", 28, Soft).At(0.5f, 1, 0, -440).Sized(600, 50);
        var get = UiBuild.Button(panel, "getBtn", "Textures/btn_yellow", "领取", 300, 84, 30);
        get.At(0.5f, 1, 0, -540);
        // Stays hidden until TimeStep finds the period over and an amount to pay.
        get.SetActive(false);
        panel.AddComponent(new ActivitySaveMoneyPanel());
    }
}
