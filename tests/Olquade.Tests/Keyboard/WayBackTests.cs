/*
 * Follows the ways out of the level choice, the revive offer and the game-over window, and checks
 * which screen is active afterwards. The level choice is reached by two routes and left by two
 * means, then a new game is started to show that going back left the home screen usable. The
 * game-over test first loses a game by keeping a cube in the top row until the countdown ends.
 */
using Olquade.Engine.Input;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Keyboard;

/// <summary>Every screen has a way back: the level choice closes to the home screen by its close button and by
/// Escape, whether it was opened from the home screen or after a restart from the pause window.</summary>
public class WayBackTests
{
    /// <summary>
    /// Each pair is (afterRestart, byEscape), covering all four combinations.
    /// </summary>
    public static TheoryData<bool, bool> Ways => new()
    {
        { false, false }, { false, true }, { true, false }, { true, true },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_level_choice_goes_back_home_without_starting_a_game(bool afterRestart, bool byEscape)
    {
        using var f = KeyboardDrive.Game();
        if (afterRestart)
        {
            f.StartWithKeys();
            f.Press(Key.Escape); // pause
            f.Host.Step(0.5f);
            f.Tap(GameSceneFixture.Behaviour<PausePanel>(f.Ui.pausePanel).RestartButton!);
            f.Host.StepUntil(() => f.Ui.levelChoosePanel!.ActiveSelf, "the level choice after a restart", 300);
            // After a restart the home screen is off, so going back has to switch it on and not
            // merely uncover it.
            Assert.False(f.Ui.homePanel!.ActiveSelf);
        }
        else
        {
            f.Host.StepUntil(() => !f.Loading.GameObject.ActiveSelf, "the loading screen to finish");
            f.Tap(GameSceneFixture.Behaviour<HomePanel>(f.Ui.homePanel).PlayButton!);
        }
        f.Host.Step(1f);
        var levels = GameSceneFixture.Behaviour<LevelChoosePanel>(f.Ui.levelChoosePanel);
        // Does nothing when no ad is showing. It has to come before the way back is tried, so that
        // the key or tap meets the level choice.
        f.CloseAdWithKeys(); // the interstitial a restart may ask for
        if (byEscape) f.Press(Key.Escape);
        else f.Tap(levels.closeButton!);
        f.Host.Step(1f);

        Assert.False(f.Ui.levelChoosePanel!.ActiveSelf);
        Assert.True(f.Ui.homePanel!.ActiveSelf);
        var home = GameSceneFixture.Behaviour<HomePanel>(f.Ui.homePanel);
        // The play button must be back at its full size, compared to three decimals.
        Assert.Equal(HomePanel.PlayButtonScale, home.PlayButton!.Transform.LocalScale.X, 3);
        Assert.False(f.Ui.gamePanel!.ActiveSelf);
        Assert.False(f.Board.isTimeStart);

        // Play opens the level choice again, and its start begins a game.
        f.Press(Key.Enter);
        f.Host.StepUntil(() => f.Ui.levelChoosePanel.ActiveSelf, "the level choice again");
        f.Host.Step(1f);
        f.Press(Key.Enter);
        f.Host.StepUntil(() => f.Ui.gamePanel.ActiveSelf, "the game screen", 300);
    }

    [Fact]
    public void Escape_on_the_game_over_window_goes_home_and_on_the_revive_offer_does_nothing()
    {
        using var f = KeyboardDrive.Game();
        f.StartWithKeys();
        for (int tries = 0; !f.Board.isGameOver; tries++)
        {
            Assert.True(tries < 5);
            f.RaiseWithKeys();
            // The wait also ends if the top row clears before time runs out; the loop then raises
            // the board again, five rounds at most.
            f.Host.StepUntil(() => f.Board.isGameOver || !f.Board.checkCubeYMax(), "the countdown", 1200);
        }
        f.Host.StepUntil(() => f.Ui.revivePanel!.ActiveSelf, "the revive offer", 300);
        f.Host.Step(0.6f);
        // Three presses and a further second leave time for a late reaction to show.
        for (int i = 0; i < 3; i++) f.Press(Key.Escape);
        f.Host.Step(1f);
        Assert.True(f.Ui.revivePanel!.ActiveSelf);
        Assert.False(f.Ui.gameOverPanel!.ActiveSelf);

        // Declining the offer with its close button is what leads on to the game-over window.
        f.Tap(f.Revive().CloseButton!);
        f.Host.StepUntil(() => f.Ui.gameOverPanel.ActiveSelf, "the game-over window");
        f.Host.Step(0.6f);
        f.CloseAdWithKeys();
        f.Press(Key.Escape);
        f.Host.StepUntil(() => f.Ui.homePanel!.ActiveSelf, "the home screen", 300);
        Assert.False(f.Ui.gameOverPanel.ActiveSelf);
        Assert.False(SaveDataManger.GetBool(Config.Sg_have_save), "a game that is over leaves no board to resume");
    }
}
