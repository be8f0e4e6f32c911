using BenchmarkDotNet.Attributes;

namespace Olquade.Bench;

/// <summary>
/// The drop frame of the composed game (<see cref="DropFrames"/>): release, landing, the settled pass, its save
/// and the frame's commit to the durable store. Each measured invocation is one drop; the pick-up before it runs
/// in the iteration setup, untimed. One drop an iteration leaves BenchmarkDotNet's warm-up too short for the JIT,
/// so the setup plays 3000 drops first; and no full collection is forced between iterations, which would put
/// every measured drop on a freshly compacted heap that play never sees. Goal: under 0.35 ms.
/// </summary>
[MemoryDiagnoser]
[GcForce(false)]
[SimpleJob(warmupCount: 100, iterationCount: 400, invocationCount: 1)]
public class DropFrameBench
{
    private DropFrames scenario = null!;

    [GlobalSetup]
    public void Setup()
    {
        scenario = new DropFrames();
        for (int i = 0; i < 3000; i++)
        {
            scenario.Prepare();
            scenario.Step();
        }
    }

    [IterationSetup]
    public void PickUp() => scenario.Prepare();

    [Benchmark]
    public void DropFrame() => scenario.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        try { scenario.Check(); }
        finally { scenario.Dispose(); }
    }
}
