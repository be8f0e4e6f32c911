using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Input;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Timer;

/// <summary>The composed game scene: the countdown waits for a tap on the screen, and the developer keys play the skills.</summary>
public sealed class GameSceneTimerTests
{
    private static HeadlessHost Start(bool dev)
    {
        var host = new HeadlessHost();
        SaveDataManger.Use(host.Scene);
        SaveDataManger.SetBool(Config.Sg_new_user, true);
        GameScene.Build(host.Scene, new GameSettings { Dev = dev });
        host.StepFrames(2);
        // The home screen is the start (shown once the screens have started): a new game begins the way the
        // level choice begins it.
        var ui = UIManager.instance!;
        ui.homePanel!.SetActive(false);
        ui.showGamePanel(null);
        CubeManager.instance!.init();
        GameDataManager.instance!.init();
        return host;
    }

    [Fact]
    public void TheCountdownStartsWithATapOnTheScreenAndTheTapPicksUpNoCube()
    {
        using var host = Start(dev: false);
        var board = CubeManager.instance!;
        host.Step(2f);
        Assert.True(board.isPause);
        Assert.False(board.isTimeStart);

        var cube = board.getCubeitemWithLocation(0, 0)!;
        host.PointerDown(cube.Transform.Position);
        host.StepFrames(2);
        host.PointerUp(cube.Transform.Position);
        host.StepFrames(2);

        Assert.False(board.isPause);
        Assert.True(board.isTimeStart);
        Assert.Null(CubeTouch.instance!.selectCube);
        Assert.False(board.isAnyWindowOpen());
    }

    [Fact]
    public void TheDeveloperKeyPlaysTheClockWindowWhichHoldsTheBoardAndRefillsTheCountdown()
    {
        using var host = Start(dev: true);
        var board = CubeManager.instance!;
        board.tapToPlay();
        board.nowTime = 3f;

        host.PressKeyWithControl(Key.C);
        Assert.True(board.isAnyWindowOpen());
        Assert.True(board.isPause);
        host.StepUntil(() => !board.isAnyWindowOpen(), "the clock window to close", 600);
        host.StepFrames(1);

        Assert.False(board.isPause);
        Assert.InRange(board.nowTime, CubeManager.interval - 0.1f, CubeManager.interval);
    }
}
