using System.Globalization;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Screens;

/// <summary>The statistics window: each time it opens its value labels show the stored figures, their thousands
/// grouped the way the game's language writes them (1,234 in English, 1.234 in Indonesian).</summary>
public sealed class StatsPanel : Component
{
    /// <summary>The figures in the window's order: the store key each value label shows.</summary>
    public static readonly (string Term, string Key)[] Rows =
    [
        ("StatGames", PlayStats.GamesPlayed),
        ("StatBest", Config.Sg_score),
        ("StatHighest", PlayStats.HighestNumber),
        ("StatTwentyFives", PlayStats.TwentyFives),
        ("StatMerges", PlayStats.Merges),
        ("StatGold", PlayStats.GoldEarned),
        ("StatCash", PlayStats.CashEarned),
        ("StatStreak", PlayStats.LongestStreak),
        ("StatDays", PlayStats.DaysPlayed),
    ];

    // Configured with the window: one value label per row.
    public Label[] Values = [];

    public const string DigitGroupTerm = "StatDigitGroup";

    protected override void OnEnable()
    {
        string group = Scene.Services.Localization.Get(DigitGroupTerm);
        if (group == DigitGroupTerm) group = ",";
        for (int i = 0; i < Values.Length && i < Rows.Length; i++)
            Values[i].Text = SaveDataManger.GetInt(Rows[i].Key).ToString("N0", CultureInfo.InvariantCulture).Replace(",", group);
    }
}
