using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;
using Olquade.Services;

namespace Olquade.Tests.Data;

/// <summary>
/// A headless game with the packaged configuration, the sound manager, the event reporter, the data manager and
/// the real board (grid built, no cubes dealt), composed in the game scene's order. Broadcasts are recorded.
/// Pass a store to continue on the store of an earlier fixture.
/// </summary>
internal sealed class DataFixture : IDisposable
{
    public DataFixture(IPreferenceStore? store = null, bool tutorialDone = true, Action<Init>? tune = null, Action? beforeData = null)
    {
        Host = new HeadlessHost(store);
        SaveDataManger.Use(Host.Scene);
        SaveDataManger.SetBool(Config.Sg_new_user, tutorialDone);
        beforeData?.Invoke();
        Net = new GameObject("NetInfoMgr", Host.Scene).AddComponent<NetInfoMgr>();
        Net.LoadConfiguration();
        tune?.Invoke(Net.InitData);
        Sound = SoundSceneBuilder.Build(Host.Scene);
        Events = new GameObject("PostEventScript", Host.Scene).AddComponent<PostEventScript>();
        Data = new GameObject("GameDataManager", Host.Scene).AddComponent<GameDataManager>();
        Data.GameDataDelegate += (type, value) => Broadcasts.Add((type, value));
        Board = BoardSceneBuilder.Build(Host.Scene);
        Create = Board.GameObject.GetComponent<CubeCreate>()!;
    }

    public HeadlessHost Host { get; }
    public NetInfoMgr Net { get; }
    public SoundManager Sound { get; }
    public PostEventScript Events { get; }
    public GameDataManager Data { get; }
    public CubeManager Board { get; }
    public CubeCreate Create { get; }
    public List<(DataType type, string value)> Broadcasts { get; } = new();

    /// <summary>The last value broadcast for the type, or null.</summary>
    public string? Last(DataType type) => Broadcasts.LastOrDefault(b => b.type == type).value;

    public void BuildGrid()
    {
        Create.getSize();
        Create.createCubeItemBg();
    }

    public CubeItem Put(int x, int y, int number, bool gold = false, bool puzzle = false) =>
        Create.creatOneCubeItem(BoardLocation.Of(x, y), number, true, gold, puzzle).GetComponent<CubeItem>()!;

    public void Dispose() => Host.Dispose();
}
