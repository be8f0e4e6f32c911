/*
 * Assembles a headless scene for board tests in a fixed order. Preferences are bound to the host's
 * scene before the first flag is written, the configuration is loaded, and the board is built
 * last. No cubes are dealt here: a test lays the cells with BuildGrid and places cubes with Put,
 * or calls Create.init. Disposing the fixture disposes the host.
 */
using Olquade.Board;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Composition;
using Olquade.Services;

namespace Olquade.Tests.Board;

/// <summary>A headless game with the packaged configuration and the real board, not yet started.</summary>
internal sealed class BoardFixture : IDisposable
{
    public BoardFixture(bool tutorialDone = true, int seed = 1, Action<Init>? tune = null)
    {
        Host = new HeadlessHost(seed: seed);
        SaveDataManger.Use(Host.Scene);
        SaveDataManger.SetBool(Config.Sg_new_user, tutorialDone);
        Net = new GameObject("NetInfoMgr", Host.Scene).AddComponent<NetInfoMgr>();
        Net.LoadConfiguration();
        // Runs after loading, so its edits replace packaged values, and before the board is built.
        tune?.Invoke(Net.InitData);
        Board = BoardSceneBuilder.Build(Host.Scene);
        Create = Board.GameObject.GetComponent<CubeCreate>()!;
    }

    public HeadlessHost Host { get; }
    public NetInfoMgr Net { get; }
    public CubeManager Board { get; }
    public CubeCreate Create { get; }

    /// <summary>Builds the geometry and cells without dealing a board.</summary>
    public void BuildGrid()
    {
        Create.getSize();
        Create.createCubeItemBg();
    }

    public CubeItem Put(int x, int y, int number) =>
        Create.creatOneCubeItem(BoardLocation.Of(x, y), number, true, false, false).GetComponent<CubeItem>()!;

    /// <summary>
    /// Reads the six columns left to right; an empty cell gives 0.
    /// </summary>
    public int[] Row(int y) => Enumerable.Range(0, 6).Select(x => Board.getCubeitemWithLocation(x, y)?.number ?? 0).ToArray();

    public void Dispose() => Host.Dispose();

    /// <summary>Only this number band, for every level.</summary>
    public static Action<Init> OneBand(int m, int n, float p) => init => init.numCreate =
    [
        new NumCreate { min = "0", max = "1000", m = m.ToString(), n = n.ToString(), p = p.ToString(System.Globalization.CultureInfo.InvariantCulture) },
    ];
}
