using Olquade.Board;
using Olquade.Engine.Input;
using Olquade.Engine.Platform.Desktop;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Keyboard;

/// <summary>A whole game played from the keyboard only, on the game as the app composes it.</summary>
public class WholeGameByKeysTests
{
    [Fact]
    public void A_game_is_played_from_home_to_game_over_and_back_with_key_events_only()
    {
        using var f = KeyboardDrive.Game(beforeBuild: () =>
        {
            SaveDataManger.SetBool(Config.Sg_clock, true); // the clock button shows, with one free use
            SaveDataManger.SetInt(Config.Sg_clock_free, 1);
        });
        f.StartWithKeys();

        // The first board key only brings the cursor back; then the arrows move it.
        var cursor = f.Cursor();
        Assert.False(cursor.Shown);
        f.Press(Key.Right);
        Assert.True(cursor.Shown);
        Assert.Equal((2, 0), (cursor.column, cursor.row));

        // Moves that merge: pick up, carry onto an equal cube, and the merge happens on the way as in a drag.
        for (int merges = 0; merges < 2; merges++)
        {
            f.Host.StepUntil(() => f.Board.getCanTouch(), "the board to be idle");
            f.ClaimRewardsWithKeys();
            var pair = f.MergePair();
            for (int rows = 0; pair == null && rows < 3; rows++)
            {
                f.Press(Key.U);
                f.Host.StepUntil(() => f.Board.getCanTouch(), "the row to rise");
                pair = f.MergePair();
            }
            Assert.NotNull(pair);
            var (from, to) = pair.Value;
            int count = f.Board.cubeItemList.Count, score = f.Data.score, number = to.number;
            f.CursorTo(BoardLocation.X(from.location), BoardLocation.Y(from.location));
            f.Press(Key.Space);
            Assert.True(CubeTouch.instance!.HeldByKeys, "Space picks up the cube under the cursor");
            Assert.Equal(0, f.Data.combo_count);
            f.CursorTo(BoardLocation.X(to.location), BoardLocation.Y(to.location));
            f.Host.StepFrames(5);
            if (CubeTouch.instance.HeldByKeys) f.Press(Key.Space);
            f.Host.StepUntil(() => f.Board.getCanTouch(), "the merge to settle");
            Assert.True(f.Data.score > score, "the carry merged");
            Assert.True(f.Board.cubeItemList.Count < count);
        }

        // A row brought up with U.
        f.ClaimRewardsWithKeys();
        var bottom = f.Board.cubeItemList.Keys.Where(k => BoardLocation.Y(k) >= 0).Max(BoardLocation.Y);
        f.Press(Key.U);
        f.Host.StepUntil(() => f.Board.getCanTouch(), "the row to rise");
        Assert.True(f.Board.cubeItemList.Keys.Where(k => BoardLocation.Y(k) >= 0).Max(BoardLocation.Y) > bottom, "the board rose a row");

        // A skill: C plays the clock (its free use) and the countdown is full again.
        f.ClaimRewardsWithKeys();
        f.Host.Step(3f);
        Assert.True(f.Board.nowTime < CubeManager.interval - 2f);
        f.Press(Key.C);
        Assert.True(f.Board.isAnyWindowOpen(), "the clock window plays over the board");
        f.Host.StepUntil(() => !f.Board.isAnyWindowOpen(), "the clock window to close");
        Assert.Equal(0, KeyboardDrive.Stored(Config.Sg_clock_free));
        Assert.InRange(f.Board.nowTime, CubeManager.interval - 0.5f, CubeManager.interval);

        // Pause with P, resume with Enter on the focused resume button.
        f.Press(Key.P);
        Assert.True(f.Ui.pausePanel!.ActiveSelf);
        f.Host.Step(0.5f);
        Assert.Equal("ResumeButton", f.Host.Scene.Ui.Focus.Focused!.GameObject.Name);
        f.Press(Key.Enter);
        f.Host.StepUntil(() => !f.Ui.pausePanel.ActiveSelf, "the pause window to close");
        Assert.False(f.Board.isPause);

        // A game over by the clock; Escape leaves the revive offer open, Enter takes the focused video.
        LoseByKeys(f);
        f.Press(Key.Escape);
        f.Host.Step(0.5f);
        Assert.True(f.Ui.revivePanel!.ActiveSelf, "Escape does not give the game up");
        Assert.Equal("ADButton", f.Host.Scene.Ui.Focus.Focused!.GameObject.Name);
        f.Press(Key.Enter);
        f.CloseAdWithKeys();
        f.Host.StepUntil(() => !f.Ui.revivePanel.ActiveSelf && !f.Board.isGameOver, "the revive", 300);

        // Lost again: Tab to the close button and Enter gives up; Escape on the game-over window goes home.
        LoseByKeys(f);
        for (int tabs = 0; f.Host.Scene.Ui.Focus.Focused!.GameObject.Name != "CloseButton"; tabs++)
        {
            Assert.True(tabs < 4, "Tab reaches the close button");
            f.Press(Key.Tab);
        }
        f.Press(Key.Enter);
        f.Host.StepUntil(() => f.Ui.gameOverPanel!.ActiveSelf, "the game-over window");
        f.Host.Step(0.5f);
        f.CloseAdWithKeys(); // the interstitial that may come with giving up
        f.Press(Key.Escape);
        f.Host.StepUntil(() => f.Ui.homePanel!.ActiveSelf && !f.Ui.gameOverPanel!.ActiveSelf, "the home screen", 300);
        Assert.False(f.Ui.gamePanel!.ActiveSelf);
    }

