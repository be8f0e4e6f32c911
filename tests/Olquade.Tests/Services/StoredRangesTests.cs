/*
 * Starts the game on a store holding an impossible number, then reads the store, the log and the
 * screen to see what became of it. The check-in test goes on to claim the reward, proving the
 * repaired streak is playable; the table test covers other keys through the full game scene. In
 * both, the log capture opens before the game is built, so lines written during start-up are
 * caught.
 */
using System.Globalization;
using Olquade.Rewards;
using Olquade.Services;
using Olquade.Tests.Engine.Storage;
using Olquade.Tests.Rewards;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Services;

/// <summary>Stored values outside the range the game can play, as a damaged or hand-edited store holds them, are
/// brought back at start-up with one log line each, and nothing else in the store changes.</summary>
public class StoredRangesTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_check_in_streak_out_of_range_restarts_at_day_one_which_can_be_claimed(int stored)
    {
        using var log = new LogCapture();
        using var game = new CheckInGame(stored);
        var window = game.Shown();

        Assert.Single(log.Lines, l => l.Contains("check-in streak"));
        // now_day counts from zero, so 0 is day one; claiming it pays 1000 and moves the stored
        // count to 1.
        Assert.Equal(0, window.now_day);
        Assert.True(window.rewardItemList[0].day_light!.ActiveSelf);
        game.Press(window.normalButton);
        Assert.Equal([1000], game.Credits());
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(1, game.Count);
        Assert.True(game.Ui.homePanel!.ActiveInHierarchy);
    }

    /// <summary>
    /// Each row is the key, the stored value and the value expected afterwards. An expected -1 is a
    /// marker, not a count: the test replaces it with a limit taken from the loaded package list.
    /// </summary>
    public static TheoryData<string, int, int> OutOfRange => new()
    {
        { Config.Sg_now_max_count, int.MaxValue, StoredRanges.MostLevel },
        { Config.Sg_now_max_count, -1, 0 },
        { Config.Sg_now_max, int.MaxValue, StoredRanges.MostLevel },
        { Config.Sg_gold, -50, 0 },
        { Config.Sg_allscore, int.MaxValue, StoredRanges.MostBalance },
        { Config.Sg_knife_free, -3, 0 },
        { Config.bl_unlock_count, 99, Olquade.Collections.BlocksBar.MaxUnlocks },
        { Config.pz_gold_count + "theme_1", 5000, -1 },
        { Config.task_value_count + "2", int.MinValue, 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_count_out_of_range_is_brought_back_with_one_line_and_nothing_else_changes(string key, int stored, int kept)
    {
        using var log = new LogCapture();
        // The values go in before the scene is built because the repair belongs to start-up. The
        // last two entries are bystanders that must come through untouched.
        using var game = new GameSceneFixture(beforeBuild: () =>
        {
            SaveDataManger.SetInt(key, stored);
            SaveDataManger.SetInt(Config.Sg_frag, 7);
            SaveDataManger.SetString("kept_text", "kept");
        });
        game.Started();

        // The limit for a puzzle's count is that package's own jigsawNum. Single throws unless
        // exactly one package id matches the key.
        if (kept < 0)
            kept = int.Parse(game.Net.packageList.Single(p => Config.pz_gold_count + p.id == key).jigsawNum, CultureInfo.InvariantCulture);
        Assert.Equal(kept, SaveDataManger.GetInt(key));
        // The quotes around the key keep a longer key that begins the same way from matching.
        Assert.Single(log.Lines, l => l.Contains($"'{key}'") && l.Contains(stored.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal((7, "kept"), (SaveDataManger.GetInt(Config.Sg_frag), SaveDataManger.GetString("kept_text")));
    }
}
