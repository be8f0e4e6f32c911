using System.Globalization;
using Olquade.Collections;
using Olquade.Engine;
using Olquade.Engine.Storage;

namespace Olquade.Services;

/// <summary>
/// Brings the stored counts, balances and times back into the range the game can play before anything reads
/// them: a value below its least is raised to it, one above its largest step lowered to it (the check-in
/// streak, which only counts 0 to 7, restarts instead), a time that is no finite number of seconds reset to 0.
/// Values the game writes itself always lie inside; only a store damaged or edited outside the game holds
/// others. Each value changed is one log line; nothing else is touched. The cash balance is left as it is: the
/// cash ledger stops it at the ends of a whole number itself.
/// </summary>
public static class StoredRanges
{
    /// <summary>The most a balance (gold, cash, fragments, scores) may hold, far enough from the end of a whole
    /// number that no reward added to it overflows.</summary>
    public const int MostBalance = 1_000_000_000;

    /// <summary>The highest level and count of 25s a game may have stored: a level rises by one per 25 made.</summary>
    public const int MostLevel = 1_000_000;

    /// <summary>The most seconds a stored play time may hold (some 30 years).</summary>
    public const float MostSeconds = 1e9f;

    private const int StreakDays = 7;

    private static readonly (string key, int least, int most)[] Counts =
    [
        (Config.Sg_max_number, 0, MostLevel),
        (Config.Sg_now_max, 0, MostLevel),
        (Config.Sg_now_max_count, 0, MostLevel),
        (Config.Sg_gold, 0, MostBalance),
        (Config.Sg_score, 0, MostBalance),
        (Config.Sg_now_score, 0, MostBalance),
        (Config.Sg_allscore, 0, MostBalance),
        (Config.Sg_allstart, 0, MostBalance),
        (Config.Sg_frag, 0, MostBalance),
        (Config.cash_score, 0, MostBalance),
        (Config.Sg_knife_free, 0, MostBalance),
        (Config.Sg_clock_free, 0, MostBalance),
        (Config.Sg_daily_puzzle_count, 0, MostBalance),
        (Config.bl_unlock_count, 0, BlocksBar.MaxUnlocks),
        (Config.bl_goldcount, 0, BlocksBar.MaxUnlocks),
        (Config.bl_fragcount, 0, BlocksBar.MaxUnlocks),
        (Config.task_value_count + "1", 0, MostBalance),
        (Config.task_value_count + "2", 0, MostBalance),
        (Config.task_value_count + "3", 0, MostBalance),
    ];

    private static readonly string[] Seconds = [Config.Sg_alltime, Config.Sg_daily_game_time];

    /// <summary>Brings every known stored value into range; the collection catalogue and the daily tasks give
    /// the ranges of the per-theme and per-task counts.</summary>
    public static void Apply(IPreferenceStore store, IEnumerable<PackageData> themes, IEnumerable<DailyBonusData> tasks)
    {
        int streak = store.GetInt(Config.Sg_checkin_count);
        if (streak is < 0 or > StreakDays)
        {
            Log.Warn($"The stored check-in streak {Text(streak)} is out of range (0 to {StreakDays}); it restarts at 0.");
            store.SetInt(Config.Sg_checkin_count, 0);
        }
        foreach (var (key, least, most) in Counts) Clamp(store, key, least, most);
        foreach (var theme in themes)
            if (theme?.category == "theme" && !string.IsNullOrEmpty(theme.id))
                Clamp(store, Config.pz_gold_count + theme.id, 0, Math.Max(0, ParseOr(theme.jigsawNum, 0)));
        foreach (var task in tasks)
            if (!string.IsNullOrEmpty(task?.id))
                Clamp(store, Config.task_finish_count + task.id, 0, MostBalance);
        foreach (var key in Seconds)
        {
            float value = store.GetFloat(key);
            if (float.IsFinite(value) && value is >= 0f and <= MostSeconds) continue;
            Log.Warn($"The stored time '{key}' ({value.ToString(CultureInfo.InvariantCulture)}) is out of range; it is reset to 0.");
            store.SetFloat(key, 0f);
        }
    }

    private static void Clamp(IPreferenceStore store, string key, int least, int most)
    {
        if (!store.HasKey(key)) return;
        int value = store.GetInt(key);
        if (value >= least && value <= most) return;
        int kept = Math.Clamp(value, least, most);
        Log.Warn($"The stored value '{LogText.Excerpt(key, 60)}' ({Text(value)}) is out of range ({least} to {most}); it is set to {Text(kept)}.");
        store.SetInt(key, kept);
    }

    private static int ParseOr(string? text, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : fallback;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
