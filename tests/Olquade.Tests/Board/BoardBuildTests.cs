/*
 * Checks how the board is first dealt, how a new row pushes it up, and which cubes of that row
 * carry cash or a puzzle piece. Each test builds its own fixture, sets saved values or board state
 * on it, calls the creator, then reads the cubes back from the board by column and row. Columns
 * run 0 to 5 and rows 0 to 8, with the waiting row at y = -1. Saved values have to be written
 * after the fixture exists and before the call that reads them.
 */
using Olquade.Board;
using Olquade.Services;

namespace Olquade.Tests.Board;

public class BoardBuildTests
{
    [Fact]
    public void TutorialBoardHasItsSixCubesNoGoldAndAWaitingRow()
    {
        using var f = new BoardFixture(tutorialDone: false);
        f.Create.init();
        // Column 3 of row 0 is left out on purpose and checked as a gap below; the sixth cube
        // stands on top of column 5.
        var expected = new (int x, int y, int number, int index)[] { (0, 0, 1, 1), (1, 0, 2, 2), (2, 0, 1, 3), (4, 0, 4, 4), (5, 0, 3, 5), (5, 1, 5, 6) };
        foreach (var (x, y, number, index) in expected)
        {
            var cube = f.Board.getCubeitemWithLocation(x, y)!;
            Assert.Equal(number, cube.number);
            Assert.Equal(index, cube.teach_cube_index);
            Assert.False(cube.IsGold || cube.IsPuzzle || cube.IsCash);
        }
        Assert.Null(f.Board.getCubeitemWithLocation(3, 0));
        // The six cubes listed above plus one waiting cube in each of the six columns.
        Assert.Equal(6 + 6, f.Board.cubeItemList.Count);
        Assert.All(Enumerable.Range(0, 6), x => Assert.NotNull(f.Board.getCubeitemWithLocation(x, -1)));
    }

    [Fact]
    public void FreshBoardDealsRowsOneZeroAndWaitingWithCellsAndCashTimer()
    {
        using var f = new BoardFixture();
        f.Create.init();
        // 6 columns by 9 rows of cells; the 18 cubes are three full rows of 6, at y = 1, 0 and -1.
        Assert.Equal(54, f.Board.cubeItemBGList.Count);
        Assert.Equal(18, f.Board.cubeItemList.Count);
        Assert.Equal(DateTimeText.Now(f.Host.Clock), SaveDataManger.GetString(Config.cash_lasttime));
        // No dealt cube may start out connected to a neighbour.
        Assert.Empty(f.Board.cubeItemList.Values.SelectMany(c => c.connectList));

        // Cells sit centred on x = 0, rising row by row; the waiting row sits below row 0.
        var c00 = f.Board.getCubeItemBg("0,0")!.Transform.Position;
        var c50 = f.Board.getCubeItemBg("5,0")!.Transform.Position;
        var c01 = f.Board.getCubeItemBg("0,1")!.Transform.Position;
        Assert.Equal(0, (c00.X + c50.X) / 2, 3);
        Assert.Equal(f.Create.cube_x + f.Create.space1, c01.Y - c00.Y, 3);
        Assert.True(f.Create.initPointList[0].Y < c00.Y);

        // Cells are made once per run: a second start keeps them.
        var cell = f.Board.getCubeItemBg("2,3");
        f.Create.init();
        Assert.Same(cell, f.Board.getCubeItemBg("2,3"));
    }

    [Fact]
    public void NewRowRisesTheBoardAndTheFirstRowOfAGameCarriesACashCube()
    {
        using var f = new BoardFixture(seed: 11);
        f.Create.init();
        // These references are taken before the row is added, so that Assert.Same can show the
        // same cubes moved up one row instead of being replaced by new ones.
        var waiting = Enumerable.Range(0, 6).Select(x => f.Board.getCubeitemWithLocation(x, -1)!).ToArray();
        var bottom = f.Board.getCubeitemWithLocation(0, 0)!;

        f.Create.addNewCubeItem();
        // Half a second of frames lets the rise finish; the position and touch checks below depend
        // on it.
        f.Host.Step(0.5f);

        Assert.Same(bottom, f.Board.getCubeitemWithLocation(0, 1));
        for (int x = 0; x < 6; x++) Assert.Same(waiting[x], f.Board.getCubeitemWithLocation(x, 0));
        Assert.Equal(f.Board.getCubeItemBg("0,1")!.Transform.Position, bottom.Transform.Position);
        Assert.True(f.Board.getCanTouch());
        var newWaiting = Enumerable.Range(0, 6).Select(x => f.Board.getCubeitemWithLocation(x, -1)!).ToArray();
        Assert.Single(newWaiting, c => c.IsCash);
        Assert.All(newWaiting, c => Assert.Equal(1, c.number));

        // Within the cash interval the next row carries none.
        f.Create.addNewCubeItem();
        f.Host.Step(0.5f);
        Assert.DoesNotContain(Enumerable.Range(0, 6), x => f.Board.getCubeitemWithLocation(x, -1)!.IsCash);
    }

