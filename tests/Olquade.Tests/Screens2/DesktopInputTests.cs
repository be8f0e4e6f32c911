using Olquade.Board;
using Olquade.Engine.Input;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Tests.Screens2;

/// <summary>The desktop's input on the composed game: Escape does what the top window's close button does and
/// pauses a bare game; a click shorter than a frame is a whole press and release.</summary>
public class DesktopInputTests
{
    /// <summary>A new game on screen, waiting for the tap that starts it.</summary>
    private static GameSceneFixture WaitingForTap()
    {
        var f = new GameSceneFixture().Started();
        f.Host.StepUntil(() => !f.Loading.GameObject.ActiveInHierarchy, "the loading screen to hide");
        f.Ui.homePanel!.SetActive(false);
        f.Ui.showGamePanel(null);
        f.Board.init();
        f.Data.init();
        f.Host.Step(f.Ani.curtainMoveUp_t);
        return f;
    }

    /// <summary>A game started by the tap-to-play layer, as the player starts one.</summary>
    private static GameSceneFixture Playing()
    {
        var f = WaitingForTap();
        f.Tap(Hud(f).tapToPlay!);
        f.Host.Step(1f);
        Assert.True(f.Board.isTimeStart);
        return f;
    }

    private static GamePanel Hud(GameSceneFixture f) => GameSceneFixture.Behaviour<GamePanel>(f.Ui.gamePanel);

    [Fact]
    public void On_a_running_game_Escape_opens_the_pause_window_and_in_it_resumes_the_board()
    {
        using var f = Playing();
        f.Host.PressKey(Key.Escape);
        f.Host.Step(0.5f);
        Assert.True(f.Ui.pausePanel!.ActiveSelf);
        Assert.True(f.Board.isPause);

        f.Host.PressKey(Key.Escape);
        f.Host.Step(1f);
        Assert.False(f.Ui.pausePanel.ActiveSelf);
        Assert.False(f.Board.isPause);
        Assert.True(f.Board.isTimeStart);
    }

    [Fact]
    public void Escape_plays_the_close_button_so_a_second_press_while_folding_away_acts_once()
    {
        using var f = Playing();
        f.Host.PressKey(Key.Escape);
        f.Host.Step(0.5f);
        f.Host.PressKey(Key.Escape);
        f.Host.PressKey(Key.Escape); // the window is still folding away: its close button acts only once
        f.Host.Step(1f);
        Assert.False(f.Ui.pausePanel!.ActiveSelf);
        Assert.False(f.Board.isPause);
    }

    [Fact]
    public void Escape_does_nothing_before_the_tap_to_play_and_over_a_window_without_a_close_button()
    {
        using var f = WaitingForTap();
        f.Host.PressKey(Key.Escape); // waiting for the tap: the pause button is not there yet
        f.Host.Step(0.5f);
        Assert.False(f.Ui.pausePanel!.ActiveSelf);

        f.Tap(Hud(f).tapToPlay!);
        f.Host.Step(1f);
        f.Ui.showRevivePanel();
        f.Host.Step(0.5f);
        f.Host.PressKey(Key.Escape);
        f.Host.Step(0.5f);
        Assert.True(f.Ui.revivePanel!.ActiveSelf);
        Assert.False(f.Ui.pausePanel.ActiveSelf);
    }

    [Fact]
    public void A_tap_within_one_frame_on_the_tap_to_play_layer_starts_the_game()
    {
        using var f = WaitingForTap();
        f.Host.PointerTap(Hud(f).tapToPlay!.Transform.Position);
        f.Host.StepFrames(2);
        Assert.True(f.Board.isTimeStart);
        Assert.False(Hud(f).tapToPlay!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_within_one_frame_on_a_cube_picks_it_up_and_puts_it_back()
    {
        using var f = Playing();
        f.Host.Step(3f); // the game screen's buttons have grown in
        var before = f.Cubes().Order().ToArray();
        var (location, cube) = f.Board.cubeItemList.First();
        f.Host.PointerTap(cube.Transform.Position);
        f.Host.StepFrames(1);
        Assert.Same(cube.GameObject, CubeTouch.instance!.selectCube);
        f.Host.StepFrames(1);
        Assert.Null(CubeTouch.instance.selectCube);
        f.Host.Step(1f);
        Assert.True(f.Board.getCanTouch());
        Assert.Equal(before, f.Cubes().Order().ToArray()); // back in the registry where it was
        Assert.Equal(location, cube.location);
    }
}
