/*
 * Turns the session samples into two outputs: Csv returns text for the caller to save, while Plot
 * writes its PNG straight to the given path. Both take the rows in the order given and sort
 * nothing, so they must arrive in order of play.
 */
using System.Globalization;
using System.Text;
using ScottPlot;

namespace Velmo.Bot;

/// <summary>The run written out: a CSV of every session and a plot of the three curves over days.</summary>
public static class Report
{
    public const string Header = "day,session,sim_day,companies,company_levels,travel_stage,coin_per_second,coin,fight_power,partners,videos,stages_won";

    public static string Csv(IReadOnlyList<Sample> rows)
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var r in rows)
        {
            // The values follow the column order of Header, so change both together. Invariant
            // formatting keeps the decimal mark a point, which the unquoted commas rely on; a
            // simDay of 2/3 prints as 0.667.
            sb.Append(CultureInfo.InvariantCulture, $"{r.day},{r.session},{r.simDay:0.###},{r.companies},{r.companyLevels},{r.travelId},{r.coinPerSecond:0.##},{r.coin},{r.fight:0.##},{r.partners},{r.videos},{r.wins}")
              .Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Three stacked panels sharing the day axis: companies, coin per second (log), fight power.</summary>
    public static void Plot(IReadOnlyList<Sample> rows, string title, string path)
    {
        // There is one slot more than there are rows: index 0 keeps its zeros so that the curves
        // start from nothing at day 0, and row i lands at i + 1.
        var days = new double[rows.Count + 1];
        var companies = new double[rows.Count + 1];
        var rate = new double[rows.Count + 1];
        var power = new double[rows.Count + 1];
        for (int i = 0; i < rows.Count; i++)
        {
            days[i + 1] = rows[i].simDay;
            companies[i + 1] = rows[i].companies;
            // Log axis: a rate of zero sits on the floor of the scale.
            rate[i + 1] = Math.Log10(Math.Max(rows[i].coinPerSecond, 1));
            power[i + 1] = rows[i].fight;
        }
        rate[0] = 0;

        var multi = new Multiplot();
        multi.AddPlots(3);
        var top = multi.GetPlot(0);
        top.Title(title);
        var c = top.Add.ScatterLine(days, companies);
        c.LineWidth = 2;
        top.YLabel("companies open");
        var mid = multi.GetPlot(1);
        var r = mid.Add.ScatterLine(days, rate);
        r.LineWidth = 2;
        r.Color = Colors.DarkOrange;
        mid.YLabel("coin per second");
        mid.Axes.Left.TickGenerator = LogTicks();
        var low = multi.GetPlot(2);
        var p = low.Add.ScatterLine(days, power);
        p.LineWidth = 2;
        p.Color = Colors.SeaGreen;
        low.YLabel("fight power");
        low.XLabel("simulated days");
        multi.SharedAxes.ShareX([top, mid, low]);
        multi.SavePng(path, 1000, 1200);
    }

    /// <summary>
    /// The rate axis holds exponents, not coin: 1000 coin per second is plotted at 3 and labelled
    /// 1e3. Ticks are kept to whole exponents because the label rounds, and a tick at 2.7 would
    /// also read 1e3.
    /// </summary>
    static ScottPlot.TickGenerators.NumericAutomatic LogTicks() => new()
    {
        MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
        IntegerTicksOnly = true,
        LabelFormatter = y => "1e" + y.ToString("0", CultureInfo.InvariantCulture),
    };
}
