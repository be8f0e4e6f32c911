/*
 * Sets up a board once in the constructor, after which a benchmark fills it cube by cube through
 * Put and disposes the host with it.
 */
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Services;

namespace Olquade.Bench;

/// <summary>A headless game with the packaged configuration and the real board, its grid built and no cubes
/// dealt, for the board benchmarks.</summary>
internal sealed class BenchBoard : IDisposable
{
    public BenchBoard(int nowMax = 5)
    {
        // SaveDataManger is static, so it is pointed at this host's scene before the two flags are
        // written; otherwise they would not go to this game's data.
        Host = new HeadlessHost();
        SaveDataManger.Use(Host.Scene);
        SaveDataManger.SetBool(Config.Sg_new_user, true);
        SaveDataManger.SetBool(Config.Sg_knife, true);
        new GameObject("NetInfoMgr", Host.Scene).AddComponent<NetInfoMgr>().LoadConfiguration();
        Board = BoardSceneBuilder.Build(Host.Scene);
        Board.nowMax = nowMax;
        Create = Board.GameObject.GetComponent<CubeCreate>()!;
        Create.getSize();
        Create.createCubeItemBg();
    }

    public HeadlessHost Host { get; }
    public CubeManager Board { get; }
    public CubeCreate Create { get; }

    /// <summary>
    /// Row -1 addresses the waiting row: Put(2, -1, 1) adds a 1 there in column 2.
    /// </summary>
    public CubeItem Put(int x, int y, int number) =>
        Create.creatOneCubeItem(BoardLocation.Of(x, y), number, true, false, false).GetComponent<CubeItem>()!;

    public void Dispose() => Host.Dispose();
}
