/*
 * Builds the node tree of the partner screen: background, title bar, tab row, the show area with
 * the picture, and two panels that share one rectangle below it. Build calls the three section
 * builders in turn and adds the PartnerView component last. The class finds its nodes by path,
 * such as equipPanel/costItem, so names and nesting here must stay in step with those lookups.
 * Parts that wait for data, such as red dots, candidate cells and the click effect, start hidden.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

public sealed partial class PartnerView
{
    public const string TemplatePath = "Panel/" + ViewName;
    /// <summary>
    /// BuildEquip reads these and PartnerVo.sitList with the same index, so both need the same
    /// order.
    /// </summary>
    static readonly string[] SitCaptions = ["宠物", "座驾", "耳麦", "外套", "麦克风", "手环"];
    static readonly Color32 Light = new(255, 250, 235);
    static readonly Color32 Shadow = new(30, 20, 40, 160);

    // The show area keeps the picture; below it either tab's panel.
    const float ShowTop = -176, ShowHeight = 450, PanelTop = -636, PanelHeight = 630;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        root.Add(new Picture("bg", "Textures/bg_partner") { raycastTarget = true }).Stretch();

        var top = root.Add(new Picture("top", "Textures/panel_dark"));
        top.At(0.5f, 1, 0, -10).Sized(700, 84);
        var title = UiBuild.Text(top, "title", "主播", 34, Light);
        title.Stretch();
        title.outlineColor = Shadow;
        top.Add(new Button("closeBtn", "Textures/btn_close")).At(1, 0.5f, -14, 0).Sized(60, 60);

        UiBuild.TabRow(root, ["信息", "装备"], -132, 460, 210, 230);

        BuildShow(root);
        BuildInfo(root);
        BuildEquip(root);
        root.AddComponent(new PartnerView());
        return root;
    }

    static void BuildShow(Node root)
    {
        // A clear layer over the whole area takes the swipes.
        var show = root.Add(new Picture("show", "Textures/white") { color = new Color32(255, 255, 255, 0), raycastTarget = true });
        // The area runs from -176 down to -626, which leaves 10 above the panels' top at -636.
        show.At(0.5f, 1, 0, ShowTop).Sized(700, ShowHeight);
        var stage = show.Add(new Picture("stage", "Textures/panel_light") { color = new Color32(255, 255, 255, 150) });
        stage.Stretch(6, 6, 6, 6);
        show.Add(new Picture("pic") { preserveAspect = true }).At(0.5f, 0.5f, 0, -8).Sized(300, 290);

        var name = UiBuild.Text(show, "nameTxt", "", 34, Light);
        name.At(0.5f, 1, 0, -14).Sized(460, 46);
        name.outlineColor = Shadow;
        name.outlineWidth = 2;
        Assistants.AssistViewParts.Stars(show, "starList", -64);
        show.Add(new Picture("typeIcon", "Textures/partnerType1")).At(1, 1, -24, -18).Sized(72, 72);

        // The plate has the same anchor, offset and size as fightTxt, so it lies exactly under the
        // number; move or resize both together.
        var fightBg = show.Add(new Picture("fightBg", "Textures/panel_dark") { color = new Color32(255, 255, 255, 220) });
        fightBg.At(0.5f, 0, 0, 16).Sized(300, 50);
        var fight = UiBuild.Text(show, "fightTxt", "", 28, new Color32(255, 226, 120));
        fight.At(0.5f, 0, 0, 16).Sized(300, 50);
        fight.outlineColor = Shadow;

        for (int i = 0; i < FetterSlots; i++)
        {
            var fetter = show.Add(new Node("fetter" + i));
            // Slots are 110 high and start every 116, at -30, then -146 and so on, which leaves 6
            // between them.
            fetter.At(0, 1, 18, -30 - i * 116).Sized(110, 110);
            fetter.Add(new Button("icon", "Textures/fetterIcon1")).At(0.5f, 1, 0, 0).Sized(74, 74);
            var n = UiBuild.Text(fetter, "nameTxt", "", 20, Light);
            n.At(0.5f, 0, 0, 0).Sized(130, 32);
            n.outlineColor = Shadow;
            fetter.SetActive(false);
        }

        var tips = UiBuild.Text(show, "dragTips", "左右滑动切换主播", 22, Light);
        tips.At(1, 0, -20, 76).Sized(200, 32);
        tips.outlineColor = Shadow;
        tips.SetActive(false);

        var effect = show.Add(new Picture("clickEffect", "Textures/circle") { color = new Color32(255, 255, 255, 160) });
        effect.At(0, 0, 0, 0).Sized(80, 80);
        // With the pivot in the middle, the circle is centred on the position it is moved to
        // instead of hanging from its corner.
        effect.pivot = new Vector2(0.5f, 0.5f);
        effect.SetActive(false);
        show.AddComponent(new PartnerViewDrag());
    }

    /// <summary>
    /// Gives both tab panels the same place and size, so that hiding one and showing the other
    /// swaps them with no shift on screen. From -636 and 630 high, a panel ends at -1266.
    /// </summary>
    static Node Panel(Node root, string name)
    {
        var panel = root.Add(new Picture(name, "Textures/panel") { raycastTarget = true });
        panel.At(0.5f, 1, 0, PanelTop).Sized(700, PanelHeight);
        return panel;
    }

    static void BuildInfo(Node root)
    {
        var panel = Panel(root, "infoPanel");
        var sign = UiBuild.Text(panel, "signTxt", "", 26, UiBuild.TextDark, TextAnchor.UpperLeft);
        sign.At(0, 1, 36, -36).Sized(628, 70);
        sign.wrap = true;
        var type = UiBuild.Text(panel, "typeTxt", "", 26, UiBuild.TextDark, TextAnchor.UpperLeft);
        type.At(0, 1, 36, -120).Sized(400, 80);

        var skill = panel.Add(new Button("skillBtn", "Textures/panel_light"));
        skill.At(1, 1, -36, -110).Sized(220, 96);
        skill.Add(new Picture("icon", "Textures/icon/1")).At(0, 0.5f, 10, 0).Sized(72, 72);
        UiBuild.Text(skill, "title", "技能", 20, UiBuild.TextTitle, TextAnchor.MiddleLeft).At(0, 1, 90, -8).Sized(124, 30);
        UiBuild.Text(skill, "nameTxt", "", 24, UiBuild.TextDark, TextAnchor.MiddleLeft).At(0, 0, 90, 12).Sized(124, 40);

        // The six buttons form a grid: 200 wide at steps of 224 leaves 24 between columns, and 80
        // high at steps of 110 leaves 30 between rows.
        Action(panel, "proBtn", "属性", "Textures/btn_blue", -224, -280);
        Action(panel, "levBtn", "升级", "Textures/btn_yellow", 0, -280);
        Action(panel, "starBtn", "升星", "Textures/btn_yellow", 224, -280);
        Action(panel, "equipBtn", "上阵", "Textures/btn_green", -224, -390);
        Action(panel, "sitBtn", "换位", "Textures/btn_blue", 0, -390);
        Action(panel, "resetBtn", "重置", "Textures/btn_red", 224, -390);
    }

    /// <summary>
    /// Adds a button with its own hidden red dot. The dot is a child of the button, so each one has
    /// a path of its own although the name redPoint repeats.
    /// </summary>
    static void Action(Node panel, string name, string caption, string sprite, float x, float y)
    {
        var b = UiBuild.Button(panel, name, sprite, caption, 200, 80, 30);
        b.At(0.5f, 1, x, y);
        var dot = b.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -4, -4).Sized(26, 26);
        dot.SetActive(false);
    }

    static void BuildEquip(Node root)
    {
        var panel = Panel(root, "equipPanel");
        // Hidden at first so that the info panel, which fills the same rectangle, is the one on
        // view.
        panel.SetActive(false);
        const float step = 226, left = 14, rowStep = 152;
        // Added before the seats, so it precedes them in child order. It has a seat's parent,
        // anchor and size, which lets ShowSelected place it by copying a seat's position.
        var frame = panel.Add(new Picture("selectFrame", "Textures/panel_light") { color = new Color32(255, 190, 60) });
        frame.At(0, 1, left, -14).Sized(PartnerViewEquipItem.Width, PartnerViewEquipItem.Height);
        for (int i = 0; i < SitCaptions.Length; i++)
        {
            var item = PartnerViewEquipItem.Build("sit" + PartnerVo.sitList[i].ToString(System.Globalization.CultureInfo.InvariantCulture), SitCaptions[i]);
            panel.Add(item);
            // Three seats to a row: i = 4 gives column 1 and row 1, so 14 + 226 = 240 across and
            // -14 - 152 = -166 down.
            item.At(0, 1, left + (i % 3) * step, -14 - (i / 3) * rowStep);
        }

        var cost = GoodsItem.Build();
        cost.name = "costItem";
        panel.Add(cost);
        cost.At(0, 1, 40, -334);
        cost.SetActive(false);
        var hint = UiBuild.Text(panel, "hintTxt", "", 26, UiBuild.TextDark);
        // Shares its space with the cost cell; ShowSelected empties the hint whenever it shows the
        // cell.
        hint.At(0, 1, 20, -334).Sized(260, 120);
        var strength = UiBuild.Button(panel, "strengthBtn", "Textures/btn_yellow", "强化10次", 180, 76, 28);
        strength.At(1, 1, -226, -356);
        var all = UiBuild.Button(panel, "strengthAllBtn", "Textures/btn_yellow", "一键强化", 180, 76, 28);
        all.At(1, 1, -28, -356);
        foreach (var b in new[] { strength, all })
        {
            var dot = b.Add(new Picture("redPoint", "Textures/redPoint"));
            dot.At(1, 1, -4, -4).Sized(26, 26);
            dot.SetActive(false);
        }

        var candidateTxt = UiBuild.Text(panel, "candidateTxt", "", 24, UiBuild.TextTitle, TextAnchor.MiddleLeft);
        candidateTxt.At(0, 1, 36, -462).Sized(500, 34);
        for (int i = 0; i < CandidateSlots; i++)
        {
            var cell = GoodsItem.Build();
            cell.name = "candidate" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            panel.Add(cell);
            // Cells start at 36, 164, 292, 420 and 548; ShowCandidates turns on as many as it has
            // pieces for.
            cell.At(0, 1, 36 + i * 128, -498);
            cell.SetActive(false);
        }
    }
}
