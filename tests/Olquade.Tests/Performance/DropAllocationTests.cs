using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Storage;
using Olquade.Tests.Board;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Performance;

/// <summary>
/// Putting a cube down makes no garbage of the board's own beyond the same-number hint's timer and, for a drop
/// that moves the cube, its tween: the drop, its landing, the settling pass, the board save and the store's
/// commit make no closure, list or text. Counted in bytes on the game's thread, from the release until the
/// board is idle again, after a warm-up (first-time code, lists grown to size); no time is measured.
/// </summary>
public class DropAllocationTests
{
    private const int WarmUpDrops = 12;
    private const int MeasuredDrops = 8;

    /// <summary>Two full rows and a stack of two on column 0, no two equal numbers: a drop merges nothing.</summary>
    private static readonly string[] Board =
    [
        "0,0:1", "1,0:2", "2,0:3", "3,0:4", "4,0:5", "5,0:6",
        "0,1:7", "1,1:8", "2,1:9", "3,1:10", "4,1:11", "5,1:12",
        "0,2:13", "0,3:14",
    ];

    /// <summary>Every put-down restarts the same-number hint: a routine of its own.</summary>
    private const long HintTimerBytes = 208;

    /// <summary>The physics library's continuous collision: two distance proxies for the held cube's contact with
    /// the cube below it, in the release frame's physics step.</summary>
    private const long ContactProxyBytes = 112;

    /// <summary>A move to another cell: its position tween (352 bytes), and the physics of the move, the engine's
    /// and the library's: the column's air walls and the cube's own body, made anew for the move once the hand
    /// has let go (3840 bytes).</summary>
    private const long MoveBytes = 352 + 3840;

    public static TheoryData<string, int, long> Drops => new()
    {
        // The top cube of column 0 is held a few frames and let go where it was: nothing moves.
        { "back into its own cell", 0, HintTimerBytes + ContactProxyBytes },
        // It is let go three rows above the top of column 5, then the next time above column 0: it falls to
        // the top of the column and the board settles after it.
        { "above another column", 5, HintTimerBytes + MoveBytes },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_allocates_only_the_hint_timer_and_the_move(string drop, int otherColumn, long maxBytes)
    {
        _ = drop;
        using var store = SqlitePreferenceStore.InMemory();
        StoredBoardGame.Save(store, Board);
        using var f = StoredBoardGame.Continue(store);
        // Past the first seconds of a game, when the task tip comes in and folds back.
        for (int i = 0; i < 8 * 60; i++)
        {
            f.Board.nowTime = CubeManager.interval;
            f.Host.StepFrames(1);
        }

        int column = 0;
        for (int i = 0; i < WarmUpDrops; i++) column = DropTopCube(f, column, otherColumn).column;
        var bytes = new long[MeasuredDrops];
        for (int i = 0; i < MeasuredDrops; i++) (column, bytes[i]) = DropTopCube(f, column, otherColumn);

        Assert.True(bytes.All(b => b <= maxBytes), "bytes allocated per drop: " + string.Join(" ", bytes));
        Assert.True(f.Board.isTimeStart, "still in play");
    }

    /// <summary>Picks up the top cube of column <paramref name="from"/> and holds it a few frames over its own
    /// cell (<paramref name="other"/> is that column) or three rows above the top of the other column, then
    /// lets go. Returns the column it ends on and the bytes from the release until the board is idle.</summary>
    private static (int column, long bytes) DropTopCube(GameSceneFixture f, int from, int other)
    {
        int to = from == other ? 0 : other;
        var cube = TopOf(f, from);
        var start = f.Board.CellPosition(cube.location);
        var over = to == from ? start : f.Board.CellPosition(BoardLocation.Of(to, BoardLocation.Y(TopOf(f, to).location) + 3));
        f.Board.nowTime = CubeManager.interval;
        f.Host.PointerDown(start);
        f.Host.StepFrames(3);
        for (int i = 1; i <= 6; i++)
        {
            f.Host.PointerMove(Vector2.Lerp(start, over, i / 6f));
            f.Host.StepFrames(1);
        }
        f.Host.StepFrames(3);
        Assert.Same(cube.GameObject, CubeTouch.instance!.selectCube);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.PointerUp(over);
        f.Host.StepFrames(1);
        for (int i = 0; i < 120 && !(f.Board.getCanTouch() && cube.canMove); i++) f.Host.StepFrames(1);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(CubeTouch.instance!.selectCube);
        Assert.Equal(to, BoardLocation.X(cube.location));
        Assert.Same(cube, TopOf(f, to));
        Assert.True(Vector2.Distance(f.Board.CellPosition(cube.location), cube.Transform.Position) < 1e-4f, "the cube stands in its cell");
        return (to, bytes);
    }

    private static CubeItem TopOf(GameSceneFixture f, int column)
    {
        for (int y = BoardLocation.TopRow; y >= 0; y--)
            if (f.Board.getCubeitemWithLocation(column, y) is { } cube) return cube;
        throw new InvalidOperationException($"column {column} is empty");
    }
}
