using BenchmarkDotNet.Attributes;
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;
using Olquade.Bench.Storage;
using Olquade.Services;

namespace Olquade.Bench;

/// <summary>
/// A board save of a full board (every cell and the waiting row: 60 cubes, 20 links) and the store commit that
/// follows it, on the durable file store with its checkpointer running, each call timed on its own (median, P95,
/// P99 and the slowest call: a checkpoint inside a commit would show there). Three kinds of save: every saved
/// entry changed (two full boards that differ in every entry take turns), one cube moved to the end of the
/// registry as a drop does (the lists shift from its place on: about half the entries change), and nothing
/// changed (a settle that moved nothing). Goal: P99 under 0.5 ms and no call over 2 ms.
/// </summary>
[Config(typeof(EveryCallConfig))]
public class BoardSaveBench
{
    private string folder = "";
    private SqlitePreferenceStore store = null!;
    private readonly List<HeadlessHost> hosts = new();
    private readonly List<(CubeManager board, GameDataManager data)> boards = new();
    private int turn;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "olquade-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqlitePreferenceStore(folder);
        boards.Add(FullBoard(reversed: false));
        boards.Add(FullBoard(reversed: true));
        Save(boards[0]);
    }

    [Benchmark]
    public void SaveFullBoardAndCommit()
    {
        turn = 1 - turn;
        Save(boards[turn]);
    }

    [Benchmark]
    public void SaveBoardWithOneCubeMovedAndCommit()
    {
        var (board, _) = boards[0];
        var cube = board.cubeItemList.GetAt(board.cubeItemList.Count / 2).Value;
        board.cubeChangeLocation(cube, cube.location);
        Save(boards[0]);
    }

    [Benchmark]
    public void SaveUnchangedBoardAndCommit() => Save(boards[0]);

    private void Save((CubeManager board, GameDataManager data) saved)
    {
        CubeManager.instance = saved.board;
        saved.data.saveGameData();
        store.Commit();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var host in hosts) host.Dispose();
        store.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>60 cubes registered in row order (or in reverse), numbers shifted between the two boards, and 20
    /// horizontal links: in each row the pairs of columns (0,1), (2,3) and (4,5) where the row allows.</summary>
    private (CubeManager, GameDataManager) FullBoard(bool reversed)
    {
        var host = new HeadlessHost(store);
        hosts.Add(host);
        SaveDataManger.Store = store;
        SaveDataManger.SetBool(Config.Sg_new_user, true);
        new GameObject("NetInfoMgr", host.Scene).AddComponent<NetInfoMgr>().LoadConfiguration();
        var data = new GameObject("GameDataManager", host.Scene).AddComponent<GameDataManager>();
        var board = BoardSceneBuilder.Build(host.Scene);
        var create = board.GameObject.GetComponent<CubeCreate>()!;
        create.getSize();
        create.createCubeItemBg();
        var cells = new List<(int x, int y)>();
        for (int y = BoardLocation.WaitingRow; y < BoardLocation.Rows; y++)
            for (int x = 0; x < BoardLocation.Columns; x++) cells.Add((x, y));
        if (reversed) cells.Reverse();
        foreach (var (x, y) in cells)
            create.creatOneCubeItem(BoardLocation.Of(x, y), 1 + (x + 3 * y + (reversed ? 5 : 0)) % 24, true, (x + y) % 7 == 0, false);
        int links = 0;
        for (int y = 0; y < BoardLocation.Rows && links < 20; y++)
            for (int x = 0; x < BoardLocation.Columns && links < 20; x += 2, links++)
                board.setConnectCube(BoardLocation.Of(x, y), BoardLocation.Of(x + 1, y));
        data.score = reversed ? 4321 : 1234;
        host.StepFrames(1);
        return (board, data);
    }
}
