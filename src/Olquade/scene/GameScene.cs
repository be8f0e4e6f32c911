using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>Composes the whole game scene at start-up: its objects, their components and layout.</summary>
public static class GameScene
{
    /// <summary>Adds the game's content to an empty scene. <paramref name="dev"/> turns on the developer keys.</summary>
    public static void Build(Scene scene, bool dev)
    {
        SaveDataManger.Store = scene.Store;
        new GameObject("GetSystemData", scene).AddComponent<GetSystemData>();
        var net = new GameObject("NetInfoMgr", scene).AddComponent<NetInfoMgr>();
        // Until the backend client exists the desktop start-up chooses the configuration at once.
        net.LoadConfiguration();
        SoundSceneBuilder.Build(scene);
        new GameObject("PostEventScript", scene).AddComponent<PostEventScript>();
        var data = new GameObject("GameDataManager", scene).AddComponent<GameDataManager>();

        var board = BoardSceneBuilder.Build(scene);
        BoardWiring.Connect();
        board.windowGroup ??= WindowGroupBuilder.Build(scene);
        var (clockWindow, knifeWindow) = SkillWindowsBuilder.Build(scene, board);
        KnifeIntroBuilder.Build(board.windowGroup, knifeWindow);
        if (board.windowGroup.Parent != null) TapLayerBuilder.Build(board.windowGroup.Parent);
        // The board starts, then the data manager; the countdown waits for the tap.
        board.init();
        data.init();
        if (dev) new GameObject("DevKeys", scene).AddComponent<DevKeys>(k => (k.clockWindow, k.knifeWindow) = (clockWindow, knifeWindow));
    }
}
