/*
 * Checks how GameDataManager counts score, combos, cash progress and balances, and what it loads
 * or writes at start. Merges go in through addScore, which raises the score and the running combo;
 * addComboScore then pays the combo on top, and clearCombo ends it. Results are read from the
 * manager's fields, from the store and from the broadcasts DataFixture records.
 */
using Olquade.Board;
using Olquade.Services;

namespace Olquade.Tests.Data;

public sealed class ScoreComboTests
{
    private static DataFixture Game(int cashProgress = 0)
    {
        var f = new DataFixture(tune: init => init.withdraw_score = "1000");
        f.Host.StepFrames(1);
        // Set after the first frame, so each case starts from exactly this progress.
        SaveDataManger.SetInt(Config.cash_score, cashProgress);
        return f;
    }

    /// <summary>Merges of one combo from a given cash progress (withdraw score 1000, so the slow zone starts at 800):
    /// the combo value, the game score before and after the combo bonus, and the cash progress afterwards.</summary>
    [Theory]
    [InlineData(0, new[] { 4, 5 }, 9, 9, 9, 9)]
    [InlineData(0, new[] { 4, 5, 6 }, 21, 15, 36, 15)]
    [InlineData(0, new[] { 4, 5, 6, 7 }, 36, 22, 58, 22)]
    [InlineData(0, new[] { 1, 1, 1, 1, 1, 1 }, 20, 6, 26, 6)]
    [InlineData(795, new[] { 9 }, 9, 9, 9, 804)]
    [InlineData(804, new[] { 5, 7 }, 12, 12, 12, 806)]
    [InlineData(797, new[] { 3, 3 }, 6, 6, 6, 801)]
    [InlineData(999, new[] { 2 }, 2, 2, 2, 2)]
    [InlineData(998, new[] { 2, 8, 5 }, 20, 15, 35, 15)]
    public void MergesOfOneComboScoreAndAdvanceTheCashProgress(int cashBefore, int[] merges, int comboScore, int scoreBefore, int scoreAfterBonus, int cashAfter)
    {
        using var f = Game(cashBefore);
        foreach (int n in merges) f.Data.addScore(n);

        Assert.Equal(merges.Length, f.Data.combo_count);
        Assert.Equal(comboScore, f.Data.combo_score);
        Assert.Equal(scoreBefore, f.Data.score);
        Assert.Equal(cashAfter, SaveDataManger.GetInt(Config.cash_score));
        Assert.Equal(scoreBefore.ToString(), f.Last(DataType.SCORE));

        f.Data.addComboScore();
        Assert.Equal(scoreAfterBonus, f.Data.score);
        // The store starts empty, so the all-time score equals this game's score, bonus included.
        Assert.Equal(scoreAfterBonus, SaveDataManger.GetInt(Config.Sg_allscore));
        Assert.Equal(merges.Length >= 3 ? $"Combo {merges.Length}\n{comboScore}" : null, f.Last(DataType.COMBO));
    }

    [Fact]
    public void TheBonusPaysAgainUntilThePickUpClearsTheCombo()
    {
        using var f = Game();
        foreach (int n in new[] { 4, 5, 6 }) f.Data.addScore(n);
        f.Data.addComboScore();
        f.Data.addComboScore();
        // Paying does not use up the combo, so a second call adds the same 21 again; only
        // clearCombo stops it.
        Assert.Equal(15 + 21 + 21, f.Data.score);

        f.Data.clearCombo();
        f.Data.addComboScore();
        Assert.Equal(57, f.Data.score);
        f.Data.addScore(2);
        Assert.Equal((1, 2), (f.Data.combo_count, f.Data.combo_score));
    }

