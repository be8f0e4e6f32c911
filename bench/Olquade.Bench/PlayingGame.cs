using System.Numerics;
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Storage;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Bench;

/// <summary>
/// The game as the app composes it (screens, HUD, score manager, services) on a headless host over the durable
/// store in a folder of its own, the tutorial done. It continues the saved <see cref="PlayBoard"/> the way a
/// player does: Play on the home screen, then the tap to play, so the countdown runs. Ads run in test mode, so
/// no interstitial covers the game during a long run.
/// </summary>
internal sealed class PlayingGame : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "olquade-play-bench-" + Guid.NewGuid().ToString("N"));

    public PlayingGame()
    {
        Store = new SqlitePreferenceStore(folder);
        Host = new HeadlessHost(Store);
        Host.Scene.CatchErrors = true;
        SaveDataManger.Use(Host.Scene);
        SaveDataManger.SetBool(Config.Sg_new_user, true);
        PlayBoard.Save();
        Store.Commit();
        // Ad test mode: no interstitial covers the game between timed frames.
        GameScene.Build(Host.Scene, new GameSettings { AdTestMode = true });
        Host.StepFrames(2);
        var ui = UIManager.instance!;
        var loading = Host.Scene.FindAll<LoadingPanel>().Single();
        Host.StepUntil(() => !loading.GameObject.ActiveSelf, "the loading screen to finish");
        Tap(ui.homePanel!.GetComponent<HomePanel>()!.PlayButton!);
        var tap = ui.gamePanel!.GetComponent<GamePanel>()!.tapToPlay!;
        Host.StepUntil(() => tap.GameObject.ActiveInHierarchy, "the tap-to-play layer");
        Host.Step(1f);
        Tap(tap);
        Host.Step(0.5f);
        CheckPlaying();
        if (Board.cubeItemList.Count != 54) throw new InvalidOperationException($"The saved board came back with {Board.cubeItemList.Count} cubes, not 54.");
    }

    public HeadlessHost Host { get; }
    public IPreferenceStore Store { get; }
    public CubeManager Board => CubeManager.instance!;
    public CubeTouch Touch => CubeTouch.instance!;

    public Vector2 Cell(string location) => Board.CellPosition(location);

    public CubeItem Cube(string location) =>
        Board.getCubeitemWithLocation(location) ?? throw new InvalidOperationException($"No cube at {location}.");

    /// <summary>Refills the countdown before it runs out, so no row rises and the game never ends however long
    /// a benchmark plays.</summary>
    public void KeepCountdown()
    {
        var board = Board;
        if (board.nowTime < CubeManager.interval / 2) board.nowTime = CubeManager.interval;
    }

    /// <summary>Throws unless the game is still being played: no window over the board, no game over, countdown on.</summary>
    public void CheckPlaying()
    {
        var board = Board;
        if (board.isPause || board.isGameOver || !board.isTimeStart || board.isAnyWindowOpen() || Host.Scene.Background != null)
            throw new InvalidOperationException("The game is no longer in play: a window opened, the board paused or the game ended.");
    }

    /// <summary>Presses a button as a player does: down and up on its centre, a frame each.</summary>
    public void Tap(Button button)
    {
        var centre = button.Transform.Position;
        Host.PointerDown(centre);
        Host.StepFrames(1);
        Host.PointerUp(centre);
        Host.StepFrames(1);
    }

    /// <summary>Presses on the cube at <paramref name="location"/> and holds it for a frame: it is picked up. While
    /// the cash bubble drifts over the cube, frames run until it has passed: a press there would burst it.</summary>
    public CubeItem PickUp(string location)
    {
        var cube = Cube(location);
        var point = Cell(location);
        Host.StepUntil(() => Host.Scene.Ui.HitTest(point) == null, "the screen over the cube to clear");
        Host.PointerDown(point);
        Host.StepFrames(1);
        if (Touch.selectCube != cube.GameObject) throw new InvalidOperationException($"The cube at {location} was not picked up.");
        return cube;
    }

    public void Dispose()
    {
        Host.Dispose();
        (Store as IDisposable)?.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