    [Fact]
    public void CashAndPuzzleOnOneColumnGiveACashCube()
    {
        bool sawSameColumn = false, sawTwoColumns = false;
        // The columns depend on the seed, so seeds are tried until both outcomes have been seen,
        // 60 at most. Each pass disposes its fixture before the next one starts.
        for (int seed = 1; seed <= 60 && !(sawSameColumn && sawTwoColumns); seed++)
        {
            using var f = new BoardFixture(seed: seed);
            f.Create.init();
            SaveDataManger.SetBool(Config.Sg_nofirst_frag, true);
            f.Board.dailyGameTime = 100000; // the puzzle rule says yes
            f.Create.addNewCubeItem();       // the first row of a game always carries a cash cube
            var row = Enumerable.Range(0, 6).Select(x => f.Board.getCubeitemWithLocation(x, -1)!).ToArray();
            var cash = Assert.Single(row, c => c.IsCash);
            Assert.False(cash.IsPuzzle || cash.IsGold);
            int puzzles = row.Count(c => c.IsPuzzle);
            // The rule was made to grant a puzzle, so a row without one means both picks fell on
            // the same column and cash won.
            if (puzzles == 0) sawSameColumn = true; // the cash cube took the puzzle column
            else sawTwoColumns = true;
            Assert.True(puzzles <= 1);
        }
        Assert.True(sawSameColumn && sawTwoColumns, "both outcomes should occur over the seeds");
    }

    [Fact]
    public void ANewRowIsRefusedWhileACubeStandsInTheTopRow()
    {
        using var f = new BoardFixture();
        // Only the grid is built, with no cubes dealt, so the cube put at row 8 is the only one
        // and any added row would raise the count above one.
        f.BuildGrid();
        f.Put(0, 8, 3);
        f.Create.addNewCubeItem();
        Assert.Single(f.Board.cubeItemList);
    }

    [Theory]
    [InlineData(false, 0, 500, true)]   // first piece not yet taken: score 120 gives the one puzzle cube of the game
    [InlineData(false, 0, 100, false)]
    [InlineData(true, 2, 90 + 150 * 2, true)]
    [InlineData(true, 2, 90 + 150 * 2 - 1, false)]
    [InlineData(true, 8, 1_000_000, false)] // the day's maximum is reached
    public void PuzzleRuleFollowsScoreThenPlayTimeAndDailyMaximum(bool firstTaken, int dealtToday, int playSeconds, bool expected)
    {
        // Fixes the limits the cases are worked out from: with 2 already dealt the next puzzle is
        // due at 90 + 150 * 2 = 390 seconds, so 390 passes and 389 does not.
        using var f = new BoardFixture(tune: init =>
        {
            init.daily_puzzle_max = "8";
            init.puzzle_time_m = "90";
            init.puzzle_time_n = "150";
        });
        SaveDataManger.SetBool(Config.Sg_nofirst_frag, firstTaken);
        SaveDataManger.SetInt(Config.Sg_daily_puzzle_count, dealtToday);
        f.Board.dailyGameTime = playSeconds;
        var data = new Olquade.Engine.Scene.GameObject("GameDataManager", f.Host.Scene).AddComponent<GameDataManager>();
        // The score follows from the seconds: 500 gives 120 and 100 gives 0, which decides the
        // first two cases. At 390 and 389 it is 120 both times, so only the time differs.
        data.score = playSeconds >= 120 ? 120 : 0;
        Assert.Equal(expected, f.Create.cubeIsPuzzle());
        // Asking the rule is not a plain query: a yes also adds one to the day's count, and the
        // play time is saved whatever the answer.
        Assert.Equal(dealtToday + (expected ? 1 : 0), SaveDataManger.GetInt(Config.Sg_daily_puzzle_count));
        Assert.Equal(playSeconds, SaveDataManger.GetFloat(Config.Sg_daily_game_time));
    }
}
