/*
 * Builds the battle screen's node tree, with everything the fight fills in later created once and
 * left empty or hidden. Build lays down the background and top bar, then the monster and partner
 * sides, the type and bond lists, the waiting queue and the speech bubble, and attaches the
 * FightView component last. Both fighters share BuildCard and BuildHurt; PutPartnerItem then swaps
 * the plain picture for the partner cell on the partner card and in the queue. Order matters,
 * because later children are drawn over earlier ones.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Fight;

public sealed partial class FightView
{
    /// <summary>Waiting partners shown below the card: every seat but the one fighting.</summary>
    public const int QueueSlots = 5;

    /// <summary>Type slots beside the monster.</summary>
    public const int TypeSlots = 5;

    /// <summary>Bond rows beside the monster.</summary>
    public const int FetterRows = 5;

    // Both cards sit in full-screen sides with the same frame, so a card can charge at the other by position.
    static readonly Vector2 MonHome = new(0, 300);
    /// <summary>
    /// Offset from the screen centre like MonHome, which puts the two cards 490 apart vertically.
    /// </summary>
    static readonly Vector2 PartnerHome = new(0, -190);

    static readonly Color32 Light = new(255, 248, 230);
    static readonly Color32 Outline = new(60, 20, 0);

    public static Node Build()
    {
        var root = UiBuild.ViewRoot("FightView");
        // Takes clicks over the whole screen, so they do not reach a view behind the battle.
        var bg = root.Add(new Picture("bg", "Textures/fightBg") { raycastTarget = true });
        bg.Stretch();

        var top = root.Add(new Picture("top", "Textures/panel_dark"));
        top.At(0.5f, 1, 0, -10).Sized(700, 90);
        top.alpha = 0.9f;
        UiBuild.Text(top, "title", "挑战", 34, Light).At(0.5f, 0.5f).Sized(300, 50);
        var close = top.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 0.5f, -16, 0).Sized(60, 60);

        var speed = top.Add(new Node("speedPanel"));
        speed.At(0, 0.5f, 16, 0).Sized(170, 64);
        var speedBtn = UiBuild.Button(speed, "speedBtn", "Textures/btn_yellow", "", 170, 64, 26);
        speedBtn.At(0.5f, 0.5f);
        var speedTxt = UiBuild.Text(speedBtn, "speedTxt", "速度", 26, Light);
        speedTxt.Stretch();
        speedTxt.outlineColor = Outline;
        // The button's own caption is hidden because speedTxt, with its outline, shows the speed
        // instead.
        speedBtn.Find<Label>("Text")!.SetActive(false);

        var mon = root.Add(new Node("monSide"));
        mon.Stretch();
        BuildCard(mon, "monCard", MonHome);
        BuildBossTag(mon.Find("monCard")!);
        // The hurt text belongs to the side and not to the card, so a charging card does not carry
        // it along; added after the card, it is drawn above it.
        BuildHurt(mon, MonHome);

        var partner = root.Add(new Node("partnerSide"));
        partner.Stretch();
        BuildCard(partner, "partnerCard", PartnerHome);
        // Needs the finished card, since it slots the cell between the card's children and hides
        // three of them. The counter, hit-point bar and hit flash stay in use.
        PutPartnerItem(partner.Find("partnerCard")!, 1.55f, 0);
        BuildHurt(partner, PartnerHome);

        BuildTypes(root);
        BuildFetters(root);
        BuildQueue(root);

        // Beside the partner, clear of the amounts that float up to the right.
        var talk = root.Add(new Picture("talk", "Textures/panel_paper"));
        // The bubble is 220 wide around −232, so it ends at −122, just short of the partner card's
        // left edge at −120.
        talk.At(0.5f, 0.5f, -232, -250).Sized(220, 130);
        var talkTxt = UiBuild.Text(talk, "talkTxt", "", 24, UiBuild.TextDark);
        talkTxt.Stretch(16, 10, 16, 10);
        talkTxt.wrap = true;
        talk.SetActive(false);

        root.AddComponent(new FightView());
        return root;
    }

    // A card: frame, picture, name above, counter in the corner, hit-point bar below, hit flash on top.
    static void BuildCard(Node side, string name, Vector2 home)
    {
        var card = side.Add(new Node(name));
        card.At(0.5f, 0.5f, home.X, home.Y).Sized(240, 280);
        var frame = card.Add(new Picture("frame", "Textures/panel_light"));
        frame.Stretch();
        var pic = card.Add(new Picture("pic") { preserveAspect = true });
        pic.Stretch(14, 14, 14, 14);
        var nameTxt = UiBuild.Text(card, "nameTxt", "", 28, Light);
        nameTxt.At(0.5f, 1, 0, 46).Sized(360, 42);
        nameTxt.outlineColor = Outline;
        var numTxt = UiBuild.Text(card, "numTxt", "", 24, Light, TextAnchor.MiddleRight);
        numTxt.At(1, 1, -12, -8).Sized(100, 32);
        numTxt.outlineColor = Outline;
        var bar = card.Add(new ProgressBar("bar"));
        bar.At(0.5f, 0, 0, -40).Sized(280, 26);
        // Half-transparent and added last, so the flash tints the picture without covering it
        // fully.
        var effect = card.Add(new Picture("effect", "Textures/circle") { color = new Color32(255, 140, 40, 150) });
        effect.At(0.5f, 0.5f).Sized(150, 150);
        effect.SetActive(false);
    }

    /// <summary>How much larger a line-up's boss stands than the other opponents.</summary>
    public const float BossScale = 1.1f;

    // The boss's ribbon, across the card's top-left corner, clear of the counter at the right.
    static void BuildBossTag(Node card)
    {
        var tag = card.Add(new Picture("bossTag", "Textures/levBg"));
        tag.At(0, 1, -10, 12).Sized(104, 44);
        var txt = UiBuild.Text(tag, "tagTxt", "首领", 26, new Color32(255, 236, 160));
        txt.Stretch();
        txt.outlineColor = Outline;
        // Hidden at first, since only a boss wears the ribbon.
        tag.SetActive(false);
    }

    // The floating damage amount, with its details riding along below it.
    static void BuildHurt(Node side, Vector2 at)
    {
        // The anchor marks the card's home, so the amount inside it starts from offset zero and
        // can float without knowing where the card stands.
        var anchor = side.Add(new Node("hurt"));
        anchor.At(0.5f, 0.5f, at.X, at.Y).Sized(10, 10);
        var hurt = UiBuild.Text(anchor, "hurtTxt", "", 40, new Color32(255, 230, 80));
        hurt.At(0.5f, 0.5f).Sized(260, 90);
        hurt.outlineColor = Outline;
        var info = UiBuild.Text(hurt, "infoTxt", "", 24, Light, TextAnchor.UpperCenter);
        info.At(0.5f, 0, 0, -60).Sized(260, 70);
        info.outlineColor = Outline;
        // Hiding the amount hides infoTxt too, as its child.
        hurt.SetActive(false);
    }

    static void BuildTypes(Node root)
    {
        var list = root.Add(new Node("typeList"));
        // Level with the monster card and reaching from −350 to −190, so even a card enlarged by
        // BossScale, 264 wide and ending at −132, stays clear of it.
        list.At(0.5f, 0.5f, -270, 300).Sized(160, 440);
        for (int k = 0; k < TypeSlots; k++)
        {
            var slot = list.Add(new Button("type" + k, "Textures/cell"));
            // Slots are 80 high at a step of 88, so the five take up the list's full height of
            // 440; a larger TypeSlots needs a taller list.
            slot.At(0.5f, 1, 0, -k * 88).Sized(150, 80);
            var icon = slot.Add(new Picture("icon"));
            icon.At(0, 0.5f, 8, 0).Sized(64, 64);
            var num = UiBuild.Text(slot, "numTxt", "", 26, Color32.White);
            num.At(1, 0.5f, -6, 0).Sized(70, 40);
            num.outlineColor = Outline;
            slot.SetActive(false);
        }
    }

    static void BuildFetters(Node root)
    {
        // The whole list is a single button and its rows are plain nodes, unlike the type list,
        // where each slot is a button of its own.
        var list = root.Add(new Button("fetterList", "Textures/panel_dark"));
        list.At(0.5f, 0.5f, 270, 300).Sized(170, 440);
        list.alpha = 0.85f;
        UiBuild.Text(list, "title", "羁绊", 26, Light).At(0.5f, 1, 0, -8).Sized(150, 36);
        for (int k = 0; k < FetterRows; k++)
        {
            var row = list.Add(new Node("fetter" + k));
            // The first 48 units are left to the title; rows of 74 then follow at a step of 78,
            // the fifth starting at −360 and ending at −434 within the height of 440.
            row.At(0.5f, 1, 0, -48 - k * 78).Sized(160, 74);
            var icon = row.Add(new Picture("icon"));
            icon.At(0, 0.5f, 4, 0).Sized(52, 52);
            UiBuild.Text(row, "nameTxt", "", 22, Light, TextAnchor.MiddleLeft).At(0, 1, 60, -4).Sized(100, 32);
            UiBuild.Text(row, "numTxt", "", 22, new Color32(200, 200, 200), TextAnchor.MiddleLeft).At(0, 0, 60, 4).Sized(100, 32);
            row.SetActive(false);
        }
    }

    static void BuildQueue(Node root)
    {
        var plate = root.Add(new Picture("queueBg", "Textures/panel_dark"));
        plate.At(0.5f, 0, 0, 30).Sized(690, 170);
        plate.alpha = 0.85f;
        UiBuild.Text(plate, "title", "候场", 22, Light).At(0, 1, 14, -4).Sized(80, 30);
        var scroll = plate.Add(new ScrollView("queue") { vertical = false, horizontal = true });
        scroll.At(0.5f, 0, 0, 8).Sized(660, 130);
        scroll.clipChildren = true;
        // Pinning the content to the left middle makes the cell offsets below count from its left
        // edge.
        scroll.content.anchorMin = scroll.content.anchorMax = scroll.content.pivot = new Vector2(0, 0.5f);
        // Five cells at a step of 132 give 660, exactly the width of the scroll view, so the queue
        // fits without scrolling until QueueSlots grows.
        scroll.content.size = new Vector2(QueueSlots * 132, 130);
        for (int i = 0; i < QueueSlots; i++)
        {
            var cell = scroll.content.Add(new Node("item" + i));
            // Cells are 120 wide, leaving gaps of 12 and a margin of 6 at both ends: the offsets
            // run 6, 138, 270, 402, 534.
            cell.At(0, 0.5f, 6 + i * 132, 0).Sized(120, 124);
            var frame = cell.Add(new Picture("frame", "Textures/panel_light"));
            frame.Stretch();
            var pic = cell.Add(new Picture("pic") { preserveAspect = true });
            pic.Stretch(8, 26, 8, 6);
            UiBuild.Text(cell, "nameTxt", "", 20, UiBuild.TextDark).At(0.5f, 0, 0, 2).Sized(116, 26);
            var dot = cell.Add(new Picture("redPoint", "Textures/redPoint"));
            dot.At(1, 1, -2, -2).Sized(22, 22);
            dot.SetActive(false);
            PutPartnerItem(cell, 0.72f, 0);
            cell.SetActive(false);
        }
    }

    // Partners show as the partner cell every list uses; the plain picture and name give way to it.
    static void PutPartnerItem(Node cell, float scale, float y)
    {
        var item = Partners.PartnerItem.Build();
        // One fixed name lets the cell be found the same way in the card and in each queue slot.
        item.name = "item";
        cell.Add(item);
        // Under the counter and the hit flash, and with a name that reads on the dark stage.
        item.SetSiblingIndex(1);
        item.At(0.5f, 0.5f, 0, y);
        item.scale = new Vector2(scale, scale);
        // The partner cell must contain a label called nameTxt; without it the next line throws.
        var name = item.Find<Label>("nameTxt")!;
        name.color = Light;
        name.outlineColor = Outline;
        // These nodes are hidden and not left out, because BuildCard makes them for both sides and
        // the monster card still shows them.
        cell.Find("pic")?.SetActive(false);
        cell.Find("nameTxt")?.SetActive(false);
        cell.Find("frame")?.SetActive(false);
    }
}
