using BenchmarkDotNet.Attributes;
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Services;

namespace Olquade.Bench;

/// <summary>Dealing the numbers of the waiting row and linking it, on a board of 40 cubes; goal: under 0.05 ms
/// and no allocations beyond new cubes (none are created here).</summary>
[MemoryDiagnoser]
public class BoardRowBench
{
    private HeadlessHost host = null!;
    private CubeCreate create = null!;
    private CubeItem[] waiting = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        SaveDataManger.Store = host.Store;
        SaveDataManger.SetBool(Config.Sg_new_user, true);
        SaveDataManger.SetBool(Config.Sg_knife, true);
        new GameObject("NetInfoMgr", host.Scene).AddComponent<NetInfoMgr>().LoadConfiguration();
        var board = BoardSceneBuilder.Build(host.Scene);
        board.nowMax = 12;
        create = board.GameObject.GetComponent<CubeCreate>()!;
        create.getSize();
        create.createCubeItemBg();
        for (int i = 0; i < 34; i++)
            create.creatOneCubeItem(BoardLocation.Of(i % 6, i / 6), 1 + (i * 7) % 11, true, false, false);
        for (int x = 0; x < 6; x++)
            create.creatOneCubeItem(BoardLocation.Of(x, -1), 1, true, false, false);
        waiting = Enumerable.Range(0, 6).Select(x => board.getCubeitemWithLocation(x, -1)!).ToArray();
        host.StepFrames(1);
    }

    [Benchmark]
    public void DealAndLinkRow()
    {
        create.setNewCubeNumber();
        create.setAllConnect();
        foreach (var cube in waiting) cube.deleteAllConnect(false);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
