/*
 * Builds the node tree of the chest tab: background, tab row, and a box with title, showcase
 * slots, chest icon and four pay buttons. ChestViews registers Build as the template, and the
 * MainUIBoxPanel component goes on the root last, when the named nodes are in place. BuildSlot,
 * PayButton and Caption make the repeated pieces. Parts anchored to the top take negative offsets
 * downwards, those anchored to the bottom positive ones upwards.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Chest;

public sealed partial class MainUIBoxPanel
{
    // The currency bar keeps the top of the screen and the tab bar its bottom.
    const float TopRoom = 176;
    const float BoxWidth = 690, BoxHeight = 872;
    const int ShowColumns = 4;
    /// <summary>
    /// Distance from one slot to the next, gap included: four columns take 560 of the box's 690.
    /// </summary>
    const float SlotStep = 140;
    static readonly string[] TabNames = ["主播", "车宠", "古董"];
    static readonly Color32 Light = new(255, 250, 235);
    static readonly Color32 Shadow = new(30, 20, 40, 160);

    public static Node Build()
    {
        var root = new Node("MainUIBoxPanel");
        root.Stretch();
        root.Add(new Picture("bg", "Textures/bg_box")).Stretch();

        UiBuild.TabRow(root, TabNames, -TopRoom, 660, 200, 215, dots: false);

        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 1, 0, -TopRoom - 82).Sized(BoxWidth, BoxHeight);

        var titleBg = box.Add(new Picture("titleBg", "Textures/panel_dark"));
        titleBg.At(0.5f, 1, 0, -24).Sized(280, 64);
        var title = UiBuild.Text(titleBg, "titleTxt", "", 36, Light);
        title.Stretch();
        title.outlineColor = Shadow;
        title.outlineWidth = 2;

        // Eight prizes on paper, four to a row.
        var paper = box.Add(new Picture("showBg", "Textures/panel_paper"));
        // The paper is 590 by 310 around a grid of 560 by 280, and the grid starts 15 lower, which
        // leaves a rim of 15.
        paper.At(0.5f, 1, 0, -104).Sized(ShowColumns * SlotStep + 30, 2 * SlotStep + 30);
        var shows = box.Add(new Node("showList"));
        shows.At(0.5f, 1, 0, -119).Sized(ShowColumns * SlotStep, 2 * SlotStep);
        // Paper and grid are sized for two rows, so a ShowCount above 8 would run past them.
        for (int k = 0; k < ShowCount; k++) BuildSlot(shows, k);

        var icon = box.Add(new Picture("boxIcon", "GoodIcon/10000011") { preserveAspect = true });
        icon.At(0.5f, 0, 0, 300).Sized(150, 150);

        // Two ways to pay on top, two below: free or video on the left, diamonds on the right, tickets across.
        var free = PayButton(box, "freeBtn", "Textures/btn_green", "免费开启", -165, 196);
        Caption(free, "freeTxt");
        var ads = PayButton(box, "adsBtn", "Textures/btn_blue", "看视频开启", -165, 196);
        Caption(ads, "adsTxt");
        // Both left buttons sit on the same spot, so the video one starts hidden; with both active
        // they would overlap.
        ads.SetActive(false);
        var money = PayButton(box, "moneyBtn", "Textures/btn_yellow", "钻石开启", 165, 196);
        var diamond = money.Add(new Picture("moneyIcon", "GoodIcon/2") { preserveAspect = true });
        diamond.At(0.5f, 0, -36, -46).Sized(40, 40);
        var price = UiBuild.Text(money, "moneyTxt", "", 26, UiBuild.TextDark, TextAnchor.MiddleLeft);
        price.At(0.5f, 0, -12, -46).Sized(150, 40);
        // With the pivot on its left edge the price starts at -12 and grows to the right. The
        // diamond, 40 wide around -36, ends at -16, just before it.
        price.pivot = new System.Numerics.Vector2(0, 0.5f);

        // The button's own caption stays empty because the icon and the three labels added below
        // make up its face.
        var good = UiBuild.Button(box, "goodBtn", "Textures/btn_red", "", 520, 88, 30);
        good.At(0.5f, 0, 0, 36);
        var goodIcon = good.Add(new Picture("goodIcon", "GoodIcon/10000011") { preserveAspect = true });
        goodIcon.At(0, 0.5f, 20, 0).Sized(76, 76);
        var name = UiBuild.Text(good, "goodNameTxt", "", 28, Light, TextAnchor.MiddleLeft);
        name.At(0, 0.5f, 110, 16).Sized(250, 40);
        name.outlineColor = Shadow;
        var count = UiBuild.Text(good, "goodNumTxt", "", 24, new Color32(255, 236, 170), TextAnchor.MiddleLeft);
        count.At(0, 0.5f, 110, -20).Sized(250, 34);
        count.outlineColor = Shadow;
        // The 10 is fixed text, while goodBtnHandler takes BatchSize tickets, so a change of
        // BatchSize has to be made here too.
        var use = UiBuild.Text(good, "useTxt", "使用10张", 28, Light, TextAnchor.MiddleRight);
        use.At(1, 0.5f, -24, 0).Sized(150, 40);
        use.outlineColor = Shadow;

        root.AddComponent(new MainUIBoxPanel());
        return root;
    }

    static void BuildSlot(Node parent, int k)
    {
        var slot = parent.Add(new Node("item" + k.ToString(CultureInfo.InvariantCulture)));
        // The remainder gives the column and the whole division the row, and half of the spare
        // room centres the cell in its step. Slot 5 is column 1, row 1: 140 to the right and 140
        // down, plus that half each way.
        slot.At(0, 1, (k % ShowColumns) * SlotStep + (SlotStep - GoodsItem.CellSize) / 2,
            -(k / ShowColumns) * SlotStep - (SlotStep - GoodsItem.CellSize) / 2).Sized(GoodsItem.CellSize, GoodsItem.CellSize);
        // Behind the cell, so only its rim glows.
        var select = slot.Add(new Picture("select", "Textures/frame_5"));
        // Negative insets carry the frame 8 past the slot on each side.
        select.Stretch(-8, -8, -8, -8);
        select.SetActive(false);
        var cell = GoodsItem.Build();
        // One name for each slot's cell gives them the same path, "item0/good" and so on.
        cell.name = "good";
        slot.Add(cell);
        cell.Stretch();
        var badge = slot.Add(new Picture("badge", "Textures/levBg"));
        badge.At(0, 1, -6, 8).Sized(72, 30);
        var text = UiBuild.Text(badge, "badgeTxt", LimitBadge, 20, Light);
        text.Stretch();
        text.outlineColor = new Color32(120, 30, 0, 230);
        // Rim and badge both start hidden, so a fresh slot shows the cell alone.
        badge.SetActive(false);
    }

    /// <summary>
    /// The callers pass x of -165 and 165; at 280 wide the pair spans -305 to 305 with 50 between
    /// them, inside the box's 345 to each side.
    /// </summary>
    static Button PayButton(Node box, string name, string sprite, string caption, float x, float y)
    {
        var b = UiBuild.Button(box, name, sprite, caption, 280, 88, 30);
        b.At(0.5f, 0, x, y);
        return b;
    }

    // The line under a pay button: what is left, or how long until the next one.
    static void Caption(Node button, string name)
    {
        // As a child of the button the line is hidden together with it, so the free and video
        // captions can share a place too. The negative offset puts it below the button's lower
        // edge.
        var l = UiBuild.Text(button, name, "", 26, UiBuild.TextDark);
        l.At(0.5f, 0, 0, -46).Sized(280, 40);
    }
}
