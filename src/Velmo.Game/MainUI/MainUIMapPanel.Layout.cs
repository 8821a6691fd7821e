/*
 * Builds the city map screen: a sideways-scrolling street with one item per company, and a fixed
 * layer of round buttons over it. Build adds street tiles first, then the company items, then the
 * buttons outside the scroll, so these stay put while the street moves. SlotPosition places
 * companies by their index in data_company, and Slot places buttons by their index in Order.
 * StackColumns reuses Slot at run time to close the gaps left by hidden buttons.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.Company;
using Velmo.Game.UI;

namespace Velmo.Game.MainUI;

public sealed partial class MainUIMapPanel
{
    /// <summary>The map's buttons and the screens they open.</summary>
    static readonly (string name, string view)[] ButtonViews =
    [
        ("chargeBtn", "ChargeView"),
        ("activityBtn", "ActivityView"),
        ("shopBtn", "ShopView"),
        ("stockBtn", "StockView"),
        ("signBtn", "SignView"),
        ("buffBtn", "BuffView"),
        ("dailyTaskBtn", "DailyTaskView"),
        ("treasureBtn", "TreasureView"),
        ("bagBtn", "BagView"),
        ("settingBtn", "SettingView"),
    ];

    /// <summary>The order the shown buttons take their places in, row by row.</summary>
    static readonly string[] Order =
        ["chargeBtn", "activityBtn", "shopBtn", "stockBtn", "signBtn", "buffBtn", "dailyTaskBtn", "treasureBtn", "bagBtn", "settingBtn"];

    /// <summary>
    /// Each name here must also stand in Order: Array.IndexOf gives -1 for a missing one, and
    /// Slot(-1) lies at x -48, past the left edge.
    /// </summary>
    static readonly (string name, string caption, Color32 colour)[] ButtonLooks =
    [
        ("chargeBtn", "充值", new Color32(255, 120, 90)),
        ("activityBtn", "活动", new Color32(255, 150, 60)),
        ("shopBtn", "商店", new Color32(90, 170, 255)),
        ("stockBtn", "股市", new Color32(80, 200, 150)),
        ("signBtn", "签到", new Color32(250, 190, 60)),
        ("buffBtn", "双倍", new Color32(255, 200, 50)),
        ("dailyTaskBtn", "任务", new Color32(110, 200, 110)),
        ("treasureBtn", "宝物", new Color32(190, 120, 255)),
        ("bagBtn", "背包", new Color32(230, 150, 90)),
        ("settingBtn", "设置", new Color32(140, 160, 190)),
    ];

    // Two rows of five under the header, above the buildings: the street scrolls by under nothing.
    const int PerRow = 5;
    const float RowTop = -236, RowStep = 130, FirstX = 88, ColumnStep = 136;

    /// <summary>
    /// Integer division picks the row and the remainder the column: index 7 gives column 2 of row
    /// 1, so x is 88 + 2 * 136 = 360 and y is -236 - 130 = -366.
    /// </summary>
    static Vector2 Slot(int i) => new(FirstX + i % PerRow * ColumnStep, RowTop - i / PerRow * RowStep);

    public static void Register(ResourceStore r) => r.RegisterTemplate("Panel/MainUIMapPanel", Build);

    public static Node Build()
    {
        var root = new Node("MainUIMapPanel");
        root.Stretch();
        var scroll = root.Add(new ScrollView("scroll") { vertical = false, horizontal = true });
        scroll.Stretch();
        var content = scroll.content;
        // Wide enough for the first five companies: the fifth is centred at x 870 and its 180-wide
        // item ends at 960.
        content.size = new Vector2(1000, MapHeight);
        // The street picture is one screen wide and joins seamlessly: tiled along the whole map.
        const float tileW = 720f;
        // Tiles cover FullWidth rather than the starting 1000, so the street is already there if
        // the content widens; the last tile may reach past the end.
        for (int t = 0; t * tileW < FullWidth; t++)
        {
            var tile = content.Add(new Picture("bg" + t, "Textures/mapStrip"));
            tile.anchorMin = tile.anchorMax = tile.pivot = new Vector2(0, 1);
            tile.position = new Vector2(t * tileW, 0);
            tile.size = new Vector2(tileW, MapHeight);
        }
        int index = 0;
        // Reads the company table while building, so the number of items is fixed by the table at
        // that moment.
        foreach (var cfg in data_company.Instance.list)
        {
            var item = BuildItem(content, cfg.id, SlotPosition(index));
            item.name = "item" + cfg.id;
            // The near side of the street is drawn last, so its rising coins pass over the far side's name plates.
            if (index % 2 == 1) item.sortingOrder = 1;
            index++;
        }

        var buttons = root.Add(new Node("buttons"));
        buttons.Stretch();
        // These first positions count every button as shown; StackColumns moves them up once some
        // are hidden.
        foreach (var (name, caption, colour) in ButtonLooks)
            RoundButton(buttons, name, caption, colour, new Vector2(0, 1), Slot(Array.IndexOf(Order, name)));
        var buffTime = UiBuild.Text(buttons.Find("buffBtn")!, "timeTxt", "", 20, new Color32(255, 255, 255));
        buffTime.At(0.5f, 0, 0, -30).Sized(150, 28);
        buffTime.outlineColor = new Color32(90, 40, 0, 220);

        // giftBtn and qqBtn are not in Order, so StackColumns leaves them in the bottom corners.
        var gift = RoundButton(buttons, "giftBtn", "分红", new Color32(255, 90, 110), new Vector2(0, 0), new Vector2(66, 220));
        var giftTxt = UiBuild.Text(gift, "giftTxt", "", 20, new Color32(255, 255, 255));
        giftTxt.At(0.5f, 0, 0, -30).Sized(170, 28);
        giftTxt.outlineColor = new Color32(90, 0, 20, 220);
        RoundButton(buttons, "qqBtn", "社群", new Color32(70, 170, 255), new Vector2(1, 0), new Vector2(-66, 220));

        root.AddComponent(new MainUIMapPanel());
        return root;
    }

    /// <summary>
    /// Where the n-th company stands: the first five fit the 1000-wide starting map, the rest spread over
    /// the whole street, zig-zagging between its two sides.
    /// </summary>
    static Vector2 SlotPosition(int n)
    {
        // The fifth company (n = 4) stands at x 870 and the sixth at 1040, then each is 122
        // further on. Neighbours on one side are thus at least 244 apart, more than an item's
        // width of 180, and the two sides' 250-high items span y -475 to -725 and -735 to -985, so
        // items do not overlap.
        float x = n < 5 ? 130 + n * 185 : 1040 + (n - 5) * 122;
        return new Vector2(x, n % 2 == 0 ? -600 : -860);
    }

    /// <summary>
    /// Builds one company's node. The child names and their nesting must match the paths
    /// MainUIMapItem.Awake looks up, such as "plate/cityTxt" and "coin/coinTxt".
    /// </summary>
    internal static Node BuildItem(Node content, long id, Vector2 at)
    {
        var item = content.Add(new Node("item"));
        item.anchorMin = item.anchorMax = new Vector2(0, 1);
        item.pivot = new Vector2(0.5f, 0.5f);
        item.position = at;
        item.size = new Vector2(180, 250);
        var building = item.Add(new Picture("building", "Textures/building" + id));
        building.At(0.5f, 1, 0, 0).Sized(160, 200);
        var plate = item.Add(new Picture("plate", "Textures/panel_dark") { color = new Color32(255, 255, 255, 225) });
        plate.At(0.5f, 0, 0, 0).Sized(176, 62);
        var city = UiBuild.Text(plate, "cityTxt", "", 26, new Color32(255, 240, 200));
        city.Stretch();
        city.outlineColor = new Color32(0, 0, 0, 140);
        // Both labels cover the same plate; SetData empties one whenever it fills the other, so
        // they do not print over each other.
        var name = UiBuild.Text(plate, "companyTxt", "", 20, new Color32(255, 255, 255));
        name.Stretch(4, 2, 4, 2);
        name.outlineColor = new Color32(0, 0, 0, 140);
        var coin = item.Add(new Picture("coin", "Textures/coin_small"));
        coin.anchorMin = coin.anchorMax = new Vector2(0.5f, 1);
        coin.pivot = new Vector2(0.5f, 0.5f);
        // The height of -10 is the one coinFunc puts back at the start of a rise; change both
        // together.
        coin.position = new Vector2(-36, -10);
        coin.size = new Vector2(40, 40);
        var coinTxt = UiBuild.Text(coin, "coinTxt", "", 24, new Color32(255, 232, 120), TextAnchor.MiddleLeft);
        coinTxt.At(0, 0.5f, 42, 0).Sized(130, 30);
        coinTxt.outlineColor = new Color32(80, 40, 0, 230);
        coin.SetActive(false);
        // Fully transparent and stretched over the item, so the whole company takes the tap, not
        // just its picture.
        var btn = item.Add(new Button("btn", "Textures/white") { color = new Color32(0, 0, 0, 0), pressScale = 1 });
        btn.Stretch();
        var dot = item.Add(new Picture("redPoint", "Textures/dot"));
        dot.At(1, 1, -6, -20).Sized(28, 28);
        dot.SetActive(false);
        // With steppedByMap set the item's hasUpdate is false, so its income and coin move only
        // when Step is called from outside.
        item.AddComponent(new MainUIMapItem { companyId = id, steppedByMap = true });
        return item;
    }

    /// <summary>
    /// Makes a 96-unit round button with a ring, a caption and a hidden red dot. The anchor picks
    /// the corner of the parent that the position counts from: (0, 1) for the top-left grid, (0, 0)
    /// and (1, 0) for the bottom corners.
    /// </summary>
    static Button RoundButton(Node parent, string name, string caption, Color32 colour, Vector2 anchor, Vector2 at)
    {
        var b = parent.Add(new Button(name, "Textures/circle") { color = colour });
        b.anchorMin = b.anchorMax = anchor;
        b.pivot = new Vector2(0.5f, 0.5f);
        b.position = at;
        b.size = new Vector2(96, 96);
        var ring = b.Add(new Picture("ring", "Textures/circle") { color = new Color32(255, 255, 255, 70) });
        ring.At(0.5f, 0.5f).Sized(80, 80);
        var l = UiBuild.Text(b, "Text", caption, 28, new Color32(255, 255, 255));
        l.Stretch();
        l.outlineColor = new Color32(0, 0, 0, 150);
        l.outlineWidth = 2;
        var dot = b.Add(new Picture("redPoint", "Textures/dot"));
        dot.At(1, 1, -10, -10).Sized(26, 26);
        dot.SetActive(false);
        return b;
    }

    /// <summary>Places the shown buttons in order, so hidden ones leave no gaps.</summary>
    void StackColumns()
    {
        // Only shown buttons use up a slot: with stockBtn hidden, signBtn moves from slot 3's
        // right-hand neighbour into slot 3, and the later ones follow.
        int slot = 0;
        foreach (var name in Order)
        {
            // _buttons needs an entry for each name in Order, hidden buttons included.
            var b = _buttons[name];
            if (!b.activeSelf) continue;
            b.position = Slot(slot++);
        }
    }
}
