using Olquade.Engine.Platform;

namespace Olquade.Services;

/// <summary>
/// The player's statistics, counted as the game runs and kept in the store under keys of their own (the game's
/// own keys are read, never changed): games played, the highest number merged, the 25s made, merges, gold and
/// cash earned, the longest check-in streak and the days played. The best score is the game's own best score.
/// </summary>
public static class PlayStats
{
    public const string GamesPlayed = "stat_games_played";
    public const string HighestNumber = "stat_highest_number";
    public const string TwentyFives = "stat_25_made";
    public const string Merges = "stat_merges";
    public const string GoldEarned = "stat_gold_earned";
    public const string CashEarned = "stat_cash_earned";
    public const string LongestStreak = "stat_longest_checkin";
    public const string DaysPlayed = "stat_days_played";

    /// <summary>The last calendar day a game was played (yyyy-MM-dd), for <see cref="DaysPlayed"/>.</summary>
    public const string LastDay = "stat_last_day";

    public static int Get(string key) => SaveDataManger.GetInt(key);

    /// <summary>A new game starts (not a saved one continued).</summary>
    public static void GameStarted() => Add(GamesPlayed, 1);

    /// <summary>A board is played on the clock's day: the first time that day, one more day played.</summary>
    public static void Played(IClock clock)
    {
        var today = clock.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        if (SaveDataManger.GetString(LastDay) == today) return;
        SaveDataManger.SetString(LastDay, today);
        Add(DaysPlayed, 1);
    }

    /// <summary>A merge made a cube of <paramref name="number"/>.</summary>
    public static void Merged(int number)
    {
        Add(Merges, 1);
        if (number >= 25) Add(TwentyFives, 1);
        if (number > Get(HighestNumber)) SaveDataManger.SetInt(HighestNumber, Math.Min(number, 25));
    }

    public static void Gold(int amount)
    {
        if (amount > 0) Add(GoldEarned, amount);
    }

    public static void Cash(int amount)
    {
        if (amount > 0) Add(CashEarned, amount);
    }

    /// <summary>The check-in streak reached <paramref name="days"/> days in a row.</summary>
    public static void CheckIn(int days)
    {
        if (days > Get(LongestStreak)) SaveDataManger.SetInt(LongestStreak, days);
    }

    private static void Add(string key, int amount) => SaveDataManger.SetInt(key, Get(key) + amount);
}
