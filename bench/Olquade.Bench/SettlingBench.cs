using System.Numerics;
using BenchmarkDotNet.Attributes;
using Olquade.Board;
using Olquade.Engine.Hosting;

namespace Olquade.Bench;

/// <summary>
/// The board's own work: one settling pass over a full, resting board (54 cubes, half of them in linked groups;
/// goal under 0.05 ms and no allocations per pass), and one frame of a drag with the held group touching cubes
/// (physics step plus the board's per-frame work; goal under 0.5 ms).
/// </summary>
[MemoryDiagnoser]
public class SettlingBench
{
    private BenchBoard game = null!;
    private HeadlessHost host = null!;
    private CubeManager board = null!;
    private Vector2 dragA, dragB;
    private bool flip;

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchBoard();
        host = game.Host;
        board = game.Board;
        // Columns alternate numbers so nothing merges; pairs of neighbours in the lower half are linked.
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 6; x++)
                game.Put(x, y, 1 + (x + 2 * y) % 12 + (y % 2) * 12);
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 6; x += 2)
                board.setConnectCube(BoardLocation.Of(x, y), BoardLocation.Of(x + 1, y));
        host.StepFrames(3);
        dragA = board.CellPosition("2,4");
        dragB = board.CellPosition("3,5");
    }

    [Benchmark]
    public void SettlingPassOnAFullBoard() => board.checkAllCube();

    [Benchmark]
    public void DragFrameTouchingCubes()
    {
        if (CubeTouch.instance!.selectCube == null)
        {
            host.PointerDown(board.CellPosition("0,8"));
            host.StepFrames(2);
        }
        flip = !flip;
        host.PointerMove(flip ? dragA : dragB);
        host.StepFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
