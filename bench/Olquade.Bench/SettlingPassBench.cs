using BenchmarkDotNet.Attributes;

namespace Olquade.Bench;

/// <summary>
/// A settling pass over the composed game's resting board (48 cubes and the waiting row, some linked) that finds
/// nothing to move, its board save and the store commit after it, on the durable store
/// (<see cref="BoardSaveWithCommit"/>). <see cref="SettledPassAfterAMove"/> first re-registers one cube, as a
/// move does, so the save rewrites the stored lists; <see cref="SettledPassUnchangedBoard"/> passes over the
/// board as it was last saved. Goals: under 0.5 ms at p99 after a move, and 0 bytes on an unchanged board.
/// </summary>
[MemoryDiagnoser]
public class SettlingPassBench
{
    private BoardSaveWithCommit scenario = null!;

    [GlobalSetup]
    public void Setup() => scenario = new BoardSaveWithCommit();

    [Benchmark]
    public void SettledPassAfterAMove()
    {
        scenario.ChangeBoard();
        scenario.Step();
    }

    [Benchmark]
    public void SettledPassUnchangedBoard() => scenario.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        try { scenario.Check(); }
        finally { scenario.Dispose(); }
    }
}
