/*
 * Builds the travel tab from the top down: a clipped strip of street with a map item over it, then
 * a box with the description, reward cells, condition and power texts, the start button and the
 * sweep controls. The texts start empty, and the reward cells, the red dot and the sweep controls
 * start hidden. The panel component goes on the root last, when the nodes exist.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.MainUI;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

public sealed partial class MainUITravelPanel
{
    // The header and the currency bar keep the top of the screen, the tab bar its bottom.
    const float TopRoom = 170;
    const float RoadHeight = 470;
    const float BoxHeight = 480;
    const int AwardCells = 5;
    /// <summary>
    /// Five slots of 128 make 640, the width of the texts above and below them.
    /// </summary>
    const float CellStep = 128;
    static readonly Color32 Light = new(255, 250, 235);
    static readonly Color32 Shadow = new(30, 20, 40, 160);

    public static Node Build()
    {
        var root = new Node("MainUITravelPanel");
        root.Stretch();
        root.Add(new Picture("bg", "Textures/bg_travel")).Stretch();

        // The street the player walks along; two screens of it, so a full stretch never shows its end.
        var view = root.Add(new Node("roadView") { clipChildren = true });
        // The anchors span the parent's width, so a width of 0 below means exactly as wide as the
        // parent; only the height of 470 is fixed.
        view.anchorMin = new Vector2(0, 1);
        view.anchorMax = new Vector2(1, 1);
        view.pivot = new Vector2(0.5f, 1);
        view.position = new Vector2(0, -TopRoom);
        view.size = new Vector2(0, RoadHeight);
        var road = view.Add(new Node("road"));
        // With anchor and pivot at the top left, a position is the offset of the left edge; the
        // tiles land at 0, 720 and 1440 and fill the road's 2160 without a seam.
        road.anchorMin = road.anchorMax = road.pivot = new Vector2(0, 1);
        road.size = new Vector2(720 * 3, RoadHeight);
        for (int t = 0; t < 3; t++)
        {
            var tile = road.Add(new Picture("tile" + t, "Textures/mapStrip"));
            tile.anchorMin = tile.anchorMax = tile.pivot = new Vector2(0, 1);
            tile.position = new Vector2(t * 720, 0);
            tile.size = new Vector2(720, RoadHeight);
        }
        // The item belongs to the clipped view, not to the road, so moving the road leaves it in
        // place. Its y is -470 / 2 - 10 = -245, just below the strip's middle.
        var item = MainUIMapPanel.BuildItem(view, 1, new Vector2(360, -RoadHeight / 2 - 10));
        item.name = "mapItem";
        item.GetComponent<MainUIMapItem>()!.IsTravel = true;

        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        // -170 - 470 - 8 = -648, which puts the box under the street with a gap of 8.
        box.At(0.5f, 1, 0, -TopRoom - RoadHeight - 8).Sized(700, BoxHeight);

        var desc = UiBuild.Text(box, "descTxt", "", 26, UiBuild.TextDark, TextAnchor.UpperLeft);
        desc.At(0.5f, 1, 0, -22).Sized(640, 76);
        desc.pivot = new Vector2(0.5f, 1);

        var cells = box.Add(new Node("awardList"));
        cells.At(0.5f, 1, 0, -104).Sized(AwardCells * CellStep, GoodsItem.CellSize);
        cells.pivot = new Vector2(0.5f, 1);
        for (int k = 0; k < AwardCells; k++)
        {
            var cell = GoodsItem.Build();
            cell.name = "item" + k;
            cells.Add(cell);
            cell.anchorMin = cell.anchorMax = cell.pivot = new Vector2(0, 1);
            // Half of what the cell leaves free in its slot goes on its left, which centres it
            // there.
            cell.position = new Vector2(k * CellStep + (CellStep - GoodsItem.CellSize) / 2, 0);
            cell.SetActive(false);
        }

        var condition = UiBuild.Text(box, "conditionTxt", "", 28, UiBuild.TextDark);
        condition.At(0.5f, 1, 0, -258).Sized(640, 40);
        var fight = UiBuild.Text(box, "fightTxt", "", 28, UiBuild.TextDark);
        // Takes the same place as conditionTxt, so the two would overlap if both held text at
        // once.
        fight.At(0.5f, 1, 0, -258).Sized(640, 40);

        var start = UiBuild.Button(box, "startBtn", "Textures/btn_yellow", "开始挑战", 230, 92, 34);
        start.At(0.5f, 0.5f, 0, -140);
        var dot = start.Add(new Picture("redPoint", "Textures/dot"));
        dot.At(1, 1, -8, -8).Sized(26, 26);
        dot.SetActive(false);

        // The sweep sits left of the start button; its video button appears beside it once the sweeps are used.
        var sao = box.Add(new Node("saoPanel"));
        // Centred on the same point as the start button, so the offsets inside are measured from
        // that button.
        sao.At(0.5f, 0.5f, 0, -140).Sized(700, 150);
        var saoBtn = UiBuild.Button(sao, "saoBtn", "Textures/btn_green", "扫荡", 170, 84, 32);
        saoBtn.At(0.5f, 0.5f, -230, 14);
        var saoTxt = UiBuild.Text(sao, "saoTxt", "", 24, UiBuild.TextDark);
        saoTxt.At(0.5f, 0.5f, -230, -50).Sized(200, 34);
        var ads = UiBuild.Button(sao, "saoAdsBtn", "Textures/btn_blue", "看视频+3次", 150, 84, 24);
        ads.At(0.5f, 0.5f, -65, 14);
        // Hidden on its own as well, so showing saoPanel does not bring the video button with it.
        ads.SetActive(false);
        sao.SetActive(false);

        root.AddComponent(new MainUITravelPanel());
        return root;
    }
}
