using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Profile;

/// <summary>
/// The statistics panel of the profile: the player's coin per second over the last week, one bar an hour on
/// a log scale (income grows by powers of ten), with the highest and the latest rate and the coin held.
/// </summary>
public sealed class IncomeChart : Behaviour
{
    public const int Bars = IncomeHistory.HoursKept;
    /// <summary>The plotting area inside the chart's frame.</summary>
    public const float ChartWidth = 520;
    public const float ChartHeight = 240;
    const float Inset = 12;

    public Picture[] barList = [];
    public Label maxTxt = null!;
    public Label infoTxt = null!;
    public Label emptyTxt = null!;
    long _shownHour = long.MinValue;
    int _shownCount = -1;

    protected override void Awake()
    {
        var chart = node.Find("chart/plot")!;
        barList = new Picture[Bars];
        for (int i = 0; i < Bars; i++) barList[i] = chart.Find<Picture>("bar" + i)!;
        maxTxt = node.Find<Label>("maxTxt")!;
        infoTxt = node.Find<Label>("infoTxt")!;
        emptyTxt = node.Find<Label>("chart/emptyTxt")!;
    }

    /// <summary>Redraws when an hour has turned or a sample was added since the last drawing.</summary>
    public void Refresh()
    {
        long now = ServerTimerManager.Instance.Now();
        var samples = IncomeHistory.Read(now);
        long hour = now / 3600;
        if (hour == _shownHour && samples.Count == _shownCount) return;
        _shownHour = hour;
        _shownCount = samples.Count;

        long top = 0;
        foreach (var s in samples) top = Math.Max(top, s.perSecond);
        double logTop = Math.Log10(top + 1.0);
        foreach (var bar in barList) bar.SetActive(false);
        float width = ChartWidth / Bars;
        foreach (var s in samples)
        {
            int i = (int)(s.hour - (hour - Bars + 1));
            if (i < 0 || i >= Bars) continue;
            var bar = barList[i];
            // Any income shows as at least a sliver, so an hour with a small rate is not mistaken for none.
            float h = s.perSecond <= 0 || logTop <= 0 ? 0 : Math.Max(4, (float)(Math.Log10(s.perSecond + 1.0) / logTop * ChartHeight));
            bar.SetActive(h > 0);
            bar.At(0, 0, i * width, 0);
            bar.size = new Vector2(Math.Max(1, width - 0.6f), h);
        }
        // Hours recorded before the first company earns draw no bars: the chart says why it is blank.
        emptyTxt.SetActive(top == 0);
        maxTxt.SetText(top == 0 ? "" : "最高 " + UITool.ShowValue(top, true) + "/秒");
        if (samples.Count == 0)
        {
            infoTxt.SetText("");
            return;
        }
        var first = samples[0];
        var last = samples[^1];
        double ratio = first.perSecond > 0 ? (double)last.perSecond / first.perSecond : 0;
        // Whole times once it is ten or more: "99999.9倍" reads worse than the rounded figure.
        string growth = ratio > 1
            ? "\n七天内增长：<color=#00A000>" + UITool.ShowValue(Math.Round(ratio, ratio >= 10 ? 0 : 1), true) + "倍</color>"
            : "";
        infoTxt.SetText("最近一小时：<color=#00A000>" + UITool.ShowValue(last.perSecond, true) + "/秒</color>　持有：<color=#00A000>" +
                        UITool.ShowValue(last.coin, true) + "美金</color>" + growth);
    }

    /// <summary>The panel's nodes, under <paramref name="panel"/> (600×480).</summary>
    public static IncomeChart Build(Node panel)
    {
        UiBuild.Text(panel, "chartTitle", "近7天每秒收益（每小时记录一次）", 26, UiBuild.TextDark).At(0.5f, 1, 0, -20).Sized(560, 40);
        var max = UiBuild.Text(panel, "maxTxt", "", 22, UiBuild.TextDark, TextAnchor.MiddleLeft);
        max.At(0, 1, 30, -62).Sized(400, 30);
        var chart = panel.Add(new Picture("chart", "Textures/panel_light"));
        chart.At(0.5f, 1, 0, -96).Sized(ChartWidth + 2 * Inset, ChartHeight + 2 * Inset);
        // The bars stand inside the frame, not on its border.
        var plot = chart.Add(new Node("plot"));
        plot.Stretch(Inset, Inset, Inset, Inset);
        for (int i = 0; i < Bars; i++)
        {
            var bar = plot.Add(new Picture("bar" + i, "Textures/white") { color = new Color32(230, 140, 40) });
            bar.At(0, 0).Sized(1, 0);
            bar.SetActive(false);
        }
        var empty = UiBuild.Text(chart, "emptyTxt", "还没有记录：游戏每小时记录一次收益", 24, UiBuild.TextDark);
        empty.Stretch(20, 0, 20, 0);
        empty.wrap = true;
        UiBuild.Text(panel, "fromTxt", "7天前", 20, UiBuild.TextDark, TextAnchor.MiddleLeft).At(0, 1, 30, -370).Sized(120, 26);
        UiBuild.Text(panel, "toTxt", "现在", 20, UiBuild.TextDark, TextAnchor.MiddleRight).At(1, 1, -30, -370).Sized(120, 26);
        var info = UiBuild.Text(panel, "infoTxt", "", 22, UiBuild.TextDark, TextAnchor.UpperLeft);
        info.At(0, 1, 30, -398).Sized(540, 66);
        info.wrap = true;
        return panel.AddComponent(new IncomeChart());
    }
}
