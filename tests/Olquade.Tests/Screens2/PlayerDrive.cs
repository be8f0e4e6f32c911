using Olquade.Board;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;

namespace Olquade.Tests.Screens2;

/// <summary>Plays the composed game as a player does: presses on the screens' buttons, and the countdown left to
/// run out.</summary>
internal static class PlayerDrive
{
    public static GamePanel Hud(this GameSceneFixture f) => GameSceneFixture.Behaviour<GamePanel>(f.Ui.gamePanel);

    public static RevivePanel Revive(this GameSceneFixture f) => GameSceneFixture.Behaviour<RevivePanel>(f.Ui.revivePanel);

    public static GameOverPanel GameOver(this GameSceneFixture f) => GameSceneFixture.Behaviour<GameOverPanel>(f.Ui.gameOverPanel);

    /// <summary>From the home screen: play, start the free level, and tap to play once the game screen is up.</summary>
    public static void StartFromHome(this GameSceneFixture f)
    {
        f.Host.StepUntil(() => !f.Loading.GameObject.ActiveSelf, "the loading screen to finish");
        f.Tap(GameSceneFixture.Behaviour<HomePanel>(f.Ui.homePanel).PlayButton!);
        f.Host.StepUntil(() => f.Ui.levelChoosePanel!.ActiveInHierarchy, "the level choice to open");
        f.Host.Step(1f);
        f.Tap(StartButton(f));
        f.TapToPlay();
    }

    /// <summary>Waits for the game screen's tap-to-play layer and taps it.</summary>
    public static void TapToPlay(this GameSceneFixture f)
    {
        var tap = f.Hud().tapToPlay!;
        f.Host.StepUntil(() => tap.GameObject.ActiveInHierarchy && !f.Ui.levelChoosePanel!.ActiveSelf, "the tap-to-play layer");
        f.Host.Step(1f);
        f.Tap(tap);
        Assert.True(f.Board.isTimeStart, "the countdown runs after the tap");
        f.Host.Step(1f);
    }

    /// <summary>Takes the plain choice of any reward pop-up the play has opened (cash cubes and merge bonuses
    /// pay as the board settles), so the board plays on.</summary>
    public static void ClaimRewards(this GameSceneFixture f)
    {
        foreach (var window in new[] { f.Ui.cashRewardPanel, f.Ui.puzzleRewardPanel })
        {
            if (window is not { ActiveSelf: true }) continue;
            var panel = window.GetComponent<RewardPanel>()!;
            f.Host.Step(0.6f);
            var choice = panel.freeButton is { IsActiveAndEnabled: true } free ? free : panel.normalButton!;
            f.Tap(choice);
            f.Host.StepUntil(() => !window.ActiveSelf, "the reward pop-up to close", 600);
        }
    }

    /// <summary>Raises the board with the game screen's up button until a cube stands in the top row.</summary>
    public static void RaiseToTheTop(this GameSceneFixture f)
    {
        var up = f.Hud().UpButton!;
        for (int presses = 0; !f.Board.checkCubeYMax(); presses++)
        {
            Assert.True(presses < 12, "the board reaches the top row");
            f.Host.StepUntil(() => f.Board.getCanTouch(), "the board to be idle");
            f.ClaimRewards();
            f.Tap(up);
            f.Host.StepUntil(() => f.Board.getCanTouch(), "the row to rise");
        }
    }

    /// <summary>Lets the countdown run out with a cube in the top row and waits for the revive offer.</summary>
    public static void LoseByTheClock(this GameSceneFixture f)
    {
        // A settle may merge the top cube away (after a revive the board still falls into its gaps): raise again.
        for (int tries = 0; !f.Board.isGameOver; tries++)
        {
            Assert.True(tries < 5, "the countdown ends the game");
            f.RaiseToTheTop();
            f.Host.StepUntil(() => f.Board.isGameOver || !f.Board.checkCubeYMax(), "the countdown to end the game", (int)(CubeManager.interval * 60) + 120);
        }
        f.Host.StepUntil(() => f.Ui.revivePanel!.ActiveSelf, "the revive offer", 200);
        f.Host.Step(0.5f);
    }

    private static Button StartButton(GameSceneFixture f) =>
        f.Ui.levelChoosePanel!.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == "start");
}
