/*
 * Checks when the equal-number hint lights and what puts it out, using the cubes' own IsLit state.
 * The delay runs from the start of play or from a put-down, and both a pick-up and game over clear
 * the light.
 */
using Olquade.Board;

namespace Olquade.Tests.Timer;

/// <summary>The same-number hint lights one pair five seconds after a put-down and goes out when a cube is picked up.</summary>
public sealed class HintTests
{
    [Fact]
    public void TheHintLightsTheFirstEqualPairOnTheBoardAndAPickUpPutsItOut()
    {
        using var f = new TimerFixture();
        var first3 = f.Put(0, 0, 3);
        f.Put(1, 0, 5);
        f.Put(2, 0, 5);
        var second3 = f.Put(3, 0, 3);
        f.PutWaitingRow();
        f.Board.tapToPlay();

        // 4.9 s and then 0.2 s more step across the five-second delay.
        f.Host.Step(4.9f);
        Assert.Empty(Lit(f));
        f.Host.Step(0.2f);
        // The 3s win over the neighbouring 5s because the first 3 stands at 0,0.
        Assert.Equal([first3, second3], Lit(f));

        f.Press(f.Cell(1, 0));
        Assert.Empty(Lit(f));
        f.Release();
        f.Settle();
        f.Host.Step(HintDelayLeft(f));
        Assert.Equal(2, Lit(f).Count);
    }

    [Fact]
    public void GameOverPutsTheHintOutAndAPendingHintNeverLightsTheGreyBoard()
    {
        using var f = new TimerFixture();
        f.Put(0, 0, 3);
        f.Put(1, 0, 3);
        f.PutWaitingRow();
        f.Board.tapToPlay();
        f.Host.Step(CubeManager.HintDelay + 0.1f);
        Assert.Equal(2, Lit(f).Count);

        // Starts another delay just before the game ends, so a hint is pending when the board
        // turns grey.
        f.Board.showSameNumLight();
        f.Board.timePause();
        f.Board.setGameOver();
        Assert.Empty(Lit(f));
        f.Host.Step(CubeManager.HintDelay + 0.1f);
        Assert.Empty(Lit(f));
    }

    private static List<CubeItem> Lit(TimerFixture f) => f.Board.cubeItemList.Values.Where(c => c.IsLit).ToList();

    private static float HintDelayLeft(TimerFixture f) => CubeManager.HintDelay;
}
