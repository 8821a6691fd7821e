/*
 * Builds the company screen's node tree in code: a centred box with a title, a close button, a tab
 * row, two panels sharing one place and size, and the business button. CompanyView.Build is
 * registered as the view's template and hands each panel node to a BuildInto method, which fills
 * it and attaches that panel's component. CompanyView.Awake finds the nodes by path, such as
 * box/panel0 or box/businessBtn/redPoint, so a name or nesting changed here must change there too.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

public sealed partial class CompanyView
{
    /// <summary>
    /// Order matters: SetIndex shows panel1 for index 0 and panel2 for index 1, and OpenUpgrade
    /// selects index 1.
    /// </summary>
    static readonly string[] TabNames = ["直播间", "管理"];

    /// <summary>
    /// Equals four slots of 165 in both panels, so a change here must be matched by their StepX or
    /// slot counts.
    /// </summary>
    public const float PanelWidth = 660;
    public const float PanelHeight = 860;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(700, 1100);
        UiBuild.Text(box, "titleTxt", "", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -30).Sized(500, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -24, -24).Sized(56, 56);
        UiBuild.TabRow(box, TabNames, -100, 660, 220, 240);

        var rooms = Panel(box, "panel0");
        CompanyPanel1.BuildInto(rooms);
        var management = Panel(box, "panel1");
        CompanyPanel2.BuildInto(management);
        // Both panels occupy the same area, so only the rooms start visible; SetIndex switches
        // them afterwards.
        management.SetActive(false);

        var business = UiBuild.Button(box, "businessBtn", "Textures/btn_green", "商务", 200, 68, 28);
        business.At(0.5f, 0, 0, 30);
        var businessDot = business.Add(new Picture("redPoint", "Textures/redPoint"));
        businessDot.At(1, 1, -4, -4).Sized(24, 24);
        // Hidden until UpdateData sets it from BusinessView.GetRedPoint.
        businessDot.SetActive(false);
        // Added once the whole tree stands, because Awake dereferences the nodes it finds without
        // a null check.
        root.AddComponent(new CompanyView());
        return root;
    }

    static Node Panel(Node box, string name)
    {
        var panel = box.Add(new Node(name));
        panel.At(0.5f, 1, 0, -150).Sized(PanelWidth, PanelHeight);
        return panel;
    }
}

public sealed partial class CompanyPanel1
{
    const int Columns = 4;
    const float StepX = 165;
    const float StepY = 240;

    internal static void BuildInto(Node panel)
    {
        var strip = panel.Add(new Picture("speedBg", "Textures/panel_light"));
        strip.At(0.5f, 1, 0, -10).Sized(CompanyView.PanelWidth, 80);
        UiBuild.Text(strip, "speedCaption", "公司收益", 28, UiBuild.TextTitle, TextAnchor.MiddleLeft).At(0, 0.5f, 30, 0).Sized(200, 50);
        var speed = UiBuild.Text(panel, "speedTxt", "", 32, new Color32(40, 150, 60), TextAnchor.MiddleRight);
        speed.At(1, 1, -30, -25).Sized(360, 50);
        var items = panel.Add(new Node("items"));
        items.At(0.5f, 1, 0, -120).Sized(Columns * StepX, 2 * StepY);
        var hint = UiBuild.Text(panel, "hintTxt", "点击空位安排主播，点击主播可将其调离", 24, UiBuild.TextDark);
        hint.At(0.5f, 0, 0, 20).Sized(CompanyView.PanelWidth, 40);
        panel.AddComponent(new CompanyPanel1());
    }

    /// <summary>
    /// Fills rows left to right and centres the item in its 165-wide cell; integer division gives
    /// the row. Index 5 is column 1, row 1: x is 165 plus half the spare width, y is -240.
    /// </summary>
    static void PlaceSlot(Node item, int index) =>
        item.At(0, 1, (index % Columns) * StepX + (StepX - CompanyPartnerItem.Width) / 2, -(index / Columns) * StepY);
}

public sealed partial class CompanyPanel2
{
    public const int LeaderSlots = 4;
    const float StepX = 165;

    internal static void BuildInto(Node panel)
    {
        var add = UiBuild.Text(panel, "addTxt", "", 30, UiBuild.TextTitle);
        add.At(0.5f, 1, 0, -10).Sized(CompanyView.PanelWidth, 50);
        var leaders = panel.Add(new Node("leaders"));
        leaders.At(0.5f, 1, 0, -70).Sized(LeaderSlots * StepX, CompanyPartnerItem.Height);
        // The seats are fixed in number, so they are built here and named item0 to item3.
        for (int i = 0; i < LeaderSlots; i++)
        {
            var slot = CompanyPartnerItem.Build();
            slot.name = "item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            leaders.Add(slot);
            slot.At(0, 1, i * StepX + (StepX - CompanyPartnerItem.Width) / 2, 0);
        }
        var none = UiBuild.Text(panel, "leadersTxt", "", 26, UiBuild.TextDark);
        none.At(0.5f, 1, 0, -150).Sized(CompanyView.PanelWidth, 50);
        var paper = panel.Add(new Picture("levBg", "Textures/panel_light"));
        paper.At(0.5f, 1, 0, -310).Sized(CompanyView.PanelWidth, 380);
        var lev = UiBuild.Text(paper, "levTxt", "", 28, UiBuild.TextDark, TextAnchor.UpperLeft);
        lev.Stretch(40, 20, 40, 24);
        lev.wrap = true;
        var up = UiBuild.Button(panel, "upBtn", "Textures/btn_yellow", "升级", 240, 76, 30);
        up.At(0.5f, 1, 0, -720);
        panel.AddComponent(new CompanyPanel2());
    }
}