    [Fact]
    public void BalancesAndTheCountdownAreBroadcastAsText()
    {
        using var f = Game();
        SaveDataManger.SetInt(Config.Sg_gold, 10);
        f.Data.addGold(5);
        Assert.Equal(15, SaveDataManger.GetInt(Config.Sg_gold));
        // The balance is not held at zero: 15 - 20 is stored and broadcast as -5.
        f.Data.subGold(20);
        Assert.Equal(-5, SaveDataManger.GetInt(Config.Sg_gold));
        f.Data.addFrag(3);
        f.Data.subFrag(1);
        f.Data.changeTime(0.25f);

        Assert.Equal(["15", "-5"], f.Broadcasts.Where(b => b.type == DataType.GOLD).Select(b => b.value));
        Assert.Equal(["3", "2"], f.Broadcasts.Where(b => b.type == DataType.FRAGMENT).Select(b => b.value));
        Assert.Equal("0.25", f.Last(DataType.TIME));
        // Every balance change recomputes the red points.
        Assert.Equal(4, f.Broadcasts.Count(b => b.type == DataType.THEMEPOINT));
    }

    [Fact]
    public void InitStartsAGameFromZeroOrFromTheSavedScore()
    {
        using var f = Game();
        SaveDataManger.SetInt(Config.Sg_now_score, 77);
        SaveDataManger.SetInt(Config.Sg_now_max_count, 2);
        SaveDataManger.SetInt(Config.Sg_gold, 40);
        f.Data.addScore(5);
        f.Data.rewardNumberList.Add(10);

        // Without the save flag the stored 77 is ignored but not erased, so the second init can
        // still load it once the flag is set.
        f.Data.init();
        Assert.Equal((0, 0, 0), (f.Data.score, f.Data.combo_count, f.Data.combo_score));
        Assert.Empty(f.Data.rewardNumberList);
        // Among these are the score of 0, the gold of 40 and the count of 2 seeded above.
        Assert.Equal(["1", "0", "40", "2"], f.Broadcasts.TakeLast(4).Select(b => b.value));

        SaveDataManger.SetBool(Config.Sg_have_save, true);
        f.Data.init();
        Assert.Equal(77, f.Data.score);
    }

    [Fact]
    public void PiecesBoughtBeforeTheFirstFragmentRewardSurviveTheNextStart()
    {
        // A returning player who bought a piece of the first picture with gold before any puzzle reward.
        using var f = new DataFixture(tutorialDone: true, beforeData: () =>
        {
            SaveDataManger.SetIntArray(Config.pz_have + "theme_1", [0, 3, 1]);
            SaveDataManger.SetInt(Config.pz_gold_count + "theme_1", 1);
            SaveDataManger.SetString(Config.pz_use, "theme_1");
        });
        Assert.Equal([0, 3, 1], SaveDataManger.GetIntArray(Config.pz_have + "theme_1"));
        Assert.Equal("theme_1", SaveDataManger.GetString(Config.pz_use));
        // This was not seeded, so it shows that the defaults did run and still left the existing
        // pieces and chosen picture alone.
        Assert.True(SaveDataManger.GetBool(Config.pz_unlock + "theme_1"));
    }

    [Fact]
    public void FirstPlayDefaultsAreWrittenUntilTheTutorialAndFirstPieceAreDone()
    {
        using (var f = new DataFixture(tutorialDone: false))
        {
            Assert.Equal(150, SaveDataManger.GetInt(Config.Sg_gold));
            Assert.Equal(5, SaveDataManger.GetInt(Config.Sg_now_max));
            Assert.Equal(5, SaveDataManger.GetInt(Config.Sg_max_number));
            Assert.True(SaveDataManger.GetBool(Config.bl_useskin));
            Assert.True(SaveDataManger.GetBool(Config.pz_unlock + "theme_1"));
            Assert.Equal("base", SaveDataManger.GetString(Config.pz_use));
            Assert.Equal([0, 3], SaveDataManger.GetIntArray(Config.pz_have + "theme_1"));
        }
        // With both flags set no defaults are written. The seeding runs before the data manager is
        // created, so its start-up already sees these values.
        using (var f = new DataFixture(tutorialDone: true, beforeData: () =>
               {
                   SaveDataManger.SetInt(Config.Sg_gold, 7);
                   SaveDataManger.SetBool(Config.Sg_nofirst_frag, true);
                   SaveDataManger.SetString(Config.pz_use, "theme_2");
               }))
        {
            Assert.Equal(7, SaveDataManger.GetInt(Config.Sg_gold));
            Assert.Equal("theme_2", SaveDataManger.GetString(Config.pz_use));
            Assert.False(SaveDataManger.GetBool(Config.pz_unlock + "theme_1"));
        }
    }
}
