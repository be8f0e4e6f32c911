/*
 * Turns the players' results into tables and CSV text. The constructor does the computing: it
 * sorts the results, takes the names of configurations and policies from them, and fills Rows with
 * one entry per configuration, policy and measure. The text methods only read that state, so they
 * can be called in any order, and Write puts their output into files. Numbers are formatted in the
 * invariant culture, so the machine's language does not change them.
 */
using System.Globalization;
using System.Text;

namespace Olquade.Sim;

/// <summary>
/// The report of a run: per configuration, policy and measure the 10th, 50th and 90th percentiles, as a table
/// for the terminal (report.txt), as CSV (report.csv, and players.csv and games.csv with every value), and as
/// one chart a measure (charts/*.png). Made from the results alone, in a fixed order, so the same results
/// always give the same files.
/// </summary>
public sealed class Report
{
    /// <summary>
    /// Count is the number of values the measure gave for the group and can differ from Players,
    /// the size of the group.
    /// </summary>
    public sealed record Row(string Config, string Policy, Measure Measure, int Count, int Players, double? P10, double? P50, double? P90);

    private readonly List<string> configs;
    private readonly List<string> policies;
    private readonly List<PlayerResult> results;

    public Report(IEnumerable<PlayerResult> all, IReadOnlyList<string> configOrder, IReadOnlyList<string> policyOrder)
    {
        // Sorting by seed last makes the order independent of which process finished first. The
        // two name lists below keep the order of first appearance, so they follow this sort.
        results = all.OrderBy(r => Order(configOrder, r.Config)).ThenBy(r => Order(policyOrder, r.Policy)).ThenBy(r => r.Seed).ToList();
        configs = results.Select(r => r.Config).Distinct().ToList();
        policies = results.Select(r => r.Policy).Distinct().ToList();
        Measures = Measure.For(results);
        foreach (var config in configs)
            foreach (var policy in policies)
            {
                var players = results.Where(r => r.Config == config && r.Policy == policy).ToList();
                // A pair nobody played gets no rows; Table shows dashes for it.
                if (players.Count == 0) continue;
                foreach (var m in Measures)
                {
                    var values = m.Values(players);
                    Rows.Add(new Row(config, policy, m, values.Count, players.Count,
                        Measure.Percentile(values, 0.1), Measure.Percentile(values, 0.5), Measure.Percentile(values, 0.9)));
                }
            }
    }

    public List<Measure> Measures { get; }
    public List<Row> Rows { get; } = new();
    public IReadOnlyList<string> ConfigNames => configs;
    public IReadOnlyList<string> PolicyNames => policies;
    public IReadOnlyList<PlayerResult> Results => results;

    private static int Order(IReadOnlyList<string> order, string name)
    {
        int i = order.ToList().IndexOf(name);
        // A name missing from the order sorts after the known ones instead of failing.
        return i < 0 ? int.MaxValue : i;
    }

    /// <summary>
    /// For reading, not for further computing: 123.4 becomes 123, 2.345 keeps two decimals at most,
    /// and a missing value is a dash.
    /// </summary>
    public static string Number(double? value) => value switch
    {
        null => "-",
        { } v when Math.Abs(v) >= 100 => v.ToString("0", CultureInfo.InvariantCulture),
        { } v => v.ToString("0.##", CultureInfo.InvariantCulture),
    };

    /// <summary>The terminal table: a block per policy, the configurations side by side (with the change of the
    /// median when there are two).</summary>
    public string Table(string heading)
    {
        var text = new StringBuilder();
        text.AppendLine(heading);
        foreach (var policy in policies)
        {
            // The players are counted on the first configuration, the failures over all of them.
            // With no results there are no policies, so configs[0] is not reached.
            int players = results.Count(r => r.Policy == policy && r.Config == configs[0]);
            int failed = results.Count(r => r.Policy == policy && r.Failure != null);
            text.AppendLine();
            text.AppendLine($"{policy}: {players} players" + (failed > 0 ? $", {failed} failed (see replays/)" : ""));
            var header = new List<string> { "measure" };
            // Four cells a configuration, matching the four added to each line below. The column
            // widths are taken by index, so a header and a line of different lengths would throw
            // or lose a column.
            foreach (var c in configs) header.AddRange(configs.Count > 1 ? [$"{c} p10", "p50", "p90", "n"] : ["p10", "p50", "p90", "n"]);
            if (configs.Count == 2) header.Add("p50 change");
            var lines = new List<List<string>> { header };
            foreach (var m in Measures)
            {
                var line = new List<string> { m.Name };
                Row? first = null, second = null;
                foreach (var c in configs)
                {
                    var row = Rows.FirstOrDefault(r => r.Config == c && r.Policy == policy && r.Measure == m);
                    // If the first configuration has no row, the second's lands in first and
                    // second stays null; the change is then a dash, as it should be with one side
                    // missing.
                    if (first == null) first = row; else second = row;
                    line.AddRange(row == null ? ["-", "-", "-", "-"] : [Number(row.P10), Number(row.P50), Number(row.P90), m.Milestone ? $"{row.Count}/{row.Players}" : row.Count.ToString(CultureInfo.InvariantCulture)]);
                }
                if (configs.Count == 2) line.Add(Change(first?.P50, second?.P50));
                // A milestone no player reached, with dashes and counts such as 0/20, is left out.
                // Other measures stay even when they are all zero.
                if (line.Skip(1).All(v => v == "-" || v.StartsWith("0/", StringComparison.Ordinal) || v == "0") && m.Milestone) continue;
                lines.Add(line);
            }
            // Taken after the empty milestones are dropped, so only the lines shown set the
            // widths.
            var widths = Enumerable.Range(0, header.Count).Select(i => lines.Max(l => l[i].Length)).ToArray();
            foreach (var line in lines)
                text.AppendLine(string.Join("  ", line.Select((v, i) => i == 0 ? v.PadRight(widths[i]) : v.PadLeft(widths[i]))).TrimEnd());
        }
        return text.ToString();
    }

