using BenchmarkDotNet.Attributes;

namespace Olquade.Bench;

/// <summary>
/// Play frames of the game as the app composes it (<see cref="PlayingGame"/>): resting, busy (the held pair
/// pushed against the board edge with its contacts counted, a settling pass with its save, twelve flights), and
/// a drag with twelve flights. Goals: 0 bytes a frame in steady play; busy frames under 0.3 ms at p99.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBench
{
    private PlayScenario scenario = null!;

    [GlobalSetup(Target = nameof(IdlePlayFrame))]
    public void SetupIdle() => scenario = new IdlePlay();

    [GlobalSetup(Target = nameof(BusyPlayFrame))]
    public void SetupBusy()
    {
        var busy = new BusyPlay();
        Console.WriteLine($"// busy play: the held pair has {busy.ContactPairs} contact pair(s) with the board edge");
        scenario = busy;
    }

    [GlobalSetup(Target = nameof(FlightsDuringADragFrame))]
    public void SetupDrag() => scenario = new FlightsDuringADrag();

    [Benchmark]
    public void IdlePlayFrame() => scenario.Step();

    [Benchmark]
    public void BusyPlayFrame() => scenario.Step();

    [Benchmark]
    public void FlightsDuringADragFrame() => scenario.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        try { scenario.Check(); }
        finally { scenario.Dispose(); }
    }
}
