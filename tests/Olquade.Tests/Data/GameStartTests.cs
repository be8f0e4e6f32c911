/*
 * Plays through two starts of the full game scene on one store, to check that the second continues
 * the board and score saved by the first. Start builds the scene and Play enters the game, taking
 * the play button or the new-game path depending on the save flag. The managers are reached
 * through static instances, so anything needed from the first game is copied out before its host
 * is disposed.
 */
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Storage;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Data;

public sealed class GameStartTests
{
    private static HeadlessHost Start(IPreferenceStore store)
    {
        var host = new HeadlessHost(store);
        SaveDataManger.Use(host.Scene);
        // Set before the scene is built, so the game starts as for a player who has finished the
        // tutorial.
        SaveDataManger.SetBool(Config.Sg_new_user, true);
        GameScene.Build(host.Scene, new GameSettings());
        host.StepFrames(1);
        return host;
    }

    /// <summary>Starts a game from the home screen: play goes straight back to a saved board; without one, a new
    /// game starts the way the level choice starts it.</summary>
    private static void Play(HeadlessHost host)
    {
        host.StepFrames(1);
        var home = UIManager.instance!.homePanel!;
        if (SaveDataManger.GetBool(Config.Sg_have_save)) home.GetComponent<HomePanel>()!.PlayButton!.Click();
        else
        {
            home.SetActive(false);
            CubeManager.instance!.init();
            GameDataManager.instance!.init();
        }
        host.Step(2f);
    }

    [Fact]
    public void TheGameSceneContinuesTheSavedBoardWithItsScore()
    {
        using var store = SqlitePreferenceStore.InMemory();
        string[] before;
        using (var first = Start(store))
        {
            Play(first);
            Assert.True(SoundManager.instance!.MusicAudio!.IsPlaying);
            Assert.Equal(18, CubeManager.instance!.cubeItemList.Count);
            GameDataManager.instance!.addScore(6);
            GameDataManager.instance.saveGameData();
            // Taken in registry order and compared unsorted later, so the order of the cubes must
            // come back too.
            before = CubeManager.instance.cubeItemList.Select(e => e.Key + ":" + e.Value.number).ToArray();
        }

        using var second = Start(store);
        Play(second);
        Assert.Equal(before, CubeManager.instance!.cubeItemList.Select(e => e.Key + ":" + e.Value.number));
        Assert.Equal(6, GameDataManager.instance!.score);
    }
}
