using ScottPlot;

namespace Olquade.Sim;

/// <summary>
/// One PNG a measure in DIR/charts: a bar a policy at the median, with a line from the 10th to the 90th
/// percentile; with two configurations, their bars side by side in two colours.
/// </summary>
public static class Charts
{
    private static readonly Color[] Colours = [Color.FromHex("#3B7DD8"), Color.FromHex("#E8743B")];

    public static void Write(Report report, string dir)
    {
        var folder = Path.Combine(dir, "charts");
        Directory.CreateDirectory(folder);
        var policies = report.PolicyNames;
        var configs = report.ConfigNames;
        double width = 0.8 / configs.Count;
        foreach (var measure in report.Measures)
        {
            var rows = report.Rows.Where(r => r.Measure == measure).ToList();
            if (rows.All(r => r.P50 == null)) continue;
            var plot = new Plot();
            for (int c = 0; c < configs.Count; c++)
            {
                var bars = new List<Bar>();
                for (int p = 0; p < policies.Count; p++)
                {
                    var row = rows.FirstOrDefault(r => r.Config == configs[c] && r.Policy == policies[p]);
                    if (row?.P50 is not { } median) continue;
                    double x = p + (c - (configs.Count - 1) / 2.0) * width;
                    bars.Add(new Bar { Position = x, Value = median, Size = width * 0.9, FillColor = Colours[c % Colours.Length] });
                    var range = plot.Add.Line(x, row.P10!.Value, x, row.P90!.Value);
                    range.LineWidth = 2;
                    range.Color = Colors.Black;
                    range.MarkerShape = MarkerShape.HorizontalBar;
                    range.MarkerSize = 10;
                }
                var plotted = plot.Add.Bars(bars);
                if (configs.Count > 1) plotted.LegendText = configs[c];
            }
            plot.Axes.Bottom.SetTicks([.. Enumerable.Range(0, policies.Count).Select(i => (double)i)], [.. policies]);
            plot.Axes.Bottom.TickLabelStyle.Rotation = 30;
            plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleLeft;
            plot.Axes.Margins(bottom: 0);
            plot.Title(measure.Name + " (bar: median; line: p10 to p90)");
            plot.YLabel(measure.Name);
            if (configs.Count > 1) plot.ShowLegend(Alignment.UpperRight);
            plot.SavePng(Path.Combine(folder, measure.Key + ".png"), 900, 560);
        }
    }
}