    public static string Change(double? before, double? after)
    {
        // From 40 to 50 gives +25%. A start of zero has no percentage, so any other end is "new".
        // Dividing by the absolute value keeps the sign right for negative medians: -10 to -5 is
        // +50%.
        if (before is not { } b || after is not { } a) return "-";
        if (b == 0) return a == 0 ? "0%" : "new";
        return ((a - b) / Math.Abs(b) * 100).ToString("+0;-0;0", CultureInfo.InvariantCulture) + "%";
    }

    public string Csv()
    {
        var text = new StringBuilder("config,policy,measure,n,players,p10,p50,p90\n");
        foreach (var r in Rows)
            text.Append(Csv(r.Config)).Append(',').Append(Csv(r.Policy)).Append(',').Append(Csv(r.Measure.Name)).Append(',')
                .Append(r.Count.ToString(CultureInfo.InvariantCulture)).Append(',').Append(r.Players.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(Raw(r.P10)).Append(',').Append(Raw(r.P50)).Append(',').Append(Raw(r.P90)).Append('\n');
        return text.ToString();
    }

    public string PlayersCsv()
    {
        var text = new StringBuilder("config,policy,seed,play_seconds,games,merges,combos,gold,fragments,cash,videos,interstitials,checkins,longest_streak,"
                                     + string.Join(",", Enumerable.Range(1, 5).Select(t => $"tier{t}_day,tier{t}_hours")) + ",themes_finished,failure\n");
        foreach (var p in results)
        {
            var cells = new List<string>
            {
                Csv(p.Config), Csv(p.Policy), I(p.Seed), Raw(p.PlaySeconds), I(p.Games.Count), I(p.Merges), I(p.Combos), I(p.Gold),
                I(p.Fragments), I(p.Cash), I(p.Videos), I(p.Interstitials), I(p.CheckIns), I(p.LongestStreak),
            };
            for (int t = 0; t < 5; t++) cells.AddRange([Raw(p.TierDays.ElementAtOrDefault(t)), Raw(p.TierHours.ElementAtOrDefault(t))]);
            // One cell holds all themes, each as its id and day, such as "a:3 b:5".
            cells.Add(Csv(string.Join(" ", p.ThemeDays.Select(kv => kv.Key + ":" + kv.Value))));
            cells.Add(Csv(p.Failure ?? ""));
            text.AppendLine(string.Join(",", cells));
        }
        // AppendLine uses the platform's line ending; this makes the file the same on every
        // system.
        return text.ToString().Replace("\r\n", "\n");
    }

    public string GamesCsv()
    {
        var text = new StringBuilder("config,policy,seed,game,seconds,highest,score\n");
        foreach (var p in results)
            for (int g = 0; g < p.Games.Count; g++)
                text.Append(Csv(p.Config)).Append(',').Append(Csv(p.Policy)).Append(',').Append(I(p.Seed)).Append(',').Append(I(g + 1)).Append(',')
                    .Append(Raw(p.Games[g].Seconds)).Append(',').Append(I(p.Games[g].Highest)).Append(',').Append(I(p.Games[g].Score)).Append('\n');
        return text.ToString();
    }

    /// <summary>Writes report.txt and the CSV files into <paramref name="dir"/>.</summary>
    public void Write(string dir, string heading)
    {
        Directory.CreateDirectory(dir);
        // Existing files of these names are overwritten.
        File.WriteAllText(Path.Combine(dir, "report.txt"), Table(heading));
        File.WriteAllText(Path.Combine(dir, "report.csv"), Csv());
        File.WriteAllText(Path.Combine(dir, "players.csv"), PlayersCsv());
        File.WriteAllText(Path.Combine(dir, "games.csv"), GamesCsv());
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Writes enough digits to read the same double back; a missing value becomes an empty field,
    /// which keeps it apart from zero.
    /// </summary>
    private static string Raw(double? v) => v?.ToString("R", CultureInfo.InvariantCulture) ?? "";
    /// <summary>
    /// Quotes a field only when it holds a comma, a quote or a line feed, and doubles the quotes
    /// inside: a "b",c becomes "a ""b"",c".
    /// </summary>
    private static string Csv(string s) => s.IndexOfAny([',', '"', '\n']) < 0 ? s : "\"" + s.Replace("\"", "\"\"") + "\"";
}
