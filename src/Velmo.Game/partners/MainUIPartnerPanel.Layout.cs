/*
 * Builds the partner tab's node tree in code and registers that builder as a template under
 * TemplatePath. Build lays out the lineup area, type icons, reserve header, recycled list and door
 * row, then attaches the panel component, whose Awake finds these nodes again by name. Names and
 * nesting are therefore a contract between Build and Awake: renaming a node here breaks the lookup
 * there. Pieces that depend on the player's data mostly start blank or hidden until UpdateData
 * fills them.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

public sealed partial class MainUIPartnerPanel
{
    public const string TemplatePath = "Panel/MainUIPartnerPanel";
    static readonly Color32 Light = new(255, 250, 235);
    static readonly Color32 Shadow = new(30, 20, 40, 160);

    // The fight line keeps the top of the screen and the tab bar its bottom; the panel lives between.
    const float TopRoom = 96, BottomRoom = 128, PanelHeight = 1280 - TopRoom - BottomRoom;

    public static Node Build()
    {
        var root = new Node("MainUIPartnerPanel");
        root.Stretch(0, BottomRoom, 0, TopRoom);
        // The negative margins undo the root's insets, so the background also reaches behind the
        // fight line and the tab bar while the content stays between them.
        root.Add(new Picture("bg", "Textures/bg_partner")).Stretch(0, -BottomRoom, 0, -TopRoom);

        var head = root.Add(new Picture("equipTitle", "Textures/panel_dark") { color = new Color32(255, 255, 255, 220) });
        head.At(0.5f, 1, 0, -4).Sized(700, 46);
        var title = UiBuild.Text(head, "titleTxt", "上阵主播", 28, Light, TextAnchor.MiddleLeft);
        title.At(0, 0.5f, 20, 0).Sized(200, 40);
        title.outlineColor = Shadow;

        var types = root.Add(new Node("typeList"));
        types.At(1, 1, -10, -4).Sized(TypeIcons * 96, 46);
        for (int i = 0; i < TypeIcons; i++)
        {
            // The fully transparent picture draws nothing itself but gives the icon and its number
            // one common click area.
            var b = types.Add(new Button("type" + i, "Textures/white") { color = new Color32(0, 0, 0, 0) });
            b.At(0, 0.5f, i * 96, 0).Sized(92, 46);
            b.Add(new Picture("icon", "Textures/partnerType1")).At(0, 0.5f, 2, 0).Sized(42, 42);
            var n = UiBuild.Text(b, "numTxt", "", 22, Light, TextAnchor.MiddleLeft);
            n.At(0, 0.5f, 46, 0).Sized(48, 40);
            n.outlineColor = Shadow;
            b.SetActive(false);
        }

        var equip = root.Add(new Node("equipContent"));
        equip.At(0.5f, 1, 0, -58).Sized(700, 440);
        var empty = UiBuild.Text(root, "emptyTxt", "还没有上阵的主播\n点击下方主播即可上阵", 26, Light);
        empty.At(0.5f, 1, 0, -140).Sized(600, 90);
        empty.outlineColor = Shadow;

        var reserve = root.Add(new Picture("reserveTitle", "Textures/panel_dark") { color = new Color32(255, 255, 255, 220) });
        reserve.At(0.5f, 1, 0, -312).Sized(700, 50);
        var reserveTxt = UiBuild.Text(reserve, "titleTxt", "备选主播", 28, Light, TextAnchor.MiddleLeft);
        reserveTxt.At(0, 0.5f, 20, 0).Sized(160, 40);
        reserveTxt.outlineColor = Shadow;
        var d1 = reserve.Add(new Dropdown("dropdown1"));
        d1.At(1, 0.5f, -236, 0).Sized(210, 44);
        var d2 = reserve.Add(new Dropdown("dropdown2"));
        d2.At(1, 0.5f, -8, 0).Sized(220, 44);

        var list = root.Add(new RecyclingList("reserveList"));
        // PanelHeight is 1280 - 96 - 128 = 1056, so the list is 1056 - 351 - 158 = 547 high and
        // ends 158 above the panel's foot. SetTop later keeps that bottom edge.
        list.At(0.5f, 1, 0, -351).Sized(700, PanelHeight - 351 - BottomBar);
        list.cellSize = new System.Numerics.Vector2(PartnerItem.Width, PartnerItem.Height);
        list.columns = 5;
        list.spacing = 8;
        list.clipChildren = true;
        list.AddComponent(new RecyclingListAdapter());

        var none = UiBuild.Text(root, "reserveEmptyTxt", "", 26, Light);
        none.At(0.5f, 1, 0, -420).Sized(600, 50);
        none.outlineColor = Shadow;
        none.SetActive(false);

        var btns = root.Add(new Node("btns"));
        btns.At(0.5f, 0, 0, 72).Sized(700, 76);
        // Door positions lie 174 apart, which leaves 14 between buttons 160 wide.
        Door(btns, "petBtn", "宠物", -261);
        Door(btns, "carBtn", "座驾", -87);
        Door(btns, "bookBtn", "图鉴", 87);
        Door(btns, "fetterBtn", "羁绊", 261);

        // Attached last, when the nodes that Awake looks up by path are already in the tree.
        root.AddComponent(new MainUIPartnerPanel());
        return root;
    }

    // Height of the door row and its margin below the reserve list.
    const float BottomBar = 158;

    static void Door(Node parent, string name, string caption, float x)
    {
        var b = UiBuild.Button(parent, name, "Textures/btn_blue", caption, 160, 72, 28);
        b.At(0.5f, 0.5f, x, 0);
        var dot = b.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -4, -4).Sized(26, 26);
        dot.SetActive(false);
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(TemplatePath, Build);
    }
}