    private static void LoseByKeys(GameSceneFixture f)
    {
        for (int tries = 0; !f.Board.isGameOver; tries++)
        {
            Assert.True(tries < 5, "the countdown ends the game");
            f.RaiseWithKeys();
            f.Host.StepUntil(() => f.Board.isGameOver || !f.Board.checkCubeYMax(), "the countdown to end the game", (int)(CubeManager.interval * 60) + 120);
        }
        f.Host.StepUntil(() => f.Ui.revivePanel!.ActiveSelf, "the revive offer", 300);
        f.Host.Step(0.6f);
    }
}

/// <summary>The board cursor: hidden by the mouse, back with the next key; Escape puts a held group back home;
/// a group picked up by the keys follows the same rules as one picked up by a finger.</summary>
public class BoardCursorTests
{
    [Fact]
    public void The_mouse_hides_the_cursor_the_next_key_only_brings_it_back_and_Escape_puts_a_held_cube_home()
    {
        using var f = KeyboardDrive.Game();
        f.StartWithKeys();
        var cursor = f.Cursor();
        f.Press(Key.Up);
        Assert.True(cursor.Shown);
        Assert.Equal((2, 0), (cursor.column, cursor.row)); // the first key showed it without moving it

        f.Host.PointerMove(new System.Numerics.Vector2(1f, 1f));
        f.Host.StepFrames(2);
        Assert.False(cursor.Shown);
        f.Press(Key.Space);
        Assert.True(cursor.Shown);
        Assert.False(CubeTouch.instance!.HeldByKeys, "the key that brings the cursor back does nothing else");

        var cube = f.Board.getCubeitemWithLocation(BoardLocation.Of(2, 0))!;
        int count = f.Board.cubeItemList.Count;
        f.Press(Key.Space);
        Assert.True(CubeTouch.instance.HeldByKeys);
        Assert.True(cube.isSelect);
        Assert.Null(f.Board.getCubeitemWithLocation(cube.location)); // out of the registry, as in a drag
        f.Press(Key.Up, framesAfter: 10);
        f.Press(Key.Up, framesAfter: 10);
        Assert.True(cube.Transform.Position.Y > f.Board.CellPosition(BoardLocation.Of(2, 1)).Y, "the held cube follows the cursor up");
        f.Press(Key.Escape);
        f.Host.StepUntil(() => f.Board.getCanTouch(), "the cube to be home");
        Assert.False(CubeTouch.instance.HeldByKeys);
        Assert.False(f.Ui.pausePanel!.ActiveSelf, "Escape with a cube in hand does not pause");
        Assert.Equal(count, f.Board.cubeItemList.Count);
        Assert.Same(cube, f.Board.getCubeitemWithLocation(cube.location)); // home again (cubes above it may have fallen)
        Assert.Equal((2, 0), (cursor.column, cursor.row));
    }

    [Fact]
    public void In_the_tutorial_the_keys_pick_only_the_cube_of_the_step()
    {
        using var f = KeyboardDrive.Game(tutorialDone: false);
        f.Host.StepUntil(() => f.Board.isTimeStart && f.Board.cubeItemList.Count > 0, "the tutorial board", 900);
        f.Host.Step(1f);
        f.Press(Key.Right); // shows the cursor on (2, 0), a 1 that is not the step's cube
        f.Press(Key.Space);
        Assert.False(CubeTouch.instance!.HeldByKeys);
        f.CursorTo(0, 0);
        f.Press(Key.Space);
        Assert.True(CubeTouch.instance.HeldByKeys);
        f.CursorTo(2, 0);
        f.Host.StepUntil(() => f.Board.getCanTouch() && !CubeTouch.instance.HeldByKeys, "the first merge");
        Assert.Equal(1, f.Board.teach_touch_step);
    }
}
