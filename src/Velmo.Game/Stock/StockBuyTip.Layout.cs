/*
 * Builds the node tree of the trade dialog: a panel over a blocker, with the price text, a bar
 * chart, the amount field, the cost line and the trade buttons. Build leaves the changing texts
 * empty and the bars flat; SetData fills them later through ShowPrice. Awake finds the nodes by
 * path, such as "box/chart/bar0/dayTxt", so a name or parent changed here must change there too.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Stock;

public sealed partial class StockBuyTip
{
    /// <summary>Bars in the chart: the last week, today included.</summary>
    public const int ChartDays = 7;
    const float ChartWidth = 560;
    const float BarStep = 76;
    // Bars stand on this line, day numbers below it, closes above the tallest bar.
    const float BaseLine = 48;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(640, 920);
        UiBuild.Text(box, "nameTxt", "", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(440, 50);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);

        var tip = UiBuild.Text(box, "tipTxt", "", 26, UiBuild.TextDark);
        tip.At(0.5f, 1, 0, -112).Sized(560, 84);
        tip.lineSpacing = 1.2f;

        var chart = box.Add(new Picture("chart", "Textures/panel_dark"));
        chart.At(0.5f, 1, 0, -212).Sized(ChartWidth, 270);
        // Centres the row of columns: (560 - 6 * 76) / 2 = 52, so the centres run from 52 to 508,
        // leaving 52 on either side.
        float first = (ChartWidth - (ChartDays - 1) * BarStep) / 2;
        for (int i = 0; i < ChartDays; i++)
        {
            var bar = chart.Add(new Node("bar" + i.ToString(CultureInfo.InvariantCulture)));
            // Anchored bottom left with a bottom-centre pivot, so x is the column's centre
            // measured from the chart's left edge.
            bar.anchorMin = bar.anchorMax = Vector2.Zero;
            bar.pivot = new Vector2(0.5f, 0);
            bar.position = new Vector2(first + i * BarStep, 0);
            bar.size = new Vector2(BarStep, 270);
            UiBuild.Text(bar, "dayTxt", "", 22, new Color32(230, 220, 200)).At(0.5f, 0, 0, 8).Sized(BarStep, 32);
            var hp = bar.Add(new Picture("dayHp", "Textures/white"));
            hp.At(0.5f, 0, 0, BaseLine).Sized(BarWidth, 0);
            // ShowPrice scales the highest close to BarHeight, so this label starts at 48 + 150 +
            // 12 = 210, clear of the tallest bar.
            UiBuild.Text(bar, "dayValueTxt", "", 22, new Color32(255, 240, 210)).At(0.5f, 0, 0, BaseLine + BarHeight + 12).Sized(BarStep, 32);
        }

        UiBuild.Text(box, "numTxt", "", 26, UiBuild.TextDark).At(0.5f, 1, 0, -508).Sized(560, 40);
        var input = box.Add(new InputField("input"));
        input.At(0.5f, 1, 0, -566).Sized(360, 70);
        input.contentType = InputContentType.IntegerNumber;
        input.textLabel.fontSize = 30;
        input.textLabel.alignment = TextAnchor.MiddleCenter;
        input.placeholder.fontSize = 26;
        input.placeholder.alignment = TextAnchor.MiddleCenter;
        input.placeholder.SetText("股数");
        var money = box.Add(new Node("money"));
        money.At(0.5f, 1, 0, -656).Sized(360, 48);
        money.Add(new Picture("icon", "GoodIcon/2") { preserveAspect = true }).At(0, 0.5f, 40, 0).Sized(44, 44);
        // A child of the box, not of the money node, because Awake looks for "box/moneyTxt".
        var cost = UiBuild.Text(box, "moneyTxt", "", 28, UiBuild.TextTitle);
        cost.At(0.5f, 1, 24, -656).Sized(280, 48);

        UiBuild.Button(box, "buyBtn", "Textures/btn_red", "买入", 220, 76, 30).At(0.5f, 0, -130, 60);
        UiBuild.Button(box, "sellBtn", "Textures/btn_green", "卖出", 220, 76, 30).At(0.5f, 0, 130, 60);
        // Attached last, when the children Awake looks up are in place.
        root.AddComponent(new StockBuyTip());
        return root;
    }
}
