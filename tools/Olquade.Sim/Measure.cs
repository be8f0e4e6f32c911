using Olquade.Rewards;

namespace Olquade.Sim;

/// <summary>
/// One measure of the report: its name, the file name of its chart, and its values for a set of players (one
/// value a game for the game measures, one a player otherwise). A milestone measure takes only the players
/// who reached it, and the report says how many of them did.
/// </summary>
public sealed record Measure(string Name, string Key, Func<IReadOnlyList<PlayerResult>, List<double>> Values, bool Milestone = false)
{
    public static List<Measure> For(IEnumerable<PlayerResult> all)
    {
        static double Hours(PlayerResult p) => Math.Max(p.PlaySeconds, 1) / 3600.0;
        static Measure PerHour(string name, string key, Func<PlayerResult, int> count) =>
            new(name, key, ps => ps.Select(p => count(p) / Hours(p)).ToList());
        var list = new List<Measure>
        {
            new("game length (min)", "game_length", ps => ps.SelectMany(p => p.Games).Select(g => g.Seconds / 60.0).ToList()),
            new("highest number", "highest_number", ps => ps.SelectMany(p => p.Games).Select(g => (double)g.Highest).ToList()),
            new("score", "score", ps => ps.SelectMany(p => p.Games).Select(g => (double)g.Score).ToList()),
            new("games an hour", "games_per_hour", ps => ps.Select(p => p.Games.Count / Hours(p)).ToList()),
            new("merges a minute", "merges_per_minute", ps => ps.Select(p => p.Merges / Hours(p) / 60).ToList()),
            new("combos a minute", "combos_per_minute", ps => ps.Select(p => p.Combos / Hours(p) / 60).ToList()),
            PerHour("gold an hour", "gold_per_hour", p => p.Gold),
            PerHour("fragments an hour", "fragments_per_hour", p => p.Fragments),
            PerHour("cash an hour (Rp)", "cash_per_hour", p => p.Cash),
            PerHour("rewarded videos an hour", "videos_per_hour", p => p.Videos),
            PerHour("interstitials an hour", "interstitials_per_hour", p => p.Interstitials),
        };
        for (int t = 0; t < CashLedgerLayout.NeedCash.Length; t++)
        {
            int tier = t;
            string label = $"tier {t + 1} (Rp {CashLedgerLayout.NeedCash[t]})";
            list.Add(new($"days to {label}", $"tier{t + 1}_days", ps => ps.Where(p => p.TierDays.ElementAtOrDefault(tier) != null).Select(p => p.TierDays[tier]!.Value).ToList(), true));
            list.Add(new($"hours of play to {label}", $"tier{t + 1}_hours", ps => ps.Where(p => p.TierHours.ElementAtOrDefault(tier) != null).Select(p => p.TierHours[tier]!.Value).ToList(), true));
        }
        foreach (var theme in all.SelectMany(p => p.ThemeDays.Keys).Distinct().Order(StringComparer.Ordinal))
            list.Add(new($"days to finish {theme}", $"{theme}_days", ps => ps.Where(p => p.ThemeDays.ContainsKey(theme)).Select(p => (double)p.ThemeDays[theme]).ToList(), true));
        list.Add(new("check-ins", "checkins", ps => ps.Select(p => (double)p.CheckIns).ToList()));
        list.Add(new("longest check-in streak (days)", "checkin_streak", ps => ps.Select(p => (double)p.LongestStreak).ToList()));
        return list;
    }

    /// <summary>The value at or above which a share <paramref name="q"/> of the values lie (nearest rank).</summary>
    public static double? Percentile(List<double> values, double q)
    {
        if (values.Count == 0) return null;
        var sorted = values.Order().ToList();
        int rank = (int)Math.Ceiling(q * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }
}
