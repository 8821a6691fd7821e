/*
 * Builds the main screen's node tree in code and lists the pictures worth loading before it opens.
 * Register stores Build as a template, so nodes are made when the template is instantiated and not
 * at registration. Build lays out the header, the money counters and the tab bar through its
 * helpers, then attaches the MainUIView component. Awake in the other half of the class finds
 * these nodes by path, such as "moneyPanel/coin/coinTxt", so a name changed here must change there
 * too; the compiler will not catch a mismatch. Nodes that depend on game state start hidden or
 * with placeholder text until the view refreshes them.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.MainUI;

public sealed partial class MainUIView
{
    /// <summary>
    /// Indexed by tab like PanelTemplates, so both must keep the same order. It needs at least
    /// TabCount entries, or BuildTabBar runs past its end.
    /// </summary>
    static readonly string[] TabNames = ["地图", "主播", "游历", "事务", "宝箱", "房产"];
    static readonly Color32 Light = new(255, 250, 235);
    static readonly Color32 Shadow = new(30, 20, 40, 160);

    /// <summary>The pictures the story and the main screen open with, worth drawing while the player logs in.</summary>
    public static IEnumerable<string> WarmPictures()
    {
        // The story's full-screen background only when the story is still to come: a save that has seen it, or a main
        // screen already open, would keep its pixels for nothing.
        if (Velmo.Game.Core.StartManager.StoryAhead()) yield return "Textures/storyBg";
        // The method is an iterator, so the story check above runs when the caller starts
        // enumerating, not when it calls.
        string[] fixedOnes =
        [
            "Textures/mapStrip", "Textures/panel_dark", "Textures/panel_light", "Textures/levBg", "Textures/btn_blue", "Textures/circle", "Textures/dot", "Textures/coin_small", "GoodIcon/1", "GoodIcon/2",
        ];
        foreach (var p in fixedOnes) yield return p;
        yield return "GoodIcon/" + Velmo.Game.State.GameModel.DefaultHead.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // One building picture per company row: id 3 gives "Textures/building3".
        foreach (var c in Company.data_company.Instance.list)
            yield return "Textures/building" + c.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Registers the main screen and the panels of its tabs that this build has.</summary>
    public static void Register(ResourceStore r)
    {
        r.RegisterTemplate("Panel/" + ViewName, Build);
        MainUIMapPanel.Register(r);
    }

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        var panel = root.Add(new Node("Panel"));
        panel.Stretch();

        BuildHead(root);
        BuildMoney(root);

        var fightLine = root.Add(new Picture("fightLine", "Textures/panel_dark") { color = new Color32(255, 255, 255, 235) });
        fightLine.At(0, 1, 10, -28).Sized(430, 64);
        var fight = UiBuild.Text(fightLine, "fightTxt", "", 30, Light);
        fight.Stretch();
        fight.outlineColor = Shadow;
        // Hidden until SetIndex opens tab 1, 3 or 5; UpdateData writes the text only while the
        // line is active.
        fightLine.SetActive(false);

        var cheat = UiBuild.Button(root, "cheatBtn", "Textures/btn_red", "调试", 110, 56, 24);
        cheat.At(0.5f, 0, 0, 150);
        // Stays hidden until the view's Update sees the debug flag and switches it on.
        cheat.SetActive(false);

        BuildTabBar(root);
        // Attached last, so that every node Awake looks up already exists.
        root.AddComponent(new MainUIView());
        return root;
    }

    static void BuildHead(Node root)
    {
        var head = root.Add(new Node("head"));
        // Anchors and pivot share the top left corner, so the position below is an offset from
        // that corner: 10 in and 14 down.
        head.anchorMin = head.anchorMax = head.pivot = new Vector2(0, 1);
        head.position = new Vector2(10, -14);
        head.size = new Vector2(420, 150);
        var bg = head.Add(new Picture("bg", "Textures/panel_dark") { color = new Color32(255, 255, 255, 230) });
        bg.At(0, 0.5f, 70, 6).Sized(340, 118);
        var iconBg = head.Add(new Picture("iconBg", "Textures/panel_light") { color = new Color32(255, 222, 130) });
        iconBg.At(0, 0.5f, 4, 8).Sized(138, 138);
        var icon = iconBg.Add(new Picture("icon", "GoodIcon/1001"));
        icon.At(0.5f, 0.5f).Sized(122, 122);
        var levBg = head.Add(new Picture("levBg", "Textures/levBg"));
        levBg.At(0, 0, 0, -8).Sized(146, 40);
        var lev = UiBuild.Text(levBg, "levTxt", "", 22, Light);
        lev.Stretch();
        lev.outlineColor = Shadow;
        var speed = UiBuild.Text(head, "speedTxt", "", 30, new Color32(255, 226, 120), TextAnchor.MiddleLeft);
        speed.At(0, 0.5f, 158, 42).Sized(250, 40);
        speed.outlineColor = Shadow;
        var fight = UiBuild.Text(head, "fightTxt", "", 24, Light, TextAnchor.MiddleLeft);
        fight.At(0, 0.5f, 158, 4).Sized(250, 34);
        var vip = UiBuild.Text(head, "vipTxt", "", 24, new Color32(255, 196, 80), TextAnchor.MiddleLeft);
        vip.At(0, 0.5f, 158, -32).Sized(250, 32);
        // The whole header is one tap target for the profile.
        var btn = head.Add(new Button("headBtn", "Textures/white") { color = new Color32(0, 0, 0, 0) });
        btn.Stretch();
        // The button's picture has zero alpha, so it takes taps without covering the header; a
        // scale of 1 leaves its size unchanged while pressed.
        btn.pressScale = 1;
        head.AddComponent(new MainUIHeadItem());
    }

    static void BuildMoney(Node root)
    {
        var money = root.Add(new Node("moneyPanel"));
        money.anchorMin = money.anchorMax = money.pivot = new Vector2(1, 1);
        money.position = new Vector2(-10, -24);
        money.size = new Vector2(262, 130);
        Pill(money, "coin", "GoodIcon/1", "coinTxt", 34);
        Pill(money, "money", "GoodIcon/2", "moneyTxt", -34);
    }

    /// <summary>
    /// The name and textName become parts of the path Awake searches. The two calls use y 34 and
    /// −34, so the centres lie 68 apart and the 56-high pills keep a gap of 12.
    /// </summary>
    static void Pill(Node parent, string name, string iconPath, string textName, float y)
    {
        var pill = parent.Add(new Picture(name, "Textures/panel_dark") { color = new Color32(255, 255, 255, 225) });
        pill.At(1, 0.5f, 0, y).Sized(236, 56);
        var icon = pill.Add(new Picture("icon", iconPath));
        icon.At(0, 0.5f, -22, 0).Sized(64, 64);
        // The "0" lasts only until the first refresh: the view's last shown values start at
        // long.MinValue, so even a balance of 0 is written then.
        var t = UiBuild.Text(pill, textName, "0", 30, Light, TextAnchor.MiddleRight);
        t.At(1, 0.5f, -18, 0).Sized(176, 44);
        t.outlineColor = Shadow;
    }

    static void BuildTabBar(Node root)
    {
        var bar = root.Add(new Picture("tab", "Textures/panel_dark") { raycastTarget = true });
        bar.anchorMin = new Vector2(0, 0);
        bar.anchorMax = new Vector2(1, 0);
        bar.pivot = new Vector2(0.5f, 0);
        // The anchors span the parent's full width, so a width of 0 adds nothing to it; only the
        // height of 122 is fixed.
        bar.size = new Vector2(0, 122);
        var selects = new Node[TabCount];
        var dots = new Node[TabCount];
        // Six tabs give 720 / 6 = 120 each. Button 1 is placed at 124 and is 112 wide, which
        // leaves 8 before button 2 at 244.
        const float w = 720f / TabCount;
        for (int i = 0; i < TabCount; i++)
        {
            // Blue while open, grey while locked, yellow when chosen: the same colours as every tab row.
            var b = bar.Add(new Button("btn" + i, "Textures/btn_blue"));
            b.At(0, 0.5f, w * i + 4, 2).Sized(w - 8, 104);
            var select = b.Add(new Picture("select", "Textures/btn_yellow"));
            select.Stretch();
            select.SetActive(false);
            selects[i] = select;
            var label = UiBuild.Text(b, "Text", TabNames[i], 32, Light);
            label.Stretch();
            label.outlineColor = Shadow;
            label.outlineWidth = 2;
            var dot = b.Add(new Picture("redPoint", "Textures/dot"));
            dot.At(1, 1, -14, -14).Sized(26, 26);
            dot.SetActive(false);
            dots[i] = dot;
        }
        // Both arrays are filled in tab order, so the index given to SetIndex or SetRedPoint picks
        // the matching highlight or dot.
        bar.AddComponent(new CustomTab { selectList = selects, redPointList = dots });
    }
}
