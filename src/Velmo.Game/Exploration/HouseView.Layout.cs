/*
 * Builds the houses screen: a scroll list for the houses and, under it, a panel for the current
 * step with its rewards, attempts, recommended power and two buttons. Both are sized from
 * BottomHeight, so changing it moves the border between them. HouseView's Awake finds the nodes by
 * path, such as box/bottom/goBtn/redPoint, and UpdateData fills the empty texts and decides
 * whether the dot and the video button show.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

public sealed partial class HouseView
{
    const float BoxWidth = 680, BoxHeight = 1120;
    const float ListWidth = 650;
    const float BottomHeight = 400;
    const float RowGap = 10;
    const float RowStep = HouseItem.Height + RowGap;
    const int AwardCells = 5;
    const float CellScale = 0.8f;
    const float CellStep = GoodsItem.CellSize * CellScale + 12;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(BoxWidth, BoxHeight);
        UiBuild.Text(box, "title", "楼盘", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        box.Add(new Button("closeBtn", "Textures/close")).At(1, 1, -36, -36).Sized(56, 56);

        // The houses fill what the title and the current step leave.
        var scroll = box.Add(new ScrollView("scroll"));
        scroll.anchorMin = new Vector2(0.5f, 0);
        scroll.anchorMax = new Vector2(0.5f, 1);
        scroll.pivot = new Vector2(0.5f, 1);
        // The title's 96, the panel's 400 and its margin of 16 come off the box height: 1120 - 512
        // = 608, so the list ends where the panel begins.
        scroll.size = new Vector2(ListWidth, -(96 + BottomHeight + 16));
        scroll.position = new Vector2(0, -96);
        scroll.content.size = new Vector2(ListWidth, RowGap);

        var bottom = box.Add(new Picture("bottom", "Textures/panel_paper"));
        bottom.At(0.5f, 0, 0, 16).Sized(ListWidth, BottomHeight);
        var step = UiBuild.Text(bottom, "stepTxt", "", 30, UiBuild.TextTitle);
        step.At(0.5f, 1, 0, -24).Sized(600, 44);
        var awards = bottom.Add(new Node("awards"));
        // No gap follows the last cell, so one 12 comes off and the centred strip is as wide as
        // the cells themselves.
        awards.At(0.5f, 1, 0, -80).Sized(AwardCells * CellStep - 12, GoodsItem.CellSize * CellScale);
        GoodsItem.FillRow(awards, AwardCells, CellStep, alongTop: true, CellScale);
        var times = UiBuild.Text(bottom, "timesTxt", "", 26, UiBuild.TextDark, TextAnchor.MiddleLeft);
        times.At(0, 0, 30, 150).Sized(300, 40);
        var fight = UiBuild.Text(bottom, "fightTxt", "", 26, UiBuild.TextDark, TextAnchor.MiddleLeft);
        fight.At(0, 0, 30, 100).Sized(330, 40);

        var go = UiBuild.Button(bottom, "goBtn", "Textures/btn_yellow", "挑战", 220, 80, 32);
        go.At(1, 0, -30, 110);
        var dot = go.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -4, -4).Sized(26, 26);
        dot.SetActive(false);
        var ads = UiBuild.Button(bottom, "adsBtn", "Textures/btn_green", "看视频加次数", 300, 64, 26);
        ads.At(0.5f, 0, 0, 24);
        // Stays hidden until UpdateData finds no attempts left and no extra ones granted today.
        ads.SetActive(false);
        root.AddComponent(new HouseView());
        return root;
    }
}
