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
                    // Policies run down the chart, the first at the top, so their names fit beside the bars.
                    double y = policies.Count - 1 - p - (c - (configs.Count - 1) / 2.0) * width;
                    bars.Add(new Bar { Position = y, Value = median, Size = width * 0.9, FillColor = Colours[c % Colours.Length] });
                    var range = plot.Add.Line(row.P10!.Value, y, row.P90!.Value, y);
                    range.LineWidth = 2;
                    range.Color = Colors.Black;
                    range.MarkerShape = MarkerShape.VerticalBar;
                    range.MarkerSize = 10;
                }
                var plotted = plot.Add.Bars(bars);
                plotted.Horizontal = true;
                if (configs.Count > 1) plotted.LegendText = configs[c];
            }
            plot.Axes.Left.SetTicks([.. Enumerable.Range(0, policies.Count).Select(i => (double)(policies.Count - 1 - i))], [.. policies]);
            plot.Axes.Margins(left: 0);
            // Every policy keeps its row, with a value or without.
            plot.Axes.SetLimitsY(-0.6, policies.Count - 0.4);
            plot.Title(measure.Name);
            plot.XLabel(measure.Name + " (bar: median, line: 10th to 90th percentile)");
            if (configs.Count > 1) plot.ShowLegend(Alignment.UpperRight);
            plot.SavePng(Path.Combine(folder, measure.Key + ".png"), 900, 140 + 44 * policies.Count * configs.Count);
        }
    }
}
