using System.Numerics;
using Olquade.App;
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Raylib.Hosting;
using Olquade.Engine.Storage;
using Olquade.Presentation;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Window.Tests.Window;

/// <summary>
/// A window frame of the composed game in play (the window's input, the scene's frame and the drawing) makes no
/// garbage once the game has warmed up, idle and with coins and pieces flying. Counted in bytes on the frame's
/// thread; no time is measured. Every frame is a sixtieth of a second of game time, however long the machine
/// takes to draw it, so the same frames are measured on a busy machine as on an idle one.
/// </summary>
public sealed class WindowFrameAllocationTests
{
    private const int MeasuredFrames = 30;
    private const float Step = 1f / 60f;

    [DisplayFact]
    public void A_window_frame_in_play_allocates_nothing_idle_or_with_flights()
    {
        using var store = SqlitePreferenceStore.InMemory();
        SaveDataManger.Store = store;
        SaveDataManger.SetBool(Config.Sg_new_user, true);
        using var host = new RaylibHost((string?)null, 540, 960);
        using var scene = DesktopScene.Create(new AppSettings(), store, host.Audio, () => host.WindowSize);
        void Frames(int count)
        {
            for (int i = 0; i < count; i++) host.RunFrame(scene, Step);
        }

        // The home screen is built active under the loading screen: wait for the loading screen to have gone.
        bool AtHome() => scene.Time.FrameCount > 0 && UIManager.instance?.homePanel?.ActiveInHierarchy == true
                         && !scene.FindAll<LoadingPanel>().Any(l => l.GameObject.ActiveInHierarchy);
        for (int i = 0; i < 600 && !AtHome(); i++) host.RunFrame(scene, Step);
        Assert.True(AtHome(), "the home screen within 10 s of game time");
        var ui = UIManager.instance!;
        var board = CubeManager.instance!;
        ui.homePanel!.SetActive(false);
        ui.showGamePanel(null);
        board.init();
        GameDataManager.instance!.init();
        Frames(120);
        board.tapToPlay();
        Frames(420); // past the first seconds of a game: the task tip has come and folded back
        Assert.True(board.isTimeStart, "the countdown runs");

        Assert.Equal(new long[MeasuredFrames], BytesPerFrame(host, scene));

        var ani = AniController.instance!;
        var piece = ui.puzzleRewardPanel!.GetComponent<RewardPanel>()!.puzzle!;
        ani.GoldPointMove(5, CubeManager.instance!.coinTemplate!, ui.titleBarGoldImage!, Vector2.Zero, 0.8f, static () => { });
        ani.PuzzleMove(7, piece, ui.titleBarGoldImage!, static () => { });
        Frames(4); // the copies are made and on their way
        Assert.Equal(new long[MeasuredFrames], BytesPerFrame(host, scene));
    }

    private static long[] BytesPerFrame(RaylibHost host, Engine.Scene.Scene scene)
    {
        var bytes = new long[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame(scene, Step);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }
}
