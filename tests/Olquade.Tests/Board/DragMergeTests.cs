using Olquade.Board;
using Olquade.Services;

namespace Olquade.Tests.Board;

public class DragMergeTests
{
    private static BoardFixture Board()
    {
        var f = new BoardFixture();
        f.BuildGrid();
        return f;
    }

    /// <summary>The data manager on the board's scene, with every broadcast of <paramref name="type"/> it makes.</summary>
    private static List<string> Broadcasts(BoardFixture f, DataType type)
    {
        var data = new Olquade.Engine.Scene.GameObject("GameDataManager", f.Host.Scene).AddComponent<GameDataManager>();
        var heard = new List<string>();
        data.GameDataDelegate += (t, value) => { if (t == type) heard.Add(value); };
        return heard;
    }

    /// <summary>Two equal cubes far from the play, so the no-pair rule does not bring a row mid-test.</summary>
    private static void KeepAPair(BoardFixture f, int x1, int x2)
    {
        f.Put(x1, 0, 21);
        f.Put(x2, 0, 21);
    }

    [Fact]
    public void AWaitingRowCubeIsNeverPicked()
    {
        using var f = Board();
        var waiting = f.Put(2, -1, 3);
        f.Host.StepFrames(2);
        f.Press(waiting.Transform.Position);
        Assert.Null(CubeTouch.instance!.selectCube);

        var cube = f.Put(2, 0, 3);
        f.Host.StepFrames(2);
        f.Release();
        f.Press(cube.Transform.Position);
        Assert.Same(cube, f.Held());
        Assert.Null(f.Board.getCubeitemWithLocation(2, 0));
        Assert.Equal("select", cube.face!.SortingLayer);
        Assert.True(cube.lizi!.ActiveSelf);
    }

    [Fact]
    public void DraggingOntoAnEqualNumberMerges_OntoAnotherNumberDoesNothing()
    {
        using var f = Board();
        var three = f.Put(0, 0, 3);
        f.Put(2, 0, 5);
        f.Put(4, 0, 3);
        KeepAPair(f, 1, 3);
        var scored = Broadcasts(f, DataType.SCORE);
        {
            f.Host.StepFrames(2);
            // Over the 5: nothing happens; released there, the 3 lands on top of it.
            f.Drag(three.Transform.Position, f.Cell(2, 1));
            f.Settle();
            Assert.Equal(3, f.Number(2, 1));
            Assert.Equal(5, f.Number(2, 0));
            Assert.Empty(scored);

            // Carried across to the other 3: they merge into a 4 where that 3 stood.
            f.Drag(f.Cell(2, 1), f.Cell(4, 0));
            f.Settle();
            Assert.True(f.Number(4, 0) == 4, f.Dump());
            Assert.Equal(0, f.Number(2, 1));
            Assert.Single(scored);
            Assert.Equal(4, f.Board.cubeItemList.Count);
        }
    }

    [Fact]
    public void AHeldPairMergesIntoWhateverStandsUnderItsSecondCube()
    {
        using var f = Board();
        var top = f.Put(0, 1, 2);
        var bottom = f.Put(0, 0, 7);
        f.Board.setConnectCube(top.location, bottom.location);
        f.Put(3, 0, 4); // under the pair's bottom once the top snaps onto the 2 at (3, 1)
        var target = f.Put(3, 1, 2);
        bottom.SetMarks(gold: true, puzzle: false, cash: false);
        KeepAPair(f, 1, 5);
        Broadcasts(f, DataType.GOLD);
        SaveDataManger.SetInt(Config.Sg_gold, 0);
        {
            f.Host.StepFrames(2);
            f.Drag(top.Transform.Position, target.Transform.Position);
            f.Settle();
            Assert.True(f.Number(3, 1) == 3, f.Dump());
            Assert.Equal(5, f.Number(3, 0)); // the 7 merged into the 4 whatever its number
            Assert.Equal(CubeItem.GoldPerCube, SaveDataManger.GetInt(Config.Sg_gold)); // the gold cube paid, once
            Assert.Equal(4, f.Board.cubeItemList.Count);
        }
    }

    [Fact]
    public void ASurvivorThatReachesAHeldNumberCanMergeWithItNext()
    {
        using var f = Board();
        var held = f.Put(0, 1, 3);
        var pair = f.Put(0, 0, 2);
        f.Board.setConnectCube(held.location, pair.location);
        var two = f.Put(4, 0, 2);
        var three = f.Put(5, 0, 3);
        f.Host.StepFrames(2);
        // Holding the 3 (with its 2 below), touch the lone 2 with the pair's 2: the lone 2 becomes a 3,
        // which now shares the held 3's layer.
        f.Press(held.Transform.Position);
        Assert.Equal(f.Held().GameObject.Layer, three.GameObject.Layer);
        f.MoveTo(f.Cell(4, 1));
        Assert.Equal(3, two.number);
        f.Release();
        f.Settle();
        Assert.Contains(f.Board.cubeItemList.Values, c => c.number == 4);
    }

