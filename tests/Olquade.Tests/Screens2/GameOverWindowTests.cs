/*
 * Tests the game-over window on the scene GameSceneFixture composes. One test stores a best score
 * before the build and reads what the window displays; the other plays a game against the loopback
 * server and follows restart through its closing animations to the level choice.
 */
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Screens2;

/// <summary>The game-over window: the final and best scores, its event, and restart to the level choice.</summary>
public class GameOverWindowTests
{
    /// <summary>
    /// A score of 420 under a stored 900 keeps the mark hidden, while 1200 against a stored 1200
    /// shows it, so a tie counts as a new best.
    /// </summary>
    [Theory]
    [InlineData(420, 900, false)]
    [InlineData(1200, 1200, true)]
    public void It_shows_the_final_score_and_the_stored_best_score(int score, int best, bool newBest)
    {
        using var f = new GameSceneFixture(beforeBuild: () => SaveDataManger.SetInt(Config.Sg_score, best)).Started();
        f.Data.score = score;
        f.Ui.showGameOverPanel();
        var window = GameSceneFixture.Behaviour<GameOverPanel>(f.Ui.gameOverPanel);
        Assert.Equal((score.ToString(), best.ToString()), (window.ScoreText!.Text, window.BestText!.Text));
        Assert.Equal(newBest, window.newBestMark!.ActiveSelf);
    }

    [Fact]
    public void Showing_reports_1104_and_restart_leaves_the_game_for_the_level_choice()
    {
        using var f = new GameSceneFixture(reportEvents: true).Started();
        f.PlayNewGame();
        f.Ui.showGameOverPanel();
        f.WaitForEvent("1104");
        f.Host.Step(0.5f);

        GameSceneFixture.Behaviour<GameOverPanel>(f.Ui.gameOverPanel).RestartButton!.Click();
        // Covers two animations in a row: the window folding away, then the game screen leaving.
        f.Host.Step(f.Ani.popUp_t + 0.05f + f.Ani.titleBarMoveUp_t);
        Assert.False(f.Ui.gameOverPanel!.ActiveSelf);
        Assert.False(f.Ui.gamePanel!.ActiveSelf);
        Assert.True(f.Ui.levelChoosePanel!.ActiveSelf);
        Assert.False(f.Ui.AnyWindowOpen);
        f.Settle();
        Assert.Single(f.EventIds(), id => id == "1104");
    }
}
