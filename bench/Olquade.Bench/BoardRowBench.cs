using BenchmarkDotNet.Attributes;
using Olquade.Board;

namespace Olquade.Bench;

/// <summary>Dealing the numbers of the waiting row and linking it, on a board of 40 cubes; goal: under 0.05 ms
/// and no allocations beyond new cubes (none are created here).</summary>
[MemoryDiagnoser]
public class BoardRowBench
{
    private BenchBoard game = null!;
    private CubeCreate create = null!;
    private CubeItem[] waiting = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchBoard(nowMax: 12);
        create = game.Create;
        for (int i = 0; i < 34; i++) game.Put(i % 6, i / 6, 1 + (i * 7) % 11);
        waiting = Enumerable.Range(0, 6).Select(x => game.Put(x, -1, 1)).ToArray();
        game.Host.StepFrames(1);
    }

    [Benchmark]
    public void DealAndLinkRow()
    {
        create.setNewCubeNumber();
        create.setAllConnect();
        foreach (var cube in waiting) cube.deleteAllConnect(false);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
