using Olquade.Engine.Storage;

namespace Olquade.Tests.Board;

/// <summary>
/// Play that once broke the board apart or lost cubes, on the composed game continuing a stored board: after
/// it the board is whole (every cube registered in its cell, links between neighbours), the store holds it
/// cell by cell with its links, and a restart from the store builds it again.
/// </summary>
public class BoardKeepsItsCubesTests
{
    private static readonly string[] FullColumnFive = Enumerable.Range(0, 9).Select(y => $"5,{y}:{10 + y}").ToArray();

    [Fact]
    public void A_group_resting_on_another_group_stays_whole_when_the_board_settles()
    {
        // G1 (1,1)-(2,1) stands on the 7; G2 (0,1)-(0,2)-(1,2) stands on G1 through (1,2). Nothing may fall.
        using var store = SqlitePreferenceStore.InMemory();
        StoredBoardGame.Save(store, ["2,0:7", "1,1:3", "2,1:4", "0,1:5", "0,2:6", "1,2:8", "3,0:10", "4,0:12", "5,0:12"],
            "1,1~2,1", "0,1~0,2", "0,2~1,2");
        var f = StoredBoardGame.Continue(store);
        f.PickAndMove(f.Cell(3, 0), f.Cell(3, 3));
        f.Release();
        f.SettleBoard();
        f.AssertKeptWhole(store, "0,1:5 0,2:6 1,1:3 1,2:8 2,0:7 2,1:4 3,0:10 4,0:12 5,0:12", "0,1~0,2 0,2~1,2 1,1~2,1");
    }

    [Fact]
    public void A_drop_that_does_not_fit_goes_home_on_top_of_the_cubes_that_fell_into_its_cell()
    {
        // The bottom of a three-high stack is dropped over a full column: while it was held the two above fell.
        using var store = SqlitePreferenceStore.InMemory();
        StoredBoardGame.Save(store, ["0,0:2", "0,1:3", "0,2:4", "2,0:20", "3,0:20", .. FullColumnFive]);
        var f = StoredBoardGame.Continue(store);
        f.PickAndMove(f.Cell(0, 0), f.Cell(5, 8));
        Assert.Equal(3, f.Board.getCubeitemWithLocation("0,0")?.number);
        f.Release();
        f.SettleBoard();
        f.AssertKeptWhole(store, "0,0:3 0,1:4 0,2:2 2,0:20 3,0:20 " + string.Join(" ", FullColumnFive), "");
    }

    public static TheoryData<string[], string[], (int x, int y), (int x, int y), string, string> HeldWhenTheAppEnds => new()
    {
        // A linked pair lifted from under a 3: the 3 falls into its cell, the pair is kept on top of it.
        { ["0,0:2", "1,0:5", "0,1:3", "3,0:20", "4,0:20"], ["0,0~1,0"], (0, 0), (3, 5), "0,0:3 0,1:2 1,1:5 3,0:20 4,0:20", "0,1~1,1" },
        // A lone cube lifted from under a 7.
        { ["2,0:6", "2,1:7", "3,0:20", "4,0:20"], [], (2, 0), (5, 4), "2,0:7 2,1:6 3,0:20 4,0:20", "" },
    };

    [Theory]
    [MemberData(nameof(HeldWhenTheAppEnds))]
    public void Cubes_held_when_the_app_ends_come_back_with_the_board(string[] cubes, string[] links, (int x, int y) pick,
        (int x, int y) over, string expectedCells, string expectedLinks)
    {
        using var store = SqlitePreferenceStore.InMemory();
        StoredBoardGame.Save(store, cubes, links);
        var f = StoredBoardGame.Continue(store);
        f.PickAndMove(f.Cell(pick.x, pick.y), f.Cell(over.x, over.y));
        Assert.NotNull(Olquade.Board.CubeTouch.instance!.selectCube); // still held: the settle under it has saved
        f.Dispose();

        using var again = StoredBoardGame.Continue(store);
        var board = again.Picture();
        Assert.Equal(expectedCells, string.Join(" ", board.Cells.Where(c => !c.Contains(",-1:"))));
        Assert.Equal(expectedLinks, string.Join(" ", board.Links));
    }

    [Fact]
    public void A_group_joined_to_the_waiting_row_waits_and_the_pass_goes_on()
    {
        // The waiting row takes no settling step; a pass over a group that reaches into it must not read one.
        using var store = SqlitePreferenceStore.InMemory();
        StoredBoardGame.Save(store, ["0,0:3", "1,1:4", "3,0:20", "4,0:20"], "0,0~0,-1");
        var f = StoredBoardGame.Continue(store);
        f.PickAndMove(f.Cell(3, 0), f.Cell(3, 2));
        f.Release();
        f.SettleBoard();
        f.AssertKeptWhole(store, "0,0:3 1,0:4 3,0:20 4,0:20", "0,-1~0,0");
    }
}