    [Fact]
    public void AGroupDroppedOverAnEmptyColumnLandsOnRowZero()
    {
        using var f = Board();
        var a = f.Put(0, 0, 1);
        var b = f.Put(0, 1, 2);
        var c = f.Put(1, 1, 4);
        f.Board.setConnectCube(a.location, b.location);
        f.Board.setConnectCube(b.location, c.location);
        f.Host.StepFrames(2);
        f.Drag(b.Transform.Position, f.Cell(3, 5));
        f.Settle();
        // The finger's cube lands in the column under the finger with the group's lowest cube on row 0,
        // and the linked side cube keeps its place in the group's shape.
        Assert.Same(a, f.At(3, 0));
        Assert.Same(b, f.At(3, 1));
        Assert.Same(c, f.At(4, 1));
        Assert.Equal(3, f.Board.cubeItemList.Count);
    }

    [Fact]
    public void ATwentyFiveDissolvesOverTwoSecondsAndNeverStays()
    {
        using var f = Board();
        var a = f.Put(0, 0, 24);
        f.Put(3, 0, 24);
        f.Board.nowMax = 24;
        var maxCounts = Broadcasts(f, DataType.MAXCOUNT);
        {
            f.Host.StepFrames(2);
            f.Drag(a.Transform.Position, f.Cell(3, 0));
            f.Host.Step(0.5f);
            var cube = f.At(3, 0)!;
            Assert.Equal(25, cube.number);
            Assert.Equal(1, f.Board.maxNumberCount);
            Assert.Equal(25, f.Board.nowMax);
            Assert.Equal(["1"], maxCounts);
            Assert.True(f.Board.getCanTouch(), "a dissolving 25 counts as idle");
            f.Host.Step(1.5f);
            Assert.NotNull(f.At(3, 0));
            f.Host.Step(0.6f);
            Assert.Null(f.At(3, 0));
            Assert.Equal(25, SaveDataManger.GetInt(Config.Sg_max_number));
        }
    }

    [Fact]
    public void LiftingACubeOutOfAStackLetsTheStackFallOntoTheHand()
    {
        using var f = Board();
        var lifted = f.Put(2, 0, 1);
        var above = f.Put(2, 1, 5);
        f.Host.StepFrames(2);
        f.Press(lifted.Transform.Position);
        f.Host.Step(0.3f);
        // The hand still covers (2, 0), so the 5 rests on it where it was.
        Assert.Same(above, f.At(2, 1));
        f.MoveTo(f.Cell(4, 4));
        f.Host.Step(0.4f);
        Assert.Same(above, f.At(2, 0));
        f.Release();
        f.Settle();
        Assert.Same(lifted, f.At(4, 0));
    }

    [Fact]
    public void TheSixTutorialMovesRunInOrderAndAWrongColumnSendsTheCubeHome()
    {
        using var f = new BoardFixture(tutorialDone: false);
        f.Create.init();
        f.Host.StepFrames(2);
        {
            // Only the cube with index 1 can be picked at step 0.
            f.Press(f.At(1, 0)!.Transform.Position);
            Assert.Null(CubeTouch.instance!.selectCube);
            f.Release();

            // Dropped in column 4 instead of 2, the 1 goes home.
            f.Drag(f.At(0, 0)!.Transform.Position, f.Cell(4, 3));
            f.Settle();
            Assert.Equal(1, f.Number(0, 0));
            Assert.Equal(0, f.Board.teach_touch_step);

            var plan = f.Board.teach_move_plain_list;
            var pick = f.Board.teach_touch_plain_list;
            for (int step = 0; step < 6; step++)
            {
                var cube = f.Board.cubeItemList.Values.First(c => c.teach_cube_index == pick[f.Board.teach_touch_step] && c.location[2] != '-');
                int before = f.Board.teach_touch_step;
                f.Drag(cube.Transform.Position, f.Cell(plan[before], 6));
                f.Settle();
                Assert.True(f.Board.teach_touch_step > before, $"step {before} did not advance");
                if (f.Board.teach_touch_step >= 6) break;
            }
            Assert.Equal(6, f.Board.teach_touch_step);
        }
    }
}
