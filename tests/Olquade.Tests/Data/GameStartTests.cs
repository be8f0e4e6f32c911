using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Storage;
using Olquade.Services;

namespace Olquade.Tests.Data;

public sealed class GameStartTests
{
    private static HeadlessHost Start(IPreferenceStore store)
    {
        var host = new HeadlessHost(store);
        SaveDataManger.Store = host.Store;
        SaveDataManger.SetBool(Config.Sg_new_user, true);
        GameScene.Build(host.Scene, new GameSettings());
        host.StepFrames(1);
        return host;
    }

    [Fact]
    public void TheGameSceneContinuesTheSavedBoardWithItsScore()
    {
        using var store = SqlitePreferenceStore.InMemory();
        string[] before;
        using (var first = Start(store))
        {
            Assert.True(SoundManager.instance!.MusicAudio!.IsPlaying);
            Assert.Equal(18, CubeManager.instance!.cubeItemList.Count);
            GameDataManager.instance!.addScore(6);
            GameDataManager.instance.saveGameData();
            before = CubeManager.instance.cubeItemList.Select(e => e.Key + ":" + e.Value.number).ToArray();
        }

        using var second = Start(store);
        Assert.Equal(before, CubeManager.instance!.cubeItemList.Select(e => e.Key + ":" + e.Value.number));
        Assert.Equal(6, GameDataManager.instance!.score);
        Assert.Equal(6, BoardHooks.CurrentScore());
    }
}
