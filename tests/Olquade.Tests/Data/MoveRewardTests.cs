/*
 * Drags a gold 4 onto a plain 4 with simulated pointer input and checks the merged number, the
 * gold paid and that the score has grown.
 */
using Olquade.Board;
using Olquade.Composition;
using Olquade.Services;
using Olquade.Tests.Board;

namespace Olquade.Tests.Data;

public class MoveRewardTests
{
    [Fact]
    public void AGoldCubeThatMergesGivesExactlyFiveGoldAndTheMergeScores()
    {
        using var f = new DataFixture();
        f.Create.getSize();
        f.Create.createCubeItemBg();
        // Starting from zero makes the stored total equal to what this one merge pays.
        SaveDataManger.SetInt(Config.Sg_gold, 0);
        var gold = f.Create.creatOneCubeItem("0,0", 4, true, isGold: true, false).GetComponent<CubeItem>()!;
        f.Create.creatOneCubeItem("3,0", 4, true, false, false);
        f.Create.creatOneCubeItem("5,0", 9, true, false, false);
        f.Create.creatOneCubeItem("5,1", 10, true, false, false);
        f.Create.creatOneCubeItem("4,0", 10, true, false, false);
        f.Host.StepFrames(2);

        f.Host.PointerDown(gold.Transform.Position);
        f.Host.StepFrames(2);
        var to = f.Board.CellPosition("3,0");
        for (int i = 1; i <= 20; i++)
        {
            // Each step starts from the cube's current position, not from where the drag began; at
            // i = 20 the factor is 1, so the pointer ends exactly on the target cell.
            f.Host.PointerMove(System.Numerics.Vector2.Lerp(gold.Transform.Position, to, i / 20f));
            f.Host.StepFrames(1);
        }
        f.Host.PointerUp(to);
        // Waits for touch to be allowed again and for the tweens to finish, so the assertions see
        // the final state.
        f.Host.StepUntil(() => f.Board.getCanTouch() && f.Host.Scene.Tweens.ActiveCount == 0, "the merge to end");

        Assert.Equal(5, f.Board.getCubeitemWithLocation(3, 0)!.number);
        Assert.Equal(5, SaveDataManger.GetInt(Config.Sg_gold));
        Assert.True(f.Data.score > 0);
    }
}
